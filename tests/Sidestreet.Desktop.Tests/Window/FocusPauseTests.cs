/*
 * Checks how FocusWatch pauses the game when its window loses the focus or is minimised. Each test
 * changes the fake window and calls Frames, which polls the watch before each world step, then
 * looks at the pause panel, the time scale and the recorded analytics. Analytics show whether a
 * pause was made once, twice or not at all, so tests clear the record just before the part they
 * measure. Levels that are already halted, the menu and a window that never had the focus must be
 * left alone.
 */
using Sidestreet.Desktop.Window;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Level;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Desktop.Tests.Window;

/// <summary>The window host's focus reading, faked, over the shipped scenes: a level pauses as its pause button does.</summary>
public sealed class FocusPauseTests : IDisposable
{
    /// <summary>
    /// Compared as a whole list, so order and number count as well; the first entry alone serves
    /// the last test.
    /// </summary>
    private static readonly string[] PauseAnalytics = ["engine GamePlay:PauseClicked:Level1", "firebase LevelDesignEvents PauseClicked=Level1", "custom GamePlay=PauseClickStart"];

    private readonly RecordedEvents events = new();
    private readonly FakeFocus window = new();
    private readonly FocusWatch watch;
    private readonly World world;

    public FocusPauseTests()
    {
        watch = new FocusWatch(window);
        world = GameWorlds.Shipped(events);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Each case pairs a loss with its undoing, and either one alone must be enough to pause the
    /// level.
    /// </summary>
    public static TheoryData<string, Action<FakeFocus>, Action<FakeFocus>> Losses => new()
    {
        { "another window takes the focus", w => w.Focused = false, w => w.Focused = true },
        { "the window is minimised", w => w.Minimised = true, w => w.Minimised = false },
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public void A_level_pauses_with_the_pause_button_s_analytics_and_stays_paused_when_the_focus_comes_back(string what, Action<FakeFocus> lose, Action<FakeFocus> regain)
    {
        var hud = PlayingLevel1();

        lose(window);
        Frames(30);
        Assert.True(PauseOpen(hud), what);
        Assert.Equal(0f, world.Time.TimeScale);
        // The watch is polled 30 times while the focus is away, yet the events may appear only
        // once.
        Assert.Equal(PauseAnalytics, events.Analytics());

        regain(window);
        Frames(30);
        Assert.True(PauseOpen(hud));
        Assert.Equal(0f, world.Time.TimeScale);
        // The record wasn't cleared, so the same list shows that the returning focus added
        // nothing.
        Assert.Equal(PauseAnalytics, events.Analytics());

        hud.ResumeGame();
        Frames(30);
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Fact]
    public void A_level_already_paused_or_frozen_by_the_inventory_is_left_as_it_is()
    {
        var hud = PlayingLevel1();
        hud.PauseGame();
        Frames(5);
        // Drops the events of the pause made by hand, so that any found below come from the loss
        // of focus.
        events.Clear();

        window.Focused = false;
        Frames(5);
        Assert.True(PauseOpen(hud));
        Assert.Empty(events.Analytics());

        // The focus returns before the level resumes, which makes the minimising below a new loss,
        // this time met by an open inventory.
        window.Focused = true;
        hud.ResumeGame();
        hud.OpenCloseInventory();
        Frames(5);
        events.Clear();
        window.Minimised = true;
        Frames(5);
        Assert.False(PauseOpen(hud));
        Assert.True(hud.InventoryPanel!.GetComponent<OpenCloseTween>()!.IsOpen);
        Assert.Empty(events.Analytics());
    }

    [Fact]
    public void The_menu_is_left_alone()
    {
        world.Scenes.LoadNow(0);
        Frames(60);
        // The menu's time scale is read, not assumed, and must come out unchanged.
        var timeScale = world.Time.TimeScale;
        events.Clear();

        window.Focused = false;
        Frames(60);

        Assert.Equal(timeScale, world.Time.TimeScale);
        Assert.Empty(events.Analytics());
    }

    [Fact]
    public void A_window_that_never_had_the_focus_plays_on()
    {
        // Set before the first poll, so the watch never sees a focused window and has no loss to
        // react to.
        window.Focused = false;
        world.Scenes.LoadNow(1);
        Frames(360);

        Assert.False(PauseOpen(world.FindComponent<UIController>(UIController.ObjectName)!));
        // The record still holds whatever loading the level logged, so only the pause event is
        // ruled out.
        Assert.DoesNotContain(PauseAnalytics[0], events.Analytics());
    }

    /// <summary>
    /// Returns the HUD of a level that is running at full speed. The assertion guards the tests
    /// that follow from starting in a level already frozen, and the clearing removes the analytics
    /// logged while it loaded.
    /// </summary>
    private UIController PlayingLevel1()
    {
        world.Scenes.LoadNow(1);
        Frames(360);
        var hud = world.FindComponent<UIController>(UIController.ObjectName)!;
        Assert.Equal(1f, world.Time.TimeScale);
        events.Clear();
        return hud;
    }

    /// <summary>
    /// Reads the panel's tween, which knows whether the panel was opened or closed; the HUD and its
    /// panel must exist.
    /// </summary>
    private static bool PauseOpen(UIController hud) => hud.PausePanel!.GetComponent<OpenCloseTween>()!.IsOpen;

    /// <summary>Frames as the window host runs them: the focus is read before the world steps.</summary>
    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            watch.Poll(world);
            world.Step(GameWorlds.Frame);
        }
    }

    public sealed class FakeFocus : IWindowFocus
    {
        public bool Focused { get; set; } = true;

        public bool Minimised { get; set; }
    }
}
