using System.Numerics;
using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.Platform.Characters;

/// <summary>
/// Moves a character by a wanted velocity along the ground: turns it to face the way it goes, walks
/// its physics body (or its transform when it has none) and feeds the locomotion animation
/// ("Forward" in metres per second, "Turn" -1..1).
/// </summary>
public sealed class CharacterMover : Component
{
    /// <summary>Degrees per second the character turns towards its heading.</summary>
    public float turnSpeed = 540f;

    public float moveSpeedMultiplier = 1f;

    private PhysicsBody? body;
    private AnimationStateMachine? animator;
    private ParameterId forwardId;
    private ParameterId turnId;

    /// <summary>The velocity asked for in the last step, along the ground.</summary>
    public Vector3 Velocity { get; private set; }

    protected override void OnFirstActivated()
    {
        body = GetComponent<PhysicsBody>();
        if (body is not null)
        {
            body.Constraints |= BodyConstraints.FreezeRotation;
        }

        animator = GetComponent<AnimationStateMachine>();
        if (animator?.Description is not null)
        {
            forwardId = animator.Parameter("Forward");
            turnId = animator.Parameter("Turn");
        }
    }

    /// <summary>Moves for one physics step towards <paramref name="velocity"/> (world units per second; Y is ignored).</summary>
    public void Move(Vector3 velocity)
    {
        velocity.Y = 0;
        velocity *= moveSpeedMultiplier;
        Velocity = velocity;
        var dt = World.Time.DeltaTime;
        var turn = 0f;
        if (velocity.LengthSquared() > 1e-4f)
        {
            var heading = Engine.SceneTree.Transform.LookRotation(velocity, Vector3.UnitY);
            var angle = AngleBetween(Transform.Rotation, heading);
            var step = turnSpeed * dt;
            Transform.Rotation = angle <= step ? heading : Quaternion.Slerp(Transform.Rotation, heading, step / angle);
            turn = Math.Clamp(SignedYaw(Transform.Forward, velocity) / 90f, -1f, 1f);
        }

        if (body is { IsKinematic: false })
        {
            body.Velocity = new Vector3(velocity.X, body.Velocity.Y, velocity.Z);
        }
        else if (body is null)
        {
            Transform.Position += velocity * dt;
        }

        if (animator is not null && forwardId.IsValid)
        {
            animator.SetFloat(forwardId, velocity.Length());
            animator.SetFloat(turnId, turn);
        }
    }

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)));
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }

    private static float SignedYaw(Vector3 from, Vector3 to) =>
        EulerAngles.Signed((MathF.Atan2(to.X, to.Z) - MathF.Atan2(from.X, from.Z)) * 180f / MathF.PI);
}
