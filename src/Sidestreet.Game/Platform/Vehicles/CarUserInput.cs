using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;

namespace Sidestreet.Game.Platform.Vehicles;

/// <summary>
/// The car's standard input, read in the input stage: steering from the on-screen wheel while the HUD's
/// steering choice says so (or the scene has no HUD) and from "Horizontal" otherwise; throttle, brake and handbrake from the
/// configured axes and button.
/// </summary>
public sealed class CarUserInput : Component
{
    public SteeringWheel? steeringWheel;

    /// <summary>Forward positive, reverse negative.</summary>
    public string throttleAxis = "Vertical";

    public string steeringAxis = "Horizontal";

    public string handbrakeButton = "Jump";

    private CarPhysics? car;
    private ISteeringChoice? hud;
    private InputAxis throttle = null!;
    private InputAxis steering = null!;
    private InputButton handbrake = null!;

    protected override void OnFirstActivated()
    {
        car = GetComponent<CarPhysics>();
        hud = World.FindComponent<ISteeringChoice>(ISteeringChoice.ObjectName);
        throttle = World.Input.Axis(throttleAxis);
        steering = World.Input.Axis(steeringAxis);
        handbrake = World.Input.Button(handbrakeButton);
    }

    // In the input stage: the car's own physics step runs before this component's would, and so would drive by the last step's controls.
    protected override void OnInput()
    {
        if (car is null)
        {
            return;
        }

        var byWheel = hud?.SteersWithWheel ?? true;
        if (byWheel && steeringWheel is { IsActiveAndEnabled: true } wheel)
        {
            wheel.FollowKeys();
        }

        var steer = byWheel ? steeringWheel?.Value ?? 0f : steering.Value;
        // Pulling back brakes a car going forward; the car works that out from the throttle's sign.
        car.Move(steer, throttle.Value, 0f, handbrake.IsHeld ? 1f : 0f);
    }
}
