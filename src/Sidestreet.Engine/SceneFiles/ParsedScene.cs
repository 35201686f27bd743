namespace Sidestreet.Engine.SceneFiles;

/// <summary>A scene file as written: its objects, and the base file it includes, if any.</summary>
public sealed class ParsedScene
{
    public List<ParsedObject> Objects { get; } = [];

    /// <summary>A scene file whose objects this one starts from, relative to the scenes folder.</summary>
    public string? Include { get; set; }

    public SourceSpot IncludeSpot { get; set; }
}
