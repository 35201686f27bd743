using System.Numerics;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Walkthroughs;

/// <summary>The paddler's move: a raft brought to a point on the water with the stick, as a player watching it drift steers it.</summary>
public static class RideMoves
{
    /// <summary>How far back the raft's drift and turn are judged: five physics steps, so no frame's jitter shows.</summary>
    private const int Glance = 6;

    /// <summary>How far past the point the bow is set for each radian the raft's course strays from it, and at most.</summary>
    private const float Drift = 0.5f;

    private const float MaxDrift = 0.35f;

    /// <summary>How hard the stick goes over for each radian the bow is off its aim, and back for each radian a second it turns.</summary>
    private const float Turn = 2.8f;

    private const float Check = 3f;

    /// <summary>
    /// Paddles a raft towards a point with up held at <paramref name="throttle"/> until it is within
    /// <paramref name="within"/> of the point or has gone past it; throws when it has done neither in
    /// <paramref name="seconds"/>. The raft slides on after a turn and keeps turning after the stroke, so the
    /// bow is set past the point by as much as the drift carries it off, and the turn is checked before the bow
    /// comes round. Half paddling leaves the raft slow enough to weave.
    /// </summary>
    public static void PaddleTo(this PlayerBot bot, SceneObject raft, Vector3 point, float within = 1.5f, float throttle = 0.6f, float seconds = 20f)
    {
        var positions = new Vector3[Glance];
        var headings = new float[Glance];
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            var position = raft.Transform.Position;
            var heading = Heading(raft.Transform);
            var then = frame < Glance ? 0 : frame % Glance;
            var elapsed = Math.Min(frame, Glance) * PlayerBot.Frame;
            var velocity = frame == 0 ? Vector3.Zero : (position - positions[then]) / elapsed;
            var turning = frame == 0 ? 0f : Angle(heading - headings[then]) / elapsed;
            velocity.Y = 0;
            positions[frame % Glance] = position;
            headings[frame % Glance] = heading;

            var toward = point - position;
            toward.Y = 0;
            var moving = velocity.Length() > 0.5f;
            if (toward.Length() <= within || (moving && Vector3.Dot(toward, velocity) <= 0f))
            {
                return;
            }

            var bearing = MathF.Atan2(toward.X, toward.Z);
            var course = moving ? MathF.Atan2(velocity.X, velocity.Z) : heading;
            var aim = bearing + Math.Clamp(Drift * Angle(bearing - course), -MaxDrift, MaxDrift);
            bot.Stick(Math.Clamp((Turn * Angle(aim - heading)) - (Check * turning), -1f, 1f), throttle);
            bot.Step();
        }

        bot.Expect(false, $"paddled to {point}, the raft at {raft.Transform.Position}");
    }

    private static float Heading(Transform transform) => MathF.Atan2(transform.Forward.X, transform.Forward.Z);

    private static float Angle(float radians) => MathF.IEEERemainder(radians, MathF.Tau);
}
