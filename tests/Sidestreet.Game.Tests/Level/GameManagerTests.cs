/*
 * Drives GameManager through a LevelScene and checks its money, lockpicks, timer, counters,
 * endings, pausing and lightning. A test sets the manager's fields in setUp or once the level has
 * started, calls its methods, and runs the world forward. Results are read from the HUD's text,
 * the panels, the saved settings and the time scale. Several delayed endings are checked from both
 * sides, with one run that stops just short of the delay and a short one that passes it.
 */
using Sidestreet.Engine.Rendering;
using Sidestreet.Game.Level;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Level;

public class GameManagerTests
{
    /// <summary>
    /// An unset graphics setting acts like 1 and gives soft shadows, while 0 and 2 give none. The
    /// last row turns shadowenabled off: the light keeps the Soft it had, although setting 0 would
    /// have taken it away.
    /// </summary>
    [Theory]
    [InlineData(null, ShadowQuality.None, true, ShadowQuality.Soft)]
    [InlineData(1, ShadowQuality.None, true, ShadowQuality.Soft)]
    [InlineData(0, ShadowQuality.Soft, true, ShadowQuality.None)]
    [InlineData(2, ShadowQuality.None, true, ShadowQuality.None)]
    [InlineData(0, ShadowQuality.Soft, false, ShadowQuality.Soft)]
    public void Level_start_sets_500_cash_and_the_shadows_from_the_graphics_setting(int? graphics, ShadowQuality before, bool shadowenabled, ShadowQuality after)
    {
        using var level = new LevelScene(
            setUp: m =>
            {
                m.shadowenabled = shadowenabled;
                m.directional_Light!.GetComponent<SunLight>()!.Shadows = before;
            },
            beforeLoad: w =>
            {
                if (graphics is { } g)
                {
                    w.Settings.SetInt(SavedKeys.Graphics, g);
                }
            });

        level.World.Run(0.1f);

        Assert.Equal(500f, level.Manager.cashEarned);
        Assert.Equal("500$", level.Text("UIController/InGameUI/Cash"));
        Assert.Equal(after, level.Find("Sun").GetComponent<SunLight>()!.Shadows);
    }

    [Fact]
    public void Cash_past_999_takes_no_more_until_it_falls_back()
    {
        using var level = new LevelScene().Started();
        var m = level.Manager;
        // A negative removal adds: 500 becomes 990, still within the limit, so the next 50 is
        // accepted whole and carries the cash to 1040.
        m.RemoveCash(-490);
        m.AddCash(50);
        Assert.Equal("1040$", level.Text("UIController/InGameUI/Cash"));
        // Empties the record, so that the check after the refused add sees only what that add
        // wrote.
        level.Events.Clear();

        m.AddCash(5);

        Assert.Equal(1040f, m.cashEarned);
        Assert.Empty(level.Events.Values("prefs", "key"));
        // 1040 less 45 is 995, so adding works again and reaches 1000. The two saved keys are one
        // for the removal and one for the add.
        m.RemoveCash(45);
        m.AddCash(5);
        Assert.Equal(1000f, m.cashEarned);
        Assert.Equal([SavedKeys.CashEarned, SavedKeys.CashEarned], level.Events.Values("prefs", "key"));
    }

    [Fact]
    public void Cash_may_go_below_zero_once_and_no_further()
    {
        using var level = new LevelScene().Started();
        var m = level.Manager;
        // 500 less 490 leaves 10, and taking 30 from that is allowed and gives -20. The balance
        // before the removal decides, not the one after, so the next 5 is refused and the saved
        // value stays at -20 too.
        m.RemoveCash(490);
        m.RemoveCash(30);
        Assert.Equal("-20$", level.Text("UIController/InGameUI/Cash"));

        m.RemoveCash(5);

        Assert.Equal(-20f, m.cashEarned);
        Assert.Equal(-20f, level.World.Settings.GetFloat(SavedKeys.CashEarned));
    }

