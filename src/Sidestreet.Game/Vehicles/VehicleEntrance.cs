using Sidestreet.Engine.Core;
using Sidestreet.Engine.Routines;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Level;

namespace Sidestreet.Game.Vehicles;

/// <summary>
/// A vehicle's boarding trigger (a child of the vehicle): hands the player over to the vehicle and back behind
/// the fade, switching the enter and exit lists under its cover. What the hand-off moves is each vehicle's own.
/// </summary>
public abstract class VehicleEntrance : Component
{
    public const string PlayerCarTag = "PlayerCar";

    /// <summary>The fade's length during a transition; it goes back to the resting length afterwards.</summary>
    public const float TransitionFadeSeconds = 0.7f;

    public const float RestingFadeSeconds = 3f;

    public UIController? uicontroller;
    public GameManager? gm;

    public SceneObject[] enabledObjects_Enter = [];
    public SceneObject[] disabledObjects_Enter = [];
    public SceneObject[] enabledObjects_Exit = [];
    public SceneObject[] disabledObjects_Exit = [];

    private bool inTransition;

    /// <summary>True from the press until the fade has opened again; further presses wait for it.</summary>
    public bool InTransition => inTransition;

    /// <summary>The vehicle this trigger belongs to: the root above it.</summary>
    public SceneObject Vehicle => SceneObject.Root;

    public IEnumerator<Wait> EnterExit_Car_Transition(bool enter)
    {
        var fade = uicontroller?.FadePanel?.GetComponent<OpenCloseTween>();
        gm?.minimapCam?.SetActive(false);
        fade?.SetDuration(TransitionFadeSeconds);
        fade?.Toggle();
        yield return Wait.ForSeconds(TransitionFadeSeconds);

        gm?.minimapCam?.SetActive(true);
        VehicleHandOff.Switch(enter ? enabledObjects_Enter : enabledObjects_Exit, on: true);
        VehicleHandOff.Switch(enter ? disabledObjects_Enter : disabledObjects_Exit, on: false);
        fade?.Toggle();
        HandOver(enter);
        yield return Wait.ForSeconds(TransitionFadeSeconds);
        fade?.SetDuration(RestingFadeSeconds);
        inTransition = false;
    }

    /// <summary>Starts the faded change; a press while a transition runs is ignored, so the fade cannot be toggled out of step.</summary>
    protected void BeginTransition(bool enter)
    {
        if (inTransition)
        {
            return;
        }

        inTransition = true;
        StartRoutine(nameof(EnterExit_Car_Transition), enter);
    }

    /// <summary>Under the black fade: the player onto the vehicle or off it, and the vehicle's own hand-off.</summary>
    protected abstract void HandOver(bool enter);
}
