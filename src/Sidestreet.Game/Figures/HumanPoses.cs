/*
 * Turns a figure's pose (state, normalized time and speed) into one set of joint angles. Solve
 * wraps the time into a single cycle, starts from the breathing stance of Standing and lets the
 * state's helper change that same struct by reference. Order matters inside the helpers: a plain
 * assignment replaces what an earlier step set, while += builds on it, and a joint that no step
 * touches keeps its standing angle. Nothing is kept between calls, so equal poses give equal
 * joints.
 */
using Sidestreet.Engine.Rendering.Figures;

namespace Sidestreet.Game.Figures;

/// <summary>The joint angles of a person for each pose state; pure arithmetic on the state's time.</summary>
public static class HumanPoses
{
    private const float Tau = MathF.Tau;

    public static HumanJoints Solve(in FigurePose pose)
    {
        // Keeps only the fraction of the time, so poses repeat: 2.25 gives 0.25, and -0.25 gives
        // 0.75.
        var t = pose.NormalizedTime - MathF.Floor(pose.NormalizedTime);
        var j = Standing(t);
        // A state without a case keeps the standing pose.
        switch (PoseStates.StateOf(pose))
        {
            // The three states differ only in the speed that LocomotionSpeed gives; below Stride's
            // threshold the figure just stands and breathes.
            case PoseState.Idle:
            case PoseState.Walk:
            case PoseState.Run:
                Stride(ref j, t, PoseStates.LocomotionSpeed(pose), arms: true);
                break;
            case PoseState.Crouch:
                Crouch(ref j, t, pose.Speed);
                break;
            case PoseState.Punch:
                Punch(ref j, t);
                break;
            case PoseState.Swing:
                Swing(ref j, t);
                break;
            case PoseState.Aim:
                Aim(ref j, 0f);
                break;
            case PoseState.Fire:
                // The kick runs from 1 down towards 0 over the cycle, so a shot settles into the
                // Aim pose, which uses 0.
                Aim(ref j, 1f - t);
                break;
            case PoseState.Throw:
                Throw(ref j, t);
                break;
            case PoseState.KnockedOut:
                Lying(ref j, onBack: true);
                break;
            case PoseState.Dead:
                Lying(ref j, onBack: false);
                break;
            case PoseState.Swim:
                Swim(ref j, t);
                break;
            case PoseState.Carry:
                // Only the legs, hips and spine come from the stride; the arms stay fixed around
                // the load.
                Stride(ref j, t, pose.Speed, arms: false);
                j.LeftShoulderPitch = j.RightShoulderPitch = 1.25f;
                j.LeftElbow = j.RightElbow = 0.5f;
                j.LeftShoulderRoll = -0.15f;
                j.RightShoulderRoll = 0.15f;
                break;
            case PoseState.Sit:
                j.HipsDrop = -0.42f;
                // Hips and knees both bend by nearly a quarter turn (1.57), which brings the
                // thighs level and lets the shins hang down.
                j.LeftHipPitch = j.RightHipPitch = 1.5f;
                j.LeftKnee = j.RightKnee = 1.5f;
                j.LeftShoulderPitch = j.RightShoulderPitch = 0.35f;
                j.LeftElbow = j.RightElbow = 0.6f;
                break;
            case PoseState.Cheer:
                Cheer(ref j, t);
                break;
            case PoseState.Ride:
                Ride(ref j, t, pose.Speed);
                break;
            case PoseState.Paddle:
                Paddle(ref j, t, pose.Speed);
                break;
        }

        return j;
    }

    /// <summary>
    /// The base of every pose. Outward roll is negative on the left arm and positive on the right,
    /// so the helpers mirror that sign. Joints not set here start at 0, which Crouch relies on when
    /// it adds to the legs.
    /// </summary>
    private static HumanJoints Standing(float t)
    {
        var breath = MathF.Sin(t * Tau);
        return new HumanJoints
        {
            SpinePitch = 0.02f * breath,
            LeftShoulderRoll = -0.08f - (0.02f * breath),
            RightShoulderRoll = 0.08f + (0.02f * breath),
            LeftElbow = 0.12f,
            RightElbow = 0.12f,
        };
    }

