/*
 * Collects one layer's states and transitions through chained calls: each builds an object, lets
 * the optional callback fill it in, appends it and returns the layer. Order in both lists matters,
 * since a playing layer starts in state 0 and tries transitions in the order they were added.
 * Names are only stored here and checked by StateMachineDescription.Validate, so a transition may
 * name a state that is added later.
 */
namespace Sidestreet.Engine.Animation;

/// <summary>A layer: its states (the first is where it starts), transitions and weight.</summary>
public sealed class LayerDescription(string name, float weight = 1f)
{
    private readonly List<StateDescription> states = [];
    private readonly List<TransitionDescription> transitions = [];

    public string Name { get; } = name;

    public float Weight { get; } = weight;

    public IReadOnlyList<StateDescription> States => states;

    public IReadOnlyList<TransitionDescription> Transitions => transitions;

    public LayerDescription State(string stateName, float lengthSeconds = 1f, bool loops = true, Action<StateDescription>? configure = null)
    {
        var state = new StateDescription(stateName, lengthSeconds, loops);
        configure?.Invoke(state);
        states.Add(state);
        return this;
    }

    public LayerDescription Transition(string from, string to, Action<TransitionDescription>? configure = null) => AddTransition(from, to, configure);

    /// <summary>A transition from whatever state plays; these are tried before the state's own.</summary>
    public LayerDescription FromAnyState(string to, Action<TransitionDescription>? configure = null) => AddTransition(null, to, configure);

    /// <summary>
    /// A null source marks a transition from any state; StateMachine.BindLayer separates the two
    /// groups by that null.
    /// </summary>
    private LayerDescription AddTransition(string? from, string to, Action<TransitionDescription>? configure)
    {
        var transition = new TransitionDescription(from, to);
        configure?.Invoke(transition);
        transitions.Add(transition);
        return this;
    }
}
