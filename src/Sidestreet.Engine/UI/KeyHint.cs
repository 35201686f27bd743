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
    private UiText? target;
    private WorldText? worldTarget;
    private int printedVersion = -1;
    private InputDevice printedDevice;

    protected internal override void OnStart()
    {
        target = GetComponent<UiText>();
        worldTarget = target is null ? GetComponent<WorldText>() : null;
        var text = Text.Replace("{}", "{" + ParentShortcut() + "}", StringComparison.Ordinal);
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
    }

    protected internal override void OnFrame()
    {
        var input = World.Input;
        if ((target is null && worldTarget is null) || parts.Count == 0 || (printedVersion == input.Controls.Version && printedDevice == input.LastDevice))
        {
            return;
        }

        printedVersion = input.Controls.Version;
        printedDevice = input.LastDevice;
        var text = new StringBuilder();
        foreach (var (literal, row) in parts)
        {
            text.Append(literal);
            if (row is not null)
            {
                text.Append(printedDevice == InputDevice.Gamepad && row.Pad != PadButton.None ? KeyNames.Of(row.Pad) : input.Controls.KeyText(row));
            }
        }

        target?.SetText(text.ToString());
        worldTarget?.SetText(text.ToString());
    }

    private string ParentShortcut() => SceneObject.Parent?.GetComponent<UiButton>()?.Shortcut ?? "";
}
