namespace Sidestreet.Engine.UI;

/// <summary>What the open/close tween animates.</summary>
public enum TweenEffect
{
    ScaleAndFade,
    Fade,
    Scale,
}
