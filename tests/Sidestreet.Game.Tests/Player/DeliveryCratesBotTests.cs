using System.Numerics;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;
using Sidestreet.Walkthroughs.Levels;

namespace Sidestreet.Game.Tests.Player;

/// <summary>
/// Delivery's crates of bottles as a player meets them: walked into by the van, a crate is shoved about and may
/// slide off its low pad onto the ground, and nothing breaks; carried, a crate goes at walking pace every way.
/// </summary>
public sealed class DeliveryCratesBotTests
{
    private const string SecondCrate = "D_Crate2";
    private const string FirstCrate = "D_Crate1";

    /// <summary>The player walks from beside the second crate straight through where it stands: (side, crouched, ends off the pad).</summary>
    public static TheoryData<Vector3, bool, bool> WalksThroughTheCrate() => new()
    {
        { new Vector3(-1.5f, 0, 0), false, true },
        { new Vector3(0, 0, 1.5f), false, true },
        { new Vector3(0, 0, -1.2f), false, true },
        { new Vector3(-1.2f, 0, 1.2f), false, true },
        { new Vector3(1.5f, 0, 0), false, false },
        { new Vector3(-1.5f, 0, 0), true, false },
        { new Vector3(0, 0, 1.5f), true, true },
    };

    [Theory]
    [MemberData(nameof(WalksThroughTheCrate))]
    public void Walking_into_a_crate_by_the_van_shoves_it_but_breaks_no_bottles(Vector3 side, bool crouched, bool endsOffThePad)
    {
        using var run = new WalkedLevel(8).Play(LevelWalkthrough.PastTheTutorial);
        var bot = run.Bot;
        var crate = bot.At(SecondCrate);
        var stood = crate.Transform.Position;
        bot.Reach(stood + side, within: 0.3f);
        if (crouched)
        {
            bot.Tap("C");
            bot.Run(0.5f);
        }

        run.Events.Clear();
        var through = stood - (side * 1.2f);
        for (var i = 0; i < 4 * 60; i++)
        {
            bot.SteerTo(through, within: 0.05f);
        }

        bot.Stop();
        bot.Run(4f);

        Assert.NotEqual(stood, crate.Transform.Position);
        Assert.Equal(endsOffThePad, OnTheBareGround(bot, crate));

        // Off the pad the bottles did meet the ground, at a slide's speed: broken at any touch, the shove would fail the level.
        Assert.Equal(endsOffThePad, run.Events.Values("log", "text").Contains("Floor"));
        Assert.False(run.Sent("Failed"));
        Assert.False(run.Shown("UIController/FailedText"));
        Assert.False(run.Shown(LevelWalkthrough.FailedPanel));
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.7f, 0.7f)]
    [InlineData(-0.9f, -0.4f)]
    public void A_player_carrying_a_crate_walks_at_the_same_pace_whichever_way_the_stick_points(float right, float up)
    {
        using var run = new WalkedLevel(8).Play(LevelWalkthrough.PastTheTutorial);
        var bot = run.Bot;
        DeliveryWalkthrough.PickUp(bot, FirstCrate);
        bot.Reach(new Vector3(0, 0, -2f), within: 0.3f);

        var forward = Pace(bot, 0f, 1f);
        var other = Pace(bot, right, up);

        Assert.InRange(forward, 1f, 2.5f);
        Assert.InRange(other, forward * 0.9f, forward * 1.1f);
    }

    /// <summary>
    /// Coming along the line of crates, the zone in front of the player sweeps over the first crate while turning to
    /// the second; the first going out of reach must leave the second still offered.
    /// </summary>
    [Theory]
    [InlineData(3f, 1.2f)]
    [InlineData(0f, 4f)]
    public void The_second_crate_can_be_carried_whichever_way_the_player_comes_to_it(float fromX, float fromZ)
    {
        using var run = new WalkedLevel(8).Play(LevelWalkthrough.PastTheTutorial);
        var bot = run.Bot;
        var crate = bot.At(SecondCrate);
        var at = crate.Transform.Position;
        bot.Reach(at + new Vector3(fromX, 0, fromZ), within: 0.3f);

        DeliveryWalkthrough.PickUp(bot, SecondCrate);

        Assert.Same(bot.Player, crate.Parent);
    }

    /// <summary>Ground covered per second with the stick held for a second, once up to speed; then let go.</summary>
    private static float Pace(PlayerBot bot, float right, float up)
    {
        bot.Hold(right, up, 0.5f);
        var from = bot.Player.Transform.Position;
        bot.Run(1f);
        var covered = bot.Player.Transform.Position - from;
        bot.Stop();
        bot.Run(0.5f);
        return new Vector2(covered.X, covered.Z).Length();
    }

    /// <summary>Whether the crate has come down from the top of the van's pad to the lower ground beside it.</summary>
    private static bool OnTheBareGround(PlayerBot bot, Engine.SceneTree.SceneObject crate)
    {
        var pad = bot.At("VanPad").Transform;
        var padTop = pad.Position.Y + (pad.LocalScale.Y / 2);
        var bottom = crate.Transform.Position.Y - (crate.Transform.LocalScale.Y / 2);
        return bottom < padTop - 0.01f;
    }
}
