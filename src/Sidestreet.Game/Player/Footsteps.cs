using System.Numerics;
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Game.Platform;

namespace Sidestreet.Game.Player;

/// <summary>
/// The player's feet, on a child of the player: a step sounds on this object's source at the pace the figure's
/// legs swing (two steps a cycle, faster the faster the ground goes by), soft when crouching, louder running.
/// None sound standing, in the air, swimming or while the game is frozen, nor while the player is switched off
/// in a vehicle. Each step alternates the feet's pitch a little, so a walk does not sound like one clip repeated.
/// </summary>
public sealed class Footsteps : Component
{
    /// <summary>Below this ground speed, in metres per second, the feet are still.</summary>
    public const float StillBelow = 0.3f;

    // The figure's legs run through 0.9 cycles a second plus their pace, the ground speed over the running speed.
    private const float RestingCycles = 0.9f;

    // Steps of a walk vary a touch in pitch: left, right, left a little lower, right a little higher.
    private static readonly float[] StepPitches = [0.97f, 1.04f, 0.94f, 1.06f];

    public float walkVolume = 0.5f;
    public float runVolume = 0.8f;
    public float crouchVolume = 0.2f;

    private ThirdPersonController? controller;
    private PhysicsBody? body;
    private AudioSource? source;
    private float stride;
    private int steps;

    protected override void OnFirstActivated()
    {
        controller = SceneObject.Parent?.GetComponent<ThirdPersonController>();
        body = SceneObject.Parent?.GetComponent<PhysicsBody>();
        source = GetComponent<AudioSource>();
    }

    protected override void OnFrame()
    {
        var dt = World.Time.DeltaTime;
        if (dt <= 0f || controller is null || body is null || source is null)
        {
            return;
        }

        var velocity = body.Velocity;
        var ground = new Vector2(velocity.X, velocity.Z).Length();
        if (ground < StillBelow || !controller.isGrounded || controller.SwimValue != 0f || controller.isDead)
        {
            // The first step of a start comes almost at once, as the first foot goes down.
            stride = 0.8f;
            return;
        }

        stride += dt * 2f * (RestingCycles + Math.Min(1f, ground / controller.runSpeed));
        if (stride < 1f)
        {
            return;
        }

        stride -= MathF.Floor(stride);
        source.Volume = controller.isCrouching ? crouchVolume : ground > controller.walkSpeed * 1.15f ? runVolume : walkVolume;
        source.Pitch = StepPitches[steps % StepPitches.Length];
        source.Play();
        steps++;
    }
}
