/*
 * Supplies rendering tests with a registered figure kind and its pose states. Touching the class,
 * or calling Register, runs the static field initialisers in textual order and then the static
 * constructor, so the kind and the state names are registered once per process. The rig then turns
 * a pose into two bone matrices, to which its parts are attached by bone index.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.Rendering.Figures;

namespace Sidestreet.Engine.Tests.Rendering;

/// <summary>The tests' own figure: a block with a head that rises with the pose's time, a lamp and a rear lamp; and two pose states.</summary>
internal static class TestFigures
{
    public static readonly FigureState Still = new(0);
    public static readonly FigureState Spin = new(1);

    /// <summary>
    /// Must stay above Block, whose initialiser passes this rig on.
    /// </summary>
    public static readonly BlockRig Rig = new();

    public static readonly FigureKind Block = FigureRegistry.RegisterKind("TestBlock", Rig);

    /// <summary>
    /// The names stand in the order of the state numbers: Still is 0, Spin is 1.
    /// </summary>
    static TestFigures() => FigureRegistry.RegisterStates(["Still", "Spin"]);

    public static void Register() => RuntimeHelpers.RunClassConstructor(typeof(TestFigures).TypeHandle);

    internal sealed class BlockRig : FigureRig
    {
        public override int BoneCount => 2;

        public override FigurePart[] Parts { get; } =
        [
            FigurePart.Make(PrimitiveShape.Box, 0, Vector3.One, new(0, 0.5f, 0), ColourSlot.Primary),
            FigurePart.Make(PrimitiveShape.Sphere, 1, new(0.4f), Vector3.Zero, ColourSlot.Lamp),
            FigurePart.Make(PrimitiveShape.Box, 1, new(0.2f), new(0, 0, -0.5f), ColourSlot.RearLamp),
        ];

        public override float Radius => 1.5f;

        public override float ShadowRadius => 0.6f;

        public override void Pose(in FigurePose pose, Span<Matrix4x4> bones)
        {
            bones[0] = Matrix4x4.Identity;
            // A pose at time 0.25 puts the head at height 1.25.
            bones[1] = Matrix4x4.CreateTranslation(0, 1f + pose.NormalizedTime, 0);
        }

        public override float CycleRate(in FigurePose pose) => pose.State == Spin ? 2f : 0.5f;
    }
}
