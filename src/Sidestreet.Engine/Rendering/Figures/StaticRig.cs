using System.Numerics;

namespace Sidestreet.Engine.Rendering.Figures;

/// <summary>A figure that does not move its parts: everything hangs on one bone at the object's origin.</summary>
public sealed class StaticRig(FigurePart[] parts, float radius, float shadowRadius) : FigureRig
{
    public override int BoneCount => 1;

    public override FigurePart[] Parts => parts;

    public override float Radius => radius;

    public override float ShadowRadius => shadowRadius;

    public override void Pose(in FigurePose pose, Span<Matrix4x4> bones) => bones[0] = Matrix4x4.Identity;

    public override float CycleRate(in FigurePose pose) => 0f;
}