    [Fact]
    public void Lockpicks_pass_100_by_the_last_accepted_add_and_never_go_below_zero()
    {
        using var level = new LevelScene().Started();
        var m = level.Manager;
        // With no lockpicks a removal does nothing. From 99 the first add of 5 is taken whole and
        // gives 104; the second finds the count past 100 and is refused.
        m.RemoveLockPick(1);
        Assert.Equal(0, m.lockpickCount);
        m.lockpickCount = 99;

        m.AddLockPick(5);
        m.AddLockPick(5);

        Assert.Equal(104, m.lockpickCount);
        Assert.Equal("104", level.Text("UIController/InGameUI/Lockpicks"));
    }

    [Fact]
    public void A_timer_below_one_second_shows_00_00_stops_and_fails_the_level_two_seconds_later()
    {
        using var level = new LevelScene(setUp: m =>
        {
            m.Level_clockTime = 61.5f;
            m.allowTimer = true;
        });
        level.World.Step(GameWorlds.Frame);
        level.World.Step(GameWorlds.Frame);
        Assert.Equal("01:01", level.Text("Timer/TimerText"));

        // The timer switches itself off when it runs out, so allowTimer marks that moment. From
        // 61.5 to below 1 takes a little over 60 seconds, inside the limit of 70.
        level.World.RunUntil(() => !level.Manager.allowTimer, 70f);

        Assert.Equal("00:00", level.Text("Timer/TimerText"));
        Assert.True(level.Manager.Level_clockTime < 1f);
        // 1.9 seconds stay short of the two-second delay and the next 0.2 go past it.
        level.World.Run(1.9f);
        Assert.False(level.Find("UIController/Failed").ActiveSelf);
        level.World.Run(0.2f);
        Assert.True(level.Find("UIController/Failed").IsOpen());
        Assert.False(level.Find("Timer").ActiveSelf);
        // One more step passes before the time scale is read, so the check does not ask for the
        // freeze in the very step that opens the panel.
        level.World.Step(GameWorlds.Frame);
        Assert.Equal(0f, level.World.Time.TimeScale);
    }

    [Fact]
    public void A_level_whose_timer_is_off_never_fails_by_time_until_it_is_activated()
    {
        using var level = new LevelScene(setUp: m => m.Level_clockTime = 3f).Started();

        level.World.Run(5f);
        Assert.False(level.Find("UIController/Failed").ActiveSelf);
        Assert.Equal(3f, level.Manager.Level_clockTime);

        level.Manager.ActivateTimer();
        // The clock needs about two seconds to fall from 3 to below 1, and the failure waits two
        // more: about 4 in all, inside the 4.5.
        level.World.Run(4.5f);

        Assert.True(level.Find("UIController/Failed").IsOpen());
    }

    [Fact]
    public void Defeating_every_counted_enemy_completes_a_second_later_and_freezes_the_level()
    {
        using var level = new LevelScene(setUp: m =>
        {
            m.allKilledComplete = true;
            m.levelEnemies = 2;
        }).Started();

        level.Manager.EnemyKilled();
        Assert.Equal("1 / 2", level.Text("UIController/InGameUI/People"));
        level.Manager.EnemyKilled();
        level.World.Run(0.9f);
        Assert.False(level.Find("UIController/Complete").ActiveSelf);
        level.World.Run(0.2f);

        Assert.True(level.Find("UIController/Complete").IsOpen());
        Assert.False(level.Find("UIController/InGameUI").ActiveSelf);
        // The scale is held both by the player's controller and by the world's clock, and the
        // freeze has to reach both.
        Assert.Equal(0f, level.Controller.timeScale);
        Assert.Equal(0f, level.World.Time.TimeScale);
    }

    [Fact]
    public void Without_the_all_killed_flag_enemies_are_only_counted()
    {
        using var level = new LevelScene(setUp: m => m.levelEnemies = 1).Started();

        // One kill meets the count of 1, and two seconds are longer than the one-second delay of a
        // completion, so a closed panel shows that none was started.
        level.Manager.EnemyKilled();
        level.World.Run(2f);

        Assert.Equal("1 / 1", level.Text("UIController/InGameUI/People"));
        Assert.False(level.Find("UIController/Complete").ActiveSelf);
    }

