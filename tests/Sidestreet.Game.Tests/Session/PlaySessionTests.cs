/*
 * Exercises PlaySession, the per-world object that stops time while any freeze reason is held and
 * otherwise runs the world at the scene's pace. The tests hold and release reasons, start a scene,
 * and read the result from the world's time scale and the recorded events. They also check that
 * two worlds share no state, and that a claimed component outlives scene loads as a single
 * instance.
 */
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneLoading;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Session;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Session;

public sealed class PlaySessionTests
{
    [Fact]
    public void The_game_stands_still_while_any_reason_is_held_and_each_change_names_the_reason_and_those_still_held()
    {
        var events = new RecordedEvents();
        using var world = GameWorlds.Create(new SceneCatalog(), events);
        var session = PlaySession.Of(world);

        session.Hold(FreezeReason.Pause);
        session.Hold(FreezeReason.ExitDialog);
        // Reasons are not counted: this second hold records no event, and the one release below is
        // enough to let ExitDialog go.
        session.Hold(FreezeReason.ExitDialog);
        session.Release(FreezeReason.Pause);
        Assert.Equal(0f, world.Time.TimeScale);
        session.Release(FreezeReason.ExitDialog);

        Assert.Equal(1f, world.Time.TimeScale);
        // The part after the comma lists the reasons held once the change is made, so it is empty
        // after the last release.
        Assert.Equal(
            [
                "pause held, pause",
                "exit dialog held, pause,exit dialog",
                "pause released, exit dialog",
                "exit dialog released, ",
            ],
            Freezes(events));
        // Only real changes of the time scale are recorded: four freeze events give just two
        // values, 0 at the first hold and 1 at the last release.
        Assert.Equal([0f, 1f], events.Values("timescale", "value"));
    }

    [Fact]
    public void The_pace_holds_only_while_nothing_freezes_and_a_new_scene_lets_go_of_what_the_last_one_held_for_itself()
    {
        using var world = GameWorlds.Create(new SceneCatalog(), new RecordedEvents());
        var session = PlaySession.Of(world);
        session.Hold(FreezeReason.Ending);
        session.Hold(FreezeReason.Bag);
        session.Hold(FreezeReason.Consent);

        // Ending and Bag are dropped here while Consent stays, so the new pace of 1.5 has to wait
        // until Consent is released.
        session.StartScene(1.5f);
        Assert.Equal(FreezeReason.Consent, session.Freezes);
        Assert.Equal(0f, world.Time.TimeScale);
        session.Release(FreezeReason.Consent);
        Assert.Equal(1.5f, world.Time.TimeScale);
    }

    [Fact]
    public void Two_worlds_at_once_keep_their_own_flags_and_freezes()
    {
        using var first = GameWorlds.Create(new SceneCatalog(), new RecordedEvents());
        using var second = GameWorlds.Create(new SceneCatalog(), new RecordedEvents());

        PlaySession.Of(first).selectionshow = true;
        PlaySession.Of(first).isSteering = false;
        PlaySession.Of(first).Hold(FreezeReason.Pause);

        Assert.False(PlaySession.Of(second).selectionshow);
        Assert.True(PlaySession.Of(second).isSteering);
        Assert.Equal(1f, second.Time.TimeScale);
    }

    /// <summary>
    /// Claims its place on creation, so a second Keeper built by a reload meets the one already
    /// claimed.
    /// </summary>
    private sealed class Keeper : Component
    {
        protected override void OnCreated() => PlaySession.Of(World).Claim(this);
    }

    [Fact]
    public void A_claimed_component_survives_loads_and_a_copy_from_a_reloaded_scene_destroys_itself()
    {
        static SceneObject WithKeeper()
        {
            var o = new SceneObject("Keeper");
            o.AddComponent<Keeper>();
            return o;
        }

        var catalog = new SceneCatalog()
            .Add(0, new CodeScene("menu", _ => [WithKeeper()]))
            .Add(1, new CodeScene("level", _ => [new SceneObject("LevelThing")]));
        using var world = GameWorlds.Create(catalog, new RecordedEvents());
        world.Scenes.LoadNow(0);
        var first = PlaySession.Of(world).Single<Keeper>();
        world.Scenes.Load(1);
        world.Step(0.01f);
        Assert.NotNull(world.Find("Keeper"));

        // Scene 0 builds another Keeper while the first is still alive; after two steps only the
        // first instance may be left.
        world.Scenes.Load(0);
        world.Step(0.01f);
        world.Step(0.01f);
        var keepers = new List<Keeper>();
        world.FindComponents(keepers);
        Assert.Same(first, Assert.Single(keepers));
    }

    /// <summary>
    /// Turns the freeze events into lines such as "pause held, pause": the reason, whether it was
    /// taken or released, and the reasons then held.
    /// </summary>
    private static List<string> Freezes(RecordedEvents events) =>
        [.. events.All.Where(e => e.Kind == "freeze").Select(e =>
        {
            var f = e.Fields.ToDictionary(x => x.Name, x => x.Value);
            return $"{f["reason"]} {((bool)f["held"]! ? "held" : "released")}, {f["reasons"]}";
        })];
}
