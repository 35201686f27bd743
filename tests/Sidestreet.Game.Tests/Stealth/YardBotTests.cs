using System.Numerics;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;
using Sidestreet.Walkthroughs.Levels;

namespace Sidestreet.Game.Tests.Stealth;

/// <summary>The stealth yard lost: the camera's patch walked into shows the player caught, a guard's view fails it with its reason.</summary>
public sealed class YardBotTests : IDisposable
{
    private readonly WalkedLevel run = new(1);

    public void Dispose() => run.Dispose();

    /// <summary>The losing walkthrough's end, checked by the endings table: walking into the camera's patch is seen.</summary>
    internal static void TheCameraSawThePlayer(WalkedLevel run) => Assert.True(run.Bot.At("UIController/InGameUI/CaughtText").ActiveSelf);

    [Fact]
    public void A_guard_who_sees_the_player_fails_the_yard_as_its_mission_says()
    {
        run.Play(YardWalkthrough.WalkIntoAGuardsView);

        Assert.True(run.Sent("Failed"));
        Assert.False(run.Sent("Completed"));
        Assert.True(run.Bot.At("UIController/InGameUI/GuardSawText").ActiveSelf);
        Assert.Equal("A guard saw you.", run.Bot.At("UIController/LevelFailedPanel/Card/Reason").GetComponent<Engine.UI.UiText>()!.Text);
    }

    [Fact]
    public void A_guard_knocked_out_out_of_turn_leaves_the_arrow_on_the_first_still_standing()
    {
        run.Play(YardWalkthrough.KnockOutThePatrollerFirst);

        var arrow = run.Bot.At("Player/Indicator");
        var towards = run.Bot.Guard("GuardBackWest").Transform.Position - arrow.Transform.Position;
        towards.Y = 0;
        Assert.True(arrow.ActiveSelf);
        Assert.True(Vector3.Dot(arrow.Transform.Forward, Vector3.Normalize(towards)) > 0.99f, "towards the first guard of its order still standing");
    }
    /// <summary>The mission's pages come at the way in, as the player sets off, not over the guards once he creeps among them.</summary>
    [Fact]
    public void The_mission_panel_opens_at_the_first_steps_from_the_way_in()
    {
        var bot = run.Bot;
        bot.PressWhenShown("UIController/Cutscenes/SkipButton");
        LevelWalkthrough.PastTheTutorial(bot);
        bot.Tap("C");
        var start = bot.Player.Transform.Position;

        bot.WalkUntil(new Vector3(-1.5f, 0, -3f), () => run.Shown("UIController/InGameUI/Tasks/MissionPanel"), "the mission panel opens");

        var walked = Vector3.Distance(start, bot.Player.Transform.Position);
        Assert.True(walked < 0.6f, $"it opened {walked:0.0} m in");
    }
}
