/*
 * Puts the player under attack in the warehouse and checks that being hit does not take the
 * controls away. One test lets a real guard land blows and answers each with a key press, and the
 * other deals damage directly at a fixed rhythm. Both judge the result by the name of the state on
 * the animator's first layer, read afresh at each check.
 */
using System.Numerics;
using Sidestreet.Engine.Audio;
using Sidestreet.Game.Audio;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;
using Sidestreet.Walkthroughs.Levels;

namespace Sidestreet.Game.Tests.Player;

/// <summary>Being beaten in the warehouse: every hit is heard and flashes, and the controls answer through it.</summary>
public sealed class HitStaggerTests : IDisposable
{
    private readonly WalkedLevel run = new(2);

    public void Dispose() => run.Dispose();

    private ThirdPersonController Controller => run.Bot.Player.GetComponent<ThirdPersonController>()!;

    private string BaseState => Controller.Animator!.CurrentStateName(0)!;

    [Theory]
    [InlineData("Fire1", PlayerStateMachine.AttackB)]
    // The thug comes face-on, so K takes him down with the counter.
    [InlineData("Knockout", PlayerStateMachine.CounterKnockOutAnim1)]
    public void A_press_right_after_each_hit_acts_at_once(string key, string acts)
    {
        var bot = run.Bot;
        WarehouseWalkthrough.PastTheTutorial(bot);
        var thug = bot.Guard("ThugLeft");
        // One pistol shot wakes him; then the player waits for him with the gun put away.
        bot.Tap("SwitchGun");
        bot.Reach(thug.Transform.Position - new Vector3(0, 0, 3f), within: 0.3f);
        bot.Face(thug.Transform.Position);
        bot.Tap("Fire", seconds: 0.3f);
        bot.Tap("SwitchGun");
        bot.Tap("SwitchGun");

        var answered = 0;
        // Waits for up to three blows, but stops once health is down to 30 so that the player does
        // not die during the test.
        for (var hits = 0; hits < 3 && Controller.currentHealth > 30f; hits++)
        {
            var health = Controller.currentHealth;
            bot.WaitFor(() => Controller.currentHealth < health, "the thug lands a blow", seconds: 20f);
            Assert.Equal(GameSounds.Hurt, bot.Player.GetComponent<AudioSource>()!.Clip);
            // The knockout only works while its button is offered, so a blow without the offer is
            // passed over. The count of answers at the end makes sure that not every blow was
            // skipped.
            if (key == "Knockout" && !bot.Shows(CombatMoves.Knockout))
            {
                continue;
            }

            bot.Tap(key, seconds: PlayerBot.Frame);
            // The key is down for a single frame, and the move has to begin within 0.15 seconds of
            // it.
            Assert.True(bot.RunUntil(() => BaseState == acts, 0.15f), $"{key} did nothing after a hit, in {BaseState}");
            answered++;
            // The takedown puts the thug out of the fight, so no further blow would come.
            if (key == "Knockout")
            {
                break;
            }
        }

        Assert.True(answered > 0, "no hit was answered");
    }

    [Fact]
    public void Blows_that_come_fast_stagger_the_player_once_not_on_every_blow()
    {
        var bot = run.Bot;
        WarehouseWalkthrough.PastTheTutorial(bot);
        var staggered = 0f;
        for (var i = 0; i < 60 * 3; i++)
        {
            // One blow every 12 frames is five a second, 15 over the whole run.
            if (i % 12 == 0)
            {
                Controller.CustomDamage(1);
            }

            bot.Step();
            staggered += BaseState == PlayerStateMachine.Recoil ? PlayerBot.Frame : 0f;
        }

        // If every blow began a new stagger, it would fill most of the three seconds. The lower
        // limit shows that there was a stagger at all.
        Assert.InRange(staggered, 0.2f, 1.2f);
    }
}
