using System.Numerics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Player;

/// <summary>
/// In the yard, creeping up behind a guard: the K.O. button lights as he comes in reach, plainly brighter than
/// its dim look, and its label fades with it while it cannot be pressed.
/// </summary>
public sealed class KnockoutButtonLookBotTests
{
    [Fact]
    public void The_knockout_button_lit_by_a_guard_in_reach_is_plainly_brighter_than_its_dim_look()
    {
        using var level = new WalkedLevel(1);
        var bot = level.Bot;
        bot.PressWhenShown("UIController/Cutscenes/SkipButton");
        LevelWalkthrough.PastTheTutorial(bot);
        bot.Tap("C");
        var button = bot.At(CombatMoves.Knockout);
        var (dimFace, dimLabel) = Drawn(button);

        bot.WalkTo(new Vector3(-1.5f, 0, -3f), within: 0.5f);
        bot.WalkUntil(new Vector3(-4.84f, 0, 0.56f), () => bot.Shows(CombatMoves.Knockout), "K.O. lights behind GuardBackWest");
        bot.Stop();
        bot.Step();
        var (litFace, litLabel) = Drawn(button);

        Assert.True(litFace > 0.5f, $"the lit face shows at {litFace:0.00}");
        Assert.True(dimFace < 0.15f, $"the dim face shows at {dimFace:0.00}");
        Assert.True(dimLabel < 0.5f, $"the dim label shows at {dimLabel:0.00}");
        Assert.True(litFace - litLabel > 0.4f, $"the lit label ({litLabel:0.00}) reads on the lit face ({litFace:0.00})");
    }

    /// <summary>How bright the face and the label show over a dark scene: their luminance times their opacity.</summary>
    private static (float Face, float Label) Drawn(Engine.SceneTree.SceneObject button)
    {
        var face = button.GetComponent<UiImage>()!.Colour.Times(button.GetComponent<UiButton>()!.Tint);
        var label = button.FindChild("Label")!.GetComponent<UiText>()!.Colour;
        return (Shown(face), Shown(label));
    }

    private static float Shown(Colour c) => ((0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B)) * c.A;
}