    /// <summary>Legs and arms swing opposite; a faster pace swings further, bends more and leans in.</summary>
    private static void Stride(ref HumanJoints j, float t, float speed, bool arms)
    {
        // Almost no speed leaves the joints as they came, so a slow figure does not shuffle on the
        // spot.
        if (speed < 0.05f)
        {
            return;
        }

        // Speed 0 to 0.5 fades the walk in, and 0.5 to 1 adds the run on top: 0.25 gives walk 0.5
        // and run 0, 0.75 gives walk 1 and run 0.5.
        var run = Math.Clamp((speed - 0.5f) * 2f, 0f, 1f);
        var walk = Math.Clamp(speed * 2f, 0f, 1f);
        var s = MathF.Sin(t * Tau);
        var c = MathF.Cos(t * Tau);
        var swing = walk * (0.45f + (0.4f * run));
        j.LeftHipPitch = swing * s;
        j.RightHipPitch = -swing * s;
        // The cosine is a quarter cycle away from the hips' sine, so a knee folds deepest as its
        // leg passes under the body. Max lets one knee fold at a time; the other keeps the slight
        // 0.1 bend. At t 0.5 the left knee reaches 0.35 at a full walk and 1.25 at a full run.
        j.LeftKnee = walk * (((0.25f + (0.9f * run)) * MathF.Max(0f, -c)) + 0.1f);
        j.RightKnee = walk * (((0.25f + (0.9f * run)) * MathF.Max(0f, c)) + 0.1f);
        j.SpinePitch += 0.18f * run;
        // The absolute sine dips the hips twice a cycle, once for each step, when the legs are
        // furthest apart.
        j.HipsDrop = (-0.04f * run * MathF.Abs(s)) - (0.02f * walk);
        if (arms)
        {
            var armSwing = walk * (0.35f + (0.45f * run));
            j.LeftShoulderPitch = -armSwing * s;
            j.RightShoulderPitch = armSwing * s;
            j.LeftElbow = j.RightElbow = 0.2f + (1.2f * run);
        }
    }

    /// <summary>
    /// Low on bent knees, the arms held out: seen from behind, as a player creeps away from the view, a lean
    /// forward does not show, so the crouch reads by its height and its outline.
    /// </summary>
    private static void Crouch(ref HumanJoints j, float t, float speed)
    {
        // Must come first, because Stride assigns the legs and hips that the lines below raise or
        // replace. The 0.6 keeps full speed near a walk: 1 becomes 0.6, a run share of only 0.2.
        Stride(ref j, t, speed * 0.6f, arms: false);
        j.HipsDrop = -0.45f;
        j.SpinePitch = 0.6f;
        j.LeftHipPitch += 1.3f;
        j.RightHipPitch += 1.3f;
        j.LeftKnee += 2.0f;
        j.RightKnee += 2.0f;
        j.HeadPitch = -0.5f;
        j.LeftShoulderPitch = j.RightShoulderPitch = 0.6f;
        j.LeftShoulderRoll = -0.45f;
        j.RightShoulderRoll = 0.45f;
        j.LeftElbow = j.RightElbow = 1.0f;
    }

    /// <summary>
    /// Shared start of Punch and Swing. They call it first and then replace the right arm, leaving
    /// the left arm and the legs on guard.
    /// </summary>
    private static void Guard(ref HumanJoints j)
    {
        j.LeftShoulderPitch = 0.9f;
        j.LeftElbow = 1.9f;
        j.RightShoulderPitch = 0.9f;
        j.RightElbow = 1.9f;
        j.LeftHipPitch = 0.25f;
        j.RightHipPitch = -0.2f;
        j.LeftKnee = j.RightKnee = 0.25f;
        j.HipsDrop = -0.05f;
    }

