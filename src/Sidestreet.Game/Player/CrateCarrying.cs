using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Figures;

namespace Sidestreet.Game.Player;

/// <summary>
/// Carrying a crate: the action button picks up the crate in the knockout zone's reach and holds it on
/// the hips, or sets the carried one down; carrying slows the player to a walk.
/// </summary>
internal sealed class CrateCarrying(PlayerScript owner)
{
    private ThirdPersonController? Controller => owner.vtdc;

    private bool Carrying => Controller is { inDynamicAction: true };

    /// <summary>Picks up the crate in reach or drops the one carried; nothing while crouched empty-handed.</summary>
    public void ActionButton()
    {
        var carrying = Carrying;
        if (!carrying && Controller is { isCrouching: true })
        {
            return;
        }

        if (owner.saz is { interactionType: InteractionType.allowPick })
        {
            PickDrop(!carrying);
        }
    }

    public void PickDrop(bool isPicked)
    {
        if (owner.saz?.currentTarget_Dynamic is not { } crate)
        {
            return;
        }

        var body = crate.GetComponent<PhysicsBody>();
        var collider = crate.GetComponent<Collider>();
        if (isPicked)
        {
            // Carrying first: switching the crate's collider off reports its leave to the zone, which keeps a carried crate.
            SetCarrying(true);
            SetKinematic(body, true);
            SetEnabled(collider, false);
            crate.SetParent(owner.SceneObject.FindDescendant(FigureBones.Hips) ?? owner.SceneObject, keepWorldPose: false);
            crate.Transform.LocalPosition = owner.crateHoldPosition;
            crate.Transform.LocalEulerAngles = owner.crateHoldRotation;
            SetChildBoxColliders(crate, false);
            owner.OnCratePickup.Raise();
        }
        else
        {
            SetKinematic(body, false);
            SetEnabled(collider, true);
            crate.SetParent(null, keepWorldPose: true);
            SetCarrying(false);
            SetChildBoxColliders(crate, true);
        }
    }

    private void SetCarrying(bool value)
    {
        if (Controller is { } controller)
        {
            controller.inDynamicAction = value;
            controller.isWalkOnly = value;
        }

        owner.SetAnimatorBool("InDynamicAction", value);
        if (owner.Animator is { } animator && animator.Parameter("PickCrate") is { IsValid: true } pick)
        {
            animator.SetFloat(pick, value ? 1f : 0f);
        }
    }

    private static void SetChildBoxColliders(SceneObject crate, bool value)
    {
        foreach (var child in crate.Children)
        {
            SetEnabled(child.GetComponent<BoxCollider>(), value);
        }
    }

    private static void SetKinematic(PhysicsBody? body, bool value)
    {
        if (body is not null)
        {
            body.IsKinematic = value;
        }
    }

    private static void SetEnabled(Engine.Core.Component? c, bool value)
    {
        if (c is not null)
        {
            c.Enabled = value;
        }
    }
}
