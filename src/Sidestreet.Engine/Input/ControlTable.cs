namespace Sidestreet.Engine.Input;

/// <summary>
/// The key table: every control and what holds it, the one place a key is written. The desktop feeds the
/// virtual controls from it, the HUD's key hints and the controls list print from it, and rebinding a key
/// changes it; <see cref="Version"/> moves on every change so that what prints it knows to print again.
/// </summary>
public sealed class ControlTable
{
    private readonly List<ControlBinding> rows = [];
    private readonly Dictionary<string, ControlBinding> byAction = new(StringComparer.Ordinal);

    public IReadOnlyList<ControlBinding> Rows => rows;

    public int Version { get; private set; }

    /// <summary>Raised after a rebinding or a reset, for whoever keeps the keys.</summary>
    public event Action? Changed;

    /// <summary>Replaces the table by <paramref name="table"/>, with its default keys.</summary>
    public void Define(IEnumerable<ControlBinding> table)
    {
        rows.Clear();
        byAction.Clear();
        foreach (var row in table)
        {
            if (!byAction.TryAdd(row.Action, row))
            {
                throw new ArgumentException($"The key table lists \"{row.Action}\" twice.", nameof(table));
            }

            rows.Add(row);
        }

        foreach (var row in rows)
        {
            if (row.KeysOf is { } leader && (!byAction.TryGetValue(leader, out var l) || l.KeysOf is not null))
            {
                throw new ArgumentException($"\"{row.Action}\" shares the keys of \"{leader}\", which is not a row with keys of its own.", nameof(table));
            }
        }

        Version++;
    }

    public ControlBinding? Find(string action) => byAction.GetValueOrDefault(action);

    /// <summary>Whether <paramref name="row"/>'s pad button also holds a control of play (the pad's A agrees and is the handbrake).</summary>
    public bool PadSharedWithPlay(ControlBinding row)
    {
        if (row.Pad == PadButton.None || row.Group == ControlGroup.Play)
        {
            return false;
        }

        foreach (var other in rows)
        {
            if (other.Group == ControlGroup.Play && other.Pad == row.Pad)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The keys that hold <paramref name="row"/> now: its own, or its leader's.</summary>
    public IReadOnlyList<Key> KeysOf(ControlBinding row) => LeaderOf(row).OwnKeys;

    /// <summary>Whether <paramref name="row"/> is one a player gives keys to (it has keys of its own and is not fixed).</summary>
    public static bool IsRebindable(ControlBinding row) => row.KeysOf is null && !row.Fixed;

    /// <summary>
    /// The row that already holds <paramref name="key"/> where <paramref name="row"/> acts too, or null
    /// when the key is free for it. The row itself and the rows that share its keys never conflict.
    /// </summary>
    public ControlBinding? Conflict(ControlBinding row, Key key)
    {
        var self = LeaderOf(row);
        foreach (var other in rows)
        {
            var leader = LeaderOf(other);
            if (leader != self && KeysOf(other).Contains(key) && ActsWith(self, other.Group))
            {
                return leader;
            }
        }

        return null;
    }

    /// <summary>Whether <paramref name="row"/> or a row that shares its keys is live together with a control of <paramref name="group"/>.</summary>
    private bool ActsWith(ControlBinding row, ControlGroup group)
    {
        foreach (var r in rows)
        {
            if ((r == row || r.KeysOf == row.Action) && Overlap(r.Group, group))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Gives <paramref name="row"/> the one key <paramref name="key"/>, unless another live row holds it: that row is returned and nothing changes.</summary>
    public ControlBinding? Rebind(ControlBinding row, Key key)
    {
        if (!IsRebindable(row))
        {
            throw new ArgumentException($"\"{row.Action}\" takes no key of its own.", nameof(row));
        }

        if (Conflict(row, key) is { } taken)
        {
            return taken;
        }

        row.SetKeys([key]);
        Version++;
        Changed?.Invoke();
        return null;
    }

    /// <summary>Every row back to its default keys.</summary>
    public void Reset()
    {
        foreach (var row in rows)
        {
            row.SetKeys([.. row.DefaultKeys]);
        }

        Version++;
        Changed?.Invoke();
    }

    /// <summary>
    /// Puts back a key kept from an earlier session, without raising <see cref="Changed"/> and without the
    /// check for a conflict, since the rows are put back one by one: check <see cref="Conflict"/> once all are back.
    /// </summary>
    public void Restore(ControlBinding row, Key key)
    {
        if (IsRebindable(row))
        {
            row.SetKeys([key]);
            Version++;
        }
    }

    /// <summary>One row back to its default keys, without raising <see cref="Changed"/>.</summary>
    public void RestoreDefault(ControlBinding row)
    {
        row.SetKeys([.. row.DefaultKeys]);
        Version++;
    }

    /// <summary>The first key of the row (a key hint), or its mouse button, or nothing.</summary>
    public string KeyText(ControlBinding row)
    {
        var keys = KeysOf(row);
        return keys.Count > 0 ? KeyNames.Of(keys[0]) : KeyNames.Of(row.Mouse);
    }

    /// <summary>Every key and the mouse button of the row, for the controls list.</summary>
    public string AllKeysText(ControlBinding row)
    {
        var names = KeysOf(row).Select(KeyNames.Of).Distinct().ToList();
        if (row.Mouse != MouseKey.None)
        {
            names.Add(KeyNames.Of(row.Mouse));
        }

        return string.Join(" / ", names);
    }

    private ControlBinding LeaderOf(ControlBinding row) => row.KeysOf is { } leader ? byAction[leader] : row;

    private static bool Overlap(ControlGroup a, ControlGroup b) => a == b || a == ControlGroup.Everywhere || b == ControlGroup.Everywhere;
}
