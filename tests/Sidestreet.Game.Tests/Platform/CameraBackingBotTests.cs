using System.Numerics;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Platform;

/// <summary>
/// Level 4's yard walked backwards, the stick held back, into what is lower than the player's chest (the yard's
/// fence, the crate the note lies on): the follow camera looks over it, never pressing in to the player's back.
/// </summary>
public sealed class CameraBackingBotTests
{
    [Theory]
    [InlineData(0f, -16f)]
    [InlineData(-4f, -5.5f)]
    public void Backing_into_a_low_fence_or_crate_keeps_the_camera_well_back(float x, float z)
    {
        using var level = new WalkedLevel(4);
        var bot = level.Bot;
        LevelWalkthrough.PastTheTutorial(bot);
        bot.Player.Transform.Position = new Vector3(x, 0.05f, z);
        bot.Run(1f);
        var follow = bot.At("PlayerCam").GetComponent<ThirdPersonCamera>()!;
        var start = bot.Player.Transform.Position;

        bot.Stick(0, -1);
        bot.Run(4f);

        var camera = bot.At("PlayerCam").Transform.Position;
        var pivot = bot.Player.Transform.Position + new Vector3(0, follow.height, 0);
        var nearest = Vector3.Distance(camera, pivot);
        Assert.True(start.Z - bot.Player.Transform.Position.Z < 3.5f, "the player was stopped by what stands behind");
        Assert.True(nearest > 2.5f, $"the camera pressed in to {nearest:0.00} m");
    }
}
