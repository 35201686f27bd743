/*
 * Plays one layer by tracking a current state and, during a cross-fade, the state being faded out.
 * Start must run before Advance or Pose, because until then Current is -1 and indexes no state.
 * Advance moves time forward and may take a transition, which goes through CrossFade, or through
 * Play when it has no fade. Both end in Enter, which tells the behaviours and the machine. A
 * faded-out state is left only when EndFade runs, so its behaviours keep being updated until then.
 */
namespace Sidestreet.Engine.Animation;

/// <summary>
/// One layer of a playing state machine. Each frame: the state (and the one fading out) advance,
/// their behaviours hear the new normalized time, events passed over are called, a finished fade
/// ends, then — when no fade runs — the first transition that holds starts.
/// </summary>
internal sealed class LayerPlayer(AnimationStateMachine machine, int index, LayerDescription description, PlayingState[] states, BoundTransition[] fromAnyState)
{
    /// <summary>
    /// Bounds the events called after a long frame. Going from 0.5 to 10.2 visits loops 0 to 4
    /// only, and the events of later loops are dropped.
    /// </summary>
    private const int MostLoopsPerFrame = 4;

    /// <summary>
    /// Index of the state fading out, or -1 when no fade runs; IsFading rests on this alone.
    /// </summary>
    private int fadingFrom = -1;
    private float fadeSeconds;
    private float fadeElapsed;
    /// <summary>
    /// Set by Enter and cleared after the next event pass, so that an event placed exactly at the
    /// starting time is still called.
    /// </summary>
    private bool justEntered;

    public LayerDescription Description { get; } = description;

    public PlayingState[] States { get; } = states;

    public float Weight { get; set; } = description.Weight;

    public int Current { get; private set; } = -1;

    public float NormalizedTime { get; private set; }

    public float FadingFromTime { get; private set; }

    public bool IsFading => fadingFrom >= 0;

    public PlayingState CurrentState => States[Current];

    /// <summary>
    /// Gives -1 for an unknown name. Play and CrossFade use their index unchecked, so the result
    /// must be tested first.
    /// </summary>
    public int IndexOf(string state)
    {
        for (var i = 0; i < States.Length; i++)
        {
            if (States[i].Name == state)
            {
                return i;
            }
        }

        return -1;
    }

    public void Start() => Enter(0, 0f);

    /// <summary>
    /// The division cannot meet a zero fadeSeconds, because CrossFade starts a fade only for a
    /// length above 0. Without a fade the progress reads 1, meaning the current state shows fully.
    /// </summary>
    public LayerPose Pose => new(
        Description.Name,
        Weight,
        CurrentState.Name,
        NormalizedTime,
        IsFading ? States[fadingFrom].Name : null,
        FadingFromTime,
        IsFading ? Math.Clamp(fadeElapsed / fadeSeconds, 0f, 1f) : 1f);

    public void Advance(float seconds, float[] values, ParameterKind[] kinds)
    {
        var state = CurrentState;
        var before = NormalizedTime;
        // Normalized time counts whole plays and is not wrapped: a 2 second clip at speed 1 gains
        // 0.05 in a 0.1 second frame and reads 1.5 halfway through its second loop.
        NormalizedTime += seconds * machine.Speed * state.Rate;
        for (var i = 0; i < state.Behaviours.Length; i++)
        {
            state.Behaviours[i].OnStateUpdated(machine, index, NormalizedTime);
        }

        if (IsFading)
        {
            var from = States[fadingFrom];
            FadingFromTime += seconds * machine.Speed * from.Rate;
            for (var i = 0; i < from.Behaviours.Length; i++)
            {
                from.Behaviours[i].OnStateUpdated(machine, index, FadingFromTime);
            }
        }

        // Only the current state's events are called; a state fading out updates its behaviours
        // but raises no events.
        CallEvents(state, before, NormalizedTime, justEntered);
        justEntered = false;
        if (IsFading)
        {
            // Fades run on the frame's plain seconds, not scaled by machine.Speed, so they take
            // the same time however fast the states play.
            fadeElapsed += seconds;
            if (fadeElapsed >= fadeSeconds)
            {
                EndFade();
            }

            // Transitions wait for the frame after the fade ends, even when it ended just now.
            return;
        }

        TryTransitions(values, kinds);
    }

