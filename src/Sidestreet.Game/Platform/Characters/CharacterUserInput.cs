using System.Numerics;
using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;

namespace Sidestreet.Game.Platform.Characters;

/// <summary>
/// Feeds a character motor from the player's input every physics step: the stick relative to a
/// camera, crouch from the key C and jump from "Jump" pressed since the last step.
/// </summary>
public sealed class CharacterUserInput : Component
{
    /// <summary>Read the on-screen stick ("Horizontal" and "Vertical"); otherwise go forward at <see cref="Direct_Forward"/>.</summary>
    public bool useJoystick = true;

    public OnScreenStick? leftJoyStick;

    public float Direct_Forward;

    /// <summary>The camera whose view defines forward; none uses the world's axes.</summary>
    public SceneObject? m_Cam;

    public AnimationStateMachine? horseanimator;

    /// <summary>The last horizontal and vertical input.</summary>
    public float h { get; private set; }

    public float v { get; private set; }

    private CharacterMotor? motor;
    private InputAxis horizontal = null!;
    private InputAxis vertical = null!;
    private InputButton jumpButton = null!;
    private InputButton crouchKey = null!;
    private bool jumpRequested;

    /// <summary>The move vector of the last step.</summary>
    public Vector3 Move { get; private set; }

    /// <summary>Stops the horse's locomotion animation.</summary>
    public void ResetValues()
    {
        if (horseanimator is null)
        {
            return;
        }

        horseanimator.SetFloat("Forward", 0f);
        horseanimator.SetFloat("Turn", 0f);
    }

    protected override void OnFirstActivated()
    {
        motor = GetComponent<CharacterMotor>();
        horizontal = World.Input.Axis("Horizontal");
        vertical = World.Input.Axis("Vertical");
        jumpButton = World.Input.Button("Jump");
        crouchKey = World.Input.Button("C");
    }

    // Latched until a physics step takes it: a frame may run none.
    protected override void OnInput() => jumpRequested |= jumpButton.WentDown;

    protected override void OnPhysicsStep()
    {
        if (useJoystick)
        {
            var stick = leftJoyStick?.Value ?? new Vector2(horizontal.Value, vertical.Value);
            h = stick.X;
            v = stick.Y;
        }
        else
        {
            v = Direct_Forward;
        }

        // The camera's forward laid on the ground and its own right; without one, the world's axes.
        var forward = m_Cam?.Transform.GroundForward ?? Vector3.UnitZ;
        var right = m_Cam?.Transform.Right ?? Vector3.UnitX;
        Move = (v * forward) + (h * right);
        motor?.Move(Move, crouchKey.IsHeld, jumpRequested);
        jumpRequested = false;
    }
}
