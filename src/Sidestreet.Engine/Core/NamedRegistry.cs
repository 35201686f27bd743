namespace Sidestreet.Engine.Core;

/// <summary>
/// Things of one sort that a game registers by name at set-up and scene files name: looked up when a file
/// is read, an unknown name refused with the names there are. <paramref name="key"/>, when given, makes
/// the names that count as the same (case or spaces ignored). Safe to read while another thread registers.
/// </summary>
internal sealed class NamedRegistry<T>(string sort, string sorts, Func<string, string>? key = null)
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, T> byKey = new(StringComparer.Ordinal);
    private readonly List<string> names = [];

    /// <summary>
    /// The entry under the name: made from its number (0 for the first) when the name is new, kept when
    /// <paramref name="same"/> finds the entry already there the same, refused otherwise.
    /// </summary>
    public T Register(string name, Func<int, T> make, Func<T, bool> same)
    {
        lock (gate)
        {
            if (byKey.TryGetValue(KeyOf(name), out var existing))
            {
                return same(existing) ? existing : throw new InvalidOperationException($"Two {sorts} are registered as \"{name}\".");
            }

            var entry = make(names.Count);
            byKey.Add(KeyOf(name), entry);
            names.Add(name);
            return entry;
        }
    }

    public T Find(string name)
    {
        lock (gate)
        {
            return byKey.TryGetValue(KeyOf(name), out var entry)
                ? entry
                : throw new FormatException($"\"{name}\" is not a {sort}; the {sorts} are {(names.Count == 0 ? "none registered" : string.Join(", ", names))}.");
        }
    }

    /// <summary>The name registered with that number, or null.</summary>
    public string? NameOf(int number)
    {
        lock (gate)
        {
            return (uint)number < (uint)names.Count ? names[number] : null;
        }
    }

    private string KeyOf(string name) => key is null ? name : key(name);
}
