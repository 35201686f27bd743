using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Rendering;
using Sidestreet.Game.FrontEnd;
using Sidestreet.Game.Level;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Game.Session;

namespace Sidestreet.Game.Tests.Level;

public class UIControllerTests
{
    [Fact]
    public void The_opening_shows_the_title_then_opens_the_fade_on_the_level_and_the_tutorial()
    {
        using var level = new LevelScene();
        level.World.Step(GameWorlds.Frame);
        // The default of -1 tells a stored 0 from a key that was not written, so this passes only
        // if the opening itself saved the 0.
        Assert.Equal(0, level.World.Settings.GetInt(SavedKeys.GPToLS, -1));
        Assert.True(level.Find("UIController/Title").IsOpen());

        level.World.Run(2.5f);
        Assert.False(level.Find("UIController/Title").IsOpen());
        Assert.True(level.Find("UIController/Fade").IsOpen());
        Assert.False(level.Find("PlayerCam").GetComponent<CameraView>()!.Enabled);

        // The player camera stays off until the fade is done: about 5.1 s after the first frame
        // the fade is closed, the camera draws and the tutorial is open.
        level.World.Run(2.6f);
        Assert.False(level.Find("UIController/Fade").IsOpen());
        Assert.True(level.Find("PlayerCam").GetComponent<CameraView>()!.Enabled);
        Assert.True(level.Find("UIController/Tutorial").IsOpen());
    }

    [Fact]
    public void Pause_holds_the_freeze_and_resume_lifts_it()
    {
        using var level = new LevelScene().Started();

        level.Hud.PauseGame();
        level.World.Run(0.5f);
        Assert.Equal(0f, level.World.Time.TimeScale);
        Assert.True(level.Find("UIController/Pause").IsOpen());
        Assert.False(level.Find("UIController/controls").ActiveSelf);

        level.Hud.ResumeGame();
        level.World.Run(0.5f);
        Assert.Equal(1f, level.World.Time.TimeScale);
        Assert.False(level.Find("UIController/Pause").ActiveSelf);
        Assert.True(level.Find("UIController/controls").ActiveSelf);
    }

    [Fact]
    public void Pause_clicks_and_silences_the_car_camera_and_resume_turns_it_back_on()
    {
        using var level = new LevelScene().Started();
        // The listener is created after the level has started, so PauseGame must find it by the
        // car camera's name at the time of the call. No frame runs before the checks: it has to be
        // switched within the call.
        var listener = level.World.CreateObject(UIController.CarCameraName).AddComponent<AudioListener>();

        level.Hud.PauseGame();
        Assert.False(listener.Enabled);
        Assert.True(level.Find("UIController").GetComponent<AudioSource>()!.IsPlaying);

        level.Hud.ResumeGame();
        Assert.True(listener.Enabled);
    }

    [Fact]
    public void The_inventory_freezes_a_running_game_and_runs_a_frozen_one_even_under_the_pause_panel()
    {
        using var level = new LevelScene().Started();

        level.Hud.OpenCloseInventory();
        level.World.Run(0.2f);
        Assert.Equal(0f, level.World.Time.TimeScale);
        Assert.True(level.Find("UIController/Inventory").IsOpen());
        level.Hud.OpenCloseInventory();
        level.World.Run(0.2f);
        Assert.Equal(1f, level.World.Time.TimeScale);

        // The inventory call goes by whether time is running, not by who stopped it. Here the
        // pause has just frozen the game, so opening the inventory sets the scale back to 1
        // although ResumeGame was not called.
        level.Hud.PauseGame();
        level.Hud.OpenCloseInventory();
        level.World.Run(0.2f);
        Assert.Equal(1f, level.World.Time.TimeScale);
    }

    /// <summary>(level completed, saved unlock counter before, counter stored, the finale recorded done); 10 is the last level.</summary>
    [Theory]
    [InlineData(3, 3, 4, false)]
    [InlineData(3, 5, null, false)]
    [InlineData(10, 10, null, true)]
    [InlineData(10, null, null, true)]
    [InlineData(10, 7, null, true)]
    [InlineData(1, null, 2, false)]
    [InlineData(9, 2, 10, false)]
    public void Completing_a_level_raises_the_unlock_counter_only_from_the_furthest_level_and_the_last_level_is_recorded_done(int level, int? unlocked, int? stored, bool finaleDone)
    {
        using var scene = new LevelScene(level, beforeLoad: w =>
        {
            if (unlocked is { } u)
            {
                w.Settings.SetInt(SavedKeys.LevelsUnlocked, u);
            }
        }).Started();
        scene.Events.Clear();

        scene.Hud.LevelComplete();

        var writes = scene.Events.All
            .Where(e => e.Kind == "prefs" && Equals(e.Fields[0].Value, SavedKeys.LevelsUnlocked))
            .Select(e => e.Fields[1].Value).ToList();
        Assert.Equal(stored is { } s ? [s] : [], writes);

        // The last level has no next level to open, so it is recorded as done on its own.
        Assert.Equal(finaleDone ? 1 : 0, scene.World.Settings.GetInt(SavedKeys.FinaleDone, 0));
    }

