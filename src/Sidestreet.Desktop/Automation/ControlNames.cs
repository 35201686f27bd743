using System.Collections.Frozen;
using Sidestreet.Desktop.Window;
using Sidestreet.Engine.Input;
using Sidestreet.Game.Controls;

namespace Sidestreet.Desktop.Automation;

/// <summary>The virtual buttons and axes a script may hold: those the devices feed, so a typo fails the run instead of holding nothing.</summary>
internal static class ControlNames
{
    private static readonly ControlBinding[] Rows = GameControls.Table();

    public static readonly FrozenSet<string> Buttons = Rows.Where(r => r.Axis is null).Select(r => r.Action).ToFrozenSet(StringComparer.Ordinal);

    public static readonly FrozenSet<string> Axes = Rows.Select(r => r.Axis).OfType<string>().Concat(DesktopInput.LookAxes).ToFrozenSet(StringComparer.Ordinal);

    /// <summary>The name as written, or a script error listing the names there are.</summary>
    public static string Check(string name, FrozenSet<string> known, string what, string plural, int line) =>
        known.Contains(name)
            ? name
            : throw new ScriptException(line, $"\"{name}\" is not a virtual {what}; the {plural} are {string.Join(", ", known.Order(StringComparer.Ordinal))}");
}
