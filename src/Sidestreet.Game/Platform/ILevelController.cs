namespace Sidestreet.Game.Platform;

/// <summary>
/// The level controller as the player's character sees it. The character belongs to this layer and the
/// level controller to the game's levels, so the character knows it only through this.
/// </summary>
public interface ILevelController
{
    /// <summary>The object the level controller sits on.</summary>
    const string ObjectName = "GameManager";

    /// <summary>Fails the level after <paramref name="delay"/> seconds.</summary>
    void LevelFailed_Direct(int delay);

    /// <summary>Fails the level after <paramref name="delay"/> seconds, its failed panel saying <paramref name="reason"/>.</summary>
    void LevelFailedBecause(string reason, int delay);
}
