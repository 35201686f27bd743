/*
 * Drives a full game world through DesktopInput from a fake keyboard, mouse and pad. Tests change
 * the devices, then call Frames, which polls the input, ends the device frame and steps the world,
 * and finally read buttons, axes, hint texts or the player's position. The cases cover rebinding,
 * key capture, the pad and its hints, and the look settings. World, devices and input are made
 * anew for each test, so a rebinding or setting doesn't carry over to the next.
 */
using System.Numerics;
using Sidestreet.Desktop.Window;
using Sidestreet.Engine.Core;
using Sidestreet.Game;
using Sidestreet.Engine.Input;
using Sidestreet.Engine.UI;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Desktop.Tests.Window;

public sealed class DesktopInputTests : IDisposable
{
    private static readonly CanvasFit Fit = CanvasFit.For(1024, 576);
    private readonly FakeDevices devices = new();
    private readonly World world;
    private readonly DesktopInput input;

    public DesktopInputTests()
    {
        // The fixed seed keeps the runs repeatable.
        world = GameSetup.CreateWorld(new WorldOptions { Seed = 1, FailFast = true, LogToConsole = false });
        input = new DesktopInput(world.Input, devices);
    }

    [Fact]
    public void A_rebound_key_moves_the_player_and_its_old_key_no_longer_does()
    {
        world.Scenes.LoadNow(1);
        var bot = new PlayerBot(world);
        // The intro and the tutorial have to be passed before the movement keys are tried;
        // otherwise the check that W does nothing would prove little.
        bot.PressWhenShown("UIController/Cutscenes/SkipButton");
        LevelWalkthrough.PastTheTutorial(bot);
        // Null is the result expected of a rebinding that was accepted.
        Assert.Null(world.Input.Controls.Rebind(world.Input.Controls.Find("MoveForward")!, Key.U));

        var start = bot.Player.Transform.Position;
        devices.KeyDown(Key.W);
        Frames(60);
        devices.KeyUp(Key.W);
        Frames(10);
        // Both distances are measured from the same start: a second of W must leave the player
        // within 0.1, and the same time on U must take it beyond 1.
        Assert.True(Vector3.Distance(start, bot.Player.Transform.Position) < 0.1f, "W still moves the player");

        devices.KeyDown(Key.U);
        Frames(60);
        Assert.True(Vector3.Distance(start, bot.Player.Transform.Position) > 1f, "the new key does not move the player");
    }

    [Fact]
    public void A_pad_holds_its_rows_buttons_and_the_hints_name_the_device_used_last()
    {
        var hint = world.CreateObject("Hint");
        var text = hint.AddComponent<UiText>();
        hint.AddComponent<KeyHint>().Text = "TAKE [{Interact}]";
        // Having a pad connected isn't enough to change the hint; it still names the key until the
        // pad is used.
        devices.IsPadAvailable = true;
        Frames(1);
        Assert.Equal("TAKE [F]", text.Text);

        devices.PadDown(PadButton.X);
        Frames(1);
        Assert.True(world.Input.Button("Interact").IsHeld);
        Assert.Equal(InputDevice.Gamepad, world.Input.LastDevice);
        Assert.Equal("TAKE [X]", text.Text);

        devices.PadUp(PadButton.X);
        // Up on the stick is negative Y, while forward on the Vertical axis is positive, so -1
        // must arrive as 1.
        devices.LeftStick = new Vector2(0f, -1f);
        Frames(1);
        Assert.False(world.Input.Button("Interact").IsHeld);
        Assert.Equal(1f, world.Input.Axis("Vertical").Value);

        devices.KeyDown(Key.K);
        Frames(1);
        Assert.Equal(InputDevice.Keyboard, world.Input.LastDevice);
        Assert.Equal("TAKE [F]", text.Text);
    }

    /// <summary>
    /// With a mouse movement of (10, 5), sensitivity 10 gives 1 and -0.5, and 20 doubles both.
    /// Inverting changes the sign of the vertical part only.
    /// </summary>
    [Theory]
    [InlineData(10, false, 1f, -0.5f)]
    [InlineData(20, false, 2f, -1f)]
    [InlineData(10, true, 1f, 0.5f)]
    public void The_look_turns_by_the_players_sensitivity_and_way_up(int sensitivity, bool inverted, float x, float y)
    {
        var settings = world.Services.Get<Sidestreet.Game.Settings.PlayerSettings>();
        settings.SetLookSensitivity(sensitivity);
        settings.SetLookInverted(inverted);

        // The button goes down one frame before the mouse moves, so the movement measured is made
        // with the button already held.
        devices.MouseDown(MouseKey.Left);
        Frames(1);
        devices.MouseDelta = new Vector2(10f, 5f);
        devices.MousePosition += devices.MouseDelta;
        Frames(1);

        Assert.Equal(x, world.Input.Axis("Mouse X").Value, 3);
        Assert.Equal(y, world.Input.Axis("Mouse Y").Value, 3);
    }

    [Fact]
    public void The_right_stick_looks_around()
    {
        devices.IsPadAvailable = true;
        devices.RightStick = new Vector2(1f, 0f);
        Frames(1);
        Assert.True(world.Input.Axis("Mouse X").Value > 0.5f);
        devices.RightStick = Vector2.Zero;
        Frames(1);
        // The look must stop in the very frame after the stick is let go, with nothing left over.
        Assert.Equal(0f, world.Input.Axis("Mouse X").Value);
    }

    [Fact]
    public void A_waiting_rebinding_takes_the_next_key_which_holds_nothing_until_it_is_let_go()
    {
        var knockout = world.Input.Button("Knockout");
        // The capture must begin before the key goes down. K is then taken as the captured key and
        // must not also press Knockout, even in the second frame it is held; only a release and a
        // new press do that.
        world.Input.BeginKeyCapture();
        devices.KeyDown(Key.K);
        Frames(2);

        Assert.Equal(Key.K, world.Input.TakeCapturedKey());
        Assert.False(knockout.IsHeld);

        devices.KeyUp(Key.K);
        Frames(1);
        devices.KeyDown(Key.K);
        Frames(1);
        Assert.True(knockout.IsHeld);
    }

    /// <summary>
    /// FrameDone comes after the poll, because it clears the mouse presses the poll has to see, and
    /// the world steps last, on the input just read.
    /// </summary>
    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            input.Poll(world, Fit);
            devices.FrameDone();
            world.Step(PlayerBot.Frame);
        }
    }

    public void Dispose() => world.Dispose();
}
