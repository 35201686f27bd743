namespace Sidestreet.Game.Player;

/// <summary>Whose attack a timing script times: the player's or an enemy's.</summary>
public enum CharacterType
{
    Player = 0,
    EnemyAlternate_AI = 1,
}
