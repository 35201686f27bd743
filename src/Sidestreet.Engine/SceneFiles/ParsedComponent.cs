using YamlDotNet.RepresentationModel;

namespace Sidestreet.Engine.SceneFiles;

/// <summary>One component of a parsed object: its type key and its fields, as written.</summary>
public sealed class ParsedComponent
{
    public required string TypeName { get; init; }

    public required SourceSpot Spot { get; init; }

    public List<(string Field, YamlNode Value, SourceSpot Spot)> Fields { get; } = [];
}
