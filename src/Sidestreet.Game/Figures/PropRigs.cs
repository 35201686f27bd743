/*
 * Builds each prop as a list of boxes, cylinders and spheres, every part given by its size, an
 * optional turn and the position of its centre. A cylinder's length is its Y size, so those that
 * lie down are given a quarter turn first. The lowest parts have their centre at half their
 * height, which puts the underside of the prop at y = 0; a part that changes height needs its
 * centre moved too. Every call returns a new rig.
 */
using System.Numerics;
using Sidestreet.Engine.Rendering.Figures;
using static Sidestreet.Engine.Rendering.Figures.ColourSlot;
using static Sidestreet.Engine.Rendering.PrimitiveShape;

namespace Sidestreet.Game.Figures;

/// <summary>The props drawn as figures: a raft, a crate, a pumpkin, a bomb and a lawn mower, each resting on its origin.</summary>
public static class PropRigs
{
    public static StaticRig Raft()
    {
        var log = Matrix4x4.CreateRotationX(MathF.PI / 2);
        var parts = new List<FigurePart>();
        // Centres run from x = -0.74 to 0.74; the 0.37 step leaves 0.01 between logs 0.36 thick.
        for (var i = 0; i < 5; i++)
        {
            parts.Add(FigurePart.Make(Cylinder, 0, new(0.36f, 3.0f, 0.36f), log, new((i - 2) * 0.37f, 0.18f, 0), i % 2 == 0 ? Primary : Secondary));
        }

        // The planks span y 0.34 to 0.42, so they sink 0.02 into the log tops at 0.36 and leave no
        // gap.
        parts.Add(FigurePart.Make(Box, 0, new(2.0f, 0.08f, 0.2f), new(0, 0.38f, 1.0f), Dark));
        parts.Add(FigurePart.Make(Box, 0, new(2.0f, 0.08f, 0.2f), new(0, 0.38f, -1.0f), Dark));
        return new StaticRig([.. parts], 1.8f, 1.3f);
    }

    /// <summary>
    /// The bands are 1.04 wide around a body of 1, so they stand out 0.02 at the sides. The last
    /// one, turned about 45 degrees, is the diagonal brace; it reaches y 0.09 to 0.91 and so ends
    /// inside the bottom and top bands.
    /// </summary>
    public static StaticRig Crate() => new(
    [
        FigurePart.Make(Box, 0, new(1f, 1f, 1f), new(0, 0.5f, 0), Primary),
        FigurePart.Make(Box, 0, new(1.04f, 0.12f, 1.04f), new(0, 0.06f, 0), Secondary),
        FigurePart.Make(Box, 0, new(1.04f, 0.12f, 1.04f), new(0, 0.94f, 0), Secondary),
        FigurePart.Make(Box, 0, new(0.12f, 1f, 1.04f), new(-0.46f, 0.5f, 0), Secondary),
        FigurePart.Make(Box, 0, new(0.12f, 1f, 1.04f), new(0.46f, 0.5f, 0), Secondary),
        FigurePart.Make(Box, 0, new(1.04f, 0.12f, 1.04f), Matrix4x4.CreateRotationZ(0.78f), new(0, 0.5f, 0), Secondary),
    ], 0.9f, 0.6f);

    public static StaticRig Pumpkin()
    {
        var parts = new List<FigurePart>();
        // Four flattened spheres at 0, 45, 90 and 135 degrees give eight ribs, since each one
        // shows at both ends; further turns would only repeat them.
        for (var i = 0; i < 4; i++)
        {
            parts.Add(FigurePart.Make(Sphere, 0, new(1.0f, 0.72f, 0.62f), Matrix4x4.CreateRotationY(i * MathF.PI / 4), new(0, 0.36f, 0), i % 2 == 0 ? Primary : Secondary));
        }

        // The stem's lower end, near y 0.68, is sunk in the body, whose top is at 0.72.
        parts.Add(FigurePart.Make(Cylinder, 0, new(0.09f, 0.2f, 0.09f), Matrix4x4.CreateRotationZ(0.2f), new(0.02f, 0.78f, 0), Accent));
        return new StaticRig([.. parts], 0.7f, 0.5f);
    }

    public static StaticRig Bomb()
    {
        var stick = Matrix4x4.CreateRotationX(MathF.PI / 2);
        var parts = new List<FigurePart>
        {
            FigurePart.Make(Box, 0, new(0.9f, 0.1f, 0.6f), new(0, 0.05f, 0), Dark),
        };
        for (var i = 0; i < 4; i++)
        {
            // Subtracting 1.5 centres the four sticks on x = 0, at -0.285, -0.095, 0.095 and
            // 0.285.
            parts.Add(FigurePart.Make(Cylinder, 0, new(0.16f, 0.52f, 0.16f), stick, new((i - 1.5f) * 0.19f, 0.19f, -0.02f), Primary));
        }

        parts.Add(FigurePart.Make(Box, 0, new(0.3f, 0.16f, 0.08f), new(0, 0.36f, 0.12f), Dark));
        // The front is at z 0.175, just ahead of the box's face at 0.16, so the box does not hide
        // it.
        parts.Add(FigurePart.Make(Box, 0, new(0.24f, 0.09f, 0.02f), new(0, 0.37f, 0.165f), RearLamp));
        parts.Add(FigurePart.Make(Box, 0, new(0.8f, 0.03f, 0.05f), new(0, 0.29f, 0.05f), Accent));
        parts.Add(FigurePart.Make(Box, 0, new(0.8f, 0.03f, 0.05f), new(0, 0.29f, -0.1f), Secondary));
        return new StaticRig([.. parts], 0.7f, 0.5f);
    }

    /// <summary>A push mower facing +Z: the deck on four wheels, the engine on top, the handle rising behind.</summary>
    public static StaticRig Mower()
    {
        var axle = Matrix4x4.CreateRotationZ(MathF.PI / 2);
        var parts = new List<FigurePart>
        {
            FigurePart.Make(Box, 0, new(0.55f, 0.16f, 0.6f), new(0, 0.18f, 0), Primary),
            FigurePart.Make(Cylinder, 0, new(0.26f, 0.2f, 0.26f), new(0, 0.36f, 0.02f), Dark),
            FigurePart.Make(Box, 0, new(0.04f, 0.04f, 0.75f), Matrix4x4.CreateRotationX(-0.75f), new(-0.2f, 0.5f, -0.5f), Dark),
            FigurePart.Make(Box, 0, new(0.04f, 0.04f, 0.75f), Matrix4x4.CreateRotationX(-0.75f), new(0.2f, 0.5f, -0.5f), Dark),
            FigurePart.Make(Box, 0, new(0.44f, 0.05f, 0.05f), new(0, 0.75f, -0.78f), Accent),
        };
        // Left and right wheels, front pair first; a height of 0.09 is the wheel's radius.
        foreach (var (x, z) in new[] { (-0.3f, 0.22f), (0.3f, 0.22f), (-0.3f, -0.22f), (0.3f, -0.22f) })
        {
            parts.Add(FigurePart.Make(Cylinder, 0, new(0.18f, 0.06f, 0.18f), axle, new(x, 0.09f, z), Dark));
        }

        return new StaticRig([.. parts], 1.0f, 0.5f);
    }
}