    [Fact]
    public void The_enemy_count_completion_leaves_the_timer_running_so_it_can_still_start_a_failure()
    {
        using var level = new LevelScene(setUp: m =>
        {
            m.allKilledComplete = true;
            m.levelEnemies = 1;
        }).Started();
        // From 1.5 the clock passes below 1 after about half a second, ahead of the completion
        // that comes one second after the kill. The failure has therefore begun, due at about 2.5
        // seconds, when the freeze arrives.
        level.Manager.Level_clockTime = 1.5f;
        level.Manager.ActivateTimer();

        level.Manager.EnemyKilled();
        level.World.Run(3f);

        // The failure waits its two seconds of game time, which the completed level's freeze holds back.
        Assert.True(level.Find("UIController/Complete").IsOpen());
        Assert.False(level.Manager.allowTimer);
        // The failure routine is still there, waiting on game time that no longer moves.
        Assert.Equal(1, level.World.Routines.CountRunning(level.Manager, nameof(GameManager.LevelFailed)));
    }

    [Fact]
    public void The_direct_completion_stops_the_timer_at_once()
    {
        using var level = new LevelScene().Started();
        level.Manager.Level_clockTime = 1.5f;
        level.Manager.ActivateTimer();

        // The completion itself waits two seconds, but the timer has to stop with the call: left
        // running, it would fall below 1 after half a second and start a failure.
        level.Manager.LevelComplete_Direct(2);
        level.World.Run(3f);

        Assert.False(level.Manager.allowTimer);
        Assert.True(level.Find("UIController/Complete").IsOpen());
        Assert.False(level.Find("UIController/Failed").ActiveSelf);
    }

    [Fact]
    public void The_pumpkin_that_reaches_the_required_count_completes_and_later_ones_only_count()
    {
        // The counter borrows the timer's label, so the tests for pumpkins and puzzles read their
        // counts from Timer/TimerText.
        using var level = new LevelScene(setUp: m =>
        {
            m.PumpkinRequired = 2;
            m.pumpkinText = m.timertext;
        }).Started();
        Assert.Equal("0/2", level.Text("Timer/TimerText"));

        // The second hit meets the required 2 and starts the completion; the third only moves the
        // counter on to 3/2.
        level.Manager.HitPumpkin();
        level.Manager.HitPumpkin();
        level.Manager.HitPumpkin();
        level.World.Run(2.1f);

        Assert.Equal("3/2", level.Text("Timer/TimerText"));
        Assert.Equal(2, level.World.Settings.GetInt(SavedKeys.LevelsUnlocked, 0));
        Assert.True(level.Find("UIController/Complete").IsOpen());
    }

    [Fact]
    public void Puzzles_complete_when_the_required_count_is_solved_and_their_counter_follows()
    {
        using var level = new LevelScene(setUp: m =>
        {
            m.RequiredPuzzle = 2;
            m.puzzleText = m.timertext;
        }).Started();
        Assert.Equal("0/2", level.Text("Timer/TimerText"));

        // One of two is solved, and the 2.1 seconds are as long as the second solve below needs to
        // open the panel, so the closed panel means no completion began.
        level.Manager.IncreamentPuzzle();
        level.World.Run(2.1f);
        Assert.Equal("1/2", level.Text("Timer/TimerText"));
        Assert.False(level.Find("UIController/Complete").ActiveSelf);
        level.Manager.IncreamentPuzzle();
        level.World.Run(2.1f);

        Assert.True(level.Find("UIController/Complete").IsOpen());
    }

    [Fact]
    public void The_failed_panel_gives_the_reason_of_the_failure_that_ended_the_level()
    {
        using var level = new LevelScene().Started();

        // A slow failure with its reason, then a quicker one with another: the quicker ends the level.
        level.Manager.LevelFailedBecause("slow", 3);
        // LevelFailed_Direct takes no reason, so it is noted first. This failure is due after one
        // second, ahead of the slow one's three.
        level.Manager.NoteFailure("quick");
        level.Manager.LevelFailed_Direct(1);
        level.World.Run(1.2f);

        Assert.True(level.Find("UIController/Failed").IsOpen());
        Assert.Equal("quick", level.Text("UIController/Failed/Reason"));
        // Runs on past the slow failure's three seconds, to show that its reason does not replace
        // the one on the panel.
        level.World.Run(3f);
        Assert.Equal("quick", level.Text("UIController/Failed/Reason"));
    }

