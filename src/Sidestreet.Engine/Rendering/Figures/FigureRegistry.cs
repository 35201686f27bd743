namespace Sidestreet.Engine.Rendering.Figures;

/// <summary>
/// The figures a game draws, registered at set-up: its kinds with their rigs, and the names of its pose
/// states (a state's number is its place in the list). Scene files name both; names are looked up at load.
/// </summary>
public static class FigureRegistry
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, FigureKind> Kinds = new(StringComparer.Ordinal);
    private static readonly List<string> KindNames = [];
    private static string[] poseNames = [];

    /// <summary>Registers a rig under a kind name; a second rig under a name already taken is refused.</summary>
    public static FigureKind RegisterKind(string name, FigureRig rig)
    {
        lock (Gate)
        {
            if (Kinds.TryGetValue(name, out var existing))
            {
                return existing.Rig == rig ? existing : throw new InvalidOperationException($"Two figure rigs are registered as \"{name}\".");
            }

            var kind = new FigureKind(name, rig);
            Kinds.Add(name, kind);
            KindNames.Add(name);
            return kind;
        }
    }

    public static FigureKind Kind(string name)
    {
        lock (Gate)
        {
            return Kinds.TryGetValue(name, out var kind)
                ? kind
                : throw new FormatException($"\"{name}\" is not a figure kind; the kinds are {Listed(KindNames)}.");
        }
    }

    /// <summary>Registers the pose states by name in the order of their numbers; the same list again changes nothing.</summary>
    public static void RegisterPoses(IReadOnlyList<string> names)
    {
        lock (Gate)
        {
            if (poseNames.Length > 0 && !poseNames.SequenceEqual(names, StringComparer.Ordinal))
            {
                throw new InvalidOperationException($"The pose states are already registered as {Listed(poseNames)}.");
            }

            poseNames = [.. names];
        }
    }

    /// <summary>A state's number by its name ("idle", "Knocked_Out"...), case, spaces and underscores ignored; for loading, not for frames.</summary>
    public static int PoseState(string name)
    {
        var key = name.Replace("_", "", StringComparison.Ordinal).Replace(" ", "", StringComparison.Ordinal);
        var names = poseNames;
        for (var i = 0; i < names.Length; i++)
        {
            if (string.Equals(names[i], key, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        throw new FormatException($"\"{name}\" is not a pose state; the states are {Listed(names)}.");
    }

    /// <summary>The registered name of a state's number, or the number where none is registered.</summary>
    public static string PoseName(int state)
    {
        var names = poseNames;
        return (uint)state < (uint)names.Length ? names[state] : state.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static string Listed(IReadOnlyList<string> names) => names.Count == 0 ? "none registered" : string.Join(", ", names);
}