    /// <summary>Switches to a state at once, leaving whatever played.</summary>
    public void Play(int state, float normalizedTime)
    {
        EndFade();
        Leave(Current);
        Enter(state, normalizedTime);
    }

    /// <summary>Starts a state and fades the current one out over <paramref name="seconds"/>.</summary>
    public void CrossFade(int state, float seconds)
    {
        if (seconds <= 0f)
        {
            Play(state, 0f);
            return;
        }

        // A fade already running is cut short here: its old state is left, and the current state
        // becomes the one fading out.
        EndFade();
        fadingFrom = Current;
        FadingFromTime = NormalizedTime;
        fadeSeconds = seconds;
        fadeElapsed = 0f;
        Enter(state, 0f);
    }

    private void TryTransitions(float[] values, ParameterKind[] kinds)
    {
        var state = CurrentState;
        for (var i = 0; i < fromAnyState.Length; i++)
        {
            var t = fromAnyState[i];
            // Without the target check, a condition that stays true would restart the same state
            // over and over.
            if ((t.To != Current || t.CanRestartTarget) && t.Holds(values, NormalizedTime, state.Loops))
            {
                Take(t, values, kinds);
                return;
            }
        }

        var own = state.Transitions;
        for (var i = 0; i < own.Length; i++)
        {
            if (own[i].Holds(values, NormalizedTime, state.Loops))
            {
                Take(own[i], values, kinds);
                return;
            }
        }
    }

    private void Take(BoundTransition t, float[] values, ParameterKind[] kinds)
    {
        // Comes before CrossFade because that calls behaviours, which then run with the triggers
        // already consumed.
        t.ConsumeTriggers(values, kinds);
        CrossFade(t.To, t.FadeSeconds);
    }

    /// <summary>
    /// The fields are set before any callback, so behaviours and the machine's report see the new
    /// state as current.
    /// </summary>
    private void Enter(int state, float normalizedTime)
    {
        Current = state;
        NormalizedTime = normalizedTime;
        justEntered = true;
        var behaviours = States[state].Behaviours;
        for (var i = 0; i < behaviours.Length; i++)
        {
            behaviours[i].OnStateEntered(machine, index);
        }

        machine.ReportStateEntered(index, States[state].Name);
    }

    private void Leave(int state)
    {
        if (state < 0)
        {
            return;
        }

        var behaviours = States[state].Behaviours;
        for (var i = 0; i < behaviours.Length; i++)
        {
            behaviours[i].OnStateLeft(machine, index);
        }
    }

    private void EndFade()
    {
        if (fadingFrom < 0)
        {
            return;
        }

        var from = fadingFrom;
        // Cleared before Leave, so a behaviour that starts another state from its callback finds
        // no fade and the old state is not left twice.
        fadingFrom = -1;
        Leave(from);
    }

    /// <summary>Calls the events whose time lies in (before, after], or [before, after] on the first frame of a state; a looping state's events come each loop.</summary>
    private static void CallEvents(PlayingState state, float before, float after, bool fromStart)
    {
        var events = state.Events;
        if (events.Length == 0 || after < before)
        {
            return;
        }

        // Moving from 0.9 to 1.2 on a looping state visits loops 0 and 1, so an event at 0.1 is
        // called at 1.1. A state that does not loop uses loop 0 only, so its events are not
        // repeated as time runs past 1.
        var firstLoop = state.Loops ? (int)MathF.Floor(before) : 0;
        var lastLoop = state.Loops ? Math.Min((int)MathF.Floor(after), firstLoop + MostLoopsPerFrame) : 0;
        for (var loop = firstLoop; loop <= lastLoop; loop++)
        {
            for (var i = 0; i < events.Length; i++)
            {
                var at = loop + events[i].NormalizedTime;
                if ((at > before || (fromStart && at == before)) && at <= after)
                {
                    Call(events[i]);
                }
            }
        }
    }

    private static void Call(in BoundEvent e) => e.Target.World.Invoke(e.Target, e.Operation, e.Argument);
}
