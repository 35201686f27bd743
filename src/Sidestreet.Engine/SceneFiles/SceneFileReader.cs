/*
 * Turns the YAML text of a scene or a template into ParsedScene and ParsedObject trees, checking
 * only shape and key names; field values, includes and template names are kept unresolved for
 * later steps. ReadScene and ReadTemplate both go through Parse and then ReadObject, which
 * recurses into children and hands components and overrides to their own readers. No state is kept
 * between calls. Trouble goes into the caller's SceneProblems and reading moves on to the next
 * item, so a result may be partial and is only complete if no problem was added.
 */
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Sidestreet.Engine.SceneFiles;

/// <summary>
/// Reads scene and template files (YAML) into parsed objects. A scene file is a mapping with an
/// "objects" list, and may "include" a base scene file it starts from; a template file is one object mapping.
/// </summary>
public static class SceneFileReader
{
    /// <summary>
    /// ReadObject reports a key that is not listed here. A key added here also needs code that
    /// reads it, or it would be accepted and silently dropped.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys =
        ["name", "tag", "layer", "active", "position", "rotation", "scale", "template", "components", "set", "children"];

    /// <summary>
    /// Returns a scene in every case: an empty one when the text does not parse or has no objects
    /// list, so callers see failure through the problems and not through null.
    /// </summary>
    public static ParsedScene ReadScene(string file, string text, SceneProblems problems)
    {
        var root = Parse(file, text, problems);
        var scene = new ParsedScene();
        var objects = scene.Objects;
        if (root is null)
        {
            return scene;
        }

        // The list is required even beside an include: a scene that adds nothing to its base still
        // has to write "objects: []".
        if (root is not YamlMappingNode map || !TryGet(map, "objects", out var list) || list is not YamlSequenceNode seq)
        {
            problems.AddFileProblem(file, "a scene file is a mapping with an \"objects\" list");
            return scene;
        }

        foreach (var (key, value) in map.Children)
        {
            if (key is YamlScalarNode { Value: "include" } include)
            {
                scene.IncludeSpot = SourceSpot.Of(file, include);
                // An empty or non-scalar value leaves Include null, which SceneIncludes takes as
                // "no base", so the problem added below is the only trace of the bad include.
                scene.Include = value is YamlScalarNode { Value: { Length: > 0 } included } ? included : null;
                if (scene.Include is null)
                {
                    problems.Add(scene.IncludeSpot, "(scene)", null, "include names a scene file, relative to the scenes folder");
                }
            }
            else if (key is YamlScalarNode { Value: not ("objects" or "name") } k)
            {
                problems.Add(SourceSpot.Of(file, k), "(scene)", null, $"unknown key \"{k.Value}\"");
            }
            else if (key is not YamlScalarNode)
            {
                problems.Add(SourceSpot.Of(file, key), "(scene)", null, "a key is a plain name, not a list or a mapping");
            }
        }

        foreach (var node in seq)
        {
            if (ReadObject(file, node, null, problems) is { } parsed)
            {
                objects.Add(parsed);
            }
        }

        return scene;
    }

    /// <summary>
    /// The root is read as an object without a parent, so its path starts at its own name. A
    /// non-null result can still have added problems, which is why TemplateLibrary.Load compares
    /// the problem count before it caches one.
    /// </summary>
    public static ParsedObject? ReadTemplate(string file, string text, SceneProblems problems)
    {
        var root = Parse(file, text, problems);
        return root is null ? null : ReadObject(file, root, null, problems);
    }

