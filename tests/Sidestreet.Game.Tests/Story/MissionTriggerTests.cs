/*
 * Checks the areas that act when the player walks in or out, and the fragile objects that fail the
 * level when they hit the floor. TriggerActionScript areas freeze the game, open a panel and
 * switch objects by their lists; TriggerActionScript_Old areas hold a conversation that the
 * scene's Manager pages and completes while the player stands inside. The tests fill an area's
 * fields first and only then walk the player in, because entering is what reads them. Area,
 * Conversation and BottleOverFloor build the parts that the tests share.
 */
using System.Numerics;
using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneFiles;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Level;
using Sidestreet.Game.Tests.Fixtures;
using static Sidestreet.Game.Tests.Fixtures.StorySpots;

namespace Sidestreet.Game.Tests.Story;

public sealed class MissionTriggerTests
{
    [Fact]
    public void Entering_freezes_the_game_and_opens_the_panel_then_enables_the_plain_object_in_list_order_and_a_second_entry_finds_the_area_gone()
    {
        using var scene = new CombatScene();
        var panel = Panel(scene, "Panel");
        var gate = Flag(scene, "Gate");
        var area = Area<TriggerActionScript>(scene);
        area.triggerEnterActionObjects = [panel, gate];
        // The lists pair by position: the panel with Disable, the gate with Enable. The panel is
        // still expected to open, so its own action does not decide that, while the gate follows
        // its action.
        area.trtriggerEnterActionList = [TriggerActionScript.Action.Disable, TriggerActionScript.Action.Enable];
        area.disableOnTriggerEnter = true;
        area.gameManager = scene.Manager;

        Walk(scene, Inside);
        Assert.Equal(0f, scene.Controller.timeScale);
        Assert.True(panel.GetComponent<OpenCloseTween>()!.IsOpen);
        Assert.True(gate.ActiveSelf);
        Assert.False(area.SceneObject.ActiveSelf);

        // Time is set running again by hand, so that a second freeze would show up as 0 at the
        // end.
        scene.Controller.timeScale = 1f;
        Walk(scene, Outside);
        Walk(scene, Inside);
        Assert.True(panel.GetComponent<OpenCloseTween>()!.IsOpen);
        Assert.Equal(1f, scene.Controller.timeScale);
    }

    [Fact]
    public void Leaving_disables_what_the_exit_list_marks_and_the_area_switches_itself_off_while_an_open_panel_stays()
    {
        using var scene = new CombatScene();
        var panel = Panel(scene, "Panel");
        var hint = scene.World.CreateObject("Hint");
        var area = Area<TriggerActionScript>(scene);
        // No enter action is listed for the panel, yet the last check wants it open: a panel opens
        // on entry without one.
        area.triggerEnterActionObjects = [panel];
        area.triggerExitActionObjects = [hint];
        area.trtriggerExitActionList = [TriggerActionScript.Action.Disable];
        area.disableOnTriggerExit = true;
        area.gameManager = scene.Manager;
        Walk(scene, Inside);
        // Entering froze the game, and the test lifts that itself before walking the player out.
        scene.Controller.timeScale = 1f;

        Walk(scene, Outside);

        Assert.False(hint.ActiveSelf);
        Assert.False(area.SceneObject.ActiveSelf);
        Assert.True(panel.GetComponent<OpenCloseTween>()!.IsOpen);
    }

    /// <summary>
    /// The first string is the text before any press, so four strings stand for three presses. With
    /// three pages, Next goes once the last is reached and a further press keeps the text; with a
    /// single page, a press leaves both the text and Next as they were.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { "one", "two", "three", "three" }, false)]
    [InlineData(1, new[] { "one", "one" }, true)]
    public void Next_pages_the_mission_panel_and_goes_at_the_last_page(int pages, string[] shownAfterEachPress, bool nextLeftAtEnd)
    {
        using var scene = new CombatScene();
        var area = Area<TriggerActionScript>(scene);
        area.PointText = [.. new[] { "one", "two", "three" }.Take(pages)];
        area.PointUI = scene.World.CreateObject("MissionPanel");
        var text = scene.World.CreateObject(TriggerActionScript.PointTextName, area.PointUI).AddComponent<UiText>();
        text.Text = "one";
        var next = scene.World.CreateObject(TriggerActionScript.NextName, area.PointUI);

        var shown = new List<string>();
        // Counting starts at 1 because entry 0 is the opening text, which no press produces.
        for (var i = 1; i < shownAfterEachPress.Length; i++)
        {
            area.UpdatePointText();
            shown.Add(text.Text);
        }

        Assert.Equal(shownAfterEachPress.Skip(1), shown);
        Assert.Equal(nextLeftAtEnd, next.ActiveSelf);
    }

