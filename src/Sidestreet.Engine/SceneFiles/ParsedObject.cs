using YamlDotNet.RepresentationModel;

namespace Sidestreet.Engine.SceneFiles;

/// <summary>One object of a scene or template file, as written, before anything is built.</summary>
public sealed class ParsedObject
{
    public required string Name { get; set; }

    public required SourceSpot Spot { get; init; }

    public string? Tag { get; set; }

    public string? Layer { get; set; }

    public bool? Active { get; set; }

    public YamlNode? Position { get; set; }

    public YamlNode? Rotation { get; set; }

    public YamlNode? Scale { get; set; }

    /// <summary>The template file this object is an instance of, relative to the scenes folder.</summary>
    public string? Template { get; set; }

    public List<ParsedComponent> Components { get; } = [];

    /// <summary>Overrides on an instance: "Component.field" on the root, "Child/Path/Component.field" below it.</summary>
    public List<(string Key, YamlNode Value, SourceSpot Spot)> Set { get; } = [];

    public List<ParsedObject> Children { get; } = [];
}
