using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;

namespace Sidestreet.Game.Platform.Vehicles;

/// <summary>
/// The on-screen steering wheel: dragging turns it by the change of the pointer's angle round its
/// centre (drags within <see cref="deadZone"/> of the centre are ignored), up to ± the maximum angle;
/// released, it springs back to straight; keys on its axis turn it too. Its value is the angle over the maximum, -1..1, right positive.
/// </summary>
public sealed class SteeringWheel : Component, IUiDragTarget
{
    /// <summary>The wheel's turn to full lock, in degrees: a third of a turn, so a short drag steers hard.</summary>
    public float maximumSteeringAngle = 120f;

    /// <summary>Springs back by this times 10 times the frame time, in degrees per frame.</summary>
    public float wheelReleasedSpeed = 35f;

    /// <summary>Canvas units round the centre where the pointer does not turn the wheel.</summary>
    public float deadZone = 20f;

    /// <summary>Keys (or a stick) on this axis turn the wheel while the pointer does not hold it.</summary>
    public string keyAxis = "Horizontal";

    /// <summary>How fast the keys turn the wheel, in degrees per second: full lock in about a seventh of a second.</summary>
    public float keyTurnSpeed = 900f;

    /// <summary>A marker on the rim that shows the wheel's turn (its rect is moved round the centre).</summary>
    public UiRect? marker;

    public float wheelAngle { get; private set; }

    private UiRect? rect;
    private InputAxis keys = null!;
    private bool held;
    private float previousPointerAngle;
    private long turnedInFrame = -1;

    public float Value => wheelAngle / maximumSteeringAngle;

    public bool IsHeld => held;

    public void BeginDrag(Vector2 pointer, UiBox box)
    {
        held = true;
        previousPointerAngle = PointerAngle(pointer, box.Centre);
    }

    public void Drag(Vector2 pointer, UiBox box)
    {
        var centre = box.Centre;
        if (Vector2.Distance(pointer, centre) <= deadZone)
        {
            return;
        }

        var angle = PointerAngle(pointer, centre);
        wheelAngle = Math.Clamp(wheelAngle + EulerAngles.Signed(angle - previousPointerAngle), -maximumSteeringAngle, maximumSteeringAngle);
        previousPointerAngle = angle;
    }

    public void EndDrag() => held = false;

    protected override void OnFirstActivated()
    {
        rect = GetComponent<UiRect>();
        keys = World.Input.Axis(keyAxis);
    }

    protected override void OnInput()
    {
        FollowKeys();
        PlaceMarker();
    }

    /// <summary>
    /// Turns the wheel by this frame's keys, or springs it back, once a frame: in the input stage, by whichever
    /// asks first, the wheel itself or the car reading it, so the car steers by the keys pressed this frame.
    /// </summary>
    public void FollowKeys()
    {
        if (turnedInFrame == World.Time.Frame)
        {
            return;
        }

        turnedInFrame = World.Time.Frame;
        if (!held && keys.Value != 0f)
        {
            var wanted = keys.Value * maximumSteeringAngle;
            var step = keyTurnSpeed * World.Time.DeltaTime;
            wheelAngle = MathF.Abs(wanted - wheelAngle) <= step ? wanted : wheelAngle + MathF.CopySign(step, wanted - wheelAngle);
        }
        else if (!held && wheelAngle != 0f)
        {
            var back = wheelReleasedSpeed * 10f * World.Time.DeltaTime;
            wheelAngle = MathF.Abs(back) >= MathF.Abs(wheelAngle) ? 0f : wheelAngle - MathF.CopySign(back, wheelAngle);
        }
    }

    /// <summary>Degrees clockwise from straight up, on a canvas whose y grows downwards.</summary>
    private static float PointerAngle(Vector2 pointer, Vector2 centre) =>
        MathF.Atan2(pointer.X - centre.X, -(pointer.Y - centre.Y)) * 180f / MathF.PI;

    private void PlaceMarker()
    {
        if (marker is null || rect is null)
        {
            return;
        }

        var radians = wheelAngle * MathF.PI / 180f;
        var radius = (rect.Width * 0.5f) - (marker.Width * 0.5f);
        marker.X = (rect.Width * 0.5f) + (MathF.Sin(radians) * radius) - (marker.Width * 0.5f);
        marker.Y = (rect.Height * 0.5f) - (MathF.Cos(radians) * radius) - (marker.Height * 0.5f);
    }
}
