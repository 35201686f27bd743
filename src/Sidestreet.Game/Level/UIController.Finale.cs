using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.Level;

/// <summary>The last level: its closing card, shown after its complete panel before the game returns to the menu, and its record of being done.</summary>
public sealed partial class UIController
{
    /// <summary>Real seconds the closing card stays before the loading overlay.</summary>
    public const float ClosingCardSeconds = 6f;

    public SceneObject? closingCard;

    /// <summary>Completing the last level is kept apart from the unlock counter, which stops at that level.</summary>
    private void RecordFinale()
    {
        if (World.Scenes.ActiveBuildIndex == LevelCatalog.Count)
        {
            World.Settings.SetInt(SavedKeys.FinaleDone, 1);
        }
    }
}
