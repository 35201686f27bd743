using System.Numerics;
using Sidestreet.Game.Level;
using Sidestreet.Game.Player;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;
using Sidestreet.Walkthroughs.Levels;

namespace Sidestreet.Game.Tests.Level;

/// <summary>The compound, the last level, by its walkthrough: cleared to the game's end, or failed by a C4 thrown at the witness.</summary>
public sealed class CompoundBotTests : IDisposable
{
    // Reached from the menu, as a player reaches it: every level is open by then.
    private readonly WalkedLevel run = new(10, beforeLoad: w => w.Settings.SetInt(SavedKeys.LevelsUnlocked, LevelCatalog.Count));

    public void Dispose() => run.Dispose();

    [Fact]
    public void A_walkthrough_clears_the_compound_and_the_game_ends_on_the_closing_card_and_the_full_level_selection()
    {
        var bot = run.Bot;
        run.Play(new CompoundWalkthrough().Win);

        Assert.True(run.Sent("Completed"));
        Assert.False(run.Sent("Failed"));
        Assert.False(bot.Guard("Witness").isDead);
        bot.Run(2f);
        bot.Press("UIController/LevelCompletePanel/Card/NextLevel");
        Assert.True(bot.RunUntil(() => run.Shown("UIController/ClosingCard"), 3f), "the closing card shows");
        Assert.True(bot.RunUntil(() => bot.World.Scenes.ActiveBuildIndex == 0, 20f), "back at the menu");

        // A fresh player is asked about ads first.
        bot.PressWhenShown("Consent/Dialog/Card/No", 10f);
        bot.WaitForShown("Canvas/Menu/LSPanel", 10f);
        bot.Run(2f);

        var locked = Enumerable.Range(1, LevelCatalog.Count).Where(n => !bot.Shows($"Canvas/Menu/LSPanel/Grid/Level{n}")).ToList();
        Assert.True(locked.Count == 0, $"levels not open: {string.Join(", ", locked)}");
    }

    [Fact]
    public void A_C4_thrown_a_little_wide_of_a_yard_guard_turns_the_player_to_him_and_lands_on_him()
    {
        var bot = run.Bot;
        LevelWalkthrough.PastTheTutorial(bot);
        var guard = bot.Guard("YardFront");
        var player = bot.Player.GetComponent<PlayerScript>()!;
        bot.Reach(new Vector3(0, 0, -4.5f), within: 0.3f);
        bot.Face(guard.Transform.Position + new Vector3(1.5f, 0, 0));
        Assert.Contains(guard.SceneObject, player.enemiesInSight);

        // The molotov first, then the C4.
        bot.Press("UIController/Controls/SwitchThrow");
        bot.Press("UIController/Controls/SwitchThrow");
        bot.Press("UIController/Controls/Throw");
        var toGuard = Vector3.Normalize(guard.Transform.Position - bot.Player.Transform.Position);
        Assert.True(Vector3.Dot(bot.Player.Transform.GroundForward, toGuard) > 0.99f, "the throw turned the player to the guard");

        // Thrown the no-target distance it would go off by the gate wall behind him, out of the blast's reach.
        Assert.True(bot.RunUntil(() => guard.isDead, 4f), "the C4 reached the guard");
    }

    [Fact]
    public void A_C4_thrown_at_the_witness_fails_the_finale()
    {
        run.Play(new CompoundWalkthrough().Lose);

        Assert.True(run.Sent("Failed"));
        Assert.True(run.Bot.Guard("Witness").isDead);
        Assert.False(run.Sent("Completed"));
    }
}
