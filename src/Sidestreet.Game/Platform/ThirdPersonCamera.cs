using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.Platform;

/// <summary>
/// The player's follow camera: orbits a point above the target with "Mouse X" and "Mouse Y" (a drag, the
/// right stick) and nothing else, so it never turns by itself. It pulls in along its own line of sight when a
/// wall or a character stands between that point and the camera, so it never shows the inside of either, and
/// when a prop hides the target's body (a haystack between them), so the player stays in view. It keeps further
/// from characters than from walls (a figure is drawn wider than its body). Only when even
/// <see cref="minDistance"/> does not fit behind does it tilt up, at a bounded pace and never steeper than
/// <see cref="steepestPitch"/>: from straight overhead the player would not see where he goes; squeezed
/// nearer still, it rises straight up rather than look down at the top of his head. Disabled, it stays where it is.
/// </summary>
public sealed class ThirdPersonCamera : Component
{
    public SceneObject? target;

    public float distance = 4.5f;

    /// <summary>Height of the orbit point above the target's feet.</summary>
    public float height = 1.6f;

    /// <summary>Degrees the camera looks down beyond the chosen pitch, as over a pushed mower; it slides to a change.</summary>
    public float raise;

    /// <summary>Degrees turned per unit of the mouse axes.</summary>
    public float sensitivity = 3f;

    public float minPitch = -15f;
    public float maxPitch = 60f;
    public float yaw;
    public float pitch = 15f;

    /// <summary>How close to a wall the camera may come.</summary>
    public float wallMargin = 0.25f;

    /// <summary>How close to anything with a body (a character, a crate) the camera may come.</summary>
    public float bodyMargin = 0.6f;

    /// <summary>The shortest the camera pulls in, just behind the shoulder, before it tilts up instead.</summary>
    public float minDistance = 1.2f;

    /// <summary>The steepest the camera ever looks down, for a wall behind or a pushed mower: well short of overhead.</summary>
    public float steepestPitch = 60f;

    /// <summary>Degrees a second the camera tilts up when there is no room behind: quick, but never a jump.</summary>
    public float riseSpeed = 360f;

    /// <summary>Degrees a second it settles back down once there is room.</summary>
    public float settleSpeed = 90f;

    private const float LiftStep = 5f;
    private const float PullStep = 0.1f;
    private const float SightPullStep = 0.25f;

    /// <summary>Degrees below the middle of the view the player's head may show when the camera rises: inside a usual field of view.</summary>
    private const float HeadBelowMiddle = 22f;

    private readonly List<Collider> nearby = [];
    private InputAxis mouseX = null!;
    private InputAxis mouseY = null!;
    private float currentDistance;
    private float currentLift;

    protected override void OnFirstActivated()
    {
        mouseX = World.Input.Axis("Mouse X");
        mouseY = World.Input.Axis("Mouse Y");
        currentDistance = distance;
        if (target is not null && yaw == 0f)
        {
            yaw = target.Transform.Euler.Y;
        }
    }

    protected override void OnLateFrame()
    {
        if (target is null)
        {
            return;
        }

        yaw = EulerAngles.Wrap(yaw + (mouseX.Value * sensitivity));
        pitch = Math.Clamp(pitch - (mouseY.Value * sensitivity), minPitch, maxPitch);
        var dt = World.Time.RealDeltaTime;
        var pivot = target.Transform.Position + new Vector3(0, height, 0);
        var lift = Lift(pivot);
        currentLift = MoveTowards(currentLift, lift, (lift > currentLift ? riseSpeed : settleSpeed) * dt);

        // The room at the lift shown: pull in at once so nothing shows from inside; ease back out.
        var rotation = Rotation(currentLift);
        var back = Back(rotation);
        var (wanted, _) = InSightOfTheBody(pivot, back, Clearance(pivot, back));
        currentDistance = wanted < currentDistance ? wanted : currentDistance + ((wanted - currentDistance) * MathF.Min(1f, dt * 4f));
        Transform.Position = pivot + (back * currentDistance) + (Vector3.UnitY * Rise(pivot, back, Pitch(currentLift)));
        Transform.Rotation = rotation;
    }

