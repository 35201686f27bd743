using System.Numerics;
using Sidestreet.Engine.Physics;
using Sidestreet.Game.Level;
using Sidestreet.Game.Props.Traffic;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs.Levels;

namespace Sidestreet.Game.Tests.Vehicles;

/// <summary>Level 3 by its walkthrough: the car stolen, driven round both corners by the wheel and parked at the hideout; or the checkpoint or the street camera meets the player.</summary>
public sealed class NightDriveBotTests : IDisposable
{
    private readonly WalkedLevel run = new(3);

    public void Dispose() => run.Dispose();

    [Fact]
    public void The_player_steals_the_car_drives_it_round_both_corners_parks_at_the_hideout_and_gets_out_to_win()
    {
        run.Play(new NightDriveWalkthrough().Win);

        Assert.True(run.Sent("Completed"));
        Assert.False(run.Sent("Failed"));
        Assert.Equal(0, run.Bot.World.FindComponent<GameManager>(GameManager.ObjectName)!.lockpickCount);
        Assert.True(run.Shown("Player"));
        Assert.InRange(run.Bot.At("Car").Transform.Position.Z, 95f, 107f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Driving_straight_into_the_checkpoint_or_walking_past_the_street_camera_fails_the_level(bool driving)
    {
        run.Play(driving ? new NightDriveWalkthrough().Lose : NightDriveWalkthrough.WalkPastTheCamera);

        Assert.True(run.Sent("Failed"));
        Assert.False(run.Sent("Completed"));
        Assert.True(run.Bot.At("UIController/InGameUI/CaughtText").ActiveSelf);
    }

    [Fact]
    public void No_traffic_comes_out_of_the_east_block_head_on_into_the_second_corner()
    {
        var corner = run.Bot.At("Route/SecondCorner").GetComponent<BoxCollider>()!.Bounds;
        var cars = new List<PooledTrack>();
        run.Bot.World.FindComponents(cars, includeInactive: true);

        var headOn = run.Bot.RunUntil(
            () => cars.Any(c => c.SceneObject.IsActivated && c.Transform.Forward.X < 0 && corner.Contains(c.Transform.Position + Vector3.UnitY)),
            30f);
        Assert.False(headOn, "a car drove at the player through the corner he turns at");
    }
}
