namespace Sidestreet.Game.Player;

/// <summary>
/// An entry of one of the player's weapon lists as a seller sees it: owned or not, and whether it has
/// rounds to refill. Guns and throwables hold rounds; a melee weapon does not.
/// </summary>
public interface ICarriedWeapon
{
    bool Owned { get; }

    bool HoldsRounds { get; }

    bool RoundsFull { get; }

    /// <summary>Makes it owned with every round it can hold.</summary>
    void Stock();
}
