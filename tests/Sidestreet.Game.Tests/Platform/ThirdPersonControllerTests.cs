/*
 * Drives the player's controller through input axes, buttons and direct calls, and reads back its
 * flags, health, animator state and position. The first class builds a small world with ground and
 * a player, and lets it run for half a second before each test. The tests cover pausing, movement,
 * crouching, damage and the animation hooks that guard attacks. The second class uses a started
 * level instead, because death has to open a panel in the level's interface.
 */
using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Session;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Platform;

public sealed class ThirdPersonControllerTests : IDisposable
{
    private readonly World world = TestWorlds.Create();
    private readonly ThirdPersonController controller;

    public ThirdPersonControllerTests()
    {
        Scenery.Ground(world);
        controller = Scenery.Player(world);
        // Gives the player time to settle on the ground and the animator time to reach its resting
        // state before a test acts.
        world.Run(0.5f);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Both axes keep their values until set again, so one call holds the stick through all the
    /// steps that follow.
    /// </summary>
    private void Stick(float x, float y)
    {
        world.Input.Axis("Horizontal").Value = x;
        world.Input.Axis("Vertical").Value = y;
    }

    [Fact]
    public void The_pause_value_holds_the_sessions_pause_and_reads_zero_while_anything_freezes_the_game()
    {
        var session = PlaySession.Of(world);

        // The argument is a time value, not a yes or no: 0 takes the pause and 1 gives it up.
        controller.PauseGame(0);
        world.Run(0.5f);
        Assert.Equal(0, world.Time.TimeScale);
        Assert.Equal(FreezeReason.Pause, session.Freezes);
        // Setting the property has the same effect as the method: it releases the pause hold, and
        // time runs again because no other hold is left.
        controller.timeScale = 1;
        Assert.Equal(1, world.Time.TimeScale);

        // The value lets go of the scene's own freezes only: a dialog's stays, and the value says the game stands.
        session.Hold(FreezeReason.ExitDialog);
        controller.PauseGame(1);
        Assert.Equal(0, controller.timeScale);
        Assert.Equal(0, world.Time.TimeScale);
        // No second call to unpause is needed. The property follows the session's holds, so it
        // reads 1 as soon as the last one goes.
        session.Release(FreezeReason.ExitDialog);
        Assert.Equal(1, controller.timeScale);
    }

    [Fact]
    public void The_stick_moves_the_player_and_the_movement_lock_holds_input_and_speed_at_zero()
    {
        Stick(0, 1);
        world.Run(1f);
        Assert.True(controller.Transform.Position.Z > 3f, $"ran to {controller.Transform.Position}");
        Assert.Equal(1f, controller.speed);
        Assert.InRange(controller.Transform.Position.Y, -0.05f, 0.1f);

        // The stick is still held fully forward, so the zero input below comes from the lock
        // alone.
        controller.lockMovement = true;
        var before = controller.Transform.Position;
        world.Run(1f);
        Assert.Equal((Vector2.Zero, 0f), (controller.input, controller.speed));
        // Allows a short slide while the player comes to rest; a second of running would cover
        // more than 3.
        Assert.True(Vector3.Distance(before, controller.Transform.Position) < 0.6f);
    }

    /// <summary>
    /// A forward or backward push that is not zero is brought to a size between 0.5 and 0.6 with
    /// its sign kept: 0.2 becomes 0.5, 1 becomes 0.6 and -0.55 stays. Zero stays zero, so pushing
    /// only sideways adds no forward motion, and X passes through unchanged even at 0.9.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.2f, 0.3f, 0.5f)]
    [InlineData(0f, 1f, 0f, 0.6f)]
    [InlineData(0.9f, -0.55f, 0.9f, -0.55f)]
    [InlineData(0.7f, 0f, 0.7f, 0f)]
    public void Walk_only_holds_forward_and_backward_to_walking_pace_and_leaves_sideways_alone(float x, float y, float expectedX, float expectedY)
    {
        controller.WalkRun();
        Stick(x, y);
        world.Step(1 / 60f);
        Assert.Equal(new Vector2(expectedX, expectedY), controller.input);
    }

    [Fact]
    public void Crouch_input_is_ignored_while_swimming_or_in_a_dynamic_action()
    {
        controller.Animator!.SetFloat("Swim", 1f);
        controller.Crouch();
        Assert.False(controller.isCrouching);

        controller.Animator.SetFloat("Swim", 0f);
        controller.inDynamicAction = true;
        controller.Crouch();
        Assert.False(controller.isCrouching);

        controller.inDynamicAction = false;
        // The same call now works, which shows that the two refusals came from the swim value and
        // the action flag.
        controller.Crouch();
        Assert.True(controller.isCrouching);
    }

    [Fact]
    public void Damage_flinches_and_health_regenerates_only_after_the_delay_since_the_last_hit()
    {
        // 30 off a starting health of 100 leaves 70.
        controller.CustomDamage(30);
        Assert.Equal(70f, controller.currentHealth);
        Assert.Equal(1, controller.Animator!.GetInt("Recoil_ID"));

        world.Run(controller.healthRecoveryDelay - 0.5f);
        Assert.Equal(70f, controller.currentHealth);
        // The second hit lands half a second before healing would start and restarts the wait.
        // Counted from the first hit, healing would begin during the next run and the 60 would not
        // hold.
        controller.CustomDamage(10);
        world.Run(controller.healthRecoveryDelay - 0.5f);
        Assert.Equal(60f, controller.currentHealth);

        world.Run(2f);
        // Half a second of the delay is left, so about 1.5 of the 2 seconds heal. The upper limit
        // allows for the full 2.
        Assert.InRange(controller.currentHealth, 60.5f, 60f + (2f * controller.healthRecovery));
        world.Run(60f);
        Assert.Equal(controller.maxHealth, controller.currentHealth);
    }

    [Fact]
    public void The_attack_input_punches_unless_an_attack_already_raised_the_jump_flag()
    {
        // Starting a shot raises the jump flag, and the attack call checks that flag before it
        // sets its animator value.
        controller.SetFiringStart(1);
        controller.Attack();
        Assert.False(controller.Animator!.GetBool("Attack"));

        // Once the shot's end hook lowers the flag, back in free movement, the input punches.
        controller.SetFiringStop();
        world.Run(0.1f);
        Assert.True(controller.Animator.IsInState(0, "Free Movement"));
        // Goes through the button rather than the method, so the path from input to animation is
        // covered as well.
        world.Input.Button("Fire1").Press();
        world.Run(0.1f);
        Assert.True(controller.Animator.IsInState(0, "AttackB"));
    }

    [Fact]
    public void Combat_hooks_check_the_animation_state_first()
    {
        // No knockout is playing, so the end hook has nothing to finish and the flag stays down.
        controller.SetKnockoutEnd();
        Assert.False(controller.isJumping);

        controller.SetKnockoutStart();
        world.Run(0.3f);
        Assert.True(controller.isJumping);
        Assert.True(controller.Animator!.IsInState(0, "KnockOutAnim3"));

        // The knockout animation is still playing, so the shot is refused and its animator value
        // stays false.
        controller.SetFiringStart(1);
        Assert.False(controller.Animator.GetBool("Firing"));

        controller.SetKnockoutEnd();
        world.Run(0.5f);
        Assert.False(controller.isJumping);
        Assert.True(controller.Animator.IsInState(0, "Free Movement"));
    }
}

public sealed class ThirdPersonControllerDeathTests
{
    [Fact]
    public void Death_marks_the_player_dead_and_the_failed_panel_opens_two_seconds_later()
    {
        using var level = new Fixtures.LevelScene().Started();
        // From a health of 100 the first hit leaves 40 and the second takes the rest.
        level.Controller.CustomDamage(60);
        level.Controller.CustomDamage(60);
        Assert.True(level.Controller.isDead);

        // The two runs stop at 1.9 and 2.1 seconds, one on each side of the two-second delay.
        level.World.Run(1.9f);
        Assert.False(level.Find("UIController/Failed").ActiveSelf);
        level.World.Run(0.2f);
        Assert.True(level.Find("UIController/Failed").ActiveSelf);
        Assert.Equal(0f, level.World.Time.TimeScale);
    }
}
