/*
 * Checks that ButtonFeed turns raw key states and queued key presses into virtual button presses
 * without losing short taps. Each frame a test sets the fake devices, polls the feed and then
 * steps the world, after which the buttons show what the game would see in that frame. The order
 * matters, since the step works on what the poll has just fed in. One test plays the frame tables
 * of Frames on a single key; the other checks a key that serves several buttons.
 */
using Raylib_cs;
using Sidestreet.Desktop.Window;
using Sidestreet.Engine.Core;

namespace Sidestreet.Desktop.Tests.Window;

/// <summary>The keyboard fed into the virtual buttons from a fake device, frame by frame as the window host polls and steps.</summary>
public sealed class ButtonFeedTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly FakeDevices devices = new();
    private readonly World world = new();
    private readonly ButtonFeed feed;

    /// <summary>
    /// The feed writes to this world's input, so the buttons must be read from the same world.
    /// </summary>
    public ButtonFeedTests() => feed = new ButtonFeed(world.Input, devices);

    /// <summary>Per frame: the keys down at the poll, the keys pressed since the last, and what the game sees of "Knockout" (K).</summary>
    public static TheoryData<string, (bool Down, bool Queued, bool Held, bool WentDown, bool WentUp)[]> Frames() => new()
    {
        {
            "a tap between two polls goes down one frame and comes up the next",
            [(false, true, true, true, false), (false, false, false, false, true), (false, false, false, false, false)]
        },
        {
            "a key held over frames goes down once and comes up when let go",
            [(true, true, true, true, false), (true, false, true, false, false), (false, false, false, false, true)]
        },
        {
            "a tap, then the key held again at the next poll, stays held",
            [(false, true, true, true, false), (true, true, true, false, false), (true, false, true, false, false), (false, false, false, false, true)]
        },
        {
            "two taps in two frames are two presses",
            [(false, true, true, true, false), (false, true, false, false, true), (false, false, true, true, false), (false, false, false, false, true)]
        },
    };

    /// <summary>
    /// In the story of two taps, the second tap arrives while the button is still held from the
    /// first. Frame 1 therefore shows the button coming up, and the second press is kept back until
    /// frame 2, so that the game sees two presses and not one long one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Frames))]
    public void No_tap_of_a_key_is_lost_however_short(string story, (bool Down, bool Queued, bool Held, bool WentDown, bool WentUp)[] frames)
    {
        var knockout = world.Input.Button("Knockout");
        for (var i = 0; i < frames.Length; i++)
        {
            var (down, queued, held, wentDown, wentUp) = frames[i];
            devices.Set(KeyboardKey.K, down, queued);
            feed.Poll();
            world.Step(Frame);
            // The three flags are compared together, and the message names the story and frame, as
            // one table row covers several frames.
            Assert.True(
                (knockout.IsHeld, knockout.WentDown, knockout.WentUp) == (held, wentDown, wentUp),
                $"{story}: frame {i} saw held {knockout.IsHeld}, down {knockout.WentDown}, up {knockout.WentUp}");
        }
    }

    [Fact]
    public void A_tapped_key_taps_every_button_it_holds_and_no_other()
    {
        devices.Set(KeyboardKey.F, down: false, queued: true);
        feed.Poll();
        world.Step(Frame);

        // The names come from the control table itself, so the test follows changes to which
        // buttons F serves.
        string[] onF = [.. DesktopControls.All.Where(r => r.Keys.Contains(KeyboardKey.F)).Select(r => r.Name)];
        // With no button on F, the check below would pass even if the tap did nothing.
        Assert.NotEmpty(onF);
        // Works both ways: buttons on F must go down, and the rest must not.
        Assert.All(DesktopControls.All, r => Assert.Equal(onF.Contains(r.Name), world.Input.Button(r.Name).WentDown));
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Answers only for the keyboard; mouse and pad buttons read as up, so they can't hold a button
    /// by accident.
    /// </summary>
    private sealed class FakeDevices : IButtonDevices
    {
        private readonly HashSet<KeyboardKey> down = [];
        private readonly Queue<KeyboardKey> queue = new();

        /// <summary>
        /// The two flags are independent: a key that is up but queued stands for a tap that began
        /// and ended between two polls. The parameter hides the field of the same name, hence
        /// this.down.
        /// </summary>
        public void Set(KeyboardKey key, bool down, bool queued)
        {
            if (down)
            {
                this.down.Add(key);
            }
            else
            {
                this.down.Remove(key);
            }

            if (queued)
            {
                queue.Enqueue(key);
            }
        }

        public bool IsKeyDown(KeyboardKey key) => down.Contains(key);

        /// <summary>
        /// Each press is handed out once; Null reports an empty queue, as raylib's own key queue
        /// does.
        /// </summary>
        public KeyboardKey NextPressedKey() => queue.TryDequeue(out var key) ? key : KeyboardKey.Null;

        public bool IsMouseDown(MouseButton button) => false;

        public bool IsPadDown(GamepadButton button) => false;
    }
}
