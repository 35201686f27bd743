/*
 * Keeps the playback time of one clip, which Advance moves by the scaled seconds and then wraps or
 * clamps according to the wrap mode.
 */
namespace Sidestreet.Engine.Animation;

/// <summary>One clip of a clip player: its length, speed (0 holds, negative plays backwards), time and whether it plays.</summary>
public sealed class ClipState(string name, float lengthSeconds, ClipWrap wrap)
{
    public string Name { get; } = name;

    /// <summary>
    /// The test is written so that NaN fails too, which keeps the divisions by the length valid.
    /// </summary>
    public float LengthSeconds { get; } = lengthSeconds > 0f ? lengthSeconds : throw new ArgumentOutOfRangeException(nameof(lengthSeconds), lengthSeconds, $"Clip \"{name}\" needs a length above 0.");

    public ClipWrap Wrap { get; set; } = wrap;

    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }

    public float NormalizedTime
    {
        get => Time / LengthSeconds;
        set => Time = value * LengthSeconds;
    }

    public bool IsPlaying { get; internal set; }

    internal void Advance(float seconds)
    {
        if (!IsPlaying)
        {
            return;
        }

        Time += seconds * Speed;
        // Landing exactly on the end still counts as inside, so a clip played once stops only on a
        // later step past it.
        if (Time >= 0f && Time <= LengthSeconds)
        {
            return;
        }

        switch (Wrap)
        {
            case ClipWrap.Loop:
                // Floor handles both directions: with length 2, time 5 becomes 1 and -0.5 becomes
                // 1.5.
                Time -= MathF.Floor(Time / LengthSeconds) * LengthSeconds;
                break;
            case ClipWrap.ClampForever:
                // Holds the end pose while IsPlaying stays true.
                Time = Math.Clamp(Time, 0f, LengthSeconds);
                break;
            default:
                Time = Math.Clamp(Time, 0f, LengthSeconds);
                IsPlaying = false;
                break;
        }
    }
}
