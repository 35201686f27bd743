using System.Numerics;
using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Level;
using Sidestreet.Game.Platform;

namespace Sidestreet.Game.Vehicles;

/// <summary>
/// The handles of a vehicle the player pushes (the lawn mower): standing at them offers the take button;
/// taken, the vehicle rides in front of the player, who walks slowly and turns gently, until let go.
/// The handles' trigger is their own, so the vehicle's own trigger (the blades) keeps its reach.
/// </summary>
public sealed class PushedVehicle : Component
{
    /// <summary>While pushing: the controller walks and turns at these, and gets its own values back after.</summary>
    public const float PushWalkSpeed = 1.8f;

    public const float PushTurnSpeed = 4f;

    /// <summary>Degrees the follow camera looks down further while pushing, so the player's body never hides what he pushes.</summary>
    public const float PushRaise = 40f;

    /// <summary>What is pushed; the handles' own object when not set.</summary>
    public SceneObject? vehicle;

    /// <summary>Shown while the player stands at the handles and is not pushing.</summary>
    public SceneObject? takeButton;

    /// <summary>Shown while pushing.</summary>
    public SceneObject? leaveButton;

    /// <summary>Where the vehicle sits in the player's own axes while pushed.</summary>
    public Vector3 holdPosition = new(0, 0, 1.1f);

    /// <summary>Raised on taking and on letting go (the mower's own switch, the hands-on-handles pose).</summary>
    public SceneEvent onTaken = new();

    public SceneEvent onLeft = new();

    private GameManager? gm;
    private float walkSpeed;
    private float turnSpeed;

    public bool Pushed { get; private set; }

    protected override void OnFirstActivated() => gm = World.FindComponent<GameManager>(GameManager.ObjectName);

    protected override void OnTriggerEntered(Collider other)
    {
        if (!Pushed && other.SceneObject.CompareTag(PlayerTag.Name) && other.SceneObject == gm?.player)
        {
            takeButton?.SetActive(true);
        }
    }

    /// <summary>A player standing at the handles is offered them, whatever hid the button since he came.</summary>
    protected override void OnTriggerStayed(Collider other)
    {
        if (!Pushed && takeButton is { ActiveSelf: false } && other.SceneObject == gm?.player)
        {
            takeButton.SetActive(true);
        }
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (!Pushed && other.SceneObject.CompareTag(PlayerTag.Name) && other.SceneObject == gm?.player)
        {
            takeButton?.SetActive(false);
        }
    }

    public void Take()
    {
        if (Pushed || gm?.player is not { } player)
        {
            return;
        }

        Pushed = true;
        var pushed = vehicle ?? SceneObject;
        pushed.SetParent(player, keepWorldPose: false);
        pushed.Transform.LocalPosition = holdPosition;
        pushed.Transform.LocalRotation = Quaternion.Identity;
        if (player.GetComponent<ThirdPersonController>() is { } controller)
        {
            walkSpeed = controller.walkSpeed;
            turnSpeed = controller.turnSpeed;
            controller.walkSpeed = PushWalkSpeed;
            controller.turnSpeed = PushTurnSpeed;
            controller.isWalkOnly = true;
            if (controller.followCamera is { } camera)
            {
                camera.raise = PushRaise;
            }
        }

        gm?.uicontroller?.ShowFootControls(false);
        takeButton?.SetActive(false);
        leaveButton?.SetActive(true);
        onTaken.Raise();
    }

    public void Leave()
    {
        if (!Pushed)
        {
            return;
        }

        Pushed = false;
        if (gm?.player?.GetComponent<ThirdPersonController>() is { } controller)
        {
            controller.walkSpeed = walkSpeed;
            controller.turnSpeed = turnSpeed;
            controller.isWalkOnly = false;
            if (controller.followCamera is { } camera)
            {
                camera.raise = 0f;
            }
        }

        (vehicle ?? SceneObject).SetParent(null);
        gm?.uicontroller?.ShowFootControls(true);
        leaveButton?.SetActive(false);
        takeButton?.SetActive(true);
        onLeft.Raise();
    }
}