    [Fact]
    public void The_conversation_pages_forward_to_the_end_and_left_midway_the_buttons_reach_nothing_until_the_player_is_back()
    {
        using var scene = new CombatScene();
        var (area, typer, next) = Conversation(scene, "Hello.", "Paint my wall.", "Thanks!");
        var agreed = Flag(scene, "Agreed");
        area.Trigger_ConversationDone_OK.Add(BoundCall.Resolve(agreed, BoundCall.SetActiveCall, CallArg.Of(true)));

        Walk(scene, Inside);
        // The Manager's conversation calls go to this area, so being current is what makes the
        // buttons work.
        Assert.Same(area, scene.Manager.currentAreaOfBreak);
        scene.Manager.ConversationUpdate();
        Assert.Equal("Paint my wall.", typer.story);

        Walk(scene, Outside);
        Assert.Null(scene.Manager.currentAreaOfBreak);
        // With no current area both calls must do nothing: the page stays and the OK event does
        // not fire.
        scene.Manager.ConversationUpdate();
        scene.Manager.ConversationComplete();
        Assert.Equal("Paint my wall.", typer.story);
        Assert.False(agreed.ActiveSelf);

        Walk(scene, Inside);
        // The page is remembered while the player is away: this press goes on from the second page
        // to the third instead of starting over.
        scene.Manager.ConversationUpdate();
        Assert.Equal("Thanks!", typer.story);
        Assert.False(next.ActiveSelf);
        scene.Manager.ConversationUpdate();
        // The story field holds the whole line at once, but the text on screen is typed out, so it
        // needs time before it can be compared.
        scene.World.Run(1f);
        Assert.Equal("Thanks!", typer.GetComponent<UiText>()!.Text);
        scene.Manager.ConversationComplete();
        Assert.True(agreed.ActiveSelf);
    }

    [Fact]
    public void A_conversation_area_that_switches_itself_off_on_OK_is_no_longer_the_one_the_player_stands_in()
    {
        using var scene = new CombatScene();
        var (area, _, _) = Conversation(scene, "Hello.");
        var counter = Flag(scene, "Counter");
        // The first call switches off the area that is running the list, and the second must still
        // be reached. That is why the counter comes after it.
        area.Trigger_ConversationDone_OK.Add(BoundCall.Resolve(area.SceneObject, BoundCall.SetActiveCall, CallArg.Of(false)));
        area.Trigger_ConversationDone_OK.Add(BoundCall.Resolve(counter, BoundCall.SetActiveCall, CallArg.Of(true)));

        Walk(scene, Inside);
        scene.Manager.ConversationComplete();
        Assert.True(counter.ActiveSelf);
        counter.SetActive(false);
        // The Manager is checked after a short run, which gives it time to let go of the area that
        // went off.
        scene.World.Run(0.1f);
        Assert.Null(scene.Manager.currentAreaOfBreak);

        // A second OK from the panel still on screen agrees to nothing more.
        scene.Manager.ConversationComplete();
        Assert.False(counter.ActiveSelf);
    }

    [Fact]
    public void Entering_the_conversation_turns_the_player_to_face_the_speaker_at_its_own_height()
    {
        using var scene = new CombatScene();
        var (area, _, _) = Conversation(scene, "Hi.");
        var speaker = scene.World.CreateObject("Speaker");
        // The speaker is level with the player in z and further along x, so he should face
        // straight along +X. The height of 3 must not tilt him, hence the check that forward.Y is
        // 0.
        speaker.Transform.Position = new Vector3(4, 3, 6);
        area.LookAtTarget = speaker;

        Walk(scene, Inside);

        var forward = scene.PlayerTransform.Forward;
        Assert.Equal(1f, Vector3.Dot(forward, Vector3.UnitX), 2);
        Assert.Equal(0f, forward.Y, 3);
    }

    [Fact]
    public void A_fragile_object_that_bounces_on_the_floor_leaves_an_effect_each_time_but_fails_the_level_once_and_shows_the_failed_text()
    {
        using var scene = new CombatScene();
        var failed = scene.World.CreateObject(ObjectParticles.FailedTextName, scene.Hud.SceneObject);
        failed.SetActive(false);
        var (bottle, failedPanel) = BottleOverFloor(scene);

        for (var bounce = 0; bounce < 2; bounce++)
        {
            // At 0.1 the lower face of the 0.3 box is at -0.05, just inside the floor, whose top
            // is at 0. Falling 0.9 in one move is fast enough to break.
            bottle.Transform.Position = new Vector3(0, 0.1f, 10);
            scene.World.Run(0.1f);
            bottle.Transform.Position = new Vector3(0, 1, 10);
            scene.World.Run(0.1f);
        }

        // The four short runs and this one come to 2.3 seconds, with the failed text still hidden;
        // 0.5 more brings it out. The text therefore comes well after the first touch.
        scene.World.Run(1.9f);
        Assert.True(failedPanel.GetComponent<OpenCloseTween>()!.IsOpen);
        // Each bounce left its shards, while the panel is still open because only one failure
        // toggled it.
        Assert.Equal(2, CountNamed(scene, "Shards"));
        Assert.False(failed.ActiveSelf);
        scene.World.Run(0.5f);
        Assert.True(failed.ActiveSelf);
    }

