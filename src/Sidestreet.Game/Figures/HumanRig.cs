/*
 * Builds a jointed human body for the figure renderer from a fixed list of primitive parts and a
 * set of bone matrices worked out anew for each pose. The joint angles come from HumanPoses.Solve;
 * Pose turns them into matrices, parent before child, so that a bent spine carries the head and
 * arms while the legs follow only the hips. The bone constants tie the two together: each part
 * names the bone it hangs on, and Pose fills the same index.
 */
using System.Numerics;
using Sidestreet.Engine.Rendering.Figures;
using static Sidestreet.Engine.Rendering.Figures.ColourSlot;
using static Sidestreet.Engine.Rendering.PrimitiveShape;

namespace Sidestreet.Game.Figures;

/// <summary>A person about 1.8 units tall standing on its origin and facing +Z: head, torso, two-part arms and legs.</summary>
public sealed class HumanRig : FigureRig
{
    /// <summary>
    /// These indices are slots in the span Pose fills, so they must stay distinct and run from 0 to
    /// BoneCount - 1.
    /// </summary>
    private const int Hips = 0;
    private const int Spine = 1;
    private const int Head = 2;
    private const int UpperArmL = 3;
    private const int ForearmL = 4;
    private const int UpperArmR = 5;
    private const int ForearmR = 6;
    private const int ThighL = 7;
    private const int ShinL = 8;
    private const int ThighR = 9;
    private const int ShinR = 10;

    /// <summary>
    /// With straight legs and no hip drop the foot boxes are centred about 0.03 above the origin:
    /// 0.95 - 0.04 - 0.43 - 0.45.
    /// </summary>
    private const float HipHeight = 0.95f;

    /// <summary>
    /// Offsets are in the space of the part's bone, whose origin is the joint, so limb parts sit at
    /// negative y. One array serves every rig: changing an element changes all figures.
    /// </summary>
    private static readonly FigurePart[] Body =
    [
        FigurePart.Make(Box, Hips, new(0.36f, 0.18f, 0.22f), new(0, 0.0f, 0), Secondary),
        FigurePart.Make(Box, Spine, new(0.42f, 0.5f, 0.24f), new(0, 0.33f, 0), Primary),
        FigurePart.Make(Box, Spine, new(0.44f, 0.1f, 0.25f), new(0, 0.1f, 0), Dark),
        FigurePart.Make(Cylinder, Spine, new(0.12f, 0.1f, 0.12f), new(0, 0.6f, 0), Skin),
        FigurePart.Make(Sphere, Head, new(0.27f, 0.29f, 0.27f), new(0, 0.15f, 0), Skin),
        FigurePart.Make(Sphere, Head, new(0.29f, 0.17f, 0.29f), new(0, 0.24f, -0.015f), Accent),
        // Hair down the back to the nape: from behind a bare skull would read as a face.
        FigurePart.Make(Sphere, Head, new(0.28f, 0.25f, 0.2f), new(0, 0.16f, -0.055f), Accent),
        FigurePart.Make(Box, Head, new(0.05f, 0.07f, 0.06f), new(0, 0.13f, 0.14f), Skin),
        FigurePart.Make(Box, Head, new(0.18f, 0.035f, 0.02f), new(0, 0.18f, 0.13f), Dark),
        FigurePart.Make(Capsule, UpperArmL, new(0.12f, 0.16f, 0.12f), new(0, -0.14f, 0), Primary),
        FigurePart.Make(Capsule, ForearmL, new(0.1f, 0.14f, 0.1f), new(0, -0.13f, 0), Skin),
        FigurePart.Make(Sphere, ForearmL, new(0.11f, 0.12f, 0.11f), new(0, -0.29f, 0), Skin),
        FigurePart.Make(Capsule, UpperArmR, new(0.12f, 0.16f, 0.12f), new(0, -0.14f, 0), Primary),
        FigurePart.Make(Capsule, ForearmR, new(0.1f, 0.14f, 0.1f), new(0, -0.13f, 0), Skin),
        FigurePart.Make(Sphere, ForearmR, new(0.11f, 0.12f, 0.11f), new(0, -0.29f, 0), Skin),
        FigurePart.Make(Capsule, ThighL, new(0.16f, 0.24f, 0.16f), new(0, -0.21f, 0), Secondary),
        FigurePart.Make(Capsule, ShinL, new(0.13f, 0.23f, 0.13f), new(0, -0.21f, 0), Secondary),
        FigurePart.Make(Box, ShinL, new(0.14f, 0.09f, 0.27f), new(0, -0.45f, 0.05f), Dark),
        FigurePart.Make(Capsule, ThighR, new(0.16f, 0.24f, 0.16f), new(0, -0.21f, 0), Secondary),
        FigurePart.Make(Capsule, ShinR, new(0.13f, 0.23f, 0.13f), new(0, -0.21f, 0), Secondary),
        FigurePart.Make(Box, ShinR, new(0.14f, 0.09f, 0.27f), new(0, -0.45f, 0.05f), Dark),
    ];

