/*
 * Steers the player of level 10 frame by frame against and across the platform, then checks his
 * height, his place and that no "Failed" was sent. The constructor gives the tests one starting
 * state: tutorial passed, four guards switched off, the player at z 4.3 on the near side. A test
 * then waits for LampNear or LampFar to turn green, which tells it where the deck stands, and
 * moves the player by Reach, SteerTo or HoldToward.
 */
using System.Numerics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Level;

/// <summary>
/// The compound's platform over the pit, walked with the stick: the rails and gates keep a walking player out of
/// the pit while the deck is away or moving, and let him on and off while it waits.
/// </summary>
public sealed class CompoundPlatformTests : IDisposable
{
    private readonly WalkedLevel run = new(10);

    public CompoundPlatformTests()
    {
        LevelWalkthrough.PastTheTutorial(run.Bot);

        // The yard's guards would only get in the way of the walk; the player starts past the burnt gate.
        foreach (var guard in new[] { "YardFront", "YardBack", "WoodGate", "GateHint" })
        {
            run.Bot.World.Find(guard)!.SetActive(false);
        }

        // He is placed here, not walked; the half second of play that follows lets the world step
        // with him at his new place before a test begins.
        run.Bot.Player.Transform.Position = new Vector3(0, 0.05f, 4.3f);
        run.Bot.Run(0.5f);
    }

    private PlayerBot Bot => run.Bot;

    private SceneObject Platform => Bot.World.Find("Platform")!;

    public void Dispose() => run.Dispose();

    [Theory]
    [InlineData(0f, 4.3f)]
    [InlineData(4f, 6f)]
    [InlineData(-1.2f, 4.3f)]
    public void Walking_into_the_near_edge_while_the_deck_is_away_does_not_drop_the_player(float x, float z)
    {
        Bot.Reach(new Vector3(x, 0, z), within: 0.2f);
        Bot.WaitFor(() => Green("LampFar"), "the deck waits at the far stop", 30f);

        // The point at z 14 lies past the near edge, so he pushes against whatever stops him there
        // for the whole three seconds.
        HoldToward(() => new Vector3(x, 0, 14f), seconds: 3f);

        Assert.True(Bot.Player.Transform.Position.Y > -0.1f, $"the player stands at {Bot.Player.Transform.Position}");
        Assert.True(Bot.Player.Transform.Position.Z < 8f, $"the player stands at {Bot.Player.Transform.Position}");
        Assert.False(run.Sent("Failed"));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    public void A_rider_who_walks_on_the_moving_deck_stays_on_it_and_walks_off_at_the_far_stop(float right, float ahead)
    {
        Bot.Reach(new Vector3(0, 0, 4.3f), within: 0.2f);
        Bot.WaitFor(() => Green("LampNear"), "the near lamp shows green", 30f);
        Bot.Reach(Platform.Transform.Position, within: 0.3f);
        // Both conditions count: the lamp alone would only show that the wait is over, while z
        // past 7 shows the deck under way with him on it.
        Bot.WaitFor(() => !Green("LampNear") && Platform.Transform.Position.Z > 7f, "the deck leaves", 10f);

        // At most 1200 passes, 20 seconds at 60 frames each, so a deck that never arrives ends at
        // the Expect below and not in an endless loop. The target is taken afresh from the moving
        // deck, 5 units to one side, so he keeps pressing towards the same edge. His height is
        // checked on each pass to catch a fall where it happens.
        for (var frame = 0; frame < 60 * 20 && !Green("LampFar"); frame++)
        {
            Bot.SteerTo(Platform.Transform.Position + (new Vector3(right, 0, ahead) * 5f));
            Assert.True(Bot.Player.Transform.Position.Y > -0.1f, $"the rider fell at {Bot.Player.Transform.Position}");
        }

        Bot.Expect(Green("LampFar"), "the far lamp shows green");
        Bot.Reach(new Vector3(0, 0, 20.3f), within: 0.3f);
        Assert.True(Bot.Player.Transform.Position.Y > -0.1f, "the player stands on the far side");
        Assert.False(run.Sent("Failed"));
    }

    [Fact]
    public void At_the_near_stop_the_player_walks_on_the_deck_and_back_off_it()
    {
        Bot.WaitFor(() => Green("LampNear"), "the near lamp shows green", 30f);
        Bot.Reach(Platform.Transform.Position, within: 0.3f);
        Assert.True(Bot.Player.Transform.Position.Z > 5f, "the player stands on the deck");
        Bot.Reach(new Vector3(0, 0, 4f), within: 0.3f, seconds: 2f);
        Assert.False(run.Sent("Failed"));
    }

    [Fact]
    public void Walking_across_the_waiting_deck_towards_the_pit_does_not_drop_the_player()
    {
        Bot.WaitFor(() => Green("LampNear"), "the near lamp shows green", 30f);

        HoldToward(() => new Vector3(0, 0, 14f), seconds: 2f);

        Assert.True(Bot.Player.Transform.Position.Y > -0.1f, $"the player stands at {Bot.Player.Transform.Position}");
        Assert.False(run.Sent("Failed"));
    }

    private void HoldToward(Func<Vector3> point, float seconds)
    {
        // Two seconds make 120 passes. The point is asked for again on each one, so a caller may
        // pass a moving target.
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            Bot.SteerTo(point(), within: 0.05f);
        }

        Bot.Stop();
    }

    private bool Green(string lamp)
    {
        // The lamp is judged by its drawn colour. The limit on red is needed because yellow (1, 1,
        // 0) and white are high in green too, and must not count.
        var colour = Bot.At($"{lamp}/Lamp").GetComponent<PrimitiveRenderer>()!.Colour;
        return colour.G > 0.8f && colour.R < 0.5f;
    }
}
