/*
 * Runs whole levels through a PlayerBot and reads the outcome from the scene by object path. The
 * intro tests call Play, which loads a level and leaves the bot at its very start; the Odd Jobs
 * tests use a WalkedLevel and play only the walkthrough steps that they need, in the order the
 * level demands. The internal static methods start nothing themselves: they are given a run
 * already played to its end and check what it left behind.
 */
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;
using Sidestreet.Walkthroughs.Levels;

namespace Sidestreet.Game.Tests.Story;

/// <summary>
/// The story levels played as a player plays them: the yard's intro, watched to its end or skipped; what Odd Jobs
/// and Delivery leave behind when won or lost by their walkthroughs.
/// </summary>
public sealed class StoryBotTests : IDisposable
{
    private readonly RecordedEvents events = new();
    /// <summary>
    /// Stays null until Play is called; tests that use a WalkedLevel dispose of that themselves,
    /// and then Dispose has nothing to do here.
    /// </summary>
    private PlayerBot? bot;

    public void Dispose() => bot?.World.Dispose();

    [Fact]
    public void The_yard_opens_on_three_captioned_shots_and_then_the_tutorial()
    {
        var bot = Play(1);
        string[] shots = ["Yard", "Guards", "Camera"];
        var seen = new List<string>();
        var tutorial = bot.World.FindPath("UIController/TutorialPanel")!;
        // The condition doubles as a recorder: it notes which shots are on each time it is asked,
        // and ends the run when the tutorial shows. If that has not happened within 36 seconds,
        // the test fails.
        Assert.True(bot.RunUntil(
            () =>
            {
                foreach (var shot in shots)
                {
                    // A shot is on for many steps, so only its first sighting is noted. The list
                    // then holds the order in which the shots began.
                    if (bot.World.FindPath("IntroShots/" + shot)!.ActiveSelf && !seen.Contains(shot))
                    {
                        seen.Add(shot);
                    }
                }

                return tutorial.ActiveSelf;
            },
            36f));

        Assert.Equal(shots, seen);
        // The tutorial must come between 33.5 and 34 seconds of world time.
        Assert.InRange(bot.World.Time.Time, 5f + 28.5f, 5f + 29f);

        // The card holds the game still: the fade back from the last shot must clear all the same, or the card is read in the dark.
        bot.Run(1.5f);
        Assert.Equal(0f, bot.World.FindPath("UIController/FadePanel")!.GetComponent<Engine.UI.OpenCloseTween>()!.Progress);
        Assert.True(bot.World.FindPath("PlayerCam")!.GetComponent<Engine.Rendering.CameraView>()!.Enabled);
        Assert.False(bot.World.FindPath("UIController/Cutscenes/SkipButton")!.ActiveSelf);
        Assert.True(bot.World.FindPath("UIController/Controls")!.ActiveSelf);
    }

    [Fact]
    public void The_skip_key_during_the_first_shot_goes_to_the_tutorial_and_no_later_shot_plays()
    {
        var bot = Play(1);
        var caption = bot.World.FindPath("UIController/Cutscenes/Caption1/Text")!.GetComponent<Engine.UI.UiText>()!;
        // More than ten letters of the caption means that typing is well under way, so the skip
        // lands in the middle of the first shot.
        Assert.True(bot.RunUntil(() => caption.Text.Length > 10, 8f));
        Assert.True(bot.World.FindPath("IntroShots/Yard")!.ActiveSelf);

        bot.Tap("Skip");
        bot.Run(1.5f);

        Assert.True(bot.Shows("UIController/TutorialPanel/Card/GotIt"));
        Assert.False(bot.World.FindPath("UIController/Cutscenes/Caption1")!.ActiveSelf);
        bot.Run(1f);
        Assert.Equal(0f, bot.World.FindPath("UIController/FadePanel")!.GetComponent<Engine.UI.OpenCloseTween>()!.Progress);
        bot.Press("UIController/TutorialPanel/Card/GotIt");
        // The shot is looked for after each of 1800 steps, because one check at the end would miss
        // a shot that had come and gone.
        for (var i = 0; i < 30 * 60; i++)
        {
            bot.Step();
            Assert.False(bot.World.FindPath("IntroShots/Guards")!.ActiveSelf);
        }

        Assert.False(bot.World.FindPath("UIController/TutorialPanel")!.ActiveSelf);
    }