    /// <summary>Guard up, the right fist shoots out in the middle of the action and comes back.</summary>
    private static void Punch(ref HumanJoints j, float t)
    {
        Guard(ref j);
        // Half a sine wave between t 0.2 and 0.7, peaking at 0.45; the clamp holds the guard
        // before and after. At the peak the elbow is straight and the shoulder is at 1.55.
        var hit = MathF.Sin(Math.Clamp((t - 0.2f) / 0.5f, 0f, 1f) * MathF.PI);
        j.RightShoulderPitch = 0.9f + (0.65f * hit);
        j.RightElbow = 1.9f * (1f - hit);
        j.SpineYaw = -0.45f * hit;
        j.SpinePitch = 0.1f * hit;
    }

    /// <summary>A weapon raised over the right shoulder comes down and across.</summary>
    private static void Swing(ref HumanJoints j, float t)
    {
        Guard(ref j);
        // The raise ends at t 0.35, just as the strike begins, and the strike ends at 0.65. The
        // shoulder goes from 0.9 up to 2.9, then down to 0.3, where it stays for the rest of the
        // cycle.
        var raise = Math.Clamp(t / 0.35f, 0f, 1f);
        var strike = Math.Clamp((t - 0.35f) / 0.3f, 0f, 1f);
        j.RightShoulderPitch = 0.9f + (2.0f * raise) - (2.6f * strike);
        j.RightShoulderRoll = 0.5f * raise * (1 - strike);
        j.RightElbow = 0.8f * (1f - strike);
        j.SpineYaw = (0.4f * raise) - (0.9f * strike);
    }

    /// <summary>Both arms along the line of sight; <paramref name="kick"/> is the recoil of a shot, 1 just fired.</summary>
    private static void Aim(ref HumanJoints j, float kick)
    {
        // Squaring makes the recoil fall off fast at first: halfway through, only a quarter is
        // left.
        var k = kick * kick;
        j.RightShoulderPitch = 1.5f + (0.25f * k);
        j.RightElbow = 0.05f + (0.2f * k);
        j.LeftShoulderPitch = 1.35f + (0.2f * k);
        j.LeftShoulderRoll = 0.45f;
        j.LeftElbow = 0.55f;
        j.SpinePitch = -0.06f * k;
        j.LeftHipPitch = 0.2f;
        j.RightHipPitch = -0.15f;
    }

    /// <summary>The right arm winds back over the shoulder, then throws forward.</summary>
    private static void Throw(ref HumanJoints j, float t)
    {
        // Wind-up fills t 0 to 0.4 and the release 0.4 to 0.65. The shoulder climbs to 2.8 and
        // drops to 1.2 while the elbow folds to 1.2 and straightens.
        var wind = Math.Clamp(t / 0.4f, 0f, 1f);
        var release = Math.Clamp((t - 0.4f) / 0.25f, 0f, 1f);
        j.RightShoulderPitch = (2.8f * wind) - (1.6f * release);
        j.RightElbow = 1.2f * wind * (1f - release);
        j.LeftShoulderPitch = 1.0f * wind * (1 - release);
        j.SpineYaw = (0.5f * wind) - (0.9f * release);
        j.SpinePitch = (-0.15f * wind) + (0.35f * release);
        j.LeftHipPitch = 0.35f;
        j.RightHipPitch = -0.3f;
    }

    /// <summary>
    /// Takes no time and overwrites each joint that Standing moves with the breath, including the
    /// spine, so the body lies still. The sides differ so that it looks fallen rather than posed.
    /// </summary>
    private static void Lying(ref HumanJoints j, bool onBack)
    {
        j.BodyPitch = onBack ? -MathF.PI / 2 : MathF.PI / 2;
        j.HipsDrop = -0.82f;
        j.SpinePitch = 0;
        j.LeftShoulderRoll = -1.1f;
        j.RightShoulderRoll = onBack ? 0.5f : 1.3f;
        j.LeftElbow = onBack ? 0.8f : 0.3f;
        j.RightElbow = 0.4f;
        j.LeftHipPitch = 0.1f;
        j.RightHipPitch = onBack ? 0.35f : -0.1f;
        j.RightKnee = onBack ? 0.7f : 0.1f;
        j.HeadPitch = onBack ? 0.2f : -0.3f;
    }