    [Fact]
    public void The_timer_running_out_says_so_on_the_failed_panel()
    {
        using var level = new LevelScene(setUp: m =>
        {
            m.Level_clockTime = 2f;
            m.allowTimer = true;
        }).Started();

        // The clock runs out after about one second and the panel follows two seconds later, so
        // four seconds cover both.
        level.World.Run(4f);

        Assert.Equal(FailureReasons.TimeUp, level.Text("UIController/Failed/Reason"));
    }

    [Fact]
    public void A_level_without_a_player_runs_and_its_failure_freezes_it()
    {
        // There is no player's controller to hold the time scale here, yet the world must run at 1
        // and still drop to 0 on failure.
        using var level = new LevelScene(withPlayer: false);
        level.World.Run(0.1f);
        Assert.Equal(1f, level.World.Time.TimeScale);

        level.Manager.LevelFailed_Direct(1);
        level.World.Run(1.1f);

        Assert.Equal(0f, level.World.Time.TimeScale);
        Assert.True(level.Find("UIController/Failed").IsOpen());
    }

    [Fact]
    public void A_failure_started_every_step_opens_the_failed_panel_once_and_a_later_completion_changes_nothing()
    {
        using var level = new LevelScene().Started();

        // Nine failures start on nine frames in a row, each with a two-second delay; the 2.5
        // seconds afterwards give them time to come due. The completion that follows has no delay,
        // so only the earlier failure can keep it from opening its panel and unlocking a level.
        for (var step = 0; step < 9; step++)
        {
            level.Manager.LevelFailed_Direct(2);
            level.World.Step(GameWorlds.Frame);
        }

        level.World.Run(2.5f);
        level.Manager.LevelComplete_Direct(0);
        level.World.Run(0.5f);

        Assert.True(level.Find("UIController/Failed").IsOpen());
        Assert.False(level.Find("UIController/Complete").ActiveSelf);
        Assert.Equal(0, level.World.Settings.GetInt(SavedKeys.LevelsUnlocked, 0));
    }

    [Fact]
    public void The_players_death_fails_the_level_two_seconds_later()
    {
        using var level = new LevelScene().Started();

        // 100 damage is enough to kill the player; the test never calls the manager, so the
        // failure must come from the death itself.
        level.Controller.CustomDamage(100);
        level.World.Run(1.9f);
        Assert.False(level.Find("UIController/Failed").ActiveSelf);
        level.World.Run(0.2f);

        Assert.True(level.Find("UIController/Failed").IsOpen());
    }

    [Fact]
    public void Pause_and_movement_lock_go_to_the_players_controller()
    {
        using var level = new LevelScene().Started();

        // PauseGame takes the time scale itself: 0 freezes and 1 resumes.
        level.Manager.PauseGame(0);
        level.Manager.LockUnlockPlayerMovement(true);
        level.World.Run(0.1f);

        Assert.Equal(0f, level.World.Time.TimeScale);
        Assert.True(level.Controller.lockMovement);
        // Undoes the lock set through LockUnlockPlayerMovement, since both calls end in the
        // controller's lockMovement.
        level.Manager.PlayerLookMovment(false);
        level.Manager.PauseGame(1);
        level.World.Run(0.1f);
        Assert.Equal(1f, level.World.Time.TimeScale);
        Assert.False(level.Controller.lockMovement);
    }

    [Fact]
    public void Lightning_flashes_in_real_time_while_the_level_is_frozen()
    {
        using var level = new LevelScene().Started();
        var lighting = level.World.Graphics.Lighting;
        // The level is frozen before the routine starts, so a wait in game time would never end
        // and the ambient light would not change.
        level.Manager.PauseGame(0);
        level.Manager.StartRoutine(nameof(GameManager.Thunder));

        // Run goes by real seconds here. The light is white at 5.05, grey again at 5.15 and white
        // once more at 10.35, so the flash is short and comes back after about five seconds.
        level.World.Run(5.05f);
        Assert.Equal(Colour.White, lighting.Current.Ambient);
        level.World.Run(0.1f);
        Assert.Equal(Colour.Grey, lighting.Current.Ambient);
        level.World.Run(5.2f);
        Assert.Equal(Colour.White, lighting.Current.Ambient);
    }
}
