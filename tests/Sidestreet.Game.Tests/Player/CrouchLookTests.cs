/*
 * Loads the shipped yard, taps through the intro and tutorial, then crouches and stands the player
 * with the C key. After each tap it compares three things that must agree: the controller's flag,
 * the figure's pose and the colours of the crouch button.
 */
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering.Figures;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Figures;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Player;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Player;

/// <summary>The yard as shipped, crouched and stood up with the C key: the figure and the crouch button show it.</summary>
public sealed class CrouchLookTests : IDisposable
{
    private readonly World world = GameWorlds.Shipped();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_c_key_crouches_the_figure_and_lights_the_crouch_button_until_the_player_stands_again()
    {
        world.Scenes.LoadNow(1);
        world.Run(6f);

        // Past the intro's shots and the tutorial card to the level.
        Tap("Skip");
        world.Run(1.5f);
        Tap("Submit");
        world.Run(0.5f);
        var controller = world.FindComponent<ThirdPersonController>("Player")!;
        var figure = world.FindComponent<FigureRenderer>("Player/Figure")!;
        var button = world.Find("/UIController/Controls/Crouch")!;
        var look = button.GetComponent<CrouchButtonLook>()!;
        var face = button.GetComponent<UiImage>()!;
        var label = button.FindChild("Label")!.GetComponent<UiText>()!;
        // Taken before the first crouch, so the final check can show that the button returns to
        // these exact colours.
        var standing = (face.Colour, label.Colour);

        Tap("C");
        world.Run(0.5f);
        Assert.True(controller.isCrouching);
        Assert.Equal(PoseState.Crouch, PoseStates.StateOf(figure.Pose));
        Assert.Equal((look.litFace, look.litLabel), (face.Colour, label.Colour));

        Tap("C");
        world.Run(0.5f);
        Assert.False(controller.isCrouching);
        Assert.NotEqual(PoseState.Crouch, PoseStates.StateOf(figure.Pose));
        Assert.Equal(standing, (face.Colour, label.Colour));
    }

    /// <summary>
    /// Press and release each get a step of their own. Without the step between them no frame would
    /// see the button down, and without the last one a second tap of the same key might not count
    /// as a new press.
    /// </summary>
    private void Tap(string key)
    {
        var button = world.Input.Button(key);
        button.Press();
        world.Step(1f / 60f);
        button.Release();
        world.Step(1f / 60f);
    }
}
