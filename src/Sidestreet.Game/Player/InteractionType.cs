namespace Sidestreet.Game.Player;

/// <summary>What the special-attack zone offers beside a knockout: nothing, or a crate to pick up.</summary>
public enum InteractionType
{
    None = 0,
    allowPick = 1,
}
