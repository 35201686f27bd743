using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Player;

namespace Sidestreet.Game.Level;

/// <summary>
/// A pick-up spot: the player walks in, its button shows and the player is held still (unless the spot
/// lets the player walk on); a bucket is picked with the pick-up animation, whose pick moment hides the
/// object in the scene and shows it in the player's hands. What hides the button and frees the player
/// afterwards is the scene's wiring; a player who walks away without taking leaves the button behind.
/// </summary>
public sealed class PickUpThings : Component
{
    public const string BasketSwitch = "Basket";

    public enum Pickup
    {
        Bucket = 0,
        baby = 1,
        grocery = 2,
    }

    public SceneEvent OnPickUp = new();
    public Pickup PickupType;
    private GameManager? gm;
    public SceneObject? PickupButton;
    public SceneObject? objectScene;
    public SceneObject? objectOnPlayer;
    public SceneObject? LookAtTarget;
    public bool lockmovementPlayer = true;
    public string AnimPick = Platform.PlayerStateMachine.PickupSwitch;

    /// <summary>The pick-up button, through the level controller; only a bucket plays the animation.</summary>
    public void PickupAnimation(bool act)
    {
        if (PickupType != Pickup.Bucket || gm?.PlayerController is not { } controller)
        {
            return;
        }

        controller.Animator?.SetBool(AnimPick, true);
        controller.Animator?.SetBool(BasketSwitch, false);
        controller.Enabled = false;
    }

    /// <summary>The pick moment of the animation.</summary>
    public void obj()
    {
        if (gm?.PlayerController is { } controller)
        {
            controller.Animator?.SetBool(AnimPick, false);
            if (controller.GetComponent<PlayerScript>() is { PickUpBasket: true })
            {
                controller.Animator?.SetBool(BasketSwitch, true);
            }

            controller.Enabled = true;
        }

        objectScene?.SetActive(false);
        objectOnPlayer?.SetActive(true);
        OnPickUp.Raise();
    }

    protected override void OnStart() => gm = World.FindComponent<GameManager>(GameManager.ObjectName);

    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.SceneObject.CompareTag(PlayerTag.Name) || gm is null)
        {
            return;
        }

        if (lockmovementPlayer)
        {
            gm.PlayerLookMovment(true);
        }

        gm.PickThings = SceneObject;
        PickupButton?.SetActive(true);
        if (LookAtTarget is not null)
        {
            PlayerScript.FaceFlat(other.SceneObject.Transform, LookAtTarget.Transform.Position);
        }
    }

    /// <summary>Walked away without taking: the button goes, and the spot is no longer the one the pick acts on.</summary>
    protected override void OnTriggerLeft(Collider other)
    {
        if (!other.SceneObject.CompareTag(PlayerTag.Name) || gm is null)
        {
            return;
        }

        PickupButton?.SetActive(false);
        if (gm.PickThings == SceneObject)
        {
            gm.PickThings = null;
        }
    }
}
