/*
 * Models a car as fixed parts hung on five bones, the body and one per wheel. BuildParts makes the
 * part list once for the type, and Pose then fills the bone matrices for a given moment. Parts
 * refer to bones by index, so the numbering in BuildParts, Pose, Axles and BoneCount has to agree:
 * the body is 0 and wheel w is 1 + w.
 */
using System.Numerics;
using Sidestreet.Engine.Rendering.Figures;
using static Sidestreet.Engine.Rendering.Figures.ColourSlot;
using static Sidestreet.Engine.Rendering.PrimitiveShape;

namespace Sidestreet.Game.Figures;

/// <summary>A car about 4 units long facing +Z: body, cabin, lamps and four wheels that roll with the pose's time; the front two turn with the pose's turn.</summary>
public sealed class CarRig : FigureRig
{
    private const int Body = 0;

    /// <summary>
    /// Front wheels come first, because Pose steers the indexes below 2. The height 0.36 is half
    /// the 0.72 wheel diameter, which rests the wheels on y = 0.
    /// </summary>
    private static readonly Vector3[] Axles = [new(-0.82f, 0.36f, 1.3f), new(0.82f, 0.36f, 1.3f), new(-0.82f, 0.36f, -1.3f), new(0.82f, 0.36f, -1.3f)];

    /// <summary>The front wheels' angle at full turn, in radians.</summary>
    private const float MaxWheelTurn = 0.55f;

    private static readonly FigurePart[] Shape = BuildParts();

    public override int BoneCount => 5;

    public override FigurePart[] Parts => Shape;

    public override float Radius => 2.4f;

    public override float ShadowRadius => 1.5f;

    /// <summary>
    /// Writes five matrices, so the span must hold at least BoneCount entries.
    /// </summary>
    public override void Pose(in FigurePose pose, Span<Matrix4x4> bones)
    {
        bones[Body] = Matrix4x4.Identity;
        // One unit of normalized time is one full turn, and as rotation repeats, the time needs no
        // wrapping.
        var roll = Matrix4x4.CreateRotationX(pose.NormalizedTime * MathF.Tau);
        for (var w = 0; w < 4; w++)
        {
            var steer = w < 2 ? Matrix4x4.CreateRotationY(pose.Turn * MaxWheelTurn) : Matrix4x4.Identity;
            // Matrices apply from left to right: the wheel rolls about its own axle, is then
            // steered, and moves to its place last. Steering before rolling would tilt the wheel
            // as it turned, and moving first would swing it around the car's origin.
            bones[1 + w] = roll * steer * Matrix4x4.CreateTranslation(Axles[w]);
        }
    }

    public override float CycleRate(in FigurePose pose) => PoseStates.CycleRate(pose);

    private static FigurePart[] BuildParts()
    {
        // A quarter turn about Z lays the upright cylinder along X, the axis the wheels roll
        // about.
        var axle = Matrix4x4.CreateRotationZ(MathF.PI / 2);
        var parts = new List<FigurePart>
        {
            FigurePart.Make(Box, Body, new(1.8f, 0.55f, 4.1f), new(0, 0.62f, 0), Primary),
            FigurePart.Make(Box, Body, new(1.6f, 0.5f, 2.0f), new(0, 1.15f, -0.25f), Primary),
            FigurePart.Make(Box, Body, new(1.62f, 0.36f, 1.7f), new(0, 1.17f, -0.25f), Dark),
            FigurePart.Make(Box, Body, new(1.84f, 0.16f, 4.16f), new(0, 0.4f, 0), Dark),
            FigurePart.Make(Box, Body, new(0.34f, 0.14f, 0.05f), new(-0.6f, 0.72f, 2.06f), Lamp),
            FigurePart.Make(Box, Body, new(0.34f, 0.14f, 0.05f), new(0.6f, 0.72f, 2.06f), Lamp),
            FigurePart.Make(Box, Body, new(0.3f, 0.12f, 0.05f), new(-0.65f, 0.74f, -2.06f), RearLamp),
            FigurePart.Make(Box, Body, new(0.3f, 0.12f, 0.05f), new(0.65f, 0.74f, -2.06f), RearLamp),
        };
        for (var w = 0; w < 4; w++)
        {
            // Wheel parts stay at the bone's origin, since the bone matrix already carries the
            // axle position.
            parts.Add(FigurePart.Make(Cylinder, 1 + w, new(0.72f, 0.28f, 0.72f), axle, Vector3.Zero, Dark));
            parts.Add(FigurePart.Make(Box, 1 + w, new(0.3f, 0.3f, 0.3f), Vector3.Zero, Accent));
        }

        return [.. parts];
    }
}
