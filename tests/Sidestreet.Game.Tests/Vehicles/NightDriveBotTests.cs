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

    /// <summary>The winning walkthrough's end, checked by the endings table: the car stolen with the lock pick, driven round both corners, parked at the hideout and left.</summary>
    internal static void TheCarIsParkedAtTheHideoutAndThePlayerOut(WalkedLevel run)
    {
        Assert.Equal(0, run.Bot.World.FindComponent<GameManager>(GameManager.ObjectName)!.lockpickCount);
        Assert.True(run.Shown("Player"));
        Assert.InRange(run.Bot.At("Car").Transform.Position.Z, 95f, 107f);
    }

    /// <summary>The losing walkthrough's end (driving straight into the checkpoint), checked by the endings table, and walking past the street camera.</summary>
    internal static void ThePlayerIsCaught(WalkedLevel run) => Assert.True(run.Bot.At("UIController/InGameUI/CaughtText").ActiveSelf);

    [Fact]
    public void Walking_past_the_street_camera_fails_the_level()
    {
        run.Play(NightDriveWalkthrough.WalkPastTheCamera);

        Assert.True(run.Sent("Failed"));
        Assert.False(run.Sent("Completed"));
        ThePlayerIsCaught(run);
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
