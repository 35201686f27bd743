namespace Sidestreet.Engine.Input;

/// <summary>
/// One row of the key table: a virtual button (or one direction of an axis) and the keys, mouse button
/// and pad button that hold it. A row that names <see cref="KeysOf"/> shares that row's keys and moves
/// with it when it is rebound (the one use key boards the raft, mounts the horse and opens a car's door).
/// </summary>
public sealed class ControlBinding
{
    private Key[] keys;

    public ControlBinding(string action, string label, ControlGroup group, Key[] keys, MouseKey mouse = MouseKey.None, PadButton pad = PadButton.None)
    {
        Action = action;
        Label = label;
        Group = group;
        DefaultKeys = keys;
        this.keys = keys;
        Mouse = mouse;
        Pad = pad;
    }

    /// <summary>The virtual button's name; for an axis row, the row's own name.</summary>
    public string Action { get; }

    /// <summary>What the controls panel calls it.</summary>
    public string Label { get; }

    public ControlGroup Group { get; }

    public IReadOnlyList<Key> DefaultKeys { get; }

    public MouseKey Mouse { get; }

    public PadButton Pad { get; }

    /// <summary>For a row that moves an axis: the axis it moves.</summary>
    public string? Axis { get; init; }

    /// <summary>For an axis row: +1 or -1, the way its keys push the axis.</summary>
    public float AxisSign { get; init; } = 1f;

    /// <summary>Another row whose keys this one shares; null for a row with its own.</summary>
    public string? KeysOf { get; init; }

    /// <summary>A row that only shows in the controls list and cannot be given another key (the pointer's button).</summary>
    public bool Fixed { get; init; }

    /// <summary>The row's own keys (a row with <see cref="KeysOf"/> reads its leader's, through the table).</summary>
    internal IReadOnlyList<Key> OwnKeys => keys;

    internal void SetKeys(Key[] value) => keys = value;
}
