/*
 * Checks the timing and clean-up of the intro cutscenes, of single cutscene cameras and of the
 * typed story captions. Tests drive a LevelScene by fixed frames or short runs and compare
 * simulated time, not real time, with the expected moments. Where something should happen after a
 * delay, the test looks just before and just after it, for example at 0.9 and 1.1 seconds.
 * IntroLevel builds a level with shots and captions, while CutsceneCamera and Typer return objects
 * that are switched off, so that a test decides when they begin.
 */
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Level;
using Sidestreet.Game.Tests.Fixtures;
using static Sidestreet.Game.Tests.Fixtures.GameWorlds;

namespace Sidestreet.Game.Tests.Story;

public sealed class CutsceneTests
{
    /// <summary>The cutscenes start when the opening's title card and its wait are over.</summary>
    private const float Opening = 5f;

    /// <summary>
    /// With an opening of 5 seconds and 9.5 seconds per shot, the shots start at 5, 14.5 and 24,
    /// and the tutorial opens at 33.5. There is one caption for three shots, so the later shots
    /// must run without one instead of failing on the shorter list.
    /// </summary>
    [Fact]
    public void Three_shots_play_in_order_then_the_player_camera_and_the_tutorial_and_a_short_caption_list_leaves_later_shots_bare()
    {
        using var level = IntroLevel(shots: 3, captions: 1);
        var shots = Shots(level);
        var caption = level.Find("UIController/Caption0");
        var seen = new List<(int Shot, float At)>();
        var captionOpenDuring = new HashSet<int>();

        // The 40 second limit ends the loop if the tutorial never opens, so a broken sequence
        // fails the assertions instead of hanging.
        while (!level.Find("UIController/Tutorial").ActiveSelf && level.World.Time.Time < 40f)
        {
            level.World.Step(Frame);
            for (var i = 0; i < shots.Length; i++)
            {
                // A shot is recorded at the first frame it is seen active, so the list gives both
                // the order and the start times.
                if (shots[i].ActiveSelf && !seen.Exists(s => s.Shot == i))
                {
                    seen.Add((i, (float)level.World.Time.Time));
                }

                if (shots[i].ActiveSelf && caption.IsOpen())
                {
                    captionOpenDuring.Add(i);
                }
            }
        }

        Assert.Equal([0, 1, 2], seen.Select(s => s.Shot));
        Assert.Equal([Opening, Opening + 9.5f, Opening + 19f], seen.Select(s => s.At), new Near(0.05f));
        Assert.Equal(Opening + 28.5f, level.World.Time.Time, 0.05f);
        Assert.Equal([0], captionOpenDuring);
        Assert.True(level.Find("PlayerCam").GetComponent<CameraView>()!.Enabled);
        Assert.All(shots, s => Assert.False(s.ActiveSelf));
        Assert.False(level.Controller.lockMovement);
    }

    [Fact]
    public void Skipping_during_the_second_shot_runs_no_later_step_and_opens_the_tutorial_once_a_second_later_on_a_clear_screen()
    {
        using var level = IntroLevel(shots: 3, captions: 3);
        var shots = Shots(level);
        // The second shot is due at 14.5 seconds, well inside the limit. Waiting for its caption
        // as well means the skip has something open to close.
        level.World.RunUntil(() => shots[1].ActiveSelf && level.Find("UIController/Caption1").IsOpen(), 20f);
        var manager = level.Find("GameManager").GetComponent<CutSceneManager_New>()!;

        level.Hud.SkipCutscenes();

        Assert.False(level.Find("UIController/Skip").ActiveSelf);
        Assert.True(level.Find("UIController/Fade").IsOpen());
        // The tutorial is due one second after the skip: still shut at 0.9 and open at 1.1, by
        // which time the fade and the caption have closed too.
        level.World.Run(0.9f);
        Assert.False(level.Find("UIController/Tutorial").ActiveSelf);
        level.World.Run(0.2f);
        Assert.True(level.Find("UIController/Tutorial").IsOpen());
        Assert.True(level.Find("PlayerCam").GetComponent<CameraView>()!.Enabled);
        Assert.False(level.Find("UIController/Fade").IsOpen());
        Assert.False(level.Find("UIController/Caption1").IsOpen());

        // Keeps stepping long after the skip, because a sequence that had not really stopped would
        // switch on a later shot in this time.
        for (var i = 0; i < 30 * 60; i++)
        {
            level.World.Step(Frame);
            Assert.All(shots, s => Assert.False(s.ActiveSelf));
        }

        // The index still points at the second shot, so the sequence did not advance, and the
        // tutorial is still open, so nothing toggled it a second time.
        Assert.Equal(1, manager.currentCutScene);
        Assert.True(level.Find("UIController/Tutorial").IsOpen());
    }

