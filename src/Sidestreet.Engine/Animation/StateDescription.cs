namespace Sidestreet.Engine.Animation;

/// <summary>A state: the clip it plays (its length in seconds and whether it loops), its speed, behaviours and events.</summary>
public sealed class StateDescription(string name, float lengthSeconds = 1f, bool loops = true)
{
    private readonly List<AnimationStateBehaviour> behaviours = [];
    private readonly List<AnimationEventDescription> events = [];

    public string Name { get; } = name;

    public float LengthSeconds { get; } = lengthSeconds > 0f ? lengthSeconds : throw new ArgumentOutOfRangeException(nameof(lengthSeconds), lengthSeconds, $"State \"{name}\" needs a length above 0.");

    public bool Loops { get; } = loops;

    public float Speed { get; private set; } = 1f;

    public IReadOnlyList<AnimationStateBehaviour> Behaviours => behaviours;

    public IReadOnlyList<AnimationEventDescription> Events => events;

    public StateDescription WithSpeed(float speed)
    {
        Speed = speed;
        return this;
    }

    /// <summary>Attaches a behaviour; each state machine gets its own copy.</summary>
    public StateDescription Behaviour(AnimationStateBehaviour prototype)
    {
        behaviours.Add(prototype);
        return this;
    }

    public StateDescription Event(float normalizedTime, string operation, Calls.CallArg argument = default)
    {
        events.Add(new AnimationEventDescription(normalizedTime, operation, argument));
        return this;
    }
}
