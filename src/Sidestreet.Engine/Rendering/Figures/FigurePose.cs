namespace Sidestreet.Engine.Rendering.Figures;

/// <summary>
/// What a figure's pose is made from: a state, a locomotion speed (0 standing, 0.5 walking, 1 running)
/// and the normalized time within the state (0..1 is one cycle or one action). Animation states feed it.
/// </summary>
public struct FigurePose
{
    public PoseState State;

    public float Speed;

    public float NormalizedTime;

    /// <summary>How far a vehicle's front wheels are turned: -1 full left .. 1 full right.</summary>
    public float Turn;

    public FigurePose(PoseState state, float speed = 0f, float normalizedTime = 0f)
    {
        State = state;
        Speed = speed;
        NormalizedTime = normalizedTime;
    }

    /// <summary>A state by its name ("idle", "walk", "knockedout"...), case and underscores ignored; for loading, not for frames.</summary>
    public static PoseState ParseState(string name)
    {
        var key = name.Replace("_", "", StringComparison.Ordinal).Replace(" ", "", StringComparison.Ordinal);
        return Enum.TryParse<PoseState>(key, ignoreCase: true, out var state) && Enum.IsDefined(state)
            ? state
            : throw new ArgumentException($"\"{name}\" is not a pose state; the states are {string.Join(", ", Enum.GetNames<PoseState>())}.", nameof(name));
    }

    /// <summary>How many cycles a second the state's own time runs through when nothing else drives it.</summary>
    public readonly float CycleRate => State switch
    {
        PoseState.Idle => Speed > 0.05f ? 0.9f + Speed : 0.3f,
        PoseState.Walk or PoseState.Run or PoseState.Carry or PoseState.Crouch => 0.9f + LocomotionSpeed,
        PoseState.Swim => 0.7f,
        PoseState.Ride => 0.6f + Speed,
        PoseState.Paddle => 0.4f + (0.5f * MathF.Abs(Speed)),
        PoseState.Punch or PoseState.Fire => 2.5f,
        PoseState.Swing or PoseState.Throw => 1.5f,
        PoseState.Cheer => 1.2f,
        _ => 0.3f,
    };

    /// <summary>The speed the legs move at: the walk and run states have a pace even when no speed is given.</summary>
    public readonly float LocomotionSpeed => State switch
    {
        PoseState.Walk => Speed > 0 ? Speed : 0.5f,
        PoseState.Run => Speed > 0 ? Speed : 1f,
        _ => Speed,
    };
}
