using System.Numerics;
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.Routines;
using Sidestreet.Engine.Scene;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Level;
using Sidestreet.Game.Platform.Cameras;

namespace Sidestreet.Game.Vehicles;

/// <summary>
/// A car's door trigger (a child of the car): offers the HUD's enter and lock-pick buttons while the
/// player stands in it, and hands the player over to the car and back behind a fade.
/// </summary>
public sealed class EnterCar : Component
{
    public const string PlayerTag = "Player";

    public const string PlayerCarTag = "PlayerCar";

    /// <summary>The fade's length during a transition; it goes back to the resting length afterwards.</summary>
    public const float TransitionFadeSeconds = 0.7f;

    public const float RestingFadeSeconds = 3f;

    /// <summary>Where the minimap camera sits under the player camera when on foot.</summary>
    public static readonly Vector3 MinimapOnFootPosition = new(0, 0, 15);

    public static readonly Vector3 MinimapOnFootRotation = new(34, 0, 0);

    /// <summary>Straight down over the car.</summary>
    public static readonly Vector3 MinimapDrivingRotation = new(90, 0, 0);

    public UIController? uicontroller;
    public GameManager? gm;

    /// <summary>The door needs a lock pick before it opens.</summary>
    public bool isLocked;

    /// <summary>Driving controls, shown while this car is driven.</summary>
    public SceneObject[] carControllers = [];

    public SceneObject[] enabledObjects_Enter = [];
    public SceneObject[] disabledObjects_Enter = [];
    public SceneObject[] enabledObjects_Exit = [];
    public SceneObject[] disabledObjects_Exit = [];

    private readonly List<Component> carComponents = [];
    private bool inTransition;

    /// <summary>True from the press until the fade has opened again; further presses wait for it.</summary>
    public bool InTransition => inTransition;

    /// <summary>The car this door belongs to: the root above it.</summary>
    public SceneObject Car
    {
        get
        {
            var root = SceneObject;
            while (root.Parent is not null)
            {
                root = root.Parent;
            }

            return root;
        }
    }

    protected override void OnFirstActivated()
    {
        uicontroller = World.Find(UIController.ObjectName)?.GetComponent<UIController>();
        gm = World.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.SceneObject.CompareTag(PlayerTag) && !other.SceneObject.CompareTag(PlayerCarTag))
        {
            return;
        }

        var enter = DoorButton(uicontroller?.EnterCarDoor_UI);
        var pick = DoorButton(uicontroller?.LockPick_UI);
        ShowButton(uicontroller?.EnterCarDoor_UI, enter, interactable: !isLocked);
        ShowButton(uicontroller?.LockPick_UI, pick, interactable: isLocked);
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (!other.SceneObject.CompareTag(PlayerTag))
        {
            return;
        }

        HideButton(uicontroller?.EnterCarDoor_UI);
        HideButton(uicontroller?.LockPick_UI);
    }

    /// <summary>The lock pick has been used on this door: it opens for good.</summary>
    public void Unlock()
    {
        isLocked = false;
        GetComponent<AudioSource>()?.Play();
        uicontroller?.LockPick_UI?.SetActive(false);
        uicontroller?.EnterCarDoor_UI?.GetComponent<UiButton>()?.SetInteractable(true);
    }

    /// <summary>A press while a transition runs is ignored, so the fade cannot be toggled out of step.</summary>
    public void EnterExitCar(bool enter)
    {
        if (inTransition)
        {
            return;
        }

        inTransition = true;
        StartRoutine(nameof(EnterExit_Car_Transition), enter);
    }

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
        var player = gm?.player;
        if (enter)
        {
            player?.SetParent(SceneObject);
        }
        else
        {
            player?.SetParent(null);
        }

        DriveMode(Car, enter);
        yield return Wait.ForSeconds(TransitionFadeSeconds);
        fade?.SetDuration(RestingFadeSeconds);
        inTransition = false;
    }

    /// <summary>The hand-off proper: the player, the cameras, the listener, the minimap and the car's own behaviours.</summary>
    public void DriveMode(SceneObject car, bool enter)
    {
        var playerCam = gm?.player_Cam;
        if (enter)
        {
            gm?.player?.SetActive(false);
            VehicleHandOff.SetViewAndListener(playerCam, on: false);
            if (gm?.car_Cam?.GetComponent<SmoothFollow>() is { } follow)
            {
                follow.target = car;
            }

            gm?.FollowOnMinimap(car);
            VehicleHandOff.SeatMinimap(gm?.minimapCam, car, Vector3.Zero, MinimapDrivingRotation);
        }
        else
        {
            gm?.player?.SetActive(true);
            VehicleHandOff.SeatMinimap(gm?.minimapCam, playerCam, MinimapOnFootPosition, MinimapOnFootRotation);
            gm?.FollowOnMinimap(gm.player);
        }

        foreach (var controls in carControllers)
        {
            controls.SetActive(enter);
        }

        if (car.GetComponent<PhysicsBody>() is { } body)
        {
            body.IsKinematic = !enter;
        }

        SetCarBehaviours(car, enter);
        if (!enter)
        {
            VehicleHandOff.SetViewAndListener(playerCam, on: true);
        }
    }

    private static CarDoorButton? DoorButton(SceneObject? button) => button?.GetComponent<CarDoorButton>();

    private void ShowButton(SceneObject? holder, CarDoorButton? door, bool interactable)
    {
        if (holder is null)
        {
            return;
        }

        holder.SetActive(true);
        holder.GetComponent<UiButton>()?.SetInteractable(interactable);
        if (door is not null)
        {
            door.currentCar = SceneObject;
        }
    }

    private static void HideButton(SceneObject? holder)
    {
        if (holder is null)
        {
            return;
        }

        holder.SetActive(false);
        if (DoorButton(holder) is { } door)
        {
            door.currentCar = null;
        }
    }

    /// <summary>
    /// Every behaviour on the car root takes over or lets go; its body, colliders and renderers are the
    /// car itself and stay on. The list is filled once, on the first hand-off.
    /// </summary>
    private void SetCarBehaviours(SceneObject car, bool on)
    {
        if (carComponents.Count == 0)
        {
            foreach (var c in car.Components)
            {
                if (c is not (PhysicsBody or Collider or Renderer))
                {
                    carComponents.Add(c);
                }
            }
        }

        foreach (var c in carComponents)
        {
            c.Enabled = on;
        }
    }
}
