using System.Globalization;
using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;

namespace Sidestreet.Game.Controls;

/// <summary>
/// The controls list: every row of the key table with its keys and pad button, a page at a time, opened
/// by its row's key (F1) or a button. Pressing a row and then a key gives that row the key; a key another
/// live control holds is refused with a message naming it, Escape keeps the old key, and reset puts every
/// key back as shipped. It sits on an object that stays active, so its key opens it from anywhere.
/// </summary>
public sealed class ControlsList : Component
{
    public const string ActionText = "Action";
    public const string KeyText = "Key";
    public const string PadText = "Pad";

    /// <summary>The panel that shows the list, with its open/close tween.</summary>
    public SceneObject? panel;

    /// <summary>The lines of one page, each a button with the texts "Action", "Key" and "Pad".</summary>
    public SceneObject[] lines = [];

    public UiText? pageText;
    public UiText? message;

    /// <summary>Raised when the list's key opens it over a running game, before it opens (a level pauses).</summary>
    public SceneEvent OnKeyOpened = new();

    private InputButton? openKey;
    private ControlBinding? waiting;
    private int page;
    private int printedVersion = -1;
    private int printedPage = -1;

    public bool IsOpen => panel?.GetComponent<OpenCloseTween>() is { IsOpen: true };

    private ControlTable Table => World.Input.Controls;

    private int Pages => Math.Max(1, (Table.Rows.Count + lines.Length - 1) / Math.Max(1, lines.Length));

    public void OpenClose()
    {
        StopWaiting();
        message?.SetText("");
        panel?.GetComponent<OpenCloseTween>()?.Toggle();
    }

    public void NextPage() => TurnTo(page + 1);

    public void PreviousPage() => TurnTo(page + Pages - 1);

    /// <summary>Starts giving the row on line <paramref name="line"/> of this page a new key.</summary>
    public void Rebind(int line)
    {
        var index = (page * lines.Length) + line;
        if (line < 0 || line >= lines.Length || index >= Table.Rows.Count)
        {
            return;
        }

        var row = Table.Rows[index];
        if (row.KeysOf is { } leader)
        {
            Say($"\"{row.Label}\" takes the key of \"{Table.Find(leader)!.Label}\": give that one a new key.");
            return;
        }

        if (!ControlTable.IsRebindable(row))
        {
            Say($"\"{row.Label}\" is not a key to change.");
            return;
        }

        waiting = row;
        World.Input.BeginKeyCapture();
        Say($"Press a key for \"{row.Label}\" (Esc keeps {Table.KeyText(row)}).");
    }

    public void ResetKeys()
    {
        StopWaiting();
        Table.Reset();
        Say("Every key is back as shipped.");
    }

    protected override void OnStart() => openKey = World.Input.Button(GameControls.ControlsList);

    protected override void OnFrame()
    {
        if (openKey!.WentDown && waiting is null)
        {
            // A running level pauses under the list; one frozen already (paused, ended) stays as it is.
            if (!IsOpen && World.Time.TimeScale > 0f)
            {
                OnKeyOpened.Raise();
            }

            OpenClose();
        }

        if (waiting is not null)
        {
            TakeKey();
        }

        if (printedVersion != Table.Version || printedPage != page)
        {
            Print();
        }
    }

    private void TakeKey()
    {
        if (!IsOpen)
        {
            StopWaiting();
            return;
        }

        var key = World.Input.TakeCapturedKey();
        if (key == Key.None)
        {
            return;
        }

        var row = waiting!;
        waiting = null;
        if (key == Key.Escape)
        {
            Say($"\"{row.Label}\" keeps {Table.KeyText(row)}.");
        }
        else if (Table.Rebind(row, key) is { } taken)
        {
            Say($"{KeyNames.Of(key)} is taken by \"{taken.Label}\": choose another key.");
        }
        else
        {
            Say($"\"{row.Label}\": now {KeyNames.Of(key)}.");
        }
    }

    private void StopWaiting()
    {
        if (waiting is not null)
        {
            waiting = null;
            World.Input.CancelKeyCapture();
        }
    }

    private void TurnTo(int to)
    {
        StopWaiting();
        page = to % Pages;
    }

    private void Say(string text) => message?.SetText(text);

    private void Print()
    {
        printedVersion = Table.Version;
        printedPage = page;
        for (var i = 0; i < lines.Length; i++)
        {
            var index = (page * lines.Length) + i;
            // A short last page leaves its lines blank rather than gone, so the keys' focus keeps its place.
            var row = index < Table.Rows.Count ? Table.Rows[index] : null;
            lines[i].FindChild(ActionText)?.GetComponent<UiText>()?.SetText(row?.Label ?? "");
            lines[i].FindChild(KeyText)?.GetComponent<UiText>()?.SetText(row is null ? "" : Table.AllKeysText(row));
            lines[i].FindChild(PadText)?.GetComponent<UiText>()?.SetText(row is null ? "" : KeyNames.Of(row.Pad));
        }

        pageText?.SetText(string.Create(CultureInfo.InvariantCulture, $"{page + 1} / {Pages}"));
    }
}
