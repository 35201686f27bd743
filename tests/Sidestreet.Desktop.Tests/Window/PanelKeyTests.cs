/*
 * Plays a level with fake devices and checks that a key or pad button used in play does not act on
 * the level-complete panel that opens under it, while a press on the shown panel does. Each test
 * calls LevelComplete on the level's UIController, drives the devices through Run, and reads the
 * outcome from the analytics events. Run carries device state into the world through DesktopInput,
 * so a change to a device has no effect until the next Run.
 */
using Sidestreet.Desktop.Window;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Level;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Desktop.Tests.Window;

/// <summary>R fires in play and restarts on a panel: the keys of play never reach a panel that opens under them.</summary>
public sealed class PanelKeyTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private const string Completed = "UIController/LevelCompletePanel/Card/Restart";
    private static readonly CanvasFit Fit = CanvasFit.For(1024, 576);
    private readonly FakeDevices devices = new();
    private readonly WalkedLevel level = new(2);
    private readonly DesktopInput input;

    public PanelKeyTests()
    {
        // The input is bound to this level's world before anything runs; the six seconds let the
        // level get under way before a test touches a key.
        input = new DesktopInput(level.Bot.World.Input, devices);
        Run(6f);
    }

    /// <summary>What the player does with R around the win: held across it, or tapped fast as a gun is fired.</summary>
    public static TheoryData<string> Habits() => ["held across the win", "tapped through the win", "held, let go and tapped after"];

    [Theory]
    [MemberData(nameof(Habits))]
    public void R_of_the_fight_never_restarts_a_won_level(string habit)
    {
        devices.KeyDown(Key.R);
        Run(0.5f);
        // The other two habits let go before the win, so what follows are new presses; the held
        // key stays down through all 20 frames and is let go after them.
        if (habit != "held across the win")
        {
            devices.KeyUp(Key.R);
        }

        level.Bot.At("UIController").GetComponent<UIController>()!.LevelComplete();
        for (var frame = 0; frame < 20; frame++)
        {
            if (habit == "tapped through the win" || (habit == "held, let go and tapped after" && frame == 2))
            {
                // Down and up both fall between two polls, so the tap is over before the input is
                // read; a tap this short must still be kept off the panel.
                devices.KeyDown(Key.R);
                devices.KeyUp(Key.R);
            }

            Run(Frame);
        }

        devices.KeyUp(Key.R);
        // By now the panel is up and a restart set off by an earlier press would have been logged;
        // the analytics are searched after this wait, not before.
        Run(6f);
        Assert.DoesNotContain(level.Events.Analytics(), e => e.Contains("RestartClicked"));
    }

    [Fact]
    public void R_pressed_on_the_shown_panel_restarts()
    {
        level.Bot.At("UIController").GetComponent<UIController>()!.LevelComplete();
        Run(6f);
        Assert.True(level.Shown(Completed));
        devices.KeyDown(Key.R);
        Run(0.1f);
        devices.KeyUp(Key.R);
        Run(0.1f);
        Assert.Contains(level.Events.Analytics(), e => e.Contains("RestartClicked"));
    }

    /// <summary>The pad's A is the handbrake in play and NEXT LEVEL on the complete panel.</summary>
    [Fact]
    public void The_pad_s_A_tapped_through_the_win_never_presses_next_level_but_pressed_on_the_shown_panel_does()
    {
        devices.IsPadAvailable = true;
        level.Bot.At("UIController").GetComponent<UIController>()!.LevelComplete();
        for (var frame = 0; frame < 20; frame++)
        {
            // Down on even frames and up on odd ones gives ten separate presses in a third of a
            // second, each seen by a poll.
            if (frame % 2 == 0)
            {
                devices.PadDown(PadButton.A);
            }
            else
            {
                devices.PadUp(PadButton.A);
            }

            Run(Frame);
        }

        devices.PadUp(PadButton.A);
        Run(6f);
        Assert.DoesNotContain(level.Events.Analytics(), e => e.Contains("NextLevelClicked"));

        devices.PadDown(PadButton.A);
        Run(0.1f);
        devices.PadUp(PadButton.A);
        Run(0.1f);
        Assert.Contains(level.Events.Analytics(), e => e.Contains("NextLevelClicked"));
    }

    public void Dispose() => level.Dispose();

    private void Run(float seconds)
    {
        // The small margin absorbs float rounding in the sum, so Run(Frame) makes one step and not
        // two, and Run(0.1f) makes six.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
        {
            // The order matters: the poll puts the device state into the world's input, the step
            // acts on it, and only then is the devices' frame closed.
            input.Poll(level.Bot.World, Fit);
            level.Bot.World.Step(Frame);
            devices.FrameDone();
        }
    }
}