    /// <summary>
    /// The end calls are toggles, so code that reports an end must do it once: a second LevelFailed
    /// hides the panel the first one opened.
    /// </summary>
    [Fact]
    public void Each_end_call_toggles_its_panel_so_a_second_one_closes_it()
    {
        using var level = new LevelScene().Started();

        level.Hud.LevelFailed();
        Assert.True(level.Find("UIController/Failed").IsOpen());
        Assert.False(level.Find("UIController/Controls").ActiveSelf);
        level.Hud.LevelFailed();

        Assert.False(level.Find("UIController/Failed").IsOpen());
    }

    [Fact]
    public void Next_level_fades_in_real_time_while_frozen_and_returns_to_the_menu_on_its_level_selection()
    {
        using var level = new LevelScene(3).Started();
        level.Hud.LevelComplete();
        level.World.Run(0.1f);

        level.Hud.LoadNextLevel();
        level.World.Run(1.05f);
        Assert.True(level.Find("UIController/Loading").ActiveSelf);
        Assert.True(PlaySession.Of(level.World).selectionshow);
        level.World.Run(4.1f);

        Assert.Equal(0, level.World.Scenes.ActiveBuildIndex);
    }

    [Fact]
    public void Next_level_after_the_last_level_rotates_the_hints_and_leaves_the_level_selection_flag_alone()
    {
        using var level = new LevelScene(10).Started();
        level.Hud.LevelComplete();

        level.Hud.LoadNextLevel();
        level.World.Run(1.05f);

        Assert.False(PlaySession.Of(level.World).selectionshow);
        var hints = level.Find("UIController/Loading/hints").GetComponent<hintLoading>()!;
        Assert.Equal(1, level.World.Routines.CountRunning(hints, nameof(hintLoading.ShowHints)));
        level.World.Run(3f);
        Assert.Equal("second", level.Text("UIController/Loading/HintText"));
        level.World.Run(1.1f);
        Assert.Equal(0, level.World.Scenes.ActiveBuildIndex);
    }

    [Fact]
    public void Restart_reloads_the_level_and_main_menu_skips_the_splash()
    {
        using var level = new LevelScene(4).Started();

        level.Hud.Restart();
        level.World.Step(GameWorlds.Frame);
        level.World.Step(GameWorlds.Frame);
        Assert.Equal(4, level.World.Scenes.ActiveBuildIndex);
        Assert.Equal(500f, level.Manager.cashEarned);

        level.Hud.GoToMainMenu();
        level.World.Run(0.1f);
        Assert.True(PlaySession.Of(level.World).mainmenucall);
        Assert.Equal(0, level.World.Scenes.ActiveBuildIndex);
    }

    /// <summary>
    /// Each row pairs a method name with the lines it must send, in order. The order differs by
    /// operation: pause, resume and the two endings send the engine line first, the others the
    /// firebase line, and Restart sends no custom line.
    /// </summary>
    public static TheoryData<string, string[]> Rows => new()
    {
        { nameof(UIController.PauseGame), ["engine GamePlay:PauseClicked:Level3", "firebase LevelDesignEvents PauseClicked=Level3", "custom GamePlay=PauseClickStart"] },
        { nameof(UIController.ResumeGame), ["engine GamePlay:ResumeClicked:Level3", "firebase LevelDesignEvents ResumeClicked=Level3", "custom GamePlay=PauseClickEnd"] },
        { nameof(UIController.LevelComplete), ["engine GamePlay:Completed:Level3", "firebase LevelProgression Completed=Level3", "custom GamePlay=LevelCompleteStart"] },
        { nameof(UIController.LevelFailed), ["engine GamePlay:Failed:Level3", "firebase LevelProgression Failed=Level3", "custom GamePlay=LevelFailed"] },
        { nameof(UIController.LoadNextLevel), ["firebase LevelDesignEvents NextLevelClicked=Level3", "engine GamePlay:NextLevelClicked:Level3", "custom GamePlay=LevelCompleteEnd"] },
        { nameof(UIController.Restart), ["firebase LevelDesignEvents RestartClicked=Level3", "engine GamePlay:RestartClicked:Level3"] },
        { nameof(UIController.GoToMainMenu), ["firebase LevelDesignEvents MainMenuClicked=Level3", "engine GamePlay:MainMenuClicked:Level3", "custom GamePlay=BackButton"] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_hud_operation_sends_its_analytics_in_its_order_for_the_level_being_left(string operation, string[] expected)
    {
        using var level = new LevelScene(3).Started();
        level.Events.Clear();

        // The lookup is by name alone and passes no arguments, so every method in Rows must stay
        // public, without parameters and without overloads.
        typeof(UIController).GetMethod(operation)!.Invoke(level.Hud, null);
        // Six seconds outlast the 5.15 s trip to the menu, so a line sent late, or sent again by
        // the scene loaded next, would break the comparison.
        level.World.Run(6f);

        Assert.Equal(expected, level.Events.Analytics());
    }

    [Fact]
    public void The_steering_switch_flips_between_the_wheel_and_the_buttons()
    {
        using var level = new LevelScene(setUp: m =>
        {
            m.uicontroller!.steerUI_Car = GameWorlds.Object("Wheel", m.uicontroller.SceneObject);
            m.uicontroller.buttonUI_Car = GameWorlds.Object("Buttons", m.uicontroller.SceneObject);
        }).Started();
        PlaySession.Of(level.World).isSteering = false;
        level.Hud.ChangeDriveInput();

        Assert.True(PlaySession.Of(level.World).isSteering);
        Assert.True(level.Find("UIController/Wheel").ActiveSelf);
        Assert.False(level.Find("UIController/Buttons").ActiveSelf);
    }
}
