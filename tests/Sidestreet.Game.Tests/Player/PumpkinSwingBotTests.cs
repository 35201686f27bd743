/*
 * Plays level 9 with a bot and checks how melee swings, walking and the knockout button deal with
 * pumpkin props. The tutorial is passed while the field is set up, and xUnit builds a new instance
 * for each case, so a pumpkin smashed in one case stands whole in the next. StandFacingNorth puts
 * the player on a spot relative to a pumpkin, and SmashFromTheSouth uses it to swing until the
 * prop is destroyed. Tests that swing tap SwitchMelee first. Offsets are in world axes, with +X as
 * east and +Z as north.
 */
using System.Numerics;
using Sidestreet.Engine.Audio;
using Sidestreet.Game.Audio;
using Sidestreet.Game.Props;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Player;

/// <summary>
/// Harvest night's pumpkins as a player meets them: a swing strikes one in reach in front or beside, a smashed one
/// is walked over, none lights the knockout button, and a swing at nothing is heard.
/// </summary>
public sealed class PumpkinSwingBotTests : IDisposable
{
    private const string Pumpkin = "PumpkinSouth";

    private readonly WalkedLevel run = new WalkedLevel(9).Play(LevelWalkthrough.PastTheTutorial);

    public void Dispose() => run.Dispose();

    /// <summary>Where the player stands from the pumpkin, facing north (ahead of it, at either side, or diagonally in front), and whether another was smashed first.</summary>
    [Theory]
    [InlineData(0f, -1.3f, false)]
    [InlineData(-1.2f, 0f, false)]
    [InlineData(1.2f, 0f, false)]
    [InlineData(-1f, -0.8f, false)]
    [InlineData(0.9f, -1f, false)]
    [InlineData(0f, -1.6f, true)]
    [InlineData(0.6f, -1.4f, true)]
    [InlineData(1.2f, 0.2f, true)]
    [InlineData(0.9f, -1f, true)]
    public void A_swing_strikes_a_pumpkin_in_reach_in_front_or_beside(float east, float north, bool afterASmash)
    {
        var bot = run.Bot;
        bot.Tap("SwitchMelee");
        if (afterASmash)
        {
            SmashFromTheSouth(bot, bot.At(Pumpkin).GetComponent<PropHealth>()!);
        }

        // Once PumpkinSouth is smashed it can take no more damage, so those cases aim at
        // PumpkinMiddle instead.
        var pumpkin = bot.At(afterASmash ? "PumpkinMiddle" : Pumpkin);
        var prop = pumpkin.GetComponent<PropHealth>()!;
        var health = prop.propHealth;
        // The offset runs from the pumpkin to the player: (0, -1.3) leaves it straight ahead of
        // him, while (-1.2, 0) puts him to its west with the pumpkin at his right hand.
        StandFacingNorth(bot, pumpkin.Transform.Position + new Vector3(east, 0, north));

        bot.Tap("Swing");
        bot.Run(1.2f);

        Assert.True(prop.propHealth < health, $"the pumpkin took the swing ({prop.propHealth} of {health} left)");
    }

    [Fact]
    public void A_smashed_pumpkin_does_not_stand_in_the_way()
    {
        var bot = run.Bot;
        var pumpkin = bot.At(Pumpkin);
        var prop = pumpkin.GetComponent<PropHealth>()!;
        var at = pumpkin.Transform.Position;
        bot.Tap("SwitchMelee");
        SmashFromTheSouth(bot, prop);

        bot.Run(1.5f);
        // From 1.3 south of the pumpkin to 1.5 north of it, the straight way leads over the spot
        // where it stood.
        bot.Reach(at + new Vector3(0, 0, 1.5f), within: 0.3f, seconds: 4f);
    }

    [Fact]
    public void A_pumpkin_in_reach_is_no_knockout_target()
    {
        var bot = run.Bot;
        StandFacingNorth(bot, bot.At(Pumpkin).Transform.Position + new Vector3(0, 0, -1.3f));

        Assert.False(bot.Shows("UIController/Controls/Knockout"), "K.O. stays dim beside a pumpkin");
    }

    [Fact]
    public void A_swing_that_meets_nothing_whooshes_and_one_that_strikes_thuds()
    {
        var bot = run.Bot;
        bot.Tap("SwitchMelee");
        var pumpkin = bot.At(Pumpkin).Transform.Position;
        StandFacingNorth(bot, pumpkin + new Vector3(0, 0, -4f));
        bot.Tap("Swing");
        bot.Run(0.6f);
        Assert.Equal(GameSounds.Swish, bot.Player.GetComponent<AudioSource>()!.Clip);

        // Together with the 0.6 s above this makes 1.2 s, the wait used after a swing elsewhere,
        // before he walks from 4 units away to within reach.
        bot.Run(0.6f);
        StandFacingNorth(bot, pumpkin + new Vector3(0, 0, -1.3f));
        bot.Tap("Swing");
        bot.Run(0.6f);
        Assert.Equal(GameSounds.Punch, bot.Player.GetComponent<AudioSource>()!.Clip);
    }

    private static void SmashFromTheSouth(PlayerBot bot, PropHealth prop)
    {
        StandFacingNorth(bot, prop.Transform.Position + new Vector3(0, 0, -1.3f));
        // The cap of eight swings keeps a pumpkin that takes no damage from looping forever; the
        // check after the loop then reports it.
        for (var swing = 0; swing < 8 && !prop.isDestroyed; swing++)
        {
            bot.Tap("Swing");
            bot.Run(1.2f);
        }

        bot.Expect(prop.isDestroyed, "the pumpkin is smashed");
    }

    private static void StandFacingNorth(PlayerBot bot, Vector3 spot)
    {
        // The walk aims 0.3 short of the spot. The point faced lies 5 north of it, so a sideways
        // miss of 0.2 turns the heading by only about 2 degrees.
        bot.Reach(spot + new Vector3(0, 0, -0.3f), within: 0.2f);
        bot.Face(spot + new Vector3(0, 0, 5f), seconds: 0.4f);
        bot.Run(0.5f);
    }
}
