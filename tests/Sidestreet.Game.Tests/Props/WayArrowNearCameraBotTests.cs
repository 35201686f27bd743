using System.Numerics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Props;

/// <summary>Level 4's way arrow over the player's head never fills the view when the camera comes close to it by a wall.</summary>
public sealed class WayArrowNearCameraBotTests
{
    [Fact]
    public void Backing_into_a_wall_hides_the_arrow_the_camera_comes_up_to_and_walking_away_shows_it_again()
    {
        using var run = new WalkedLevel(4).Play(LevelWalkthrough.PastTheTutorial);
        var bot = run.Bot;

        // Inside the building, the south wall behind: too tall to look over, so the camera comes in to the player.
        bot.Player.Transform.Position = new Vector3(5f, 0.05f, -9f);
        bot.Run(1f);
        var arrow = bot.At("Player/Indicator");
        var tip = arrow.FindChild("Tip")!.GetComponent<PrimitiveRenderer>()!;
        var camera = bot.At("PlayerCam").Transform;
        float Gap() => Vector3.Distance(camera.Position, arrow.Transform.Position);
        Assert.True(Gap() > 2.5f && tip.Enabled, "from behind, the camera sees the arrow");

        // The arrow looks for the camera before the camera moves in a frame, so it may lag by one.
        var closest = float.MaxValue;
        var before = Gap();
        for (var i = 0; i < 4 * 60; i++)
        {
            bot.Stick(0, -1);
            bot.Step();
            var gap = Gap();
            closest = MathF.Min(closest, gap);
            Assert.False(before < 2f && gap < 2f && tip.Enabled, $"the arrow shows {gap:0.00} m from the camera");
            before = gap;
        }

        Assert.True(closest < 2f, $"the camera came no closer than {closest:0.00} m");
        bot.Hold(0, 1, 2f);
        bot.Stop();
        bot.Run(0.5f);
        Assert.True(tip.Enabled, "the arrow is back once the camera is behind the player again");
    }
}