    /// <summary>
    /// Squeezed nearer than the minimum (the player's back to a wall), the camera rises straight up by what it lacks
    /// of it, at the same pitch, so his head does not fill the view and the way ahead shows; never so high that his
    /// head drops out of the bottom of the view, nor into a ceiling.
    /// </summary>
    private float Rise(Vector3 pivot, Vector3 back, float shownPitch)
    {
        var at = pivot + (back * currentDistance);
        var across = currentDistance * new Vector2(back.X, back.Z).Length();
        var headInView = (across * MathF.Tan((shownPitch + HeadBelowMiddle) * MathF.PI / 180f)) - (at.Y - pivot.Y);
        var wanted = MathF.Min(minDistance - currentDistance, headInView);
        if (wanted <= 0f)
        {
            return 0f;
        }

        return World.Physics.SphereCast(at, wallMargin, Vector3.UnitY, out var hit, wanted, WallMask) ? hit.Distance : wanted;
    }

    /// <summary>
    /// Nearer than <paramref name="clear"/> until no prop stands between the camera and the target's chest, but not
    /// nearer than the minimum; and whether the chest shows from there. Characters are left to the body margin:
    /// coming in past one would go through it.
    /// </summary>
    private (float Distance, bool Seen) InSightOfTheBody(Vector3 pivot, Vector3 back, float clear)
    {
        // The chest, not the waist: a prop lower than that (a fence, a crate backed into) is looked over, not pressed up to.
        var middle = pivot - new Vector3(0, height * 0.3f, 0);
        while (World.Physics.Linecast(pivot + (back * clear), middle, out var hit, WallMask) && hit.Collider.Body is null)
        {
            if (clear <= minDistance)
            {
                return (clear, false);
            }

            clear = MathF.Max(minDistance, clear - SightPullStep);
        }

        return (clear, true);
    }

    private static float MoveTowards(float from, float to, float most) =>
        MathF.Abs(to - from) <= most ? to : from + MathF.CopySign(most, to - from);

    /// <summary>
    /// The least tilt above the pitch that leaves the minimum distance behind with the target in sight; failing
    /// that the steepest allowed, where the camera comes as near as the room lets it.
    /// </summary>
    private float Lift(Vector3 pivot)
    {
        var least = Math.Clamp(raise, 0f, MathF.Max(0f, steepestPitch - pitch));
        var most = MathF.Max(least, steepestPitch - pitch);
        for (var lift = least; ; lift = MathF.Min(most, lift + LiftStep))
        {
            var back = Back(Rotation(lift));
            var clear = Clearance(pivot, back);
            if ((clear >= minDistance && InSightOfTheBody(pivot, back, clear).Seen) || lift >= most)
            {
                return lift;
            }
        }
    }

    /// <summary>How far back along <paramref name="back"/> the camera can sit, clear of walls and of bodies and on this side of them.</summary>
    private float Clearance(Vector3 pivot, Vector3 back)
    {
        var clear = World.Physics.SphereCast(pivot, wallMargin, back, out var hit, distance, WallMask) ? hit.Distance : distance;

        // Never out past a wall behind, even risen above its top: from there the wall would fill the view. Over a
        // guard's head is fine.
        var flat = new Vector3(back.X, 0f, back.Z);
        var spread = flat.Length();
        if (spread > 1e-3f && World.Physics.SphereCast(pivot, wallMargin, flat / spread, out var wall, distance, WallMask) && wall.Collider.Body is null)
        {
            clear = MathF.Min(clear, wall.Distance / spread);
        }

        while (clear > 0f && NearABody(pivot + (back * clear)))
        {
            clear -= PullStep;
        }

        return MathF.Max(0f, clear);
    }

    private bool NearABody(Vector3 at)
    {
        nearby.Clear();
        World.Physics.OverlapSphere(at, bodyMargin, nearby, WallMask);
        foreach (var c in nearby)
        {
            if (c.Body is not null)
            {
                return true;
            }
        }

        return false;
    }

    private float Pitch(float lift) => MathF.Min(pitch + lift, MathF.Max(pitch, steepestPitch));

    private Quaternion Rotation(float lift) => EulerAngles.ToQuaternion(Pitch(lift), yaw, 0f);

    private static Vector3 Back(Quaternion rotation) => -Vector3.Transform(Vector3.UnitZ, rotation);

    private static int WallMask => Layers.DefaultCastMask & ~(1 << IgnoreWallClippingLayer.Index) & ~(1 << PlayerLayer.Index);
}
