/*
 * Drives three story levels through a PlayerBot and judges them by scene state and by the
 * analytics events the world records. A test first calls Play, which builds a world on the shared
 * event recorder, loads a level by number and usually closes the tutorial. Small helpers then
 * walk, press and check each stage, so a run stops at the stage that went wrong, mostly with the
 * player's position and time in the message. Wins and losses are read as exact event strings that
 * carry the level number.
 */
using System.Numerics;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Bots;

/// <summary>
/// The story levels played as a player plays them: the stick, presses on the HUD's buttons and the keys
/// that hold them. The yard's intro, watched to its end or skipped. Odd Jobs: talk to the neighbour, mow the lawn, take the bucket, paint the wall
/// (or let the rain come). Delivery: talk to the shopkeeper, carry the crates and the groceries to the pallet (or drop a
/// crate on the bare ground).
/// </summary>
public sealed class StoryBotTests : IDisposable
{
    /// <summary>
    /// These are paths through the scene's object tree, looked up as text, so renaming an object
    /// there breaks the tests at run time and not at compile time. Conversation also serves as a
    /// prefix for its buttons, such as "/Next" and "/OK".
    /// </summary>
    private const string Conversation = "UIController/InGameUI/Tasks/ConversationPanel";
    private const string PickButton = "UIController/InGameUI/Tasks/PickButton";
    private const string WorkButton = "UIController/InGameUI/Tasks/WorkButton";
    private const string ActionButton = "UIController/InGameUI/Tasks/ActionButton";
    private const string TakeButton = "UIController/InGameUI/TakeButton";
    private const string MowerTake = "UIController/InGameUI/MowerButtons/Take";

    /// <summary>Up and down the lawn, one strip per column of leaves, the mower going ahead.</summary>
    private static readonly Vector3[] LawnStrips =
    [
        new(1.8f, 0, -8.3f), new(1.8f, 0, 8f), new(3.6f, 0, 8f), new(3.6f, 0, -8.3f),
        new(5.4f, 0, -8.3f), new(5.4f, 0, 8f), new(7f, 0, 8f), new(7f, 0, -8.3f),
    ];

    private readonly RecordedEvents events = new();
    /// <summary>
    /// Null until Play has loaded a level, which is why Dispose checks for null. The tests work
    /// with a local of the same name that holds the same bot.
    /// </summary>
    private PlayerBot? bot;

    public void Dispose() => bot?.World.Dispose();

    [Fact]
    public void The_yard_opens_on_three_captioned_shots_and_then_the_tutorial()
    {
        // The tutorial wait is left out because it would run six seconds of the intro before the
        // sampling below begins.
        var bot = Play(1, pastTheTutorial: false);
        string[] shots = ["Yard", "Guards", "Camera"];
        var seen = new List<string>();
        var tutorial = bot.World.FindPath("UIController/TutorialPanel")!;
        // The condition doubles as a sampler: while waiting for the tutorial it notes each shot
        // the first time it is active, so the list ends up in order of appearance.
        Assert.True(bot.RunUntil(
            () =>
            {
                foreach (var shot in shots)
                {
                    if (bot.World.FindPath("IntroShots/" + shot)!.ActiveSelf && !seen.Contains(shot))
                    {
                        seen.Add(shot);
                    }
                }

                return tutorial.ActiveSelf;
            },
            36f));

        // Compares order as well as content, so a missing shot or a swapped pair fails.
        Assert.Equal(shots, seen);
        // The tutorial must open between 33.5 and 34 s of world time. The 36 s limit above is a
        // little longer, so a slightly late intro fails here with the actual time shown.
        Assert.InRange(bot.World.Time.Time, 5f + 28.5f, 5f + 29f);
        Assert.True(bot.World.FindPath("PlayerCam")!.GetComponent<Engine.Rendering.CameraView>()!.Enabled);
        Assert.False(bot.World.FindPath("UIController/Cutscenes/SkipButton")!.ActiveSelf);
        Assert.True(bot.World.FindPath("UIController/Controls")!.ActiveSelf);
    }

    [Fact]
    public void The_skip_key_during_the_first_shot_goes_to_the_tutorial_and_no_later_shot_plays()
    {
        var bot = Play(1, pastTheTutorial: false);
        var caption = bot.World.FindPath("UIController/Cutscenes/Caption1/Text")!.GetComponent<Engine.UI.UiText>()!;
        // Waits until more than ten characters of the caption are there, so that the skip lands
        // while the first shot is under way.
        Assert.True(bot.RunUntil(() => caption.Text.Length > 10, 8f));
        Assert.True(bot.World.FindPath("IntroShots/Yard")!.ActiveSelf);

        bot.Tap("Skip");
        bot.Run(1.5f);

        Assert.True(bot.Shows("UIController/TutorialPanel/Card/GotIt"));
        Assert.False(bot.World.FindPath("UIController/Cutscenes/Caption1")!.ActiveSelf);
        Assert.False(bot.World.FindPath("UIController/FadePanel")!.GetComponent<Engine.UI.OpenCloseTween>()!.IsOpen);
        bot.Press("UIController/TutorialPanel/Card/GotIt");
        // 30 * 60 is 1800 steps, half a minute at 60 steps a second. The check follows every step
        // because a single look at the end would miss a shot that had opened and closed again.
        for (var i = 0; i < 30 * 60; i++)
        {
            bot.Step();
            Assert.False(bot.World.FindPath("IntroShots/Guards")!.ActiveSelf);
        }

        Assert.False(bot.World.FindPath("UIController/TutorialPanel")!.ActiveSelf);
    }

