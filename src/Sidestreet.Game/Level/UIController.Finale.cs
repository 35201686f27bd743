using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.Level;

/// <summary>The last level's closing card, shown after its complete panel before the game returns to the menu.</summary>
public sealed partial class UIController
{
    /// <summary>Real seconds the closing card stays before the loading overlay.</summary>
    public const float ClosingCardSeconds = 6f;

    public SceneObject? closingCard;
}
