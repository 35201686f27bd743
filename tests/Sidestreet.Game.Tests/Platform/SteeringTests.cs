/*
 * Drives a SteeringWheel with made-up pointer positions and checks its angle, its return to
 * straight and the steering value the car takes from it. The constructor sets a maximum of 180
 * degrees, so Value is the angle divided by 180, and a release speed of 9, which the tests rely on
 * for their numbers. The car tests add a steering choice and a car to the same world and step it
 * so that CarUserInput passes the input on to CarPhysics.
 */
using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Platform.Vehicles;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Platform;

public sealed class SteeringTests : IDisposable
{
    private static readonly UiBox WheelBox = new(100, 100, 200, 200);
    private static readonly Vector2 Centre = WheelBox.Centre;

    private readonly World world = TestWorlds.Create();
    private readonly SteeringWheel wheel;

    public SteeringTests()
    {
        var o = world.CreateObject("Wheel");
        o.AddComponent<UiRect>();
        wheel = o.AddComponent<SteeringWheel>();
        wheel.maximumSteeringAngle = 180f;
        wheel.wheelReleasedSpeed = 9f;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Screen y grows downwards, hence the minus on the cosine: 0 degrees lies 80 above the centre,
    /// and 90 gives (80, 0), to its right.
    /// </summary>
    private static Vector2 At(float degreesClockwiseFromUp, float radius = 80f)
    {
        var r = degreesClockwiseFromUp * MathF.PI / 180f;
        return Centre + new Vector2(MathF.Sin(r) * radius, -MathF.Cos(r) * radius);
    }

    [Fact]
    public void Dragging_turns_the_wheel_by_the_pointer_angle_ignoring_the_centre_and_clamping_at_the_maximum()
    {
        wheel.BeginDrag(At(0), WheelBox);
        wheel.Drag(At(45), WheelBox);
        // 45 of 180 degrees is 0.25.
        Assert.Equal(0.25f, wheel.Value, 3);

        // This point is about 7 units from the centre, at 135 degrees clockwise from up; were it
        // not ignored, the value would jump to 0.75.
        wheel.Drag(Centre + new Vector2(5, 5), WheelBox);
        Assert.Equal(0.25f, wheel.Value, 3);

        // The pointer goes round in steps of 30 degrees, up to 375, so the wheel must add up small
        // turns across a full circle and still stop at its maximum.
        for (var a = 45; a <= 400; a += 30)
        {
            wheel.Drag(At(a), WheelBox);
        }

        Assert.Equal(1f, wheel.Value, 3);
    }

    [Fact]
    public void Released_it_returns_to_straight_at_ten_times_the_release_speed_in_degrees_per_second()
    {
        wheel.BeginDrag(At(0), WheelBox);
        wheel.Drag(At(-90), WheelBox);
        wheel.EndDrag();
        // Ten times 9 is 90 degrees per second, so half a second brings -90 back to -45. The next
        // second is twice what the rest needs, which shows that the wheel stops at exactly 0
        // without overshooting.
        world.Run(0.5f);
        Assert.Equal(-45f, wheel.wheelAngle, 1);
        world.Run(1f);
        Assert.Equal(0f, wheel.wheelAngle);
    }

    /// <summary>
    /// Wheel and axis disagree on purpose: the wheel is dragged to 90 of 180 degrees, giving 0.5,
    /// while the axis holds -1, so the result tells which one was read.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, -1f)]
    public void The_car_steers_from_the_wheel_or_from_the_horizontal_axis_by_the_steering_choice(bool useWheel, float expected)
    {
        world.CreateObject(ISteeringChoice.ObjectName).AddComponent<SteeringLayout>().wheel = useWheel;
        var car = world.CreateObject("Car");
        var physics = car.AddComponent<CarPhysics>();
        car.AddComponent<CarUserInput>().steeringWheel = wheel;
        wheel.BeginDrag(At(0), WheelBox);
        wheel.Drag(At(90), WheelBox);
        world.Input.Axis("Horizontal").Value = -1f;

        world.Step(0.02f);
        Assert.Equal(expected, physics.steering, 3);
    }

    [Fact]
    public void A_key_turns_the_wheel_and_the_car_steers_by_it_in_the_frame_the_key_goes_down()
    {
        world.CreateObject(ISteeringChoice.ObjectName).AddComponent<SteeringLayout>().wheel = true;
        var car = world.CreateObject("Car");
        var physics = car.AddComponent<CarPhysics>();
        car.AddComponent<CarUserInput>().steeringWheel = wheel;
        // One frame passes before the key goes down, so the next step measures the key press
        // alone.
        world.Step(0.02f);

        world.Input.Axis("Horizontal").Value = 1f;
        world.Step(0.02f);

        // Exact equality requires the car to read the wheel after the key has turned it in that
        // frame; reading it earlier would give the previous value, 0.
        Assert.Equal(wheel.Value, physics.steering);
        // At 900 degrees per second, 0.02 s turns the wheel 18 degrees, and 18 / 180 is 0.1.
        Assert.Equal(900f * 0.02f / 180f, physics.steering, 3);
    }

    /// <summary>A HUD that only has its steering layout.</summary>
    private sealed class SteeringLayout : Component, ISteeringChoice
    {
        public bool wheel;

        public bool SteersWithWheel => wheel;
    }
}