    [Fact]
    public void Odd_jobs_is_won_by_taking_the_job_mowing_the_lawn_and_painting_the_wall()
    {
        var bot = Play(7);
        TakeTheJob(bot);
        MowTheLawn(bot);
        // Mowing counts as one finished task, and the level must not be won on that alone.
        Assert.Equal(1, bot.World.FindComponent<Game.Level.GameManager>("GameManager")!.puzzlenum);
        Assert.DoesNotContain("engine GamePlay:Completed:Level7", events.Analytics());

        Assert.True(WalkUntil(bot, new Vector3(-6, 0, -0.3f), () => bot.Shows(PickButton)), Describe(bot));
        bot.Press(PickButton);
        Assert.True(bot.RunUntil(() => bot.World.FindPath("Player/Hand/Bucket")!.IsActivated, 3f), Describe(bot));

        Assert.True(WalkUntil(bot, new Vector3(-6.9f, 0, 5), () => bot.Shows(WorkButton)), Describe(bot));
        // Painting needs the key held down, so it is pressed and released by hand around nine
        // seconds of play instead of tapped.
        var work = bot.World.Input.Button("Interact");
        work.Press();
        bot.Run(9f);
        work.Release();

        Assert.True(bot.RunUntil(() => events.Analytics().Contains("engine GamePlay:Completed:Level7"), 4f), Describe(bot));
        // Compared to two decimal places: an alpha of 0.996 rounds to 1.00 and passes, while 0.99
        // fails.
        Assert.Equal(1f, bot.World.FindPath("NewCoat")!.GetComponent<Engine.Rendering.WorldSprite>()!.Colour.A, 2);
    }

    [Fact]
    public void Odd_jobs_is_lost_when_the_job_is_taken_and_the_clock_runs_out()
    {
        var bot = Play(7);
        TakeTheJob(bot);

        // TakeTheJob has already checked that the timer is showing, so the bot gives no more input
        // and lets the time run out.
        Assert.True(bot.RunUntil(() => events.Analytics().Contains("engine GamePlay:Failed:Level7"), 185f), Describe(bot));
        Assert.DoesNotContain("engine GamePlay:Completed:Level7", events.Analytics());
    }

    [Fact]
    public void Delivery_is_won_by_bringing_both_crates_and_the_groceries_to_the_pallet()
    {
        var bot = Play(8);
        Assert.True(WalkUntil(bot, new Vector3(5, 0, 4.6f), () => bot.Shows(Conversation + "/OK")), Describe(bot));
        bot.Run(1f);
        bot.Press(Conversation + "/OK");

        // The two drop points are one unit apart along X, so the second crate is set down beside
        // the first.
        Carry(bot, "D_Crate1", new Vector3(2f, 0, 4.5f));
        Carry(bot, "D_Crate2", new Vector3(3f, 0, 4.5f));

        Assert.True(WalkUntil(bot, new Vector3(-4.2f, 0, -4.6f), () => bot.Shows(TakeButton)), Describe(bot));
        bot.Tap("Interact");
        Assert.True(bot.World.FindPath("Player/Hand/Groceries")!.IsActivated);
        Assert.True(bot.WalkTo(new Vector3(2.5f, 0, 4f)), Describe(bot));

        // No button is pressed to hand the groceries over; walking to the spot is the last input
        // before the win.
        Assert.True(bot.RunUntil(() => events.Analytics().Contains("engine GamePlay:Completed:Level8"), 8f), Describe(bot));
        Assert.DoesNotContain("engine GamePlay:Failed:Level8", events.Analytics());
        Assert.True(bot.World.FindPath("D_Groceries")!.IsActivated);

        // The shop's shot dips to black and back: the complete panel shows on a clear screen.
        Assert.False(bot.World.FindPath("UIController/FadePanel")!.GetComponent<Engine.UI.OpenCloseTween>()!.IsOpen);
    }

    [Fact]
    public void Delivery_is_lost_with_its_failed_text_when_a_crate_is_set_down_on_the_bare_ground()
    {
        // The shopkeeper is passed by here: the crate can be lifted without talking to him first.
        var bot = Play(8);
        PickUp(bot, "D_Crate1");
        Assert.True(bot.WalkTo(new Vector3(-1.5f, 0, -4.5f)), Describe(bot));
        bot.Face(new Vector3(-1.5f, 0, 0));
        bot.Press(ActionButton);

        Assert.True(bot.RunUntil(() => events.Analytics().Contains("engine GamePlay:Failed:Level8"), 5f), Describe(bot));
        // The event comes first; the extra second gives the failed text time to show.
        bot.Run(1f);
        Assert.True(bot.World.FindPath("UIController/FailedText")!.IsActivated);
        Assert.DoesNotContain("engine GamePlay:Completed:Level8", events.Analytics());
    }

