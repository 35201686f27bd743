using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Player;

namespace Sidestreet.Game.Level;

/// <summary>
/// A conversation area: walking in or out fires its events; its panel types the conversation page by
/// page. The panel's "next" and "OK" buttons reach it through the level controller, which knows the
/// area the player stands in.
/// </summary>
public sealed class TriggerActionScript_Old : Component
{
    public const string NextName = "Next";

    /// <summary>The conversation panel: an <see cref="AutoType"/> text, buttons and a child "Next".</summary>
    public SceneObject? PointUI;

    public string[] PointText = [];
    public List<string> activatorTags = [];
    public SceneEvent TriggerEnter_Events = new();
    public SceneEvent TriggerExit_Events = new();
    public SceneEvent Trigger_ConversationDone_OK = new();

    /// <summary>The point an entering object is turned towards.</summary>
    public SceneObject? LookAtTarget;

    public UIController? uicontroller { get; private set; }

    private AutoType? typer;
    private GameManager? gm;
    private int storyIndex;

    /// <summary>The next page to show.</summary>
    public int StoryIndex => storyIndex;

    public void UpdatePointText()
    {
        if (storyIndex >= PointText.Length || PointUI is null)
        {
            return;
        }

        if (typer is not null)
        {
            typer.Clear();
            typer.story = PointText[storyIndex];
        }

        if (PointUI.GetComponentInChildren<UiText>(includeInactive: true) is { } text)
        {
            text.Text = "";
        }

        typer?.StartRoutine(typer.PlayText(), nameof(AutoType.PlayText));
        storyIndex++;
        if (storyIndex == PointText.Length)
        {
            PointUI.FindChild(NextName)?.SetActive(false);
        }
    }

    public void ConversationCompleted_OK() => Trigger_ConversationDone_OK.Raise();

    protected override void OnStart()
    {
        uicontroller = World.FindComponent<UIController>(UIController.ObjectName);
        gm = World.FindComponent<GameManager>(GameManager.ObjectName);
        if (PointUI is not null)
        {
            typer = PointUI.GetComponentInChildren<AutoType>(includeInactive: true);
            if (typer is not null && PointText.Length > 0)
            {
                typer.story = PointText[0];
                foreach (var page in PointText)
                {
                    typer.Prepare(page);
                }
            }

            foreach (var o in PointUI.Descendants(includeInactive: true))
            {
                if (o.GetComponent<UiButton>() is not null)
                {
                    o.SetActive(true);
                }
            }
        }

        storyIndex = 1;
    }

    /// <summary>
    /// An area switched off (its own OK often does it) reports no leaving: the player stops standing in it
    /// here, so the panel's buttons cannot raise its events again.
    /// </summary>
    protected override void OnDisabled()
    {
        if (gm is not null && gm.currentAreaOfBreak == this)
        {
            gm.currentAreaOfBreak = null;
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var o = other.SceneObject;
        if (!activatorTags.Contains(o.Tag))
        {
            return;
        }

        TriggerEnter_Events.Raise();
        if (LookAtTarget is not null)
        {
            PlayerScript.FaceFlat(o.Transform, LookAtTarget.Transform.Position);
        }
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (activatorTags.Contains(other.SceneObject.Tag))
        {
            TriggerExit_Events.Raise();
        }
    }
}
