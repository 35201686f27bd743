using System.Numerics;
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Level;
using Sidestreet.Game.Platform.Cameras;
using Sidestreet.Game.Platform;

namespace Sidestreet.Game.Vehicles;

/// <summary>
/// A car's door trigger (a child of the car): offers the HUD's enter button, and the lock-pick button
/// while the door is locked, whenever the player stands in it, and hands the player over to the car and
/// back behind a fade.
/// </summary>
public sealed class EnterCar : VehicleEntrance
{
    /// <summary>Where the minimap camera sits under the player camera when on foot.</summary>
    public static readonly Vector3 MinimapOnFootPosition = new(0, 0, 15);

    public static readonly Vector3 MinimapOnFootRotation = new(34, 0, 0);

    /// <summary>Straight down over the car.</summary>
    public static readonly Vector3 MinimapDrivingRotation = new(90, 0, 0);

    /// <summary>The door needs a lock pick before it opens.</summary>
    public bool isLocked;

    /// <summary>Driving controls, shown while this car is driven.</summary>
    public SceneObject[] carControllers = [];

    private readonly List<Component> carComponents = [];

    protected override void OnFirstActivated()
    {
        uicontroller = World.FindComponent<UIController>(UIController.ObjectName);
        gm = World.FindComponent<GameManager>(GameManager.ObjectName);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.CompareTag(PlayerTag.Name) || other.SceneObject.CompareTag(PlayerCarTag))
        {
            OfferDoor();
        }
    }

    /// <summary>A player standing at the door is offered it, whatever hid the buttons since the player came.</summary>
    protected override void OnTriggerStayed(Collider other)
    {
        if (other.SceneObject.CompareTag(PlayerTag.Name) && !InTransition && uicontroller?.EnterCarDoor_UI is { ActiveSelf: false })
        {
            OfferDoor();
        }
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (!other.SceneObject.CompareTag(PlayerTag.Name))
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

    public void EnterExitCar(bool enter) => BeginTransition(enter);

    protected override void HandOver(bool enter)
    {
        gm?.player?.SetParent(enter ? SceneObject : null);
        DriveMode(Vehicle, enter);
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

    /// <summary>The enter button, lit once the door is open; the lock-pick button only while there is a lock to pick.</summary>
    private void OfferDoor()
    {
        ShowButton(uicontroller?.EnterCarDoor_UI, DoorButton(uicontroller?.EnterCarDoor_UI), interactable: !isLocked);
        if (isLocked)
        {
            ShowButton(uicontroller?.LockPick_UI, DoorButton(uicontroller?.LockPick_UI), interactable: true);
        }
        else
        {
            HideButton(uicontroller?.LockPick_UI);
        }
    }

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
