namespace Sidestreet.Engine.Audio;

/// <summary>
/// One moment of a clip being synthesised: <see cref="Time"/> seconds in, <see cref="Progress"/> of its length
/// (0..1), <see cref="Noise"/> white in -1..1 and <see cref="Rumble"/>, that noise through a low-pass, for thuds.
/// </summary>
public readonly record struct ClipMoment(float Time, float Progress, float Noise, float Rumble);

/// <summary>A clip's sample at a moment, about -1..1 (clipped there).</summary>
public delegate float ClipWave(ClipMoment moment);