    public override int BoneCount => 11;

    public override FigurePart[] Parts => Body;

    public override float Radius => 1.3f;

    public override float ShadowRadius => 0.4f;

    public override void Pose(in FigurePose pose, Span<Matrix4x4> bones)
    {
        var j = HumanPoses.Solve(pose);
        bones[Hips] = Matrix4x4.CreateRotationX(j.BodyPitch) * Matrix4x4.CreateTranslation(0, HipHeight + j.HipsDrop, 0);
        // Row vectors: the leftmost matrix applies first and the parent comes last. The spine has
        // no offset, so it turns about the hips' own origin.
        bones[Spine] = Matrix4x4.CreateRotationX(j.SpinePitch) * Matrix4x4.CreateRotationY(j.SpineYaw) * bones[Hips];
        bones[Head] = Matrix4x4.CreateRotationX(j.HeadPitch) * Matrix4x4.CreateTranslation(0, 0.62f, 0) * bones[Spine];
        // A positive X rotation swings a hanging limb back towards -Z, so shoulder, elbow and hip
        // angles are negated to go forward; knees are not, so shins fold backwards.
        bones[UpperArmL] = Limb(j.LeftShoulderRoll, -j.LeftShoulderPitch, new(-0.27f, 0.53f, 0)) * bones[Spine];
        bones[ForearmL] = Limb(0, -j.LeftElbow, new(0, -0.3f, 0)) * bones[UpperArmL];
        bones[UpperArmR] = Limb(j.RightShoulderRoll, -j.RightShoulderPitch, new(0.27f, 0.53f, 0)) * bones[Spine];
        bones[ForearmR] = Limb(0, -j.RightElbow, new(0, -0.3f, 0)) * bones[UpperArmR];
        // The roll of 0.03 radians, mirrored on the right, splays the legs slightly outwards.
        bones[ThighL] = Limb(-0.03f, -j.LeftHipPitch, new(-0.1f, -0.04f, 0)) * bones[Hips];
        bones[ShinL] = Limb(0, j.LeftKnee, new(0, -0.43f, 0)) * bones[ThighL];
        bones[ThighR] = Limb(0.03f, -j.RightHipPitch, new(0.1f, -0.04f, 0)) * bones[Hips];
        bones[ShinR] = Limb(0, j.RightKnee, new(0, -0.43f, 0)) * bones[ThighR];
    }

    public override float CycleRate(in FigurePose pose) => PoseStates.CycleRate(pose);

    /// <summary>
    /// Turns before moving, so the limb pivots at its joint; the joint is given in the parent
    /// bone's space.
    /// </summary>
    private static Matrix4x4 Limb(float roll, float pitch, Vector3 joint) =>
        Matrix4x4.CreateRotationZ(roll) * Matrix4x4.CreateRotationX(pitch) * Matrix4x4.CreateTranslation(joint);
}
