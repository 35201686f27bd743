/*
 * Turns parsed objects into object trees in two passes. BuildObject recursively makes objects and
 * components and queues their field values in pending; ApplySettings converts and writes them once
 * the whole tree stands. Conversion is handed this builder as its IReferenceContext, so
 * LoadTemplate can run both passes for a prototype in the midst of the outer settings pass, over
 * the same lists. The roots and keyed components are kept for the builder's life, so a second
 * BuildScene would add to the first one's result.
 */
using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.SceneFiles;

/// <summary>
/// Builds detached object trees from parsed objects: first every object and component, then every setting,
/// so that references may point anywhere in the scene. Problems are collected, not thrown one by one.
/// </summary>
internal sealed class SceneBuilder : IReferenceContext
{
    private readonly World world;
    private readonly TemplateLibrary templates;
    private readonly SceneProblems problems;
    private readonly List<SceneObject> roots = [];
    private readonly List<PendingSetting> pending = [];
    /// <summary>
    /// A null entry records a failed template, so it is not loaded again.
    /// </summary>
    private readonly Dictionary<string, Template?> builtTemplates = new(StringComparer.Ordinal);

    // The template files being built around the object at hand, outermost first: a file met again is a cycle.
    private readonly List<string> templateChain = [];
    /// <summary>
    /// Keyed by object and the full key as written, so "A" and "A#b" on one object are separate
    /// components of type A.
    /// </summary>
    private readonly Dictionary<(SceneObject, string), Component> keyed = [];

    public SceneBuilder(World world, TemplateLibrary templates, SceneProblems problems)
    {
        this.world = world;
        this.templates = templates;
        this.problems = problems;
    }

    public List<SceneObject> BuildScene(IEnumerable<ParsedObject> parsedObjects)
    {
        foreach (var parsed in parsedObjects)
        {
            if (BuildObject(parsed, null) is { } root)
            {
                roots.Add(root);
            }
        }

        // Only now do all roots exist, so a setting on the first object can name the last.
        ApplySettings();
        return roots;
    }

