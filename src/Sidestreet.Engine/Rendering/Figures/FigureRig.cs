using System.Numerics;

namespace Sidestreet.Engine.Rendering.Figures;

/// <summary>
/// The parts of one kind of figure and how a pose moves its bones. Rigs are shared, registered once in
/// <see cref="FigureRegistry"/>; the bones live with each figure.
/// </summary>
public abstract class FigureRig
{
    public abstract int BoneCount { get; }

    public abstract FigurePart[] Parts { get; }

    /// <summary>The figure's height and footprint, for culling and shadows.</summary>
    public abstract float Radius { get; }

    public abstract float ShadowRadius { get; }

    /// <summary>Writes each bone's matrix in the figure's own space for the pose.</summary>
    public abstract void Pose(in FigurePose pose, Span<Matrix4x4> bones);

    /// <summary>How many cycles a second the pose's own time runs through when nothing else drives it.</summary>
    public abstract float CycleRate(in FigurePose pose);
}
