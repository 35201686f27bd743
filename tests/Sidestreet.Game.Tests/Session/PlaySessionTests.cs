using Sidestreet.Engine.SceneLoading;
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
        session.Hold(FreezeReason.ExitDialog);
        session.Release(FreezeReason.Pause);
        Assert.Equal(0f, world.Time.TimeScale);
        session.Release(FreezeReason.ExitDialog);

        Assert.Equal(1f, world.Time.TimeScale);
        Assert.Equal(
            [
                "pause held, pause",
                "exit dialog held, pause,exit dialog",
                "pause released, exit dialog",
                "exit dialog released, ",
            ],
            Freezes(events));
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

    private static List<string> Freezes(RecordedEvents events) =>
        [.. events.All.Where(e => e.Kind == "freeze").Select(e =>
        {
            var f = e.Fields.ToDictionary(x => x.Name, x => x.Value);
            return $"{f["reason"]} {((bool)f["held"]! ? "held" : "released")}, {f["reasons"]}";
        })];
}
