using System.Collections.Concurrent;

namespace Sidestreet.Engine.SceneFiles;

/// <summary>Template files under the scenes folder, read once, and the merge of an instance over its template.</summary>
public sealed class TemplateLibrary(string scenesFolder)
{
    private readonly ConcurrentDictionary<string, (string Text, string Full)> texts = new(StringComparer.Ordinal);

    public string ScenesFolder { get; } = scenesFolder;

    /// <summary>The template's own spec, read afresh so that every instance gets its own copy.</summary>
    public ObjectSpec? Load(string file, SceneProblems problems)
    {
        var full = Path.GetFullPath(Path.Combine(ScenesFolder, file));
        var root = Path.GetFullPath(ScenesFolder) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal))
        {
            problems.AddFileProblem(file, "a template path must stay inside the scenes folder");
            return null;
        }

        string text;
        try
        {
            text = texts.GetOrAdd(file, _ => (File.ReadAllText(full), full)).Text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.AddFileProblem(file, $"template could not be read: {e.Message}");
            return null;
        }

        return SceneFileReader.ReadTemplate(file, text, problems);
    }

    /// <summary>An instance merged over its template: the instance's pose, flags and components win; its children and overrides are added.</summary>
    public ObjectSpec? Expand(ObjectSpec instance, SceneProblems problems)
    {
        var template = Load(instance.Template!, problems);
        if (template is null)
        {
            return null;
        }

        if (template.Template is not null)
        {
            template = Expand(template, problems);
            if (template is null)
            {
                return null;
            }
        }

        var merged = new ObjectSpec
        {
            Name = instance.Name.Length > 0 ? instance.Name : template.Name,
            Spot = instance.Spot,
            Tag = instance.Tag ?? template.Tag,
            Layer = instance.Layer ?? template.Layer,
            Active = instance.Active ?? template.Active,
            Position = instance.Position ?? template.Position,
            Rotation = instance.Rotation ?? template.Rotation,
            Scale = instance.Scale ?? template.Scale,
        };
        merged.Components.AddRange(template.Components);
        merged.Components.AddRange(instance.Components);
        merged.Children.AddRange(template.Children);
        merged.Children.AddRange(instance.Children);
        merged.Set.AddRange(template.Set);
        merged.Set.AddRange(instance.Set);
        return merged;
    }
}
