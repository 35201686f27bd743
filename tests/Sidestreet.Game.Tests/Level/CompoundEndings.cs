using Sidestreet.Game.Level;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Level;

/// <summary>What the compound's walkthroughs leave at their ends, checked by the endings table: the game's end after the win, the witness after the loss.</summary>
internal static class CompoundEndings
{
    /// <summary>The winning walkthrough's end, checked by the endings table: the compound cleared, the game ends on the closing card and the full level selection.</summary>
    internal static void TheGameEndsOnTheClosingCardAndEveryLevelOpen(WalkedLevel run)
    {
        var bot = run.Bot;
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

    /// <summary>The losing walkthrough's end, checked by the endings table: a C4 thrown at the witness.</summary>
    internal static void TheWitnessIsDead(WalkedLevel run) => Assert.True(run.Bot.Guard("Witness").isDead);
}
