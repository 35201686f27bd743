using System.Collections.Frozen;
using Sidestreet.Desktop.Window;

namespace Sidestreet.Desktop.Automation;

/// <summary>The virtual buttons and axes a script may hold: those the devices feed, so a typo fails the run instead of holding nothing.</summary>
internal static class ControlNames
{
    public static readonly FrozenSet<string> Buttons = DesktopControls.All.Select(c => c.Name).ToFrozenSet(StringComparer.Ordinal);

    public static readonly FrozenSet<string> Axes = DesktopInput.AxisNames.ToFrozenSet(StringComparer.Ordinal);

    /// <summary>The name as written, or a script error listing the names there are.</summary>
    public static string Check(string name, FrozenSet<string> known, string what, string plural, int line) =>
        known.Contains(name)
            ? name
            : throw new ScriptException(line, $"\"{name}\" is not a virtual {what}; the {plural} are {string.Join(", ", known.Order(StringComparer.Ordinal))}");
}
