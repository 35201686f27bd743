using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Platform;

namespace Sidestreet.Game.Vehicles;

/// <summary>
/// The pose the player takes while holding a pushed vehicle: hands and feet reach for the vehicle's
/// grip points, and the player turns and walks slowly.
/// </summary>
public sealed class VehiclePlayerAnimator : Component
{
    public const float HoldingTurnSpeed = 2f;
    public const float FreeTurnSpeed = 10f;

    /// <summary>The walking pace while holding, as a share of the player's own.</summary>
    public const float HoldingWalkShare = 0.5f;

    public IKPointsClass IKPoints;

    /// <summary>The body whose animation state machine is posed.</summary>
    public SceneObject? PlayerBodyMesh;

    public bool ikActive { get; private set; }

    private AnimationStateMachine? animator;
    private ThirdPersonController? vtdc;
    private float ownWalkSpeed;

    // After the scene data is in, so the body set there is the one posed.
    protected override void OnFirstActivated()
    {
        animator = (PlayerBodyMesh ?? SceneObject).GetComponent<AnimationStateMachine>();
        vtdc = GetComponent<ThirdPersonController>();
        ownWalkSpeed = vtdc?.walkSpeed ?? 0f;
    }

    /// <summary>Bound to the start (true) and the end (false) of holding a pushed vehicle.</summary>
    public void AtctiveHand(bool Act)
    {
        ikActive = Act;
        if (vtdc is null)
        {
            return;
        }

        vtdc.turnSpeed = Act ? HoldingTurnSpeed : FreeTurnSpeed;
        vtdc.walkSpeed = Act ? ownWalkSpeed * HoldingWalkShare : ownWalkSpeed;
    }

    // The goals are set after the frame's animation, as an inverse-kinematics pass would.
    protected override void OnLateFrame()
    {
        if (animator is not { Enabled: true })
        {
            return;
        }

        if (!ikActive)
        {
            animator.SetIkPositionWeight(IkLimb.RightHand, 0f);
            animator.SetIkRotationWeight(IkLimb.RightHand, 0f);
            return;
        }

        Reach(IkLimb.RightHand, IKPoints.Hand_Right);
        Reach(IkLimb.LeftHand, IKPoints.Hand_Left);
        Reach(IkLimb.RightFoot, IKPoints.Foot_Right);
        Reach(IkLimb.LeftFoot, IKPoints.Foot_Left);
    }

    /// <summary>Full weight on the limb; it is placed only when it has a point to reach.</summary>
    private void Reach(IkLimb limb, SceneObject? point)
    {
        animator!.SetIkPositionWeight(limb, 1f);
        animator.SetIkRotationWeight(limb, 1f);
        if (point is not null)
        {
            animator.SetIkPosition(limb, point.Transform.Position);
            animator.SetIkRotation(limb, point.Transform.Rotation);
        }
    }
}
