namespace Sidestreet.Game.Player;

/// <summary>How a throwable leaves the hand: a setting of the weapon, so a new throwable is a template, not a code path.</summary>
public enum ThrowLaunch
{
    /// <summary>Let go where it is: it falls at the thrower's feet.</summary>
    Drop = 0,

    /// <summary>Flies straight ahead at the weapon's launch speed.</summary>
    Straight = 1,

    /// <summary>Pushed up and out at 45 degrees with the speed that carries it to the target's distance.</summary>
    Lob = 2,
}