    [Fact]
    public void A_fragile_object_lowered_gently_onto_the_floor_stays_whole_and_the_level_goes_on()
    {
        using var scene = new CombatScene();
        var (bottle, failedPanel) = BottleOverFloor(scene);

        // A third of the breaking speed, from a metre up to well inside the floor.
        var step = ObjectParticles.BreakingSpeed / 3 * CombatScene.Frame;
        // The descent ends near -0.1, so the bottle does touch the floor and only its slowness can
        // keep it whole.
        for (var y = 1f; y > -0.1f; y -= step)
        {
            bottle.Transform.Position = new Vector3(0, y, 10);
            scene.World.Step(CombatScene.Frame);
        }

        // Three seconds is longer than the failed text needed in the bouncing test, so a late
        // failure would be noticed as well.
        scene.World.Run(3f);
        Assert.Equal(0, CountNamed(scene, "Shards"));
        Assert.False(failedPanel.GetComponent<OpenCloseTween>()!.IsOpen);
    }

    /// <summary>A fragile bottle with a trigger box, held by a kinematic body a metre over a floor, and the HUD's failed panel.</summary>
    private static (SceneObject Bottle, SceneObject FailedPanel) BottleOverFloor(CombatScene scene)
    {
        // A second failure would toggle the failed panel shut again.
        var failedPanel = scene.World.CreateObject("FailedPanel", scene.Hud.SceneObject);
        failedPanel.SetActive(false);
        failedPanel.AddComponent<OpenCloseTween>();
        scene.Hud.LevelFailedPanel = failedPanel;
        var floor = scene.World.CreateObject("Floor");
        floor.Tag = ObjectParticles.FloorTag;
        floor.Transform.Position = new Vector3(0, -0.5f, 10);
        // One high and centred at -0.5, the floor has its top at y 0, which the bottle heights in
        // the tests rely on.
        floor.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 4);
        var bottle = scene.World.CreateObject("Bottle");
        bottle.Transform.Position = new Vector3(0, 1, 10);
        bottle.AddComponent<PhysicsBody>().IsKinematic = true;
        var box = bottle.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.3f, 0.3f, 0.3f);
        var particles = bottle.AddComponent<ObjectParticles>();
        particles.FloorInteract = new Template("shards", new SceneObject("Shards"));
        particles.failed = true;
        return (bottle, failedPanel);
    }

    /// <summary>
    /// Only root objects of the active scene are counted, so an effect has to be placed there
    /// without a parent to be found.
    /// </summary>
    private static int CountNamed(CombatScene scene, string name) =>
        scene.World.Scenes.Active.Roots.Count(o => o.Name == name);

    /// <summary>
    /// T is known only as a Component, so the switch is needed to reach activatorTags on either
    /// class. Any other type comes back without tags.
    /// </summary>
    private static T Area<T>(CombatScene scene)
        where T : Component, new()
    {
        var area = Volume(scene, "Area").AddComponent<T>();
        switch (area)
        {
            case TriggerActionScript a:
                a.activatorTags = ["Player"];
                break;
            case TriggerActionScript_Old c:
                c.activatorTags = ["Player"];
                break;
        }

        return area;
    }

    private static (TriggerActionScript_Old Area, AutoType Typer, SceneObject Next) Conversation(CombatScene scene, params string[] pages)
    {
        var panel = scene.World.CreateObject("ConversationPanel", scene.Hud.SceneObject);
        var typer = scene.World.CreateObject("Text", panel).AddComponent<AutoType>();
        // The typer writes into a UiText on its own object, which the tests read to see what has
        // been typed so far.
        typer.SceneObject.AddComponent<UiText>();
        var next = scene.World.CreateObject(TriggerActionScript_Old.NextName, panel);
        next.AddComponent<UiButton>();
        next.SetActive(false);
        var area = Area<TriggerActionScript_Old>(scene);
        area.PointUI = panel;
        area.PointText = pages;
        scene.World.Run(0.05f);
        return (area, typer, next);
    }
}
