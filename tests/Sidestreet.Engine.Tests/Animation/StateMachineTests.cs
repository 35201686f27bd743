/*
 * Builds small state machines from descriptions, puts each on a character in a test world and
 * checks which state it reaches as the world runs. Most tests follow one path: describe layers,
 * states and transitions, create the machine, change a parameter or play a state, run for a known
 * time, then read the state, time or pose. Nothing moves between runs, so a parameter set between
 * two of them is first seen by the next frame. A machine that is not told what to play starts in
 * the first state listed for its layer.
 */
using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Tests.Fixtures;

namespace Sidestreet.Engine.Tests.Animation;

public class StateMachineTests
{
    /// <summary>
    /// Each row holds a parameter kind, a condition, its threshold and the call that makes the
    /// condition true. The condition must be false for the starting value picked in the test below,
    /// or the machine would leave Idle too early.
    /// </summary>
    public static TheoryData<ParameterKind, ConditionMode, float, Action<AnimationStateMachine>> ParameterCases => new()
    {
        { ParameterKind.Bool, ConditionMode.If, 0f, m => m.SetBool("P", true) },
        { ParameterKind.Bool, ConditionMode.IfNot, 0f, m => m.SetBool("P", false) },
        { ParameterKind.Int, ConditionMode.Equals, 3f, m => m.SetInt("P", 3) },
        { ParameterKind.Int, ConditionMode.NotEqual, 0f, m => m.SetInt("P", 2) },
        { ParameterKind.Float, ConditionMode.Greater, 0.5f, m => m.SetFloat("P", 0.7f) },
        { ParameterKind.Float, ConditionMode.Less, 0.5f, m => m.SetFloat("P", 0.2f) },
        { ParameterKind.Trigger, ConditionMode.If, 0f, m => m.SetTrigger("P") },
    };

