using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.SceneFiles;

/// <summary>What a value needs from the build around it: references by path and templates by file.</summary>
internal interface IReferenceContext
{
    /// <summary>"/A/B" from a scene root; otherwise from <paramref name="owner"/>, with ".." for the parent.</summary>
    SceneObject? ResolvePath(SceneObject owner, string path);

    Template? LoadTemplate(string file, out string? error);
}
