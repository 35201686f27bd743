using YamlDotNet.RepresentationModel;

namespace Sidestreet.Engine.SceneFiles;

/// <summary>Where a piece of a scene file came from, for error messages.</summary>
public readonly record struct SourceSpot(string File, long Line)
{
    public static SourceSpot Of(string file, YamlNode node) => new(file, node.Start.Line);

    public override string ToString() => $"{File} (line {Line})";
}
