namespace Sidestreet.Engine.Animation;

/// <summary>What a clip does at its end.</summary>
public enum ClipWrap
{
    /// <summary>Stops playing.</summary>
    Once,
    Loop,

    /// <summary>Holds its last frame and counts as playing.</summary>
    ClampForever,
}
