/*
 * Switches scene objects when a collider whose tag is in activatorTags enters or leaves the area,
 * and turns the pages of a mission text. Objects and actions are paired by index. On entry an
 * object carrying an OpenCloseTween is toggled as a panel instead, after the session is held if
 * there is a player controller; on leaving, objects are only set active or inactive.
 * UpdatePointText runs apart from the triggers and keeps its place in text_Index.
 */
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Session;

namespace Sidestreet.Game.Level;

/// <summary>
/// An action area: an activator walking in or out switches listed objects on or off; a listed panel
/// opens instead, freezing the game while it shows. It pages through the texts of its mission-point panel.
/// </summary>
public sealed class TriggerActionScript : Component
{
    public const string PointTextName = "PointText";
    public const string NextName = "Next";

    public enum Action
    {
        Enable = 0,
        Disable = 1,
    }

    /// <summary>The mission-point panel, with the children "PointText" and "Next".</summary>
    public SceneObject? PointUI;

    public string[] PointText = [];
    /// <summary>
    /// Starts at 0 and only grows; page 0 is never written here, so the panel's text must already
    /// hold it.
    /// </summary>
    private int text_Index;
    public List<string> activatorTags = [];
    public SceneObject[] triggerEnterActionObjects = [];
    /// <summary>
    /// Paired by index with triggerEnterActionObjects. A panel ignores its entry but still takes up
    /// the slot, so the actions after it must keep their positions.
    /// </summary>
    public Action[] trtriggerEnterActionList = [];
    public bool disableOnTriggerEnter;
    public SceneObject[] triggerExitActionObjects = [];
    public Action[] trtriggerExitActionList = [];
    public bool disableOnTriggerExit;
    public GameManager? gameManager;

    /// <summary>The page of the point panel showing now.</summary>
    public int TextIndex => text_Index;

    public void UpdatePointText()
    {
        gameManager?.uicontroller?.Click();
        // With three pages, presses go from 0 to 1 to 2 and after that only click; an empty list
        // compares 0 with -1 and returns too.
        if (text_Index >= PointText.Length - 1)
        {
            return;
        }

        text_Index++;
        if (PointUI?.FindChild(PointTextName)?.GetComponent<UiText>() is { } text)
        {
            text.Text = PointText[text_Index];
        }

        if (text_Index == PointText.Length - 1)
        {
            PointUI?.FindChild(NextName)?.SetActive(false);
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!activatorTags.Contains(other.SceneObject.Tag))
        {
            return;
        }

        for (var i = 0; i < triggerEnterActionObjects.Length; i++)
        {
            var o = triggerEnterActionObjects[i];
            if (o.GetComponent<OpenCloseTween>() is { } panel)
            {
                if (gameManager?.PlayerController is not null)
                {
                    PlaySession.Of(World).Hold(FreezeReason.MissionPanel);
                }

                panel.Toggle();
                World.Log.Info(other.SceneObject.Name);
            }
            else if (i < trtriggerEnterActionList.Length)
            {
                Apply(o, trtriggerEnterActionList[i]);
            }
        }

        if (disableOnTriggerEnter)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (!activatorTags.Contains(other.SceneObject.Tag))
        {
            return;
        }

        // Ends at the shorter list, so an object without an action stays as it is.
        for (var i = 0; i < triggerExitActionObjects.Length && i < trtriggerExitActionList.Length; i++)
        {
            Apply(triggerExitActionObjects[i], trtriggerExitActionList[i]);
        }

        if (disableOnTriggerExit)
        {
            SceneObject.SetActive(false);
        }
    }

    private static void Apply(SceneObject o, Action action)
    {
        if (action == Action.Enable)
        {
            o.SetActive(true);
        }
        else if (action == Action.Disable)
        {
            o.SetActive(false);
        }
    }
}