    /// <summary>
    /// Stores the bot in the field before any further step, so Dispose can release the world even
    /// when a later assertion throws. Call it once per test, as the field keeps only the latest
    /// bot.
    /// </summary>
    private PlayerBot Play(int level, bool pastTheTutorial = true)
    {
        var world = GameWorlds.Create(Engine.SceneFiles.SceneFolder.Catalog(GameSetup.ScenesFolder), events);
        world.Scenes.LoadNow(level);
        bot = new PlayerBot(world);
        if (pastTheTutorial)
        {
            bot.Run(6f);
            bot.Press("UIController/TutorialPanel/Card/GotIt");
            bot.Run(0.5f);
        }

        return bot;
    }

    /// <summary>Walks up to the neighbour, turns both pages with the Space key and agrees with Enter.</summary>
    private static void TakeTheJob(PlayerBot bot)
    {
        Assert.True(WalkUntil(bot, new Vector3(-3, 0, -5), () => bot.Shows(Conversation + "/Next")), Describe(bot));
        bot.Run(2.5f);
        bot.Tap("Next");
        bot.Run(2.5f);
        bot.Tap("Next");
        // The second tap must have turned to the last page, where Next gives way to the button
        // that Submit answers.
        Assert.False(bot.World.FindPath(Conversation + "/Next")!.ActiveSelf);
        bot.Run(2.5f);
        bot.Tap("Submit");
        Assert.False(bot.World.FindPath(Conversation)!.ActiveSelf);
        Assert.True(bot.World.FindPath("UIController/InGameUI/Timer")!.IsActivated);
    }

    /// <summary>Takes the mower by its handles with F and pushes it up and down the lawn until every leaf is cut.</summary>
    private static void MowTheLawn(PlayerBot bot)
    {
        // Stops as soon as the take button shows, since the Push key is meant for a player
        // standing at the handles.
        Assert.True(WalkUntil(bot, new Vector3(4.2f, 0, -8f), () => bot.Shows(MowerTake)), Describe(bot));
        bot.Tap("Push");
        foreach (var point in LawnStrips)
        {
            Assert.True(bot.WalkTo(point, within: 0.4f), Describe(bot));
        }

        var mower = bot.World.FindPath("Player/Mower")!.GetComponent<Game.Vehicles.LawnMover>()!;
        // Both counts are checked against a literal 20, so a lawn with no leaves, 0 of 0, cannot
        // pass. Change the number and the strips together with the scene's leaves.
        Assert.Equal(20, mower.CutLeaves);
        Assert.Equal(20, mower.RequiredLeaves);
    }

    /// <summary>
    /// Stands 1.2 units north of the crate (towards +Z), turns to it and waits for the action
    /// button. Success is read from the scene tree: a carried crate becomes a child of the player.
    /// </summary>
    private static void PickUp(PlayerBot bot, string crate)
    {
        var at = bot.World.Find(crate)!.Transform.Position;
        Assert.True(bot.WalkTo(at + new Vector3(0, 0, 1.2f), within: 0.3f), Describe(bot));
        bot.Face(at);
        Assert.True(bot.RunUntil(() => bot.Shows(ActionButton), 1f), Describe(bot));
        bot.Press(ActionButton);
        Assert.Equal(bot.Player, bot.World.Find(crate)!.Parent);
    }

    /// <summary>Picks a crate up from the north, carries it and sets it down ahead while facing north.</summary>
    private static void Carry(PlayerBot bot, string crate, Vector3 dropFrom)
    {
        PickUp(bot, crate);
        Assert.True(bot.WalkTo(dropFrom, within: 0.3f), Describe(bot));
        // Aims three units further north than the standing point: from (2, 0, 4.5) the bot looks
        // at (2, 0, 7.5). The button that lifted the crate now sets it down, and a null parent
        // shows it was let go.
        bot.Face(dropFrom + new Vector3(0, 0, 3));
        bot.Press(ActionButton);
        bot.Run(1f);
        Assert.Null(bot.World.Find(crate)!.Parent);
    }

    /// <summary>Steers towards a point until the condition holds (a spot holds the player still there); true when it did.</summary>
    private static bool WalkUntil(PlayerBot bot, Vector3 point, Func<bool> condition, float seconds = 30f)
    {
        // The default 30 s gives at most 1800 steering steps. A condition that already holds skips
        // the loop without moving.
        for (var i = 0; i < seconds * 60 && !condition(); i++)
        {
            bot.SteerTo(point, within: 0.1f);
        }

        bot.Stop();
        bot.Step();
        // Read again after the stick is released and one more step has run, so a condition that
        // held only in passing returns false.
        return condition();
    }

    private static string Describe(PlayerBot bot) =>
        $"player at {bot.Player.Transform.Position} at {bot.World.Time.RealTime:0.0} s";
}