    /// <summary>Odd Jobs' winning walkthrough's end, checked by the endings table: the job taken, the lawn mowed and the wall painted.</summary>
    internal static void TheLawnIsMowedAndTheWallPainted(WalkedLevel run)
    {
        var mower = run.Bot.World.FindPath("Player/Mower")!.GetComponent<Game.Vehicles.LawnMover>()!;
        Assert.Equal(20, mower.CutLeaves);
        Assert.Equal(20, mower.RequiredLeaves);
        // The new coat fades in through its alpha, so 1 means that the wall is fully painted.
        Assert.Equal(1f, run.Bot.At("NewCoat").GetComponent<Engine.Rendering.WorldSprite>()!.Colour.A, 2);
    }

    [Fact]
    public void Odd_jobs_mower_is_let_go_with_F_after_the_lawn_is_mowed_and_stays_where_it_was_left()
    {
        // The job has to be taken before the lawn is mowed, and the run stops with the player
        // still holding the mower.
        using var run = new WalkedLevel(7).Play(b =>
        {
            LevelWalkthrough.PastTheTutorial(b);
            OddJobsWalkthrough.TakeTheJob(b);
            OddJobsWalkthrough.MowTheLawn(b);
        });
        var bot = run.Bot;
        var mower = bot.At("Player/Mower");
        Assert.Equal("20/20", bot.At("UIController/InGameUI/MowCount/Value").GetComponent<Engine.UI.UiText>()!.Text);
        Assert.True(bot.Shows("UIController/InGameUI/MowerButtons/Leave"));

        // The key that takes the mower also lets it go.
        bot.Tap("Push");
        bot.Run(0.5f);
        // The place is noted only after half a second, so the final check covers the walk away and
        // not the moment of letting go.
        var leftAt = mower.Transform.Position;
        bot.Reach(new System.Numerics.Vector3(4f, 0f, -3f));

        // While it is pushed the mower hangs under the player; without a parent it no longer moves
        // with him.
        Assert.Null(mower.Parent);
        Assert.False(mower.GetComponent<Game.Vehicles.LawnMover>()!.Enabled);
        Assert.False(bot.Shows("UIController/InGameUI/MowerButtons/Leave"));
        Assert.Equal(leftAt, mower.Transform.Position);
        Assert.True(System.Numerics.Vector3.Distance(leftAt, bot.Player.Transform.Position) > 2f, "the player walks away from the mower");
    }

    [Fact]
    public void Odd_jobs_lawn_counter_shows_the_leaves_to_cut_before_the_mower_is_taken()
    {
        using var run = new WalkedLevel(7).Play(LevelWalkthrough.PastTheTutorial);

        Assert.Equal("0/20", run.Bot.At("UIController/InGameUI/MowCount/Value").GetComponent<Engine.UI.UiText>()!.Text);
    }

    [Fact]
    public void Odd_jobs_bucket_leaves_the_hand_once_the_wall_is_painted()
    {
        // The wall is painted with the lawn left unmowed, so the bucket must go because of the
        // painting alone and not because the level is won.
        using var run = new WalkedLevel(7).Play(b =>
        {
            LevelWalkthrough.PastTheTutorial(b);
            OddJobsWalkthrough.TakeTheJob(b);
            OddJobsWalkthrough.PaintTheWall(b);
        });

        Assert.Equal(1f, run.Bot.At("NewCoat").GetComponent<Engine.Rendering.WorldSprite>()!.Colour.A, 2);
        Assert.False(run.Shown("Player/Hand/Bucket"));
    }

    [Fact]
    public void Odd_jobs_mower_is_taken_and_its_southern_row_mowed_with_the_camera_at_its_full_distance_behind()
    {
        using var run = new WalkedLevel(7).Play(b =>
        {
            LevelWalkthrough.PastTheTutorial(b);
            OddJobsWalkthrough.TakeTheJob(b);
        });
        var bot = run.Bot;
        var leaf = bot.At("Leaves/Leaf1");
        bot.WalkUntil(bot.At("Mower").Transform.Position, () => bot.Shows("UIController/InGameUI/MowerButtons/Take"), "the mower's handles are in reach");
        bot.Tap("Push");
        // The camera gets a second to settle behind the player before its distance is taken, and
        // again after the row is mowed.
        bot.Run(1f);
        var taken = BehindThePlayer(bot);

        bot.Reach(new System.Numerics.Vector3(1.8f, 0, -6.3f), within: 0.4f);
        bot.Run(1f);

        // Reaching the end of the row is not enough: the leaf must be gone, which shows that the
        // mower was working as it went.
        Assert.True(leaf.IsDestroyed, "the southern row's leaf is cut");
        Assert.InRange(taken, 2.5f, 5f);
        Assert.InRange(BehindThePlayer(bot), 2.5f, 5f);
    }

