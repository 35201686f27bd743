/*
 * Checks how the raft answers the stick and what reaching the goal marker does. Each test starts
 * its own level, places a raft in that world, sets the raw axes and only then runs the world, so
 * the steps see the stick already moved. The outcome is read afterwards from the raft's body and
 * controller or, for the goal, from the HUD and the analytics events.
 */
using System.Numerics;
using Sidestreet.Engine.Physics;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Game.Vehicles;

namespace Sidestreet.Game.Tests.Vehicles;

public sealed class RaftTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    public void The_stick_pushes_the_raft_along_its_own_axis_and_turns_it_about_its_own_vertical(float vertical, float horizontal, float yaw)
    {
        using var level = new LevelScene().Started();
        var raft = Rides.Raft(level.World, yaw);
        var body = raft.GetComponent<PhysicsBody>()!;
        level.World.Input.Axis("Vertical").SetRaw(vertical);
        level.World.Input.Axis("Horizontal").SetRaw(horizontal);

        level.World.Run(1f);

        // The expected heading is worked out from the yaw alone, not read from the raft: at 0 it
        // is Z, at 90 it lies along the X axis.
        var forward = Vector3.Transform(Vector3.UnitZ, Engine.SceneTree.EulerAngles.ToQuaternion(0, yaw, 0));
        var along = Vector3.Dot(body.Velocity, forward);
        // Rounding first lets a residue below 0.005 count as 0, which the row with no vertical
        // input needs for its signs to match.
        Assert.Equal(MathF.Sign(vertical), MathF.Sign(MathF.Round(along, 2)));
        Assert.True(Vector3.Distance(body.Velocity, forward * along) < 0.01f, "it drifts only along its own axis");
        Assert.Equal(MathF.Sign(horizontal), MathF.Sign(MathF.Round(body.AngularVelocity.Y, 3)));
        Assert.Equal(vertical, raft.Speed);
        Assert.Equal(vertical != 0f, raft.GetComponent<Engine.Audio.AudioSource>()!.IsPlaying);
        Assert.Equal(0f, raft.Transform.Position.Y);
    }

    [Fact]
    public void Without_its_paddler_aboard_the_raft_ignores_the_stick()
    {
        using var level = new LevelScene().Started();
        var raft = Rides.Raft(level.World);
        raft.player!.SetActive(false);
        level.World.Input.Axis("Vertical").SetRaw(1f);

        level.World.Run(1f);

        Assert.Equal(Vector3.Zero, raft.GetComponent<PhysicsBody>()!.Velocity);
    }

    [Fact]
    public void Reaching_the_goal_marker_completes_the_level_once_and_takes_the_marker_away()
    {
        using var level = new LevelScene().Started();
        var raft = Rides.Raft(level.World);
        // A second trigger on the raft's body, as wide as the raft: both meet the marker in the same step.
        var extra = level.World.CreateObject("Reach", raft.SceneObject).AddComponent<BoxCollider>();
        extra.IsTrigger = true;
        extra.Size = new Vector3(1.9f, 0.4f, 3.1f);
        var marker = Rides.Marker(level.World, "Dock", RaftController.GoalTag, new Vector3(0, 0, 8), new Vector3(4, 4, 2));
        level.World.Input.Axis("Vertical").SetRaw(1f);

        level.World.RunUntil(() => !marker.ActiveSelf, 20f);
        // Runs on after the marker has gone, so a second completion would have time to reach the
        // events counted below.
        level.World.Run(3f);

        Assert.True(level.Hud.LevelCompletePanel!.IsOpen());
        Assert.Single(level.Events.Analytics(), a => a.Contains("LevelCompleteStart", StringComparison.Ordinal));
    }
}
