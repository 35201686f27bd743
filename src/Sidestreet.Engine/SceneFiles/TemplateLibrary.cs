using System.Collections.Concurrent;
using Sidestreet.Engine.Storage;

namespace Sidestreet.Engine.SceneFiles;

/// <summary>Template files under the scenes folder, read once, and the merge of an instance over its template.</summary>
public sealed class TemplateLibrary(string scenesFolder)
{
    private readonly ConcurrentDictionary<string, (string Text, string Full)> texts = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, ParsedObject> parsed = new(StringComparer.Ordinal);

    // Why a file may not be read (outside the folder, through a link, not a regular file), to follow its
    // name; null when it may.
    private readonly ConcurrentDictionary<string, string?> refusals = new(StringComparer.Ordinal);

    public string ScenesFolder { get; } = scenesFolder;

    /// <summary>
    /// The template's own parsed object, read once and then shared: merging never changes a template's objects
    /// (see <see cref="Overlay"/>). A template that read with problems is read again at each use, so every
    /// scene that uses it reports them. A file outside the scenes folder (by its path or through a link),
    /// missing or not a regular file is refused: null, with the reason in <paramref name="refusal"/> for the
    /// caller to report where the file was named.
    /// </summary>
    public ParsedObject? Load(string file, SceneProblems problems, out string? refusal)
    {
        if (Text(file, "template", out refusal) is not { } text)
        {
            return null;
        }

        if (parsed.TryGetValue(file, out var known))
        {
            return known;
        }

        var before = problems.All.Count;
        var read = SceneFileReader.ReadTemplate(file, text, problems);
        if (read is not null && problems.All.Count == before)
        {
            parsed.TryAdd(file, read);
        }

        return read;
    }

    /// <summary>A base scene file that scenes include, read afresh, under the same rules as a template.</summary>
    public ParsedScene? LoadScene(string file, SceneProblems problems, out string? refusal) =>
        Text(file, "included scene", out refusal) is { } text ? SceneFileReader.ReadScene(file, text, problems) : null;

    private string? Text(string file, string what, out string? refusal)
    {
        var full = Path.GetFullPath(Path.Combine(ScenesFolder, file));
        refusal = refusals.GetOrAdd(file, Refusal, full);
        if (refusal is not null)
        {
            refusal = $"{what} {file}{refusal}";
            return null;
        }

        try
        {
            return texts.GetOrAdd(file, _ => (BoundedText.Read(full), full)).Text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            refusal = $"{what} {file} could not be read: {e.Message}";
            return null;
        }
    }

    /// <summary>
    /// An instance merged over its template, and that over its own template, and so on: the instance's
    /// pose, flags and components win; its overrides are added, and so are its children, except that a
    /// plain child named like a plain child of the template fills that child in (so an instance can put
    /// objects under a template's holder). Each template file is pushed on <paramref name="chain"/>, the
    /// templates being built around this object; the caller pops <paramref name="pushed"/> of them once
    /// the object's children are built. A file already on the chain is a cycle, refused with the chain;
    /// a refusal comes with the spot that named the refused file.
    /// </summary>
    public ParsedObject? Expand(ParsedObject instance, SceneProblems problems, List<string> chain, out int pushed, out (SourceSpot Spot, string Message)? refused)
    {
        pushed = 0;
        refused = null;
        var layers = new List<ParsedObject>();
        var current = instance;
        while (current.Template is { } file)
        {
            var refusal = FileChain.Cycle("template", chain, file);
            var template = refusal is null ? Load(file, problems, out refusal) : null;
            if (template is null)
            {
                refused = refusal is null ? null : (current.Spot, refusal);
                chain.RemoveRange(chain.Count - pushed, pushed);
                pushed = 0;
                return null;
            }

            chain.Add(file);
            pushed++;
            layers.Add(current);
            current = template;
        }

        for (var i = layers.Count - 1; i >= 0; i--)
        {
            current = Overlay(current, layers[i]);
        }

        return current;
    }

    private string? Refusal(string file, string full)
    {
        var root = Path.GetFullPath(ScenesFolder) + Path.DirectorySeparatorChar;
        var realRoot = FileKinds.RealPath(ScenesFolder) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal) || !FileKinds.RealPath(full).StartsWith(realRoot, StringComparison.Ordinal))
        {
            return ": a path must stay inside the scenes folder";
        }

        var kind = FileKinds.Of(full);
        return kind == FileKind.Regular ? null : $" is {FileKinds.Describe(kind)}";
    }

    private static void AddChildren(ParsedObject merged, List<ParsedObject> under, List<ParsedObject> over)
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

    // A new object: a template's parsed objects are shared by every instance and stay as read.
    internal static ParsedObject Overlay(ParsedObject under, ParsedObject over)
    {
        var merged = new ParsedObject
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
