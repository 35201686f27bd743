using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.Rendering.Figures;
using Sidestreet.Engine.Tests.Fixtures;

namespace Sidestreet.Engine.Tests.Rendering;

public class FigureTests
{
    [Theory]
    [InlineData("idle", PoseState.Idle)]
    [InlineData("knockedout", PoseState.KnockedOut)]
    [InlineData("Knocked_Out", PoseState.KnockedOut)]
    [InlineData("CHEER", PoseState.Cheer)]
    public void Pose_states_are_read_by_name(string name, PoseState state) => Assert.Equal(state, FigurePose.ParseState(name));

    [Fact]
    public void An_unknown_pose_state_names_the_known_ones()
    {
        var error = Assert.Throws<ArgumentException>(() => FigurePose.ParseState("dance"));
        Assert.Contains("KnockedOut", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_lying_person_is_low_and_a_standing_one_tall()
    {
        var standing = HumanPoses.Solve(new FigurePose(PoseState.Idle));
        var lying = HumanPoses.Solve(new FigurePose(PoseState.KnockedOut));

        Assert.Equal(0, standing.BodyPitch);
        Assert.Equal(-MathF.PI / 2, lying.BodyPitch, 3);
        Assert.True(lying.HipsDrop < -0.7f);
    }

    [Fact]
    public void Walking_swings_the_legs_opposite_and_running_swings_them_further()
    {
        var walk = HumanPoses.Solve(new FigurePose(PoseState.Walk, 0.5f, 0.25f));
        var run = HumanPoses.Solve(new FigurePose(PoseState.Run, 1f, 0.25f));

        Assert.Equal(-walk.LeftHipPitch, walk.RightHipPitch, 4);
        Assert.True(run.LeftHipPitch > walk.LeftHipPitch);
    }

    [Theory]
    [InlineData(FigureKind.Human)]
    [InlineData(FigureKind.Horse)]
    [InlineData(FigureKind.Car)]
    [InlineData(FigureKind.Bomb)]
    public void Every_figure_draws_all_its_parts_in_every_pose(FigureKind kind)
    {
        using var world = TestWorlds.Create();
        var figure = world.CreateObject("Figure").AddComponent<FigureRenderer>();
        figure.Kind = kind;
        var backend = new RecordingBackend();

        foreach (var state in Enum.GetValues<PoseState>())
        {
            figure.Pose = new FigurePose(state, 0.5f, 0.3f);
            figure.Draw(backend);
        }

        Assert.Equal(figure.Rig.Parts.Length * Enum.GetValues<PoseState>().Length, backend.Meshes.Count);
        Assert.All(backend.Meshes, m => Assert.True(float.IsFinite(m.Position.Y) && m.Position.Y > -0.5f));
    }

    [Fact]
    public void A_car_turns_only_its_front_wheels_with_the_pose_and_its_lamps_glow_only_while_lit()
    {
        using var world = TestWorlds.Create();
        var car = world.CreateObject("Car").AddComponent<FigureRenderer>();
        car.Kind = FigureKind.Car;

        var straight = Draw(car, turn: 0f, lit: true);
        var turned = Draw(car, turn: 1f, lit: false);

        var wheelsTurned = Enumerable.Range(0, straight.Placements.Count)
            .Where(i => straight.Meshes[i].Shape == PrimitiveShape.Cylinder && straight.Placements[i].World != turned.Placements[i].World)
            .Select(i => straight.Meshes[i].Position.Z)
            .ToList();
        Assert.Equal(2, wheelsTurned.Count);
        Assert.All(wheelsTurned, z => Assert.True(z > 0f, "only the front wheels turn"));
        Assert.Equal(4, straight.Placements.Count(p => p.SelfLit));
        Assert.DoesNotContain(turned.Placements, p => p.SelfLit);
    }

    [Fact]
    public void A_figure_left_to_itself_moves_through_its_state()
    {
        using var world = TestWorlds.Create();
        var figure = world.CreateObject("Walker").AddComponent<FigureRenderer>();
        figure.PoseName = "walk";

        world.Run(1f);

        Assert.InRange(figure.Pose.NormalizedTime, 1.3f, 1.5f);
    }

    [Theory]
    [InlineData(PrimitiveShape.Box, 0.866f)]
    [InlineData(PrimitiveShape.Sphere, 0.5f)]
    [InlineData(PrimitiveShape.Capsule, 1f)]
    [InlineData(PrimitiveShape.Plane, 0.7071f)]
    public void Built_in_meshes_have_unit_size_and_face_outwards(PrimitiveShape shape, float radius)
    {
        foreach (var detail in Enum.GetValues<MeshDetail>())
        {
            var mesh = PrimitiveMeshes.Build(shape, detail);

            Assert.Equal(radius, mesh.BoundingRadius, 3);
            for (var i = 0; i < mesh.Indices.Length; i += 3)
            {
                var (a, b, c) = (mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
                var face = System.Numerics.Vector3.Cross(b - a, c - a);
                Assert.True(System.Numerics.Vector3.Dot(face, mesh.Normals[mesh.Indices[i]]) >= -1e-6f);
            }
        }
    }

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
        var fewestPieces = sphere.Positions.Where(p => MathF.Abs(p.Y) < 1e-4f).Distinct().Count();
        Assert.True(pixelRadius * (1f - MathF.Cos(MathF.PI / fewestPieces)) <= PrimitiveMeshes.LargestOutlineError + 1e-4f || expected == MeshDetail.Full);
    }

    private static RecordingBackend Draw(FigureRenderer figure, float turn, bool lit)
    {
        var backend = new RecordingBackend();
        figure.Pose.Turn = turn;
        figure.LampsLit = lit;
        figure.Draw(backend);
        return backend;
    }
}
