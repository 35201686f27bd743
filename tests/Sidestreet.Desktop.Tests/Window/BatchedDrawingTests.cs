/*
 * Compares two pictures of the same street, one painted mesh by mesh as the reference and one
 * painted in batches. The test builds the world, adds shapes that are hard to batch, steps once,
 * and then has Paint draw both pictures in one window without stepping in between, so only the way
 * of drawing can make them differ. It then asks that the pictures nearly match and that batching
 * takes less than a tenth of the draw calls. It needs a display and is skipped without one.
 */
using System.Numerics;
using Sidestreet.Desktop.Tests.Fixtures;
using Sidestreet.Desktop.Window;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.Tests.Fixtures;

namespace Sidestreet.Desktop.Tests.Window;

/// <summary>
/// Raylib keeps its window and log state for the whole process. Classes in one xUnit collection
/// don't run in parallel, so this one can't overlap with others that touch that state.
/// </summary>
[Collection(NativeLogTests.RaylibState)]
public sealed class BatchedDrawingTests
{
    // Each view draws with the shader variant its fog and point lights need, so every variant is checked.
    [SkippableTheory]
    [InlineData(FogKind.ExponentialSquared, true)]
    [InlineData(FogKind.Linear, true)]
    [InlineData(FogKind.Exponential, false)]
    [InlineData(null, false)]
    [InlineData(null, true)]
    public void The_street_drawn_in_batches_looks_as_it_does_drawn_one_mesh_at_a_time(FogKind? fog, bool lamp)
    {
        // Comes first, so a skipped run leaves no temporary folder and opens no window.
        Skip.IfNot(GameProcess.HasDisplay, "no display (DISPLAY is not set); CI runs this under Xvfb");
        var folder = Directory.CreateTempSubdirectory("sidestreet-batches-").FullName;
        using var world = TestWorlds.Create();
        StreetPicture.Build(world);
        // A ref local, so the assignments below change the world's own lighting and not a copy.
        ref var lighting = ref world.Graphics.Lighting.Current;
        lighting.Fog = fog is not null;
        // A null case turns fog off and leaves the kind as it was.
        lighting.FogKind = fog ?? lighting.FogKind;
        (lighting.FogStart, lighting.FogEnd) = (5f, 60f);
        AddAwkwardCopies(world, lamp);
        world.Step(1 / 60f);

        int oneByOneCalls, batchedCalls;
        // Both pictures are painted while this window is open, at the same size, which the pixel
        // comparison needs.
        using (TestWindow.Open(world.Screen.Width, world.Screen.Height, "batches"))
        {
            oneByOneCalls = Paint(world, oneByOne: true, Path.Combine(folder, "one-by-one.png"));
            batchedCalls = Paint(world, oneByOne: false, Path.Combine(folder, "batched.png"));
        }

        var reference = PngPicture.Read(Path.Combine(folder, "one-by-one.png"));
        var batched = PngPicture.Read(Path.Combine(folder, "batched.png"));
        // Two blank pictures would match perfectly, so the reference must first prove that it
        // shows something.
        Assert.True(reference.DistinctColours > 200, $"the reference looks blank: {reference.DistinctColours} colours");
        // Differences within the tolerance of 6 aren't counted, and fewer than 0.2 % of the pixels
        // may exceed it.
        var share = batched.ShareDifferentFrom(reference, tolerance: 6);
        Assert.True(share < 0.002f, $"{share:P2} of the pixels differ between the batched and the one-by-one picture");
        // With 500 calls one by one, 49 batched calls pass (490 < 500) and 50 fail.
        Assert.True(batchedCalls * 10 < oneByOneCalls, $"{batchedCalls} batched draw calls against {oneByOneCalls} one by one");
        // Reached only when the checks above pass; after a failure both pictures stay in the
        // folder to be looked at.
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// See-through copies over each other and over opaque ones, a mirrored one, one squashed flat, a lamp on them if asked for,
    /// and a row of ground patches between see-through balls, apart (joined in one draw) and over each other (kept in order).
    /// </summary>
    private static void AddAwkwardCopies(World world, bool lamp)
    {
        if (lamp)
        {
            var light = world.CreateObject("Lamp");
            light.Transform.Position = new Vector3(0, 1.5f, -4.5f);
            var point = light.AddComponent<PointLight>();
            (point.Colour, point.Intensity, point.Range) = (new Colour(1f, 0.6f, 0.3f), 1.5f, 5f);
        }

        // These three overlap and have an alpha below 1, so their colours blend differently if a
        // batch changes the order in which they are drawn.
        Prop(world, PrimitiveShape.Box, new Vector3(-2f, 0.8f, -4f), new Vector3(1.2f, 1.2f, 1.2f), new Colour(0.9f, 0.2f, 0.2f, 0.5f));
        Prop(world, PrimitiveShape.Sphere, new Vector3(-1.6f, 0.9f, -4.5f), new Vector3(0.9f, 0.9f, 0.9f), new Colour(0.2f, 0.2f, 0.9f, 0.4f));
        Prop(world, PrimitiveShape.Box, new Vector3(-1.3f, 1f, -5f), new Vector3(0.7f, 0.7f, 0.7f), new Colour(0.2f, 0.9f, 0.2f, 0.6f));
        // The negative X scale mirrors the cone, which turns the winding of its triangles round.
        Prop(world, PrimitiveShape.Cone, new Vector3(2f, 0.8f, -4f), new Vector3(-1f, 1.5f, 1f), new Colour(0.9f, 0.8f, 0.2f));
        Prop(world, PrimitiveShape.Cylinder, new Vector3(1f, 0.4f, -5.5f), new Vector3(2.5f, 0.3f, 0.7f), new Colour(0.6f, 0.3f, 0.8f));
        for (var i = 0; i < 12; i++)
        {
            // Four columns 3.2 apart and three rows 2.5 apart, using integer division for the row:
            // i = 5 is column 1, row 1, at x = -3.2, z = 0. The balls are offset by 1.6, halfway
            // between two columns.
            var at = new Vector3(-6.4f + (i % 4 * 3.2f), 0.03f, -2.5f + (i / 4 * 2.5f));
            Patch(world, PrimitiveShape.Plane, at, new Vector3(0.8f, 1f, 0.8f), new Colour(1f, 0.85f, 0.3f, 0.14f));
            Patch(world, PrimitiveShape.Sphere, at + new Vector3(1.6f, 0.3f, 0f), new Vector3(0.4f, 0.4f, 0.4f), new Colour(0.3f, 0.5f, 1f, 0.3f));
        }

        // A ball is added between two overlapping patches, so joining the two planes in one draw
        // would put the ball on the wrong side of one of them.
        Patch(world, PrimitiveShape.Plane, new Vector3(-0.5f, 0.04f, -3.2f), new Vector3(1.5f, 1f, 1.5f), new Colour(0.55f, 0.7f, 1f, 0.3f));
        Patch(world, PrimitiveShape.Sphere, new Vector3(-0.3f, 0.3f, -3.2f), new Vector3(0.5f, 0.5f, 0.5f), new Colour(1f, 0.2f, 0.2f, 0.4f));
        Patch(world, PrimitiveShape.Plane, new Vector3(0f, 0.05f, -3f), new Vector3(1.5f, 1f, 1.5f), new Colour(1f, 0.62f, 0.1f, 0.32f));
    }

    /// <summary>
    /// Patches are self-lit and lie unturned, unlike the props, which are tilted, lit and cast
    /// shadows.
    /// </summary>
    private static void Patch(World world, PrimitiveShape shape, Vector3 position, Vector3 scale, Colour colour)
    {
        var o = world.CreateObject("Patch");
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<PrimitiveRenderer>();
        (r.Shape, r.Colour, r.SelfLit) = (shape, colour, true);
    }

    private static void Prop(World world, PrimitiveShape shape, Vector3 position, Vector3 scale, Colour colour)
    {
        var o = world.CreateObject("Awkward");
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        // Turned about three axes, so the uneven and mirrored scales are combined with a rotation
        // in each prop's transform.
        o.Transform.LocalEulerAngles = new Vector3(20, 35, 10);
        var r = o.AddComponent<PrimitiveRenderer>();
        r.Shape = shape;
        r.Colour = colour;
        r.CastsShadow = true;
    }

    /// <summary>
    /// Uses a new painter for each picture, so the returned count belongs to that picture alone.
    /// </summary>
    private static int Paint(World world, bool oneByOne, string path)
    {
        using var painter = new FramePainter(world, world.Log, oneByOne);
        painter.Paint(path);
        return painter.MeshDrawCalls;
    }
}
