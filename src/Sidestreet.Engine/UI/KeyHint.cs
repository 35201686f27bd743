using System.Text;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.Rendering;

namespace Sidestreet.Engine.UI;

/// <summary>
/// Prints keys from the key table into the text beside it (a canvas text or a text in the world), so a label never writes a key itself:
/// <see cref="Text"/> names rows in braces ("RESUME [{Pause}]"), and empty braces stand for the shortcut
/// of the button the text sits on ("RESUME [{}]"). An empty <see cref="Text"/> leaves the text alone. It prints the pad's buttons while a pad was the last device used,
/// and prints again when a key is rebound.
/// </summary>
public sealed class KeyHint : Component
{
    /// <summary>The label with a row of the key table in braces where its key goes, "{}" for the parent button's shortcut.</summary>
    public string Text = "";

    private readonly List<(string Literal, ControlBinding? Row)> parts = [];
    private readonly StringBuilder printing = new();
    private string? parsedText;
    private string? parsedShortcut;
    private UiText? target;
    private WorldText? worldTarget;
    private string printed = "";
    private int printedVersion = -1;
    private InputDevice printedDevice;
    private bool shown;

    // Parsed and printed as the scene loads, so showing a panel allocates nothing; parsed again when it
    // starts if code wrote another label after adding the hint.
    protected internal override void OnCreated() => Parse();

    protected internal override void OnStart()
    {
        target = GetComponent<UiText>();
        worldTarget = target is null ? GetComponent<WorldText>() : null;
        if (parsedText != Text || parsedShortcut != ParentShortcut())
        {
            Parse();
        }
    }

    protected internal override void OnFrame()
    {
        if ((target is null && worldTarget is null) || parts.Count == 0)
        {
            return;
        }

        var input = World.Input;
        var stale = printedVersion != input.Controls.Version || printedDevice != input.LastDevice;
        if (stale)
        {
            Print();
        }
        else if (shown)
        {
            return;
        }

        shown = true;
        target?.SetText(printed);
        worldTarget?.SetText(printed);
    }

    private void Parse()
    {
        parsedText = Text;
        parsedShortcut = ParentShortcut();
        parts.Clear();
        shown = false;
        var text = Text.Replace("{}", "{" + parsedShortcut + "}", StringComparison.Ordinal);
        var at = 0;
        while (at < text.Length)
        {
            var open = text.IndexOf('{', at);
            var close = open < 0 ? -1 : text.IndexOf('}', open);
            if (close < 0)
            {
                parts.Add((text[at..], null));
                break;
            }

            var name = text[(open + 1)..close];
            var row = World.Input.Controls.Find(name);
            if (row is null)
            {
                World.Log.Warning($"{SceneObject.Path}: the key hint names \"{name}\", which the key table does not list.");
            }

            parts.Add((text[at..open], row));
            at = close + 1;
        }

        if (parts.Count > 0)
        {
            Print();
        }
    }

    private void Print()
    {
        var input = World.Input;
        printedVersion = input.Controls.Version;
        printedDevice = input.LastDevice;
        printing.Clear();
        foreach (var (literal, row) in parts)
        {
            printing.Append(literal);
            if (row is not null)
            {
                printing.Append(printedDevice == InputDevice.Gamepad && row.Pad != PadButton.None ? KeyNames.Of(row.Pad) : input.Controls.KeyText(row));
            }
        }

        printed = printing.ToString();
        shown = false;
    }

    private string ParentShortcut() => SceneObject.Parent?.GetComponent<UiButton>()?.Shortcut ?? "";
}
