/*
 * Checks how figures are named, posed and assembled, from the parsing of pose states and kinds to
 * the matrices of the separate parts. Some tests solve human poses directly, without a world.
 * Others create a FigureRenderer through Figure, take its rig and let Placed work out where each
 * part ends up in a given pose. The last one leaves the renderer to advance the pose by itself.
 */
using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.Rendering.Figures;
using Sidestreet.Game.Figures;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Figures;

public sealed class GameFigureTests
{
    /// <summary>
    /// Runs before each test, because xUnit constructs the class anew for each one.
    /// </summary>
    public GameFigureTests() => GameSetup.RegisterNames();

    /// <summary>
    /// Case and underscores make no difference: "knockedout" and "Knocked_Out" both give the
    /// KnockedOut state.
    /// </summary>
    [Theory]
    [InlineData("idle", PoseState.Idle)]
    [InlineData("knockedout", PoseState.KnockedOut)]
    [InlineData("Knocked_Out", PoseState.KnockedOut)]
    [InlineData("CHEER", PoseState.Cheer)]
    public void Pose_states_are_read_by_name(string name, PoseState state) => Assert.Equal(PoseStates.Pose(state).State, FigureState.Parse(name));

    [Fact]
    public void An_unknown_pose_state_or_kind_names_the_known_ones()
    {
        var pose = Assert.Throws<FormatException>(() => FigureState.Parse("dance"));
        var kind = Assert.Throws<FormatException>(() => FigureKind.Parse("Dragon"));

        Assert.Contains("KnockedOut", pose.Message, StringComparison.Ordinal);
        // The kinds are matched as one string, so their order in the message counts as well as
        // their names.
        Assert.Contains("Human, Horse, Car, Raft, Crate, Pumpkin, Bomb, Mower", kind.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_lying_person_is_low_and_a_standing_one_tall()
    {
        var standing = HumanPoses.Solve(PoseStates.Pose(PoseState.Idle));
        var lying = HumanPoses.Solve(PoseStates.Pose(PoseState.KnockedOut));

        Assert.Equal(0, standing.BodyPitch);
        // A quarter turn backwards, about -1.571 radians, compared to three decimals.
        Assert.Equal(-MathF.PI / 2, lying.BodyPitch, 3);
        Assert.True(lying.HipsDrop < -0.7f);
    }

    [Fact]
    public void Walking_swings_the_legs_opposite_and_running_swings_them_further()
    {
        var walk = HumanPoses.Solve(PoseStates.Pose(PoseState.Walk, 0.5f, 0.25f));
        var run = HumanPoses.Solve(PoseStates.Pose(PoseState.Run, 1f, 0.25f));

        // Equal and opposite angles: if one hip is at 0.3, the other must be at -0.3.
        Assert.Equal(-walk.LeftHipPitch, walk.RightHipPitch, 4);
        Assert.True(run.LeftHipPitch > walk.LeftHipPitch);
    }

    public static TheoryData<string> Kinds => ["Human", "Horse", "Car", "Bomb"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_figure_places_all_its_parts_above_the_ground_in_every_pose(string kind)
    {
        using var world = TestWorlds.Create();
        var rig = Figure(world, FigureKind.Parse(kind));

        foreach (var state in Enum.GetValues<PoseState>())
        {
            var placed = Placed(rig, PoseStates.Pose(state, 0.5f, 0.3f));

            Assert.Equal(rig.Parts.Length, placed.Length);
            // The finite check matters for positive infinity, which would pass the height test
            // alone. The limit applies to each part's origin, not its lowest point, and allows it
            // up to half a unit below zero.
            Assert.All(placed, m => Assert.True(float.IsFinite(m.Translation.Y) && m.Translation.Y > -0.5f, $"{kind} {state}"));
        }
    }

    [Fact]
    public void A_car_turns_only_its_front_wheels_with_the_pose()
    {
        using var world = TestWorlds.Create();
        var rig = Figure(world, GameFigures.Car);
        var straight = Placed(rig, new FigurePose { Turn = 0f });
        var turned = Placed(rig, new FigurePose { Turn = 1f });

        // Placed keeps the order of rig.Parts, so one index finds a part and both of its matrices.
        // A cylinder whose matrix differs between the two poses is a wheel that turned, and its Z
        // tells front from rear.
        var wheelsTurned = Enumerable.Range(0, straight.Length)
            .Where(i => rig.Parts[i].Shape == PrimitiveShape.Cylinder && straight[i] != turned[i])
            .Select(i => straight[i].Translation.Z)
            .ToList();
        Assert.Equal(2, wheelsTurned.Count);
        Assert.All(wheelsTurned, z => Assert.True(z > 0f, "only the front wheels turn"));
        Assert.Equal(4, rig.Parts.Count(p => p.Colour is ColourSlot.Lamp or ColourSlot.RearLamp));
    }

    [Fact]
    public void A_person_left_to_itself_walks_through_its_state_at_the_walking_pace()
    {
        using var world = TestWorlds.Create();
        var figure = world.CreateObject("Walker").AddComponent<FigureRenderer>();
        figure.Kind = GameFigures.Human;
        figure.Pose.State = FigureState.Parse("walk");

        world.Run(1f);

        // One second of walking covers about 1.4 cycles; the time keeps counting past 1 and does
        // not wrap.
        Assert.InRange(figure.Pose.NormalizedTime, 1.3f, 1.5f);
    }

    private static FigureRig Figure(World world, FigureKind kind)
    {
        var figure = world.CreateObject("Figure").AddComponent<FigureRenderer>();
        figure.Kind = kind;
        return figure.Rig!;
    }

    /// <summary>Each part's matrix in the figure's own space, as the renderer places it.</summary>
    private static Matrix4x4[] Placed(FigureRig rig, in FigurePose pose)
    {
        var bones = new Matrix4x4[rig.BoneCount];
        rig.Pose(pose, bones);
        // With System.Numerics' row vectors the left matrix applies first: the part is set in its
        // bone's space, then carried along by the bone. Swapping the factors would misplace parts
        // on rotated bones.
        return [.. rig.Parts.Select(p => p.Local * bones[p.Bone])];
    }
}
