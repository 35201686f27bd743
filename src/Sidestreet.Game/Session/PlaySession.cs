using Sidestreet.Engine.Core;

namespace Sidestreet.Game.Session;

/// <summary>
/// What one run of the game keeps across its scene loads, one per world: the menu's way back from a level,
/// the steering choice, the ads' consent and due reward, the components that exist once for the whole run
/// (the ad manager, the exit dialog) or once for a level (its traffic pool), and the freezes that decide the world's time scale. A new world starts
/// where a fresh start of the program does.
/// </summary>
public sealed partial class PlaySession
{
    private readonly World world;
    private readonly Dictionary<Type, Component> singles = [];

    public PlaySession(World world) => this.world = world;

    /// <summary>The session of a world the game set up.</summary>
    public static PlaySession Of(World world) => world.Services.Get<PlaySession>();

    /// <summary>Build index of the level last chosen on the menu.</summary>
    public int currentLevel { get; set; }

    /// <summary>Set by a level's next-level path; the menu scene then opens on its level selection. Never cleared.</summary>
    public bool selectionshow { get; set; }

    /// <summary>Set by a level's main-menu button; the menu then opens without its splash. Never cleared.</summary>
    public bool mainmenucall { get; set; }

    /// <summary>Cleared by the rate button; while set the level selection may offer the rate-us panel.</summary>
    public bool ShowRateUs { get; set; } = true;

    /// <summary>True for the steering wheel, false for the left and right buttons; reset whenever a HUD starts.</summary>
    public bool isSteering { get; set; } = true;

    /// <summary>The consent answer the ad manager was started with.</summary>
    public bool userConsent { get; set; }

    /// <summary>A watched rewarded ad waits to be paid.</summary>
    public bool isAdAvailable { get; set; }

    /// <summary>
    /// Makes <paramref name="candidate"/> the run's one <typeparamref name="T"/>, kept across scene loads; a
    /// later copy (brought in by a reloaded scene) destroys its own object and is refused.
    /// </summary>
    public bool Claim<T>(T candidate)
        where T : Component
    {
        if (Single<T>() is { } held && held != candidate)
        {
            world.Destroy(candidate.SceneObject);
            return false;
        }

        singles[typeof(T)] = candidate;
        world.Scenes.KeepAcrossLoads(candidate.SceneObject);
        return true;
    }

    /// <summary>Makes <paramref name="latest"/> the one <see cref="Single{T}"/> finds: the last made wins, and it goes with its scene.</summary>
    public void Share<T>(T latest)
        where T : Component => singles[typeof(T)] = latest;

    /// <summary>The run's one <typeparamref name="T"/>, claimed or shared, while it exists.</summary>
    public T? Single<T>()
        where T : Component =>
        singles.TryGetValue(typeof(T), out var c) && !c.IsDestroyed ? (T)c : null;
}
