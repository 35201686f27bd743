/*
 * Turns a shared StateMachineDescription into the working data of one component. Bind validates
 * the description, numbers the parameters, then builds a LayerPlayer for each layer with its own
 * states, behaviour copies and resolved events. After that, conditions and transitions work with
 * indices into arrays rather than names. Binding depends on validation having passed, since its
 * name lookups do not handle a missing name.
 */
using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Animation;

/// <summary>A description bound to one state machine component: names turned into indices, behaviours copied, events resolved to operations.</summary>
internal sealed class StateMachine
{
    private StateMachine(AnimationStateMachine owner, Dictionary<string, int> parameterIds, float[] values, ParameterKind[] kinds)
    {
        Owner = owner;
        ParameterIds = parameterIds;
        Values = values;
        Kinds = kinds;
    }

    public AnimationStateMachine Owner { get; }

    public Dictionary<string, int> ParameterIds { get; }

    /// <summary>
    /// Holds each kind of parameter as a float, with bools and triggers as 0 or 1. The index comes
    /// from ParameterIds and is the same one used in Kinds.
    /// </summary>
    public float[] Values { get; }

    public ParameterKind[] Kinds { get; }

    public LayerPlayer[] Layers { get; private set; } = [];

    /// <summary>Unknown parameter names already warned about, so a wrong name logs once.</summary>
    public HashSet<string> ReportedUnknown { get; } = new(StringComparer.Ordinal);

    public static StateMachine Bind(AnimationStateMachine owner, StateMachineDescription description)
    {
        // Must come first: past this point an unknown parameter would fail in the dictionary
        // lookup, and an unknown state would quietly become index -1.
        description.Validate();
        var parameters = description.Parameters;
        var ids = new Dictionary<string, int>(StringComparer.Ordinal);
        var values = new float[parameters.Count];
        var kinds = new ParameterKind[parameters.Count];
        for (var i = 0; i < parameters.Count; i++)
        {
            ids[parameters[i].Name] = i;
            values[i] = parameters[i].Default;
            kinds[i] = parameters[i].Kind;
        }

        var machine = new StateMachine(owner, ids, values, kinds)
        {
            Layers = [.. description.Layers.Select((layer, index) => BindLayer(owner, index, layer, ids))]
        };
        return machine;
    }

    private static LayerPlayer BindLayer(AnimationStateMachine owner, int index, LayerDescription layer, Dictionary<string, int> ids)
    {
        // ToArray matters here: a lazy query would copy the behaviours again on each pass and lose
        // the Transitions assigned below.
        var states = layer.States.Select(s => new PlayingState(s, [.. s.Behaviours.Select(b => b.Copy())], BindEvents(owner, s))).ToArray();
        int StateIndex(string name) => Array.FindIndex(states, s => s.Name == name);
        BoundTransition BindTransition(TransitionDescription t) => new(
            StateIndex(t.To),
            [.. t.Conditions.Select(c => new BoundCondition(ids[c.Parameter], c.Mode, c.Threshold))],
            t.ExitTime,
            t.FadeSeconds,
            t.CanRestartTarget);

        // Transitions are bound only once all states exist, because each stores its target's index
        // in that array. Where keeps the described order, which decides which transition wins when
        // several hold.
        foreach (var state in states)
        {
            state.Transitions = [.. layer.Transitions.Where(t => t.From == state.Name).Select(BindTransition)];
        }

        var fromAny = layer.Transitions.Where(t => t.From is null).Select(BindTransition).ToArray();
        return new LayerPlayer(owner, index, layer, states, fromAny);
    }

    /// <summary>
    /// Resolves each event to a component of the machine's object that has the operation (the named
    /// component for "Component.Operation"). An event nothing answers is an error: thrown in a
    /// fail-fast world, logged and left out otherwise.
    /// </summary>
    private static BoundEvent[] BindEvents(AnimationStateMachine owner, StateDescription state)
    {
        // A list rather than a fixed array, because events that fail to resolve may be left out.
        var bound = new List<BoundEvent>();
        foreach (var e in state.Events)
        {
            if (TryResolve(owner, e, out var target, out var operation, out var problem))
            {
                bound.Add(new BoundEvent(e.NormalizedTime, target, operation, e.Argument));
                continue;
            }

            var message = $"The animation event \"{e.Operation}\" of state \"{state.Name}\" on \"{owner.SceneObject.Path}\": {problem}";
            if (owner.World.FailFast)
            {
                throw new CallBindingException(message);
            }

            owner.World.Log.Error(message);
        }

        return [.. bound];
    }

    /// <summary>
    /// On false, target and operation are null in spite of their types, and only problem may be
    /// used.
    /// </summary>
    private static bool TryResolve(AnimationStateMachine owner, AnimationEventDescription e, out Component target, out Operation operation, out string problem)
    {
        // Splits at the first dot: "Door.Open" looks for Open on a Door component. With no dot, or
        // one at the very start, the whole text is the operation name and any component may
        // answer.
        var dot = e.Operation.IndexOf('.', StringComparison.Ordinal);
        var typeName = dot > 0 ? e.Operation[..dot] : null;
        var name = dot > 0 ? e.Operation[(dot + 1)..] : e.Operation;
        foreach (var c in owner.SceneObject.Components)
        {
            // Compares the exact runtime type's short name, so naming a base class does not match
            // a component derived from it.
            if (c.IsDestroyed || (typeName is not null && c.GetType().Name != typeName))
            {
                continue;
            }

            var info = ComponentTypeInfo.Of(c.GetType());
            // The argument's kind takes part in the match, and the first component in the object's
            // order that fits wins.
            if (info.FindOperation(name, e.Argument.Kind, e.Argument.Object) is { } found)
            {
                target = c;
                operation = found;
                problem = "";
                return true;
            }

            // The named component was found but lacks the operation, so the search stops here with
            // a message about that type instead of the general one below.
            if (typeName is not null)
            {
                target = null!;
                operation = null!;
                problem = info.DescribeMissing(name, e.Argument.Kind);
                return false;
            }
        }

        target = null!;
        operation = null!;
        problem = typeName is null ? $"no component of the object has an operation \"{name}\" taking {Describe(e.Argument.Kind)}" : $"the object has no {typeName} component";
        return false;
    }

    private static string Describe(ArgKind kind) => kind == ArgKind.None ? "no argument" : "an argument of kind " + kind.ToString().ToLowerInvariant();
}
