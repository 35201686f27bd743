/*
 * Gathers parameters and layers through chained calls and checks them as a whole in Validate,
 * which StateMachine.Bind calls before using them. Nothing is checked while building, so
 * parameters may be declared after the layers that test them. List order carries meaning: a
 * parameter's or layer's position becomes its index in the bound machine.
 */
namespace Sidestreet.Engine.Animation;

/// <summary>
/// A character's state machine as data: parameters and layers of states and transitions. Built in a
/// few fluent lines; checked once when a state machine takes it.
/// </summary>
public sealed class StateMachineDescription
{
    private readonly List<ParameterDescription> parameters = [];
    private readonly List<LayerDescription> layers = [];

    public IReadOnlyList<ParameterDescription> Parameters => parameters;

    public IReadOnlyList<LayerDescription> Layers => layers;

    public StateMachineDescription Bool(string name, bool initial = false) => Parameter(name, ParameterKind.Bool, initial ? 1f : 0f);

    /// <summary>
    /// The value is kept as a float, which is exact for whole numbers only up to 16,777,216;
    /// 16,777,217 would be rounded to that.
    /// </summary>
    public StateMachineDescription Int(string name, int initial = 0) => Parameter(name, ParameterKind.Int, initial);

    public StateMachineDescription Float(string name, float initial = 0f) => Parameter(name, ParameterKind.Float, initial);

    public StateMachineDescription Trigger(string name) => Parameter(name, ParameterKind.Trigger, 0f);

    /// <summary>
    /// The layer is added only after configure returns, so a callback that throws leaves the
    /// description without it.
    /// </summary>
    public StateMachineDescription Layer(string name, Action<LayerDescription> configure, float weight = 1f)
    {
        var layer = new LayerDescription(name, weight);
        configure(layer);
        layers.Add(layer);
        return this;
    }

    /// <summary>Throws naming the first mistake: a duplicate name, an empty layer, a transition or condition naming what does not exist.</summary>
    public void Validate()
    {
        if (layers.Count == 0)
        {
            throw new InvalidOperationException("A state machine needs at least one layer.");
        }

        // Binding maps names to indices, so with two parameters of one name the later would hide
        // the earlier, and a repeated state name could only ever reach the first.
        RequireUnique(parameters.Select(p => p.Name), "parameter");
        RequireUnique(layers.Select(l => l.Name), "layer");
        foreach (var layer in layers)
        {
            // A layer starts by entering state 0, so it needs at least one.
            if (layer.States.Count == 0)
            {
                throw new InvalidOperationException($"Layer \"{layer.Name}\" has no states.");
            }

            // State names need to be unique only within their layer; two layers may both have an
            // "Idle".
            RequireUnique(layer.States.Select(s => s.Name), $"state in layer \"{layer.Name}\"");
            foreach (var t in layer.Transitions)
            {
                RequireState(layer, t.To);
                if (t.From is not null)
                {
                    RequireState(layer, t.From);
                }

                foreach (var c in t.Conditions)
                {
                    // Binding looks up each condition's parameter directly by name, so a missing
                    // one is reported here with the transition that uses it.
                    if (parameters.All(p => p.Name != c.Parameter))
                    {
                        throw new InvalidOperationException($"A transition to \"{t.To}\" in layer \"{layer.Name}\" tests the unknown parameter \"{c.Parameter}\".");
                    }
                }
            }
        }
    }

    private StateMachineDescription Parameter(string name, ParameterKind kind, float initial)
    {
        parameters.Add(new ParameterDescription(name, kind, initial));
        return this;
    }

    private static void RequireState(LayerDescription layer, string name)
    {
        if (layer.States.All(s => s.Name != name))
        {
            throw new InvalidOperationException($"Layer \"{layer.Name}\" has no state \"{name}\".");
        }
    }

    /// <summary>
    /// Compares ordinally, so "Run" and "run" count as different names. The text in what is placed
    /// in the message, as in: More than one parameter is named "Speed".
    /// </summary>
    private static void RequireUnique(IEnumerable<string> names, string what)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            if (!seen.Add(name))
            {
                throw new InvalidOperationException($"More than one {what} is named \"{name}\".");
            }
        }
    }
}
