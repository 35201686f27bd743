using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.SceneFiles;

/// <summary>
/// A template file ready to be copied into the scene at run time (a projectile, a marker, a passer-by).
/// Its prototype is built and checked when the scene that refers to it loads.
/// </summary>
public sealed class Template(string file, SceneObject prototype)
{
    public string File { get; } = file;

    /// <summary>A detached object tree: never in a scene, never run; copies of it are.</summary>
    public SceneObject Prototype { get; } = prototype;

    public override string ToString() => File;
}
