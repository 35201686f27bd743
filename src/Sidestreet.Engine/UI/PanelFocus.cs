using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.UI;

/// <summary>
/// Lets the keys and a pad work a panel as the mouse does: up and down move a highlight over the panel's
/// rows, left and right press a row's "Less" and "More" buttons, and submit presses the row's own button.
/// It acts only while the highlighted row can be reached by the pointer, so a panel opened over it takes
/// the keys with it.
/// </summary>
public sealed class PanelFocus : Component
{
    public const string LessButton = "Less";
    public const string MoreButton = "More";

    /// <summary>The rows in order, each a button or holding "Less" and "More" buttons.</summary>
    public SceneObject[] Items = [];

    /// <summary>Drawn over the row that has the focus, moved to its place.</summary>
    public SceneObject? Highlight;

    public string UpButton = "NavUp";
    public string DownButton = "NavDown";
    public string LessKey = "NavLeft";
    public string MoreKey = "NavRight";
    public string SubmitButton = "Submit";

    private InputButton? up;
    private InputButton? down;
    private InputButton? less;
    private InputButton? more;
    private InputButton? submit;

    public int Focused { get; private set; }

    protected internal override void OnStart()
    {
        up = World.Input.Button(UpButton);
        down = World.Input.Button(DownButton);
        less = World.Input.Button(LessKey);
        more = World.Input.Button(MoreKey);
        submit = World.Input.Button(SubmitButton);
        MoveHighlight();
    }

    protected internal override void OnEnabled() => MoveHighlight();

    protected internal override void OnFrame()
    {
        if (Items.Length == 0 || up is null || !Reachable(Items[Focused]))
        {
            return;
        }

        if (up.WentDown || down!.WentDown)
        {
            Focused = (Focused + (up.WentDown ? Items.Length - 1 : 1)) % Items.Length;
            MoveHighlight();
        }
        else if (less!.WentDown)
        {
            Press(Items[Focused].FindChild(LessButton)?.GetComponent<UiButton>());
        }
        else if (more!.WentDown)
        {
            Press(Items[Focused].FindChild(MoreButton)?.GetComponent<UiButton>());
        }
        else if (submit!.WentDown)
        {
            Press(Items[Focused].GetComponent<UiButton>());
        }
    }

    private static void Press(UiButton? button)
    {
        if (button is { CanClick: true })
        {
            button.Click();
        }
    }

    /// <summary>Whether the pointer would reach the row's button at its centre: it shows and nothing covers it (a greyed button counts).</summary>
    private bool Reachable(SceneObject row)
    {
        var button = row.GetComponent<UiButton>() ?? row.FindChild(MoreButton)?.GetComponent<UiButton>();
        return button is { IsActiveAndEnabled: true } && UiCanvas.Locate(button.SceneObject, out var box, out _, out _) && World.Ui.HitAt(box.Centre).Button == button;
    }

    private void MoveHighlight()
    {
        if (Highlight?.GetComponent<UiRect>() is not { } mark || Items.Length == 0 || Items[Focused].GetComponent<UiRect>() is not { } row)
        {
            return;
        }

        // The row may sit deeper than the highlight (a menu item's button): its place adds up to the highlight's parent.
        var (x, y) = (row.X, row.Y);
        for (var o = Items[Focused].Parent; o is not null && o != Highlight.Parent; o = o.Parent)
        {
            if (o.GetComponent<UiRect>() is { } r)
            {
                (x, y) = (x + r.X, y + r.Y);
            }
        }

        (mark.X, mark.Y, mark.Width, mark.Height) = (x - 6, y - 4, row.Width + 12, row.Height + 8);
    }
}
