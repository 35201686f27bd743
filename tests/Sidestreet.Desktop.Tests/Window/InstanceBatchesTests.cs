/*
 * Checks how InstanceBatches gathers copies of a mesh into batches, each a range of one shared
 * instance array. The tests add copies in scene order, call Close, and then read Batches and
 * Instances. Every copy is moved along x by its own number, so Xs can read back from the matrices
 * which copies a batch holds and in what order. Opaque copies may be regrouped freely, while
 * see-through ones must keep their order wherever they overlap on the view.
 */
using System.Numerics;
using Sidestreet.Desktop.Window;
using Sidestreet.Engine.Rendering;

namespace Sidestreet.Desktop.Tests.Window;

public class InstanceBatchesTests
{
    private static readonly Colour Solid = new(0.5f, 0.5f, 0.5f);
    /// <summary>
    /// The alpha of 0.4 is what makes a copy see-through; a colour given without alpha has 1.
    /// </summary>
    private static readonly Colour SeeThrough = new(0.5f, 0.5f, 0.5f, 0.4f);

    [Fact]
    public void Opaque_copies_join_by_mesh_detail_and_light_and_see_through_ones_follow_in_their_order()
    {
        var batches = new InstanceBatches();
        const MeshDetail full = MeshDetail.Full, low = MeshDetail.Low;
        // (shape, detail, x, colour, self-lit) in the order the scene draws them
        (PrimitiveShape, MeshDetail, float, Colour, bool)[] draws =
        [
            (PrimitiveShape.Box, full, 1, Solid, false),
            (PrimitiveShape.Cylinder, low, 2, SeeThrough, true),
            (PrimitiveShape.Sphere, full, 3, Solid, false),
            (PrimitiveShape.Cylinder, low, 4, SeeThrough, true),
            (PrimitiveShape.Box, full, 5, Solid, true),
            (PrimitiveShape.Box, full, 6, SeeThrough, false),
            (PrimitiveShape.Box, full, 7, Solid, false),
            (PrimitiveShape.Sphere, low, 8, Solid, false),
            (PrimitiveShape.Cylinder, full, 9, SeeThrough, true),
        ];
        foreach (var (shape, detail, x, colour, lit) in draws)
        {
            batches.Add(shape, detail, Matrix4x4.CreateTranslation(x, 0, 0), colour, lit);
        }

        batches.Close();

        // Box 7 joins box 1 across the draws between them, but box 5 stays apart because it is
        // self-lit. The see-through copies come after all the opaque ones, and cylinder 9 cannot
        // join 2 and 4 because its detail differs.
        var drawn = batches.Batches.Select(b => (b.Shape, b.Detail, b.SelfLit, Xs(batches, b))).ToArray();
        (PrimitiveShape, MeshDetail, bool, string)[] expected =
        [
            (PrimitiveShape.Box, full, false, "1 7"),
            (PrimitiveShape.Box, full, true, "5"),
            (PrimitiveShape.Sphere, full, false, "3"),
            (PrimitiveShape.Sphere, low, false, "8"),
            (PrimitiveShape.Cylinder, low, true, "2 4"),
            (PrimitiveShape.Box, full, false, "6"),
            (PrimitiveShape.Cylinder, full, true, "9"),
        ];
        Assert.Equal(expected, drawn);
        // No copy may be lost or doubled by the regrouping.
        Assert.Equal(draws.Length, batches.Instances.Length);
    }

    // Each copy is "shape@x": a see-through plane (P) or box (B) whose box on the view spans x to x + 1.
    [Theory]
    [InlineData("P@0 B@2 P@4 B@6", "P:0 4|B:2 6")]
    [InlineData("P@0 B@3.5 P@4", "P:0|B:3.5|P:4")]
    [InlineData("P@0 B@0.5 P@4", "P:0 4|B:0.5")]
    [InlineData("P@0 B@2 P@1.5 B@2.5", "P:0|B:2|P:1.5|B:2.5")]
    [InlineData("B@0 P@10 B@0.5 P@20 B@1", "B:0 0.5 1|P:10 20")]
    public void A_see_through_copy_joins_an_earlier_draw_of_its_mesh_only_past_draws_it_does_not_meet(string copies, string expected)
    {
        var batches = new InstanceBatches();
        foreach (var copy in copies.Split(' '))
        {
            // The invariant culture keeps "3.5" readable on machines that write decimals with a
            // comma.
            var x = float.Parse(copy[2..], System.Globalization.CultureInfo.InvariantCulture);
            var shape = copy[0] == 'P' ? PrimitiveShape.Plane : PrimitiveShape.Box;
            batches.Add(shape, MeshDetail.Full, Matrix4x4.CreateTranslation(x, 0, 0), SeeThrough, true, onView: new ScreenBox(x, 0, x + 1, 1));
        }

        batches.Close();

        var drawn = string.Join('|', batches.Batches.Select(b => (b.Shape == PrimitiveShape.Plane ? "P:" : "B:") + Xs(batches, b)));
        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void A_cleared_view_starts_empty_and_colours_are_kept_within_range()
    {
        var batches = new InstanceBatches();
        // Anything left behind by Clear would show below as a second batch, a start other than 0
        // or a count above 1.
        for (var i = 0; i < 500; i++)
        {
            batches.Add(PrimitiveShape.Box, MeshDetail.Full, Matrix4x4.Identity, Solid, false);
        }

        batches.Close();
        batches.Clear();
        batches.Add(PrimitiveShape.Cone, MeshDetail.Medium, Matrix4x4.Identity, new Colour(2f, -1f, 0.25f), false);
        batches.Close();

        Assert.Equal(new InstanceBatch(PrimitiveShape.Cone, MeshDetail.Medium, false, 0, 1), Assert.Single(batches.Batches));
        // Red 2 is cut to 1 and green -1 raised to 0, while 0.25 passes through as it is.
        Assert.Equal(new Vector4(1f, 0f, 0.25f, 1f), batches.Instances[0].Colour);
    }

    /// <summary>
    /// M41 holds the x translation in System.Numerics matrices.
    /// </summary>
    private static string Xs(InstanceBatches batches, InstanceBatch batch) =>
        string.Join(' ', batches.Instances.Slice(batch.Start, batch.Count).ToArray().Select(i => i.World.M41.ToString(System.Globalization.CultureInfo.InvariantCulture)));
}