    /// <summary>
    /// Taking the view opens the fade. When isfadecall is set, the fade is toggled once more in the
    /// same activation, which leaves it shut.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_cutscene_camera_takes_the_view_behind_the_fade_and_the_fade_call_toggles_it_again(bool isfadecall, bool fadeOpenAfter)
    {
        using var level = new LevelScene().Started();
        var camera = CutsceneCamera(level, time: 3f, iscomplete: false, isfadecall);

        camera.SetActive(true);

        Assert.Equal(fadeOpenAfter, level.Find("UIController/Fade").IsOpen());
        Assert.False(level.Find("PlayerCam").ActiveSelf);
    }

    /// <summary>
    /// With a time of 3, the fade changes state at 3 and 4 seconds and the complete panel opens at
    /// 6. The loop records changes of state rather than states, so an extra flicker would show up
    /// as an additional entry.
    /// </summary>
    [Fact]
    public void A_completing_camera_fades_at_three_and_four_seconds_and_completes_the_level_once_two_seconds_later()
    {
        using var level = new LevelScene().Started();
        var camera = CutsceneCamera(level, time: 3f, iscomplete: true);
        var fade = level.Find("UIController/Fade");
        camera.SetActive(true);
        var flips = new List<float>();
        var wasOpen = fade.IsOpen();
        var start = level.World.Time.Time;

        while (!level.Find("UIController/Complete").ActiveSelf && level.World.Time.Time - start < 10f)
        {
            level.World.Step(Frame);
            if (fade.IsOpen() != wasOpen)
            {
                wasOpen = fade.IsOpen();
                flips.Add((float)(level.World.Time.Time - start));
            }
        }

        Assert.Equal([3f, 4f], flips, new Near(0.05f));
        Assert.Equal(6f, level.World.Time.Time - start, 0.05f);
        // Runs on past completion so that a repeated one would add a second analytics event.
        level.World.Run(5f);
        Assert.Single(level.Events.Analytics(), e => e == "engine GamePlay:Completed:Level1");
        Assert.True(camera.ActiveSelf);
    }

    [Fact]
    public void Camera_off_gives_the_view_back_to_the_player_camera_a_second_later()
    {
        using var level = new LevelScene().Started();
        // A time of 30 keeps the camera's own timer out of the way, so what ends the shot is the
        // CameraOff call.
        var camera = CutsceneCamera(level, time: 30f, iscomplete: false);
        camera.SetActive(true);
        level.World.Run(1.5f);

        camera.GetComponent<CameraActive>()!.CameraOff();
        level.World.Run(0.9f);
        Assert.True(camera.ActiveSelf);
        level.World.Run(0.2f);

        Assert.False(camera.ActiveSelf);
        Assert.True(level.Find("PlayerCam").ActiveSelf);
    }