    public SceneObject? ResolvePath(SceneObject owner, string path)
    {
        if (path.StartsWith('/'))
        {
            // The scene being built first, then what the world already holds (survivors).
            return ScenePath.Find(roots, path) ?? world.FindPath(path);
        }

        // "../B" goes to the owner's parent and then to its child B. Empty parts are skipped, so
        // an empty path gives the owner itself, and stepping above a root gives null.
        var current = owner;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = part switch
            {
                "." => current,
                ".." => current.Parent,
                _ => current.FindChild(part),
            };
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    public Template? LoadTemplate(string file, out string? error)
    {
        error = null;
        if (builtTemplates.TryGetValue(file, out var done))
        {
            error = done is null ? $"template {file} could not be built" : null;
            return done;
        }

        // A cycle is not stored as a failure: the file is still being built further out and may
        // yet succeed.
        if (FileChain.Cycle("template", templateChain, file) is { } cycle)
        {
            error = cycle;
            return null;
        }

        var parsed = templates.Load(file, problems, out var refusal);
        if (parsed is null)
        {
            error = refusal ?? $"template {file} could not be built";
            builtTemplates[file] = null;
            return null;
        }

        // A prototype gets its own settings pass, so its relative paths resolve inside it.
        templateChain.Add(file);
        // This can run inside the loop of ApplySettings. The outer settings are set aside so the
        // prototype's pass sees only its own, then put back in the same order, so the outer loop's
        // index still fits.
        var outer = pending.ToArray();
        pending.Clear();
        var prototype = BuildObject(parsed, null);
        ApplySettings();
        pending.AddRange(outer);
        var template = prototype is null ? null : new Template(file, prototype);
        templateChain.RemoveAt(templateChain.Count - 1);
        builtTemplates[file] = template;
        error = template is null ? $"template {file} could not be built" : null;
        return template;
    }

    /// <summary>
    /// Returns null when a template cannot be expanded; the object and its children are then left
    /// out while its siblings are still built. The result is attached to parent here, so only a
    /// root's caller needs it.
    /// </summary>
    private SceneObject? BuildObject(ParsedObject written, SceneObject? parent)
    {
        var pushed = 0;
        var expanded = written;
        if (written.Template is not null)
        {
            expanded = templates.Expand(written, problems, templateChain, out pushed, out var refused);
            if (refused is var (spot, message))
            {
                problems.Add(spot, PathOf(parent, written.Name.Length > 0 ? written.Name : "?"), "template", message);
            }
        }

        if (expanded is null)
        {
            return null;
        }

        var o = new SceneObject(expanded.Name);
        if (parent is not null)
        {
            // Attached first, so that o.Path in later messages shows the ancestors.
            o.SetParent(parent, keepWorldPose: false);
        }

        if (expanded.Tag is not null)
        {
            o.Tag = expanded.Tag;
        }

        if (expanded.Layer is not null)
        {
            var layer = Layers.Find(expanded.Layer);
            if (layer < 0)
            {
                problems.Add(expanded.Spot, o.Path, "layer", $"unknown layer \"{expanded.Layer}\"");
            }
            else
            {
                o.Layer = layer;
            }
        }

        if (expanded.Active == false)
        {
            o.SetActive(false);
        }

        Pose(expanded, o);

        // A template's component and the instance's of the same key are one; "Type#name" adds another of a type.
        foreach (var parsedComponent in expanded.Components)
        {
            var typeName = ComponentKeys.TypeOf(parsedComponent.TypeName);
            var type = ComponentTypes.Find(typeName);
            if (type is null)
            {
                problems.Add(parsedComponent.Spot, o.Path, null, $"unknown component \"{typeName}\"");
                continue;
            }

            // A key met again on the same object adds its fields to the component already made;
            // queued later, they win.
            if (!keyed.TryGetValue((o, parsedComponent.TypeName), out var component))
            {
                keyed[(o, parsedComponent.TypeName)] = component = o.AddComponent(type);
            }

            foreach (var (field, value, spot) in parsedComponent.Fields)
            {
                pending.Add(new PendingSetting(o, component, field, value, spot));
            }
        }

        foreach (var child in expanded.Children)
        {
            BuildObject(child, o);
        }

        // The files Expand pushed stay on the chain while the children are built, so a child using
        // one of them is found to be a cycle. They come off before returning, as siblings may use
        // the same template.
        templateChain.RemoveRange(templateChain.Count - pushed, pushed);

        // Queued after the children: their objects must exist to be found, and an outer instance's
        // override then lands after a nested instance's for the same field.
        foreach (var (key, value, spot) in expanded.Set)
        {
            QueueOverride(o, key, value, spot);
        }

        return o;
    }

    /// <summary>
    /// For "A/B/C.f" the last slash splits off the child path "A/B", and the first dot after it
    /// splits component "C" from field "f". Without a slash the target is the instance itself.
    /// </summary>
    private void QueueOverride(SceneObject instance, string key, YamlDotNet.RepresentationModel.YamlNode value, SourceSpot spot)
    {
        var slash = key.LastIndexOf('/');
        var target = slash < 0 ? instance : instance.FindChild(key[..slash]);
        var member = slash < 0 ? key : key[(slash + 1)..];
        var dot = member.IndexOf('.', StringComparison.Ordinal);
        if (target is null)
        {
            problems.Add(spot, instance.Path, key, $"no child \"{key[..slash]}\"");
            return;
        }

        // Covers both no dot (-1) and no component name before it (0).
        if (dot <= 0)
        {
            problems.Add(spot, instance.Path, key, "an override is written \"Component.field\" or \"Child/Path/Component.field\"");
            return;
        }

        var componentKey = member[..dot];
        var typeName = ComponentKeys.TypeOf(componentKey);
        var type = ComponentTypes.Find(typeName);
        // The exact key comes first, so "A#b" reaches that very component; otherwise GetComponent
        // looks one up by type.
        var component = keyed.TryGetValue((target, componentKey), out var named) ? named : type is null ? null : target.GetComponent(type);
        if (component is null)
        {
            problems.Add(spot, target.Path, key, type is null ? $"unknown component \"{typeName}\"" : $"the object has no {typeName} component");
            return;
        }

        pending.Add(new PendingSetting(target, component, member[(dot + 1)..], value, spot));
    }

    private static string PathOf(SceneObject? parent, string name) => parent is null ? name : parent.Path + "/" + name;

    private void Pose(ParsedObject parsed, SceneObject o)
    {
        if (PoseValue(parsed, o, parsed.Position) is { } position)
        {
            o.Transform.LocalPosition = position;
        }

        if (PoseValue(parsed, o, parsed.Rotation) is { } rotation)
        {
            o.Transform.LocalEulerAngles = rotation;
        }

        if (PoseValue(parsed, o, parsed.Scale) is { } scale)
        {
            o.Transform.LocalScale = scale;
        }
    }

    /// <summary>A position, rotation or scale as written; a bad one is reported at its own line.</summary>
    private System.Numerics.Vector3? PoseValue(ParsedObject parsed, SceneObject o, YamlDotNet.RepresentationModel.YamlNode? node)
    {
        if (node is null)
        {
            return null;
        }

        try
        {
            return ValueConverter.Vector(node);
        }
        catch (FormatException e)
        {
            problems.Add(new SourceSpot(parsed.Spot.File, node.Start.Line), o.Path, "pose", e.Message);
            return null;
        }
    }

    private void ApplySettings()
    {
        // Later writes win: a template's value, then the instance's, then its overrides.
        for (var i = 0; i < pending.Count; i++)
        {
            // Copied out before converting, since a template load empties and refills the list
            // meanwhile. A foreach would throw on that change; the index does not.
            var p = pending[i];
            var label = $"{p.Component.GetType().Name}.{p.Field}";
            var setting = Setting.Find(p.Component.GetType(), p.Field);
            if (setting is null)
            {
                problems.Add(p.Spot, p.Owner.Path, label, Setting.NotASetting(p.Component.GetType(), p.Field));
                continue;
            }

            try
            {
                // A FormatException costs only this setting; the rest are still applied.
                setting.Set(p.Component, ValueConverter.Convert(p.Value, setting.Type, p.Owner, this, setting.Get(p.Component)));
            }
            catch (FormatException e)
            {
                problems.Add(p.Spot, p.Owner.Path, label, e.Message);
            }
        }

        // LoadTemplate relies on the list being empty here before it puts the outer settings back.
        pending.Clear();
    }

    private readonly record struct PendingSetting(SceneObject Owner, Component Component, string Field, YamlDotNet.RepresentationModel.YamlNode Value, SourceSpot Spot);
}
