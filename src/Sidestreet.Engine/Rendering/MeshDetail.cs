namespace Sidestreet.Engine.Rendering;

/// <summary>
/// How finely the round built-in meshes are cut. A mesh small on screen is drawn coarser, never so
/// coarse that its outline strays from the fine one's by more than <see cref="PrimitiveMeshes.LargestOutlineError"/>.
/// </summary>
public enum MeshDetail
{
    Full,
    Medium,
    Low,
    Tiny,
}
