/*
 * Covers animated figures and the built-in meshes. The figure cases attach a FigureRenderer to a
 * world object, give it a kind and a pose, and either draw it into a recording backend or let the
 * world run and read the pose. Kinds are looked up by name in a registry that outlives a single
 * case, so cases that use names call TestFigures.Register first. The mesh cases need no world:
 * they build primitives at several levels of detail and check size, winding and the pixel radius
 * at which the detail changes.
 */
using System.Numerics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.Rendering.Figures;
using Sidestreet.Engine.SceneFiles;
using Sidestreet.Engine.Tests.Fixtures;

namespace Sidestreet.Engine.Tests.Rendering;

public class FigureTests
{
    [Fact]
    public void A_figure_is_drawn_part_by_part_where_its_rigs_bones_put_them_and_its_lamps_glow_only_while_lit()
    {
        using var world = TestWorlds.Create();
        var figure = world.CreateObject("Block").AddComponent<FigureRenderer>();
        figure.Transform.Position = new Vector3(3, 0, 0);
        figure.Kind = TestFigures.Block;
        // A fixed state and time give the parts one known placement, which the exact positions
        // below rely on.
        figure.Pose = new FigurePose(TestFigures.Still, normalizedTime: 0.5f);

        var lit = Draw(figure, turn: 0f, lit: true);
        var unlit = Draw(figure, turn: 0f, lit: false);

        // The figure stands at X 3, so that offset appears in all three positions. The comparison
        // also fixes the order in which the parts are drawn.
        Assert.Equal([new Vector3(3, 0.5f, 0), new Vector3(3, 1.5f, 0), new Vector3(3, 1.5f, -0.5f)], lit.Meshes.Select(m => m.Position));
        // The first part is no lamp and stays dark even in the lit drawing; the other two glow.
        Assert.Equal([false, true, true], lit.Placements.Select(p => p.SelfLit));
        Assert.Equal(figure.Primary, lit.Meshes[0].Colour);
        Assert.DoesNotContain(unlit.Placements, p => p.SelfLit);
        Assert.Equal(1.5f, figure.BoundingRadius);
    }

    /// <summary>
    /// Kind is left unset. The lamps are lit, so a lamp drawn without a rig would show up too.
    /// </summary>
    [Fact]
    public void A_figure_of_no_kind_draws_nothing_and_takes_no_room()
    {
        using var world = TestWorlds.Create();
        var figure = world.CreateObject("Nothing").AddComponent<FigureRenderer>();

        Assert.Empty(Draw(figure, turn: 0f, lit: true).Meshes);
        Assert.Equal(0f, figure.BoundingRadius);
    }

    /// <summary>
    /// The second name shows that parsing ignores case and underscores, as S_PIN is read as Spin.
    /// After one second the still state has gone through half a cycle and the spin through two.
    /// </summary>
    [Theory]
    [InlineData("still", 0.5f)]
    [InlineData("S_PIN", 2f)]
    public void A_figure_left_to_itself_runs_through_its_state_at_its_rigs_pace(string state, float cycles)
    {
        using var world = TestWorlds.Create();
        var figure = world.CreateObject("Block").AddComponent<FigureRenderer>();
        figure.Kind = TestFigures.Block;
        figure.Pose.State = FigureState.Parse(state);

        world.Run(1f);

        Assert.Equal(cycles, figure.Pose.NormalizedTime, 1);
    }

    [Fact]
    public void Unknown_kinds_and_states_are_refused_with_the_names_there_are()
    {
        // The message must list TestBlock, so it has to be registered before Parse fails.
        TestFigures.Register();

        var kind = Assert.Throws<FormatException>(() => FigureKind.Parse("Dragon"));
        var state = Assert.Throws<FormatException>(() => FigureState.Parse("dance"));
        // A new rig under a name already taken is refused, even though its type is the same as the
        // registered one's.
        var taken = Assert.Throws<InvalidOperationException>(() => FigureRegistry.RegisterKind("TestBlock", new TestFigures.BlockRig()));

        Assert.StartsWith("\"Dragon\" is not a figure kind; the figure kinds are ", kind.Message, StringComparison.Ordinal);
        Assert.Contains("TestBlock", kind.Message, StringComparison.Ordinal);
        // The whole text is compared here, so adding another state changes this expectation. For
        // kinds, just the start and one name are checked, which leaves room for others in the
        // list.
        Assert.Equal("\"dance\" is not a figure state; the figure states are Still, Spin.", state.Message);
        Assert.Contains("TestBlock", taken.Message, StringComparison.Ordinal);
        // Registering the same rig instance again is allowed and gives back the existing kind,
        // which is what makes repeated registration harmless.
        Assert.Equal(TestFigures.Block, FigureRegistry.RegisterKind("TestBlock", TestFigures.Rig));
    }

