/*
 * Checks that DesktopInput turns key presses into button states without losing a tap that starts
 * and ends between two polls. Each test changes keys on FakeDevices, calls Poll to carry them into
 * the world's input, then steps the world and reads its buttons. That order matters: the step
 * after a poll is what the buttons are read from.
 */
using Sidestreet.Desktop.Window;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.UI;
using Sidestreet.Game;

namespace Sidestreet.Desktop.Tests.Window;

/// <summary>The keyboard fed into the virtual buttons from a fake device, frame by frame as the window host polls and steps.</summary>
public sealed class KeyTapTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private static readonly CanvasFit Fit = CanvasFit.For(1024, 576);
    private readonly FakeDevices devices = new();
    private readonly World world;
    private readonly DesktopInput input;

    public KeyTapTests()
    {
        world = GameSetup.CreateWorld(new WorldOptions { Seed = 1, FailFast = true, LogToConsole = false });
        // Polling reads the fake devices and feeds this world's input, so the three fields must be
        // used together.
        input = new DesktopInput(world.Input, devices);
    }

    /// <summary>Per frame: whether K goes down (before the poll), whether it is let go before the poll, and what the game sees of "Knockout".</summary>
    public static TheoryData<string, (bool Press, bool LetGo, bool Held, bool WentDown, bool WentUp)[]> Frames() => new()
    {
        {
            "a tap between two polls goes down one frame and comes up the next",
            [(true, true, true, true, false), (false, false, false, false, true), (false, false, false, false, false)]
        },
        {
            "a key held over frames goes down once and comes up when let go",
            [(true, false, true, true, false), (false, false, true, false, false), (false, true, false, false, true)]
        },
        {
            "two taps in two frames are two presses",
            [(true, true, true, true, false), (true, true, false, false, true), (false, false, true, true, false), (false, false, false, false, true)]
        },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void No_tap_of_a_key_is_lost_however_short(string story, (bool Press, bool LetGo, bool Held, bool WentDown, bool WentUp)[] frames)
    {
        // In the story of two taps, the second tap falls in frame 1, where the button still has to
        // come up from the first. Its press is therefore seen in frame 2 and its release in frame
        // 3, one frame later than a lone tap would show.
        var knockout = world.Input.Button("Knockout");
        for (var i = 0; i < frames.Length; i++)
        {
            var (press, letGo, held, wentDown, wentUp) = frames[i];
            if (press)
            {
                devices.KeyDown(Key.K);
            }

            // Not an else: a frame with both flags presses and releases before the poll, so the
            // key is already up when the poll looks.
            if (letGo)
            {
                devices.KeyUp(Key.K);
            }

            input.Poll(world, Fit);
            world.Step(Frame);
            // The three states are compared together, so a press reported twice or a late release
            // fails at the frame where it happens.
            Assert.True(
                (knockout.IsHeld, knockout.WentDown, knockout.WentUp) == (held, wentDown, wentUp),
                $"{story}: frame {i} saw held {knockout.IsHeld}, down {knockout.WentDown}, up {knockout.WentUp}");
        }
    }

    [Fact]
    public void A_tapped_key_taps_every_button_it_holds_and_no_other()
    {
        devices.KeyDown(Key.F);
        devices.KeyUp(Key.F);
        input.Poll(world, Fit);
        world.Step(Frame);

        var controls = world.Input.Controls;
        // The expected buttons come from the control table itself, so the test follows the table
        // when keys are reassigned. Rows with an axis are left out.
        string[] onF = [.. controls.Rows.Where(r => r.Axis is null && controls.KeysOf(r).Contains(Key.F)).Select(r => r.Action)];
        // With no button on F, the check below would pass even if the tap did nothing at all.
        Assert.NotEmpty(onF);
        // Equality checks both sides: actions on F must have gone down, and the others must not.
        Assert.All(controls.Rows.Where(r => r.Axis is null), r => Assert.Equal(onF.Contains(r.Action), world.Input.Button(r.Action).WentDown));
    }

    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own world and disposes of it
    /// here.
    /// </summary>
    public void Dispose() => world.Dispose();
}
