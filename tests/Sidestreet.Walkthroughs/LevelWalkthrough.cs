namespace Sidestreet.Walkthroughs;

/// <summary>
/// One level played to its end by a player's moves on <see cref="PlayerBot"/>: a winning way that ends on the
/// complete panel and a losing one that ends on the failed panel. Each starts on the level as it loads,
/// from the menu's tile or straight from its build index.
/// </summary>
public abstract class LevelWalkthrough
{
    public const string CompletePanel = "UIController/LevelCompletePanel";
    public const string FailedPanel = "UIController/LevelFailedPanel";

    /// <summary>The build index of the level.</summary>
    public abstract int Level { get; }

    public abstract void Win(PlayerBot bot);

    public abstract void Lose(PlayerBot bot);

    /// <summary>The tutorial card, read once it has opened, and closed with its button.</summary>
    public static void PastTheTutorial(PlayerBot bot)
    {
        bot.PressWhenShown("UIController/TutorialPanel/Card/GotIt");
        bot.Run(0.5f);
    }

    protected static void Completes(PlayerBot bot, float seconds) => bot.WaitForShown(CompletePanel, seconds);

    protected static void Fails(PlayerBot bot, float seconds) => bot.WaitForShown(FailedPanel, seconds);
}
