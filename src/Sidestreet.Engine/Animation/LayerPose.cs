namespace Sidestreet.Engine.Animation;

/// <summary>
/// What one layer shows this frame, for the renderer to pose a figure: the state and its normalized
/// time, and during a cross-fade the state faded from and how far the fade has come (0 to 1).
/// </summary>
public readonly record struct LayerPose(
    string LayerName,
    float Weight,
    string StateName,
    float NormalizedTime,
    string? FadingFromState,
    float FadingFromTime,
    float FadeProgress);