    /// <summary>Face down, arms pulling in turn, legs kicking.</summary>
    private static void Swim(ref HumanJoints j, float t)
    {
        // A little short of a quarter turn, with the head pitched back against it.
        j.BodyPitch = 1.35f;
        j.HipsDrop = -0.75f;
        j.HeadPitch = -0.8f;
        j.LeftShoulderPitch = 1.6f + (1.5f * MathF.Sin(t * Tau));
        j.RightShoulderPitch = 1.6f - (1.5f * MathF.Sin(t * Tau));
        j.LeftShoulderRoll = -0.3f;
        j.RightShoulderRoll = 0.3f;
        j.LeftElbow = j.RightElbow = 0.3f;
        // Twice the arms' rate, so the legs kick two full beats for each pair of arm strokes.
        var kick = 0.3f * MathF.Sin(t * Tau * 2);
        j.LeftHipPitch = kick;
        j.RightHipPitch = -kick;
    }

    /// <summary>
    /// Two hops a cycle; the hips rise above standing height and the arms spread wider with each
    /// hop.
    /// </summary>
    private static void Cheer(ref HumanJoints j, float t)
    {
        var bounce = MathF.Abs(MathF.Sin(t * Tau));
        j.HipsDrop = 0.06f * bounce;
        j.LeftShoulderPitch = j.RightShoulderPitch = 2.7f;
        j.LeftShoulderRoll = -0.35f - (0.2f * bounce);
        j.RightShoulderRoll = 0.35f + (0.2f * bounce);
        j.LeftElbow = j.RightElbow = 0.3f * bounce;
        j.HeadPitch = -0.2f;
    }

    /// <summary>Astride, hands on the reins; the faster the pace, the more the rider bobs and leans in.</summary>
    private static void Ride(ref HumanJoints j, float t, float pace)
    {
        // Doubled rate and absolute value give four bobs a cycle. Pace scales them, so a halted
        // rider sits level at -0.45.
        var bob = MathF.Abs(MathF.Sin(t * Tau * 2)) * Math.Clamp(pace, 0f, 1f);
        j.HipsDrop = -0.45f + (0.06f * bob);
        j.BodyPitch = 0.1f + (0.2f * Math.Clamp(pace, 0f, 1f));
        j.LeftHipPitch = j.RightHipPitch = 1.1f;
        j.LeftKnee = j.RightKnee = 1.3f;
        j.LeftShoulderPitch = j.RightShoulderPitch = 0.7f + (0.1f * bob);
        j.LeftElbow = j.RightElbow = 0.9f;
        j.HeadPitch = -0.1f;
    }

    /// <summary>Kneeling, arms sweeping the paddle from side to side while the stroke has any speed.</summary>
    private static void Paddle(ref HumanJoints j, float t, float stroke)
    {
        // The size of the stroke counts, not its sign, so -0.5 sweeps as far as 0.5. The lower
        // limit of 0.1 keeps a faint sweep even at rest.
        var sweep = MathF.Sin(t * Tau) * Math.Clamp(MathF.Abs(stroke), 0.1f, 1f);
        j.HipsDrop = -0.5f;
        j.LeftHipPitch = j.RightHipPitch = 1.4f;
        j.LeftKnee = j.RightKnee = 1.9f;
        j.BodyPitch = 0.25f;
        j.SpineYaw = 0.5f * sweep;
        // The arms move oppositely around 1.1, between 0.5 and 1.7 at full stroke, in step with
        // the twist of the spine.
        j.LeftShoulderPitch = 1.1f + (0.6f * sweep);
        j.RightShoulderPitch = 1.1f - (0.6f * sweep);
        j.LeftElbow = j.RightElbow = 0.5f;
    }
}
