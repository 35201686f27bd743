using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Npc;

namespace Sidestreet.Game.Player;

/// <summary>
/// The trigger volume around the front of the player: it holds one knockout target and one crate in reach
/// ("D_" objects), and switches the knockout and action buttons to match. When the target walks out, another
/// guard still in reach becomes the target, so a guard at the player's side keeps the button lit.
/// </summary>
public sealed class SpecialAttackZoneScript : Component
{
    /// <summary>Objects whose name holds this can be picked up.</summary>
    public const string DynamicMark = "D_";

    public List<string> targetTags = [];
    public UiButton? Special_button;
    public SceneObject? Action_button;
    public SceneObject? Player_parent;

    public SceneObject? currentTarget { get; private set; }

    public SceneObject? currentTarget_Dynamic { get; private set; }

    public InteractionType interactionType { get; private set; } = InteractionType.None;

    // How far ahead of the zone's centre a crate is best placed to be carried: a step in front of the player.
    private const float CarryReachAhead = 0.35f;

    private readonly List<SceneObject> dynamicInReach = [];
    private readonly List<SceneObject> targetsInReach = [];

    private PlayerScript? player;

    protected override void OnFirstActivated() => player = Player_parent?.GetComponent<PlayerScript>();

    protected override void OnTriggerEntered(Collider other)
    {
        var o = other.SceneObject;
        if (IsKnockoutTarget(o))
        {
            if (!targetsInReach.Contains(o))
            {
                targetsInReach.Add(o);
            }

            currentTarget = o;
            Special_button?.SetInteractable(true);
        }
        else if (IsLoose(o))
        {
            if (!dynamicInReach.Contains(o))
            {
                dynamicInReach.Add(o);
            }

            OfferPick(NearestAhead());
        }
    }

    /// <summary>
    /// The offer follows what the action button would do now: a crate in reach is offered once the player
    /// stands up or sets the last one down, and a crouching player empty-handed is offered none.
    /// </summary>
    protected override void OnTriggerStayed(Collider other)
    {
        var o = other.SceneObject;
        if (!IsDynamic(o) || !dynamicInReach.Contains(o))
        {
            return;
        }

        if (IsCrouching && !InDynamicAction)
        {
            WithdrawPick();
        }
        else
        {
            OfferPick(NearestAhead());
        }
    }

    protected override void OnTriggerLeft(Collider other)
    {
        var o = other.SceneObject;
        targetsInReach.Remove(o);
        if (o == currentTarget)
        {
            currentTarget = NextTargetInReach();
            Special_button?.SetInteractable(currentTarget is not null);
        }

        if (IsDynamic(o) && dynamicInReach.Remove(o) && o == currentTarget_Dynamic && !InDynamicAction)
        {
            WithdrawPick();

            // Another crate may have come into reach while this one was offered: it is offered now.
            if (dynamicInReach.Count > 0)
            {
                OfferPick(NearestAhead());
            }
        }
    }

    /// <summary>Out of the scene (in a vehicle, say) the zone hears no leaves; it comes back hearing every overlap anew.</summary>
    protected override void OnDisabled()
    {
        dynamicInReach.Clear();
        targetsInReach.Clear();
        if (!InDynamicAction)
        {
            WithdrawPick();
        }
    }

    /// <summary>Lets go of a target taken down, unless another has walked into reach since and become the target.</summary>
    public void ReleaseTarget(SceneObject? taken)
    {
        if (taken is not null)
        {
            targetsInReach.Remove(taken);
        }

        if (currentTarget == taken)
        {
            currentTarget = null;
        }
    }

    /// <summary>A guard still in reach who can still be taken down (the fallen are untagged).</summary>
    private SceneObject? NextTargetInReach()
    {
        targetsInReach.RemoveAll(t => t.IsDestroyed || !targetTags.Contains(t.Tag));
        return targetsInReach.Count > 0 ? targetsInReach[^1] : null;
    }

    /// <summary>
    /// Of the crates in reach, the one nearest the spot straight ahead of the player: the zone reaches to
    /// the sides for a takedown, and E takes the crate the player faces, not one at his elbow.
    /// </summary>
    private SceneObject NearestAhead()
    {
        var ahead = Transform.Position + (Transform.Forward * CarryReachAhead);
        var best = dynamicInReach[0];
        var bestDistance = float.MaxValue;
        foreach (var o in dynamicInReach)
        {
            var distance = System.Numerics.Vector3.DistanceSquared(o.Transform.Position, ahead);
            if (distance < bestDistance)
            {
                (best, bestDistance) = (o, distance);
            }
        }

        return best;
    }

    private void OfferPick(SceneObject o)
    {
        if (InDynamicAction || IsCrouching || (interactionType == InteractionType.allowPick && currentTarget_Dynamic == o))
        {
            return;
        }

        interactionType = InteractionType.allowPick;
        Action_button?.SetActive(true);
        currentTarget_Dynamic = o;
    }

    private void WithdrawPick()
    {
        if (interactionType != InteractionType.allowPick)
        {
            return;
        }

        Action_button?.SetActive(false);
        interactionType = InteractionType.None;
        currentTarget_Dynamic = null;
    }

    /// <summary>A movable object: one the carry tasks pick up and the delivery zones count.</summary>
    internal static bool IsDynamic(SceneObject o) => o.Name.Contains(DynamicMark, StringComparison.Ordinal);

    /// <summary>A character that can be taken down: a prop tagged as a target for swings and throws (a pumpkin) is none.</summary>
    private bool IsKnockoutTarget(SceneObject o) => targetTags.Contains(o.Tag) && o.GetComponent<HealthManager>() is not null;

    /// <summary>
    /// A movable object that is not fixed in place: one set down for good on a kinematic body (the groceries on
    /// the pallet) is counted where it lies and not offered to be carried off again.
    /// </summary>
    private static bool IsLoose(SceneObject o) => IsDynamic(o) && o.GetComponent<PhysicsBody>() is not { IsKinematic: true };

    private bool InDynamicAction => player?.vtdc is { inDynamicAction: true };

    private bool IsCrouching => player?.vtdc is { isCrouching: true };
}