    private static YamlNode? Parse(string file, string text, SceneProblems problems)
    {
        try
        {
            // The limits are checked on the raw text, before any node tree is built from it. The
            // check is given the problems itself, so a refusal adds no message here.
            if (!YamlLimits.Check(file, text, problems))
            {
                return null;
            }

            var stream = new YamlStream();
            stream.Load(new StringReader(text));
            // Text holding only blanks or comments parses without error but yields no document.
            if (stream.Documents.Count == 0)
            {
                problems.AddFileProblem(file, "the file is empty");
                return null;
            }

            return stream.Documents[0].RootNode;
        }
        catch (YamlException e)
        {
            problems.AddLineProblem(file, Math.Max(e.Start.Line, e.End.Line), $"not valid YAML: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Null means the node was reported and has to be left out by the caller. Once there is a name
    /// or a template an object is returned, even if some of its keys were refused.
    /// </summary>
    private static ParsedObject? ReadObject(string file, YamlNode node, ObjectPathInFile? parent, SceneProblems problems)
    {
        var spot = SourceSpot.Of(file, node);
        if (node is not YamlMappingNode map)
        {
            problems.Add(spot, Place(parent, "?"), null, "an object is a mapping with at least a name or a template");
            return null;
        }

        // Both are read ahead of the key loop because the path in each later message needs the
        // name, even when the file lists "children" before "name".
        var name = Scalar(map, "name");
        var template = Scalar(map, "template");
        if (name is null && template is null)
        {
            problems.Add(spot, Place(parent, "?"), null, "an object needs a \"name\" (or a \"template\")");
            return null;
        }

        // A template instance without a name shows as "?" in messages, while its Name stays empty
        // so that Overlay takes the template's name.
        var path = Place(parent, name ?? "?");
        var parsed = new ParsedObject
        {
            Name = name ?? "",
            Spot = spot,
            Tag = Scalar(map, "tag"),
            Layer = Scalar(map, "layer"),
            Template = template,
        };

        foreach (var (keyNode, value) in map.Children)
        {
            if (KeyName(file, keyNode, path, null, problems) is not { } key)
            {
                continue;
            }

            if (!ObjectKeys.Contains(key))
            {
                problems.Add(SourceSpot.Of(file, keyNode), path, null, $"unknown key \"{key}\" (an object has {string.Join(", ", ObjectKeys)})");
                continue;
            }

            // name, tag, layer and template have no case because Scalar has already read them
            // above.
            switch (key)
            {
                case "active":
                    parsed.Active = ReadBool(file, value, path, problems);
                    break;
                case "position":
                    // The pose stays an unread node; when the key is absent it stays null, and
                    // Overlay then falls back to the template's value.
                    parsed.Position = value;
                    break;
                case "rotation":
                    parsed.Rotation = value;
                    break;
                case "scale":
                    parsed.Scale = value;
                    break;
                case "components":
                    ReadComponents(file, value, path, parsed, problems);
                    break;
                case "set":
                    ReadSet(file, value, path, parsed, problems);
                    break;
                case "children":
                    if (value is not YamlSequenceNode children)
                    {
                        problems.Add(SourceSpot.Of(file, value), path, null, "\"children\" is a list of objects");
                        break;
                    }

                    foreach (var child in children)
                    {
                        // A refused child is left out and its siblings are still read.
                        if (ReadObject(file, child, path, problems) is { } c)
                        {
                            parsed.Children.Add(c);
                        }
                    }

                    break;
            }
        }

        return parsed;
    }

    /// <summary>
    /// Class and field names are taken as text and not looked up here, so a misspelt one passes
    /// this step.
    /// </summary>
    private static void ReadComponents(string file, YamlNode value, ObjectPathInFile path, ParsedObject parsed, SceneProblems problems)
    {
        if (value is not YamlMappingNode components)
        {
            problems.Add(SourceSpot.Of(file, value), path, null, "\"components\" maps component class names to their settings");
            return;
        }

        foreach (var (typeNode, settings) in components.Children)
        {
            if (KeyName(file, typeNode, path, null, problems) is not { } typeName)
            {
                continue;
            }

            var component = new ParsedComponent { TypeName = typeName, Spot = SourceSpot.Of(file, typeNode) };
            if (settings is YamlMappingNode fields)
            {
                foreach (var (fieldNode, fieldValue) in fields.Children)
                {
                    if (KeyName(file, fieldNode, path, typeName, problems) is { } field)
                    {
                        // The spot of the field's own key is kept, so a later problem with the
                        // value can point at that line and not at the component's.
                        component.Fields.Add((field, fieldValue, SourceSpot.Of(file, fieldNode)));
                    }
                }
            }
            else if (settings is not YamlScalarNode { Value: null or "" or "~" })
            {
                problems.Add(SourceSpot.Of(file, settings), path, component.TypeName, "a component's settings are a mapping of field names to values");
            }

            // Added even without fields: a class name followed by nothing or "~" is a component
            // with no settings of its own.
            parsed.Components.Add(component);
        }
    }

    /// <summary>
    /// Keys such as "Component.field" are kept whole, in a list separate from the components;
    /// Overlay puts the template's entries before the instance's.
    /// </summary>
    private static void ReadSet(string file, YamlNode value, ObjectPathInFile path, ParsedObject parsed, SceneProblems problems)
    {
        if (value is not YamlMappingNode set)
        {
            problems.Add(SourceSpot.Of(file, value), path, null, "\"set\" maps \"Component.field\" to values");
            return;
        }

        foreach (var (keyNode, v) in set.Children)
        {
            if (KeyName(file, keyNode, path, "set", problems) is { } key)
            {
                parsed.Set.Add((key, v, SourceSpot.Of(file, keyNode)));
            }
        }
    }

    private static ObjectPathInFile Place(ObjectPathInFile? parent, string name) => parent is null ? ObjectPathInFile.Root(name) : parent.Child(name);

    /// <summary>A mapping key's text; a list or a mapping used as a key is reported and skipped.</summary>
    private static string? KeyName(string file, YamlNode key, ObjectPathInFile path, string? field, SceneProblems problems)
    {
        // A scalar without a value becomes an empty string, so null keeps one meaning for callers:
        // the key was reported, skip it.
        if (key is YamlScalarNode scalar)
        {
            return scalar.Value ?? "";
        }

        problems.Add(SourceSpot.Of(file, key), path, field, YamlNodes.KeyProblem(key));
        return null;
    }

    /// <summary>
    /// Matches the exact words only, so "TRUE" or "on" is reported. Null leaves Active unset, and a
    /// merge then uses the template's flag.
    /// </summary>
    private static bool? ReadBool(string file, YamlNode node, ObjectPathInFile path, SceneProblems problems)
    {
        if (node is YamlScalarNode { Value: "true" or "yes" or "True" })
        {
            return true;
        }

        if (node is YamlScalarNode { Value: "false" or "no" or "False" })
        {
            return false;
        }

        problems.Add(SourceSpot.Of(file, node), path, "active", "expected true or false");
        return null;
    }

    /// <summary>
    /// Null covers both a missing key and a value that is a list or a mapping, so "name: [a]"
    /// counts as no name in ReadObject's check.
    /// </summary>
    private static string? Scalar(YamlMappingNode map, string key) =>
        TryGet(map, key, out var node) && node is YamlScalarNode s ? s.Value : null;

    /// <summary>
    /// Compares the key's text and takes the first match; node may be used only when the result is
    /// true.
    /// </summary>
    private static bool TryGet(YamlMappingNode map, string key, out YamlNode node)
    {
        foreach (var (k, v) in map.Children)
        {
            if (k is YamlScalarNode { Value: var name } && name == key)
            {
                node = v;
                return true;
            }
        }

        node = null!;
        return false;
    }
}