    [Fact]
    public void A_scene_file_names_the_kind_and_the_state_and_gets_the_registered_rig()
    {
        // Must come before the scene loads, because the file refers to the kind by its name.
        TestFigures.Register();
        var folder = Directory.CreateTempSubdirectory("sidestreet-figures-").FullName;
        try
        {
            // The 01 prefix is what makes this scene index 1 in the load below.
            File.WriteAllText(Path.Combine(folder, "01-yard.yaml"), "objects:\n  - name: Block\n    components:\n      FigureRenderer: { Kind: TestBlock, Pose: { State: spin } }\n");
            using var world = TestWorlds.Create(catalog: SceneFolder.Catalog(folder));
            world.Scenes.LoadNow(1);

            var figure = world.Find("Block")!.GetComponent<FigureRenderer>()!;
            // Compares by reference: the figure must share the registered rig and not hold an
            // equal copy.
            Assert.Same(TestFigures.Rig, figure.Rig);
            Assert.Equal(TestFigures.Spin, figure.Pose.State);
            Assert.Equal("Spin", figure.Pose.State.ToString());
        }
        finally
        {
            // The world is declared inside the try block, so it is disposed before its folder is
            // deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The radius is the distance from the centre to the farthest point. For a unit box that is the
    /// square root of 0.75, about 0.866; for a unit plane it is the square root of 0.5, about
    /// 0.7071. The capsule's 1 is half its height.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveShape.Box, 0.866f)]
    [InlineData(PrimitiveShape.Sphere, 0.5f)]
    [InlineData(PrimitiveShape.Capsule, 1f)]
    [InlineData(PrimitiveShape.Plane, 0.7071f)]
    public void Built_in_meshes_have_unit_size_and_face_outwards(PrimitiveShape shape, float radius)
    {
        // The radius must hold at all levels, so that switching detail does not change a shape's
        // size.
        foreach (var detail in Enum.GetValues<MeshDetail>())
        {
            var mesh = PrimitiveMeshes.Build(shape, detail);

            Assert.Equal(radius, mesh.BoundingRadius, 3);
            for (var i = 0; i < mesh.Indices.Length; i += 3)
            {
                var (a, b, c) = (mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
                var face = Vector3.Cross(b - a, c - a);
                // The cross product of two edges points to the side from which the corners run
                // anticlockwise, and it must agree with the first corner's normal. The small
                // negative tolerance lets through triangles of no area and rounding error.
                Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[i]]) >= -1e-6f);
            }
        }
    }

    /// <summary>
    /// The radii sit just on either side of each switch. A ring of n pieces falls short of the true
    /// circle by r * (1 - cos(pi / n)); four pieces, for example, miss by 0.498 at radius 1.7 and
    /// by 0.527 at 1.8, so half a pixel is passed between them.
    /// </summary>
    [Theory]
    [InlineData(0.5f, MeshDetail.Tiny)]
    [InlineData(1.7f, MeshDetail.Tiny)]
    [InlineData(1.8f, MeshDetail.Low)]
    [InlineData(3.7f, MeshDetail.Low)]
    [InlineData(3.8f, MeshDetail.Medium)]
    [InlineData(6.5f, MeshDetail.Medium)]
    [InlineData(6.7f, MeshDetail.Full)]
    [InlineData(400f, MeshDetail.Full)]
    public void A_mesh_is_cut_coarser_only_while_its_outline_stays_within_half_a_pixel(float pixelRadius, MeshDetail expected)
    {
        Assert.Equal(expected, PrimitiveMeshes.DetailFor(pixelRadius));
        var sphere = PrimitiveMeshes.Build(PrimitiveShape.Sphere, expected);
        // Counts the distinct corners at height zero, which is the number of straight pieces in
        // the sphere's outline there. Distinct drops corners stored twice.
        var fewestPieces = sphere.Positions.Where(p => MathF.Abs(p.Y) < 1e-4f).Distinct().Count();
        // Full detail is exempt because there is no finer mesh to change to, however large the
        // sphere appears.
        Assert.True(pixelRadius * (1f - MathF.Cos(MathF.PI / fewestPieces)) <= PrimitiveMeshes.LargestOutlineError + 1e-4f || expected == MeshDetail.Full);
    }

    /// <summary>
    /// The limit itself is still drawn: 0.49 is left out and 0.5 is not. An infinite radius counts
    /// as large, not as an error.
    /// </summary>
    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.49f, true)]
    [InlineData(0.5f, false)]
    [InlineData(float.PositiveInfinity, false)]
    public void A_mesh_is_left_out_only_when_its_whole_outline_lies_within_half_a_pixel_of_its_centre(float pixelRadius, bool leftOut) =>
        Assert.Equal(leftOut, PrimitiveMeshes.TooSmallToDraw(pixelRadius));

    /// <summary>
    /// Compares the coarsest and the finest mesh by their number of corners, so a flat shape must
    /// keep the same count at both ends.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveShape.Box, false)]
    [InlineData(PrimitiveShape.Plane, false)]
    [InlineData(PrimitiveShape.Sphere, true)]
    [InlineData(PrimitiveShape.Capsule, true)]
    public void Only_round_shapes_come_coarser_at_a_lower_detail(PrimitiveShape shape, bool round)
    {
        Assert.Equal(round, PrimitiveMeshes.IsRound(shape));
        Assert.Equal(round, PrimitiveMeshes.Build(shape, MeshDetail.Full).Positions.Length != PrimitiveMeshes.Build(shape, MeshDetail.Tiny).Positions.Length);
    }

    /// <summary>
    /// Turn and LampsLit stay set on the figure afterwards, so both are passed for each drawing. A
    /// new backend keeps one drawing's records apart from the next.
    /// </summary>
    private static RecordingBackend Draw(FigureRenderer figure, float turn, bool lit)
    {
        var backend = new RecordingBackend();
        figure.Pose.Turn = turn;
        figure.LampsLit = lit;
        figure.Draw(backend);
        return backend;
    }
}
