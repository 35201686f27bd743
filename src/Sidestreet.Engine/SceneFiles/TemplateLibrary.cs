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

    /// <summary>
    /// An instance merged over its template: the instance's pose, flags and components win; its
    /// overrides are added, and so are its children, except that a plain child named like a plain
    /// child of the template fills that child in (so an instance can put objects under a template's holder).
    /// </summary>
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

        return Overlay(template, instance);
    }

    private static void AddChildren(ObjectSpec merged, List<ObjectSpec> under, List<ObjectSpec> over)
    {
        merged.Children.AddRange(under);
        foreach (var child in over)
        {
            var twin = child.Template is null
                ? merged.Children.FindIndex(c => c.Template is null && c.Name == child.Name)
                : -1;
            if (twin >= 0)
            {
                merged.Children[twin] = Overlay(merged.Children[twin], child);
            }
            else
            {
                merged.Children.Add(child);
            }
        }
    }

    // A new spec: template specs are shared by every instance and stay as read.
    private static ObjectSpec Overlay(ObjectSpec under, ObjectSpec over)
    {
        var merged = new ObjectSpec
        {
            Name = over.Name.Length > 0 ? over.Name : under.Name,
            Spot = over.Spot,
            Tag = over.Tag ?? under.Tag,
            Layer = over.Layer ?? under.Layer,
            Active = over.Active ?? under.Active,
            Position = over.Position ?? under.Position,
            Rotation = over.Rotation ?? under.Rotation,
            Scale = over.Scale ?? under.Scale,
        };
        merged.Components.AddRange(under.Components);
        merged.Components.AddRange(over.Components);
        AddChildren(merged, under.Children, over.Children);
        merged.Set.AddRange(under.Set);
        merged.Set.AddRange(over.Set);
        return merged;
    }
}
