namespace Sidestreet.Engine.Audio;

/// <summary>
/// One moment of a clip being synthesised: <see cref="Time"/> seconds in, <see cref="Progress"/> of its length
/// (0..1), <see cref="Noise"/> white in -1..1 and <see cref="Rumble"/>, that noise through a low-pass, for thuds.
/// </summary>
public readonly record struct ClipMoment(float Time, float Progress, float Noise, float Rumble);

/// <summary>A clip's sample at a moment, about -1..1; a clip that goes past that is scaled down whole, never clipped.</summary>
public delegate float ClipWave(ClipMoment moment);

/// <summary>
/// Writes a whole clip at once, sample i at i / <see cref="ClipSynth.SampleRate"/> seconds, for sounds built from
/// filters and events over time (rain, birds, a tune). <paramref name="noise"/> is the clip's own, so it always
/// sounds the same. The span may run past the clip's length: a loop's overlap, to be written on as the sound goes on.
/// </summary>
public delegate void ClipRender(Span<float> samples, Random noise);
