namespace Sidestreet.Game.Platform;

/// <summary>
/// The level controller as this layer and the ads see it. They sit below the game's levels, so they
/// know the level controller only through this.
/// </summary>
public interface ILevelController
{
    /// <summary>The object the level controller sits on.</summary>
    const string ObjectName = "GameManager";

    /// <summary>Fails the level after <paramref name="delay"/> seconds.</summary>
    void LevelFailed_Direct(int delay);

    /// <summary>Fails the level after <paramref name="delay"/> seconds, its failed panel saying <paramref name="reason"/>.</summary>
    void LevelFailedBecause(string reason, int delay);

    /// <summary>Adds to the level's cash; once the cash is over its limit it takes no more.</summary>
    void AddCash(float amount);
}