    [Fact]
    public void Odd_jobs_mower_is_offered_to_a_player_standing_at_its_handles_whatever_hid_the_button_since_he_came()
    {
        using var run = new WalkedLevel(7).Play(b =>
        {
            LevelWalkthrough.PastTheTutorial(b);
            OddJobsWalkthrough.TakeTheJob(b);
        });
        var bot = run.Bot;
        const string take = "UIController/InGameUI/MowerButtons/Take";
        var handles = bot.At("Mower/Handles").GetComponent<Game.Vehicles.PushedVehicle>()!;
        bot.WalkUntil(bot.At("Mower").Transform.Position, () => bot.Shows(take), "the mower's handles are in reach");
        // The player stands still from here on, so he cannot bring the button back by leaving the
        // handles and coming in again.
        bot.Stop();
        // Hiding the button by hand stands for whatever else might hide it; within 0.2 seconds the
        // handles must offer it again.
        bot.At(take).SetActive(false);
        bot.Run(0.2f);

        Assert.True(bot.Shows(take));
        bot.Tap("Push");
        Assert.True(handles.Pushed);
    }

    /// <summary>
    /// Measures over the ground only: the height of the camera is left out, so a steep view does
    /// not count as distance.
    /// </summary>
    private static float BehindThePlayer(PlayerBot bot)
    {
        var apart = bot.At("PlayerCam").Transform.Position - bot.Player.Transform.Position;
        return new System.Numerics.Vector2(apart.X, apart.Z).Length();
    }

    [Fact]
    public void Odd_jobs_mower_carries_an_arrow_to_the_nearest_leaf_that_goes_with_the_last_one()
    {
        using var run = new WalkedLevel(7);
        run.Bot.Run(3f);
        var arrow = run.Bot.At("Mower/LeafPointer");
        Assert.True(arrow.IsActivated);
        var toLeaf = run.Bot.At("Leaves/Leaf2").Transform.Position - arrow.Transform.Position;
        // Height is dropped because the arrow only has to turn the right way. A dot product above
        // 0.95 allows about 18 degrees of error.
        toLeaf.Y = 0;
        Assert.True(System.Numerics.Vector3.Dot(System.Numerics.Vector3.Normalize(toLeaf), arrow.Transform.Forward) > 0.95f, "towards the nearest leaf");

        // The same run goes on to win the level, so the arrow seen pointing above is the one that
        // must be gone after the last leaf.
        run.Play(new OddJobsWalkthrough().Win);
        Assert.False(arrow.ActiveSelf);
    }

    /// <summary>Delivery's winning walkthrough's end, checked by the endings table: both crates and the groceries at the pallet, the HUD counting them.</summary>
    internal static void EverythingIsDeliveredAndCounted(WalkedLevel run)
    {
        Assert.True(run.Shown("D_Groceries"));
        Assert.Equal("3/3", run.Bot.At("UIController/InGameUI/Delivered/Value").GetComponent<Engine.UI.UiText>()!.Text);

        // The shop's shot dips to black and back: the complete panel shows on a clear screen.
        Assert.False(run.Bot.At("UIController/FadePanel").GetComponent<Engine.UI.OpenCloseTween>()!.IsOpen);
    }

    /// <summary>Delivery's losing walkthrough's end, checked by the endings table: a crate set down on the bare ground shows the failed text.</summary>
    internal static void TheFailedTextShows(WalkedLevel run)
    {
        // The failed text comes some time after the failure itself, so the run goes on for a
        // second before looking.
        run.Bot.Run(1f);
        Assert.True(run.Shown("UIController/FailedText"));
        Assert.True(run.Sent("Failed"));
        Assert.False(run.Sent("Completed"));
    }

    /// <summary>
    /// Creates the world with this test's event recorder and loads the level at once, before the
    /// bot is made. The bot is also kept in the field, through which Dispose frees the world.
    /// </summary>
    private PlayerBot Play(int level)
    {
        var world = GameWorlds.Create(Engine.SceneFiles.SceneFolder.Catalog(GameSetup.ScenesFolder), events);
        world.Scenes.LoadNow(level);
        bot = new PlayerBot(world);
        return bot;
    }
}
