using Sidestreet.Engine.Diagnostics;

namespace Sidestreet.Game.Session;

/// <summary>
/// The only writer of the world's time scale: it is 0 while any freeze reason is held and the running pace
/// otherwise. Each change of a reason is a "freeze" event naming it and every reason still held.
/// </summary>
public sealed partial class PlaySession
{
    /// <summary>The reasons the scene's own pause value stands for: what the pause, the bag and a mission panel hold.</summary>
    public const FreezeReason PlayFreezes = FreezeReason.Pause | FreezeReason.Bag | FreezeReason.MissionPanel;

    /// <summary>What a scene holds for itself: gone when the next scene starts.</summary>
    private const FreezeReason SceneFreezes = PlayFreezes | FreezeReason.Ending | FreezeReason.Tutorial;

    private float pace = 1f;

    /// <summary>Every reason held now.</summary>
    public FreezeReason Freezes { get; private set; }

    public bool IsFrozen => Freezes != FreezeReason.None;

    /// <summary>The time scale while nothing freezes the game: 1, faster for the menu's splash.</summary>
    public float Pace
    {
        get => pace;
        set
        {
            pace = Math.Max(0f, value);
            Apply();
        }
    }

    public bool Holds(FreezeReason reason) => (Freezes & reason) != 0;

    public void Hold(FreezeReason reason) => Set(Freezes | reason, held: true);

    /// <summary>Lets go of every reason in <paramref name="reasons"/>; the others stay.</summary>
    public void Release(FreezeReason reasons) => Set(Freezes & ~reasons, held: false);

    /// <summary>A scene starts at its pace: the freezes the last scene held for itself go with it.</summary>
    public void StartScene(float scenePace)
    {
        Release(SceneFreezes);
        Pace = scenePace;
    }

    private void Set(FreezeReason now, bool held)
    {
        if (now == Freezes)
        {
            return;
        }

        var changed = now ^ Freezes;
        Freezes = now;
        if (world.Events.HasSinks)
        {
            world.Events.Emit(
                "freeze",
                new EventField("reason", string.Join(",", FreezeNames.Held(changed))),
                new EventField("held", held),
                new EventField("reasons", string.Join(",", FreezeNames.Held(now))));
        }

        Apply();
    }

    private void Apply() => world.Time.TimeScale = IsFrozen ? 0f : pace;
}