    [Theory]
    [MemberData(nameof(ParameterCases))]
    public void A_transition_fires_when_its_parameter_condition_holds(ParameterKind kind, ConditionMode mode, float threshold, Action<AnimationStateMachine> set)
    {
        using var world = TestWorlds.Create();
        // IfNot and Less are already true at 0, so they start at 1, which reads as true for the
        // bool and lies above the 0.5 threshold for the float. The other conditions are false at
        // 0: it is not 3, it does not differ from 0 and it is not above 0.5.
        var description = WithParameter(kind, mode is ConditionMode.IfNot or ConditionMode.Less ? 1f : 0f)
            .Layer("Base", l => l.State("Idle").State("Next").Transition("Idle", "Next", t => t.When("P", mode, threshold)));
        var machine = Characters.Create(world, description);

        // Staying in Idle for several frames shows that the starting value does not fire the
        // transition.
        world.Run(0.1f);
        Assert.Equal("Idle", machine.CurrentStateName(0));

        set(machine);
        // One frame is enough: the new state is already the current one after the step that sees
        // the condition hold.
        world.Step(1f / 60f);
        Assert.Equal("Next", machine.CurrentStateName(0));
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_one_transition_it_fires()
    {
        using var world = TestWorlds.Create();
        // Swing lasts 0.5 s and leaves at its end, so about 1.5 s of the run is spent back in
        // Idle. A trigger that stayed set would start Swing again in that time and raise the count
        // above 1.
        var machine = Characters.Create(world, new StateMachineDescription().Trigger("Attack")
            .Layer("Base", l => l
                .State("Idle")
                .State("Swing", 0.5f, loops: false)
                .Transition("Idle", "Swing", t => t.When("Attack"))
                .Transition("Swing", "Idle", t => t.AfterExitTime(1f))));
        var swings = 0;
        machine.StateEntered += (_, _, state) => swings += state == "Swing" ? 1 : 0;

        machine.SetTrigger("Attack");
        world.Run(2f);

        Assert.Equal(1, swings);
        Assert.Equal("Idle", machine.CurrentStateName(0));
        // A trigger can be read as a bool, and false here shows that it was used up.
        Assert.False(machine.GetBool("Attack"));
    }

    [Fact]
    public void A_reset_trigger_fires_nothing()
    {
        using var world = TestWorlds.Create();
        var machine = Characters.Create(world, new StateMachineDescription().Trigger("Hit")
            .Layer("Base", l => l.State("Idle").State("Hurt").Transition("Idle", "Hurt", t => t.When("Hit"))));

        // Both calls come before any frame runs, so no transition is ever tested while the trigger
        // is set.
        machine.SetTrigger("Hit");
        machine.ResetTrigger("Hit");
        world.Run(0.5f);

        Assert.Equal("Idle", machine.CurrentStateName(0));
    }

    [Fact]
    public void Normalized_time_runs_past_1_on_a_looping_state()
    {
        using var world = TestWorlds.Create();
        var machine = Characters.Create(world, new StateMachineDescription().Layer("Base", l => l.State("Run", 0.8f)));

        world.Run(2f);

        // 2 s over a 0.8 s state is 2.5 loops. The whole loops are kept in the number, unlike the
        // normalized time of a ClipPlayer clip, which wraps.
        Assert.Equal(2.5f, machine.NormalizedTime(0), 1);
    }

    [Fact]
    public void An_animation_event_calls_its_operation_once_per_loop()
    {
        using var world = TestWorlds.Create();
        // One event gives only an operation name, the other names the component too and carries an
        // argument. Both are answered by the Shooter on the same character.
        var machine = Characters.Create(world, new StateMachineDescription()
            .Layer("Base", l => l.State("Fire", 0.5f, configure: s => s.Event(0.25f, "WeaponFire").Event(0f, "Shooter.PickUp", CallArg.Of(7)))));
        var shooter = machine.GetComponent<Shooter>()!;

        // 2.05 s covers four whole loops of 0.5 s and only 0.05 s of a fifth, which is too short
        // to reach that loop's shot, so the count is 4. The extra 0.05 s keeps the end of the run
        // clear of a loop boundary.
        world.Run(2.05f);

        Assert.Equal(4, shooter.Shots);
        Assert.Equal(7, shooter.LastPickUp);
    }

    [Fact]
    public void An_event_no_component_answers_is_a_clear_error_at_binding()
    {
        using var world = TestWorlds.Create();
        var machine = Characters.Create(world, new StateMachineDescription()
            .Layer("Base", l => l.State("Fire", configure: s => s.Event(0.5f, "WeaponFyre"))));

        // The exception comes out of Play itself, with no frame run, so a misspelt operation shows
        // up before the event's time is reached. The message names the operation, the state and
        // the object.
        var error = Assert.Throws<CallBindingException>(() => machine.Play("Fire"));

        Assert.Contains("\"WeaponFyre\" of state \"Fire\" on \"Character\"", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_behaviour_window_opens_and_closes_at_its_normalized_times()
    {
        using var world = TestWorlds.Create();
        var window = new WindowBehaviour(0.3f, 0.6f);
        var machine = Characters.Create(world, new StateMachineDescription()
            .Layer("Base", l => l
                .State("Idle")
                .State("Attack", 1f, loops: false, s => s.Behaviour(window))
                .Transition("Attack", "Idle", t => t.AfterExitTime(1f))));

        // Idle is listed first and would be the starting state, so Attack has to be played by
        // name.
        machine.Play("Attack");
        world.Run(1.5f);

        // The order matters as much as the entries: the window opens and closes inside the
        // one-second state, and leaving comes last, when exit time 1 is reached.
        Assert.Equal(["entered", "opened at 0.3", "closed at 0.6", "left"], window.Log);
        Assert.Equal("Idle", machine.CurrentStateName(0));
    }

    [Fact]
    public void A_cross_fade_by_name_blends_over_its_seconds_then_leaves_the_old_state()
    {
        using var world = TestWorlds.Create();
        // The window from 2 to 3 lies beyond what Walk reaches in this test, so the log shows only
        // entering and leaving.
        var window = new WindowBehaviour(2f, 3f);
        var machine = Characters.Create(world, new StateMachineDescription()
            .Layer("Base", l => l.State("Walk", configure: s => s.Behaviour(window)).State("Alert")));
        world.Run(0.1f);

        machine.CrossFade("Alert", 0.3f);
        // Half of the 0.3 s fade has passed, so progress is about 0.5. The target is already the
        // current state by then, and the old one is kept as the state being faded from.
        world.Run(0.15f);
        var pose = machine.GetLayerPose(0);
        Assert.True(machine.IsInTransition(0));
        Assert.Equal(("Alert", "Walk"), (pose.StateName, pose.FadingFromState));
        Assert.Equal(0.5f, pose.FadeProgress, 1);

        // 0.15 s and 0.2 s make 0.35 s, just past the fade's 0.3 s.
        world.Run(0.2f);
        Assert.False(machine.IsInTransition(0));
        Assert.Equal(["entered", "left"], window.Log);
    }

    [Fact]
    public void Layers_play_their_own_states_and_keep_their_weights()
    {
        using var world = TestWorlds.Create();
        var machine = Characters.Create(world, new StateMachineDescription().Bool("Aim")
            .Layer("Base", l => l.State("Free Movement").State("Free Crouch"))
            .Layer("Full Body", l => l.State("Null").State("Aim_T").Transition("Null", "Aim_T", t => t.When("Aim")), weight: 0.5f));

        // The two layers move by different means: the bool fires the upper layer's transition,
        // while Play, given no layer, moves the base layer. Neither may disturb the other.
        machine.SetBool("Aim", true);
        machine.Play("Free Crouch");
        world.Run(0.1f);

        var upper = machine.LayerIndex("Full Body");
        Assert.True(machine.IsInState(0, "Free Crouch"));
        Assert.True(machine.IsInState(upper, "Aim_T"));
        Assert.Equal(0.5f, machine.GetLayerPose(upper).Weight);
    }

    [Fact]
    public void A_disabled_machine_holds_its_state_and_time()
    {
        using var world = TestWorlds.Create();
        var machine = Characters.Create(world, new StateMachineDescription().Layer("Base", l => l.State("Idle")));
        world.Run(0.5f);
        var held = machine.NormalizedTime(0);

        machine.Enabled = false;
        world.Run(0.5f);

        // The comparison has no tolerance, because a disabled machine must not advance at all.
        Assert.Equal(held, machine.NormalizedTime(0));
    }

    [Fact]
    public void Parameter_handles_and_unknown_names_are_safe()
    {
        using var world = TestWorlds.Create();
        var machine = Characters.Create(world, new StateMachineDescription().Float("Speed").Layer("Base", l => l.State("Idle")));
        var speed = machine.Parameter("Speed");

        machine.SetFloat(speed, 2.5f);
        // Setting an unknown name neither throws nor creates a parameter: its handle is invalid
        // and reading it gives 0, not the 1 written here. The known parameter keeps its 2.5.
        machine.SetFloat("Sped", 1f);

        Assert.Equal(2.5f, machine.GetFloat("Speed"));
        Assert.False(machine.Parameter("Sped").IsValid);
        Assert.Equal(0f, machine.GetFloat("Sped"));
    }

    /// <summary>
    /// Carries one float over to the kind asked for: anything but 0 is true for a bool, and an int
    /// drops the fraction. A trigger has no starting value, so the number is ignored.
    /// </summary>
    private static StateMachineDescription WithParameter(ParameterKind kind, float initial) => kind switch
    {
        ParameterKind.Bool => new StateMachineDescription().Bool("P", initial != 0f),
        ParameterKind.Int => new StateMachineDescription().Int("P", (int)initial),
        ParameterKind.Float => new StateMachineDescription().Float("P", initial),
        _ => new StateMachineDescription().Trigger("P"),
    };
}
