namespace Sidestreet.Game.Platform;

/// <summary>The tag of the player's character, which triggers, sights and pick-ups check for.</summary>
public static class PlayerTag
{
    public const string Name = "Player";
}
