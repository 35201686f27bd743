using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Rendering.Figures;

/// <summary>
/// The figures a game draws, registered at set-up: its kinds with their rigs, and the names of its figure
/// states (a state's number is its place in the list). Scene files name both; names are looked up at load.
/// </summary>
public static class FigureRegistry
{
    private static readonly NamedRegistry<FigureKind> Kinds = new("figure kind", "figure kinds");

    // "Knocked_Out", "knocked out" and "KnockedOut" are one state.
    private static readonly NamedRegistry<FigureState> States = new("figure state", "figure states", static name =>
        name.Replace("_", "", StringComparison.Ordinal).Replace(" ", "", StringComparison.Ordinal).ToUpperInvariant());

    /// <summary>Registers a rig under a kind name; the same rig again changes nothing, another rig under a name taken is refused.</summary>
    public static FigureKind RegisterKind(string name, FigureRig rig) => Kinds.Register(name, _ => new FigureKind(name, rig), kind => kind.Rig == rig);

    public static FigureKind Kind(string name) => Kinds.Find(name);

    /// <summary>Registers the states by name in the order of their numbers; the same list again changes nothing.</summary>
    public static void RegisterStates(IReadOnlyList<string> names)
    {
        for (var i = 0; i < names.Count; i++)
        {
            var state = new FigureState(i);
            States.Register(
                names[i],
                next => next == state.Number ? state : throw new InvalidOperationException($"The figure state \"{names[state.Number]}\" would be number {next}, not {state.Number}: another list of states is registered."),
                registered => registered == state);
        }
    }

    /// <summary>A state by its name ("idle", "Knocked_Out"...), case, spaces and underscores ignored; for loading, not for frames.</summary>
    public static FigureState State(string name) => States.Find(name);

    /// <summary>The registered name of a state, or its number where none is registered.</summary>
    public static string StateName(FigureState state) => States.NameOf(state.Number) ?? state.Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
