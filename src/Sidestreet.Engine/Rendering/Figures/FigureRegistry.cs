using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Rendering.Figures;

/// <summary>
/// The figures a game draws, registered at set-up: its kinds with their rigs, and the names of its pose
/// states (a state's number is its place in the list). Scene files name both; names are looked up at load.
/// </summary>
public static class FigureRegistry
{
    private static readonly NamedRegistry<FigureKind> Kinds = new("figure kind", "figure kinds");

    // "Knocked_Out", "knocked out" and "KnockedOut" are one state.
    private static readonly NamedRegistry<int> Poses = new("pose state", "pose states", static name =>
        name.Replace("_", "", StringComparison.Ordinal).Replace(" ", "", StringComparison.Ordinal).ToUpperInvariant());

    /// <summary>Registers a rig under a kind name; the same rig again changes nothing, another rig under a name taken is refused.</summary>
    public static FigureKind RegisterKind(string name, FigureRig rig) => Kinds.Register(name, _ => new FigureKind(name, rig), kind => kind.Rig == rig);

    public static FigureKind Kind(string name) => Kinds.Find(name);

    /// <summary>Registers the pose states by name in the order of their numbers; the same list again changes nothing.</summary>
    public static void RegisterPoses(IReadOnlyList<string> names)
    {
        for (var i = 0; i < names.Count; i++)
        {
            var number = i;
            Poses.Register(
                names[i],
                next => next == number ? next : throw new InvalidOperationException($"The pose state \"{names[number]}\" would be number {next}, not {number}: another list of states is registered."),
                registered => registered == number);
        }
    }

    /// <summary>A state's number by its name ("idle", "Knocked_Out"...), case, spaces and underscores ignored; for loading, not for frames.</summary>
    public static int PoseState(string name) => Poses.Find(name);

    /// <summary>The registered name of a state's number, or the number where none is registered.</summary>
    public static string PoseName(int state) => Poses.NameOf(state) ?? state.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
