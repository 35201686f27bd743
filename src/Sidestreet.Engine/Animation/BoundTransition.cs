/*
 * Decides whether a transition may fire and clears the triggers it used. Holds only reads the
 * parameter values, so a caller can test a transition freely and call ConsumeTriggers once it
 * takes it. Conditions find their parameter by index in the shared value array.
 */
namespace Sidestreet.Engine.Animation;

/// <summary>A transition with its states and parameters turned into indices, as the frame uses it.</summary>
internal sealed class BoundTransition(int to, BoundCondition[] conditions, float? exitTime, float fadeSeconds, bool canRestartTarget)
{
    public int To { get; } = to;

    public float FadeSeconds { get; } = fadeSeconds;

    public bool CanRestartTarget { get; } = canRestartTarget;

    public bool Holds(float[] values, float normalizedTime, bool loops)
    {
        if (exitTime is { } exit)
        {
            // On a looping state an exit time below 1 is tested within the current loop: with
            // 0.75, time 2.8 passes as 0.8 but 3.1 fails as 0.1. From 1 up the whole time counts,
            // as a fraction never reaches 1.
            var reached = loops && exit < 1f ? normalizedTime - MathF.Floor(normalizedTime) >= exit : normalizedTime >= exit;
            if (!reached)
            {
                return false;
            }
        }

        // All conditions must hold; with none, the exit time alone decides.
        for (var i = 0; i < conditions.Length; i++)
        {
            if (!conditions[i].Holds(values))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Clears the triggers this transition tested: a trigger is consumed by the transition it fires.</summary>
    public void ConsumeTriggers(float[] values, ParameterKind[] kinds)
    {
        for (var i = 0; i < conditions.Length; i++)
        {
            var index = conditions[i].Parameter;
            if (kinds[index] == ParameterKind.Trigger)
            {
                values[index] = 0f;
            }
        }
    }
}

internal readonly record struct BoundCondition(int Parameter, ConditionMode Mode, float Threshold)
{
    public bool Holds(float[] values)
    {
        var v = values[Parameter];
        // Bools and triggers are stored as 1 or 0, so If and IfNot test against zero.
        return Mode switch
        {
            ConditionMode.If => v != 0f,
            ConditionMode.IfNot => v == 0f,
            ConditionMode.Greater => v > Threshold,
            ConditionMode.Less => v < Threshold,
            ConditionMode.Equals => v == Threshold,
            _ => v != Threshold,
        };
    }
}
