/*
 * Models a horse as parts hung on a small skeleton and computes its gait from time and speed. Pose
 * wraps the time into one cycle, scales the movement by a stride factor, and writes the bones
 * parent first: body, then neck, head and tail, then each upper leg before its lower leg.
 * BuildParts attaches the shapes to the same bone numbers once for the type. Hips and Phase are
 * both indexed by leg, front pair first.
 */
using System.Numerics;
using Sidestreet.Engine.Rendering.Figures;
using static Sidestreet.Engine.Rendering.Figures.ColourSlot;
using static Sidestreet.Engine.Rendering.PrimitiveShape;

namespace Sidestreet.Game.Figures;

/// <summary>A horse facing +Z, its back about 1.4 units up: body, neck, head, four two-part legs and a tail; walks and gallops by speed.</summary>
public sealed class HorseRig : FigureRig
{
    private const int Body = 0;
    private const int Neck = 1;
    private const int Head = 2;
    private const int Tail = 3;
    private const int FirstLeg = 4; // upper, lower for front left, front right, back left, back right

    private static readonly Vector3[] Hips = [new(-0.22f, -0.1f, 0.62f), new(0.22f, -0.1f, 0.62f), new(-0.22f, -0.1f, -0.62f), new(0.22f, -0.1f, -0.62f)];

    // Diagonal pairs move together at a trot; a gallop shifts the pairs apart.
    private static readonly float[] Phase = [0f, 0.5f, 0.5f, 0f];

    private static readonly FigurePart[] Shape = BuildParts();

    /// <summary>
    /// Four single bones plus two for each of four legs, 12 in all.
    /// </summary>
    public override int BoneCount => FirstLeg + 8;

    public override FigurePart[] Parts => Shape;

    public override float Radius => 1.8f;

    public override float ShadowRadius => 0.9f;

    public override void Pose(in FigurePose pose, Span<Matrix4x4> bones)
    {
        // Subtracting the floor wraps negative times too: 2.25 and -0.75 both give 0.25.
        var t = pose.NormalizedTime - MathF.Floor(pose.NormalizedTime);
        var speed = PoseStates.LocomotionSpeed(pose);
        // Stride is 0 at rest and reaches its full 1 at a speed of about 0.83, so a standing horse
        // keeps its legs straight.
        var stride = Math.Clamp(speed * 1.2f, 0f, 1f);
        // The absolute value of the doubled sine gives four upward bobs per cycle and never sinks
        // below standing height.
        var bob = 0.05f * stride * MathF.Abs(MathF.Sin(t * MathF.Tau * 2));
        bones[Body] = Matrix4x4.CreateRotationX(0.04f * stride * MathF.Sin(t * MathF.Tau)) * Matrix4x4.CreateTranslation(0, 1.25f + bob, 0);
        bones[Neck] = Matrix4x4.CreateRotationX(-0.75f + (0.12f * stride * MathF.Sin(t * MathF.Tau * 2))) * Matrix4x4.CreateTranslation(0, 0.18f, 0.72f) * bones[Body];
        // Multiplying by the parent's finished matrix carries its motion along, so the neck must
        // be written before the head.
        bones[Head] = Matrix4x4.CreateRotationX(1.35f) * Matrix4x4.CreateTranslation(0, 0.62f, 0) * bones[Neck];
        // The tail part extends along +Y, and -2.6 radians turns it to hang down and back. The
        // swish is not scaled by stride, so it goes on at a standstill while time advances.
        bones[Tail] = Matrix4x4.CreateRotationX(-2.6f + (0.2f * MathF.Sin(t * MathF.Tau))) * Matrix4x4.CreateTranslation(0, 0.12f, -0.78f) * bones[Body];
        for (var leg = 0; leg < 4; leg++)
        {
            // Above a speed of 0.75 the hind legs run 0.15 of a cycle ahead, turning the phases 0,
            // 0.5, 0.5, 0 into 0, 0.5, 0.65, 0.15.
            var phase = (t + Phase[leg] + (speed > 0.75f && leg >= 2 ? 0.15f : 0f)) * MathF.Tau;
            var swing = 0.55f * stride * MathF.Sin(phase);
            // The cosine is positive while the leg swings forward, so it folds to lift the hoof
            // then and stays straight on the way back.
            var bend = 0.9f * stride * MathF.Max(0f, MathF.Cos(phase));
            var upper = FirstLeg + (leg * 2);
            bones[upper] = Matrix4x4.CreateRotationX(-swing) * Matrix4x4.CreateTranslation(Hips[leg]) * bones[Body];
            // Opposite signs fold the front lower legs backward and the hind ones forward. The
            // offset of -0.5 is the joint's place down the upper leg.
            bones[upper + 1] = Matrix4x4.CreateRotationX(leg < 2 ? bend : -bend) * Matrix4x4.CreateTranslation(0, -0.5f, 0) * bones[upper];
        }
    }

    public override float CycleRate(in FigurePose pose) => PoseStates.CycleRate(pose);

    private static FigurePart[] BuildParts()
    {
        // Turns the upright capsule to lie along Z, the length of the body.
        var lying = Matrix4x4.CreateRotationX(MathF.PI / 2);
        var parts = new List<FigurePart>
        {
            FigurePart.Make(Capsule, Body, new(0.62f, 0.78f, 0.66f), lying, Vector3.Zero, Primary),
            FigurePart.Make(Box, Body, new(0.5f, 0.08f, 0.6f), new(0, 0.33f, -0.05f), Accent),
            FigurePart.Make(Capsule, Neck, new(0.3f, 0.36f, 0.38f), new(0, 0.3f, 0), Primary),
            FigurePart.Make(Box, Neck, new(0.07f, 0.55f, 0.12f), new(0, 0.32f, -0.16f), Dark),
            FigurePart.Make(Box, Head, new(0.24f, 0.56f, 0.3f), new(0, 0.18f, 0.05f), Primary),
            FigurePart.Make(Box, Head, new(0.2f, 0.18f, 0.25f), new(0, 0.46f, 0.07f), Dark),
            FigurePart.Make(Cone, Head, new(0.07f, 0.14f, 0.05f), new(-0.08f, -0.12f, -0.02f), Primary),
            FigurePart.Make(Cone, Head, new(0.07f, 0.14f, 0.05f), new(0.08f, -0.12f, -0.02f), Primary),
            FigurePart.Make(Capsule, Tail, new(0.1f, 0.3f, 0.1f), new(0, 0.3f, 0), Dark),
        };
        for (var leg = 0; leg < 4; leg++)
        {
            // Leg 2, the back left, gets bones 8 and 9, the same numbering as in Pose.
            var upper = FirstLeg + (leg * 2);
            parts.Add(FigurePart.Make(Capsule, upper, new(0.17f, 0.27f, 0.19f), new(0, -0.25f, 0), Primary));
            parts.Add(FigurePart.Make(Capsule, upper + 1, new(0.11f, 0.26f, 0.11f), new(0, -0.25f, 0), Primary));
            parts.Add(FigurePart.Make(Cylinder, upper + 1, new(0.15f, 0.1f, 0.17f), new(0, -0.5f, 0.01f), Dark));
        }

        return [.. parts];
    }
}