    /// <summary>
    /// The first letter appears at once and the others follow every 0.03 seconds. About 50 of the
    /// 100 letters are out after 1.5 seconds, and the last is due at 99 x 0.03 = 2.97, before the
    /// check at 3.05. The ending "!" makes a missing last letter easy to tell.
    /// </summary>
    [Fact]
    public void A_story_types_one_letter_every_three_hundredths_and_enabling_it_again_types_it_from_the_start()
    {
        using var level = new LevelScene();
        var (typer, text) = Typer(level, new string('a', 99) + "!");

        typer.SceneObject.SetActive(true);
        level.World.Run(1.5f);
        Assert.InRange(text.Text.Length, 49, 51);
        level.World.Run(1.55f);
        Assert.Equal(typer.story, text.Text);

        typer.SceneObject.SetActive(false);
        typer.SceneObject.SetActive(true);
        // Checked before any time passes: switching the object on clears the old text and types
        // the first letter immediately.
        Assert.Equal("a", text.Text);
        level.World.Run(0.3f);
        Assert.InRange(text.Text.Length, 9, 11);
    }

    [Fact]
    public void Lines_of_a_story_keep_their_places_as_it_types()
    {
        using var level = new LevelScene();
        var (typer, text) = Typer(level, "first line\nsecond");
        typer.SceneObject.SetActive(true);

        level.World.Run(0.1f);

        // After a tenth of a second about four letters are out, yet the line break after the tenth
        // letter is already there. This keeps the first line from shifting when typing reaches the
        // second.
        Assert.Equal(1, text.Text.Count(c => c == '\n'));
        Assert.StartsWith("fir", text.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Adds the cutscene manager through the level's setup callback. The number of captions may be
    /// lower than the number of shots, which is how the bare-shot case is made. The shots hang
    /// under one root, which is attached to the manager at the end.
    /// </summary>
    private static LevelScene IntroLevel(int shots, int captions) => new(setUp: manager =>
    {
        var hud = manager.uicontroller!;
        var cutscenes = manager.SceneObject.AddComponent<CutSceneManager_New>();
        cutscenes.hasCutscene = true;
        var root = Object("IntroShots");
        cutscenes.Intro_CutScenes = [.. Enumerable.Range(0, shots).Select(i => Object("Shot" + i, root, active: false))];
        cutscenes.cutscenes_Texts_Cam = [.. Enumerable.Range(0, captions).Select(i => Panel("Caption" + i, hud.SceneObject))];
        cutscenes.cutscenes_Texts_Black = [Object("Black0", hud.SceneObject, active: false)];
        cutscenes.CutSceneButton = Object("Skip", hud.SceneObject, active: false);
        root.SetParent(manager.SceneObject, keepWorldPose: false);
    });

    private static SceneObject[] Shots(LevelScene level) =>
        [.. level.Find("GameManager").GetComponent<CutSceneManager_New>()!.Intro_CutScenes];

    /// <summary>
    /// The object is switched off before its components are added, so the fields are set by the
    /// time a test activates it and the camera starts with them.
    /// </summary>
    private static SceneObject CutsceneCamera(LevelScene level, float time, bool iscomplete, bool isfadecall = false)
    {
        var o = level.World.CreateObject("CutsceneCamera");
        o.SetActive(false);
        o.AddComponent<CameraView>();
        var camera = o.AddComponent<CameraActive>();
        camera.time = time;
        camera.iscomplete = iscomplete;
        camera.isfadecall = isfadecall;
        return o;
    }

    /// <summary>
    /// Kept off until the story is set, since typing starts when the object is switched on.
    /// </summary>
    private static (AutoType Typer, UiText Text) Typer(LevelScene level, string story)
    {
        var o = level.World.CreateObject("Caption");
        o.SetActive(false);
        var text = o.AddComponent<UiText>();
        var typer = o.AddComponent<AutoType>();
        typer.story = story;
        return (typer, text);
    }

    private sealed class Near(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance must share a hash code, and closeness does not divide
        /// numbers into groups, so a constant is the simple choice that keeps the contract.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
