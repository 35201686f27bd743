using System.Numerics;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Platform;

/// <summary>
/// Delivery's shop walked wall to wall as a player does: backed against the south wall, round the pillar, along
/// the north wall with the view turned to face out of it, and back from the counter. Every frame the follow
/// camera looks down no steeper than its cap, stays out of the walls, and shows the player's head on screen.
/// </summary>
public sealed class CameraByWallsBotTests : IDisposable
{
    private readonly WalkedLevel run = new WalkedLevel(8).Play(LevelWalkthrough.PastTheTutorial);
    private float steepest;

    public void Dispose() => run.Dispose();

    [Fact]
    public void Walking_up_to_the_shop_s_walls_the_camera_slides_in_and_never_looks_straight_down()
    {
        var bot = run.Bot;
        var follow = bot.At("PlayerCam").GetComponent<ThirdPersonCamera>()!;

        // Backing into the south wall: the player walks towards the camera until the wall stops him.
        WalkWatching(bot, new Vector3(0, 0, -9.9f), 4f);

        // Round the pillar and up against its north face, then along the north wall.
        WalkWatching(bot, new Vector3(-4.5f, 0, 2f), 8f);
        WalkWatching(bot, new Vector3(-3f, 0, 2.9f), 3f);
        WalkWatching(bot, new Vector3(-3f, 0, 9.9f), 6f);

        // The view turned round, a drag, to look out from the north wall, then the player backs into it.
        var look = bot.World.Input.Axis("Mouse X");
        look.SetRaw(3f / follow.sensitivity);
        for (var i = 0; i < 60; i++)
        {
            bot.Step();
            Watch(bot);
        }

        look.SetRaw(0f);
        WalkWatching(bot, new Vector3(-1f, 0, 10f), 3f);

        // The counter behind the player.
        WalkWatching(bot, new Vector3(5f, 0, 5.2f), 8f);
        WalkWatching(bot, new Vector3(5f, 0, 2f), 3f);

        Assert.True(steepest > 25f, $"the camera never tilted at a wall (steepest {steepest:0.#} degrees)");
    }

    private void WalkWatching(PlayerBot bot, Vector3 point, float seconds)
    {
        for (var i = 0; i < seconds * 60 && !bot.SteerTo(point, within: 0.3f); i++)
        {
            Watch(bot);
        }

        bot.Stop();
        for (var i = 0; i < 30; i++)
        {
            bot.Step();
            Watch(bot);
        }
    }

    private void Watch(PlayerBot bot)
    {
        var camera = bot.At("PlayerCam");
        var follow = camera.GetComponent<ThirdPersonCamera>()!;
        var at = camera.Transform.Position;
        var pitch = EulerAngles.Signed(camera.Transform.Euler.X);
        steepest = MathF.Max(steepest, pitch);
        var where = $"camera at {at}, player at {bot.Player.Transform.Position}, t={bot.World.Time.RealTime:0.00}";
        Assert.True(pitch <= follow.steepestPitch + 0.01f, $"the camera looks down {pitch:0.#} degrees; {where}");

        var inside = new List<Collider>();
        bot.World.Physics.OverlapSphere(at, 0.1f, inside, Layers.DefaultCastMask & ~(1 << PlayerLayer.Index));
        Assert.True(inside.Count == 0, $"the camera is inside {string.Join(", ", inside.Select(c => c.SceneObject.Name))}; {where}");

        var head = bot.Player.Transform.Position + new Vector3(0, 1.6f, 0);
        var shown = ScreenPoints.Of(camera.GetComponent<CameraView>()!, head);
        Assert.True(shown.X is > 0f and < 1024f && shown.Y is > 0f and < 576f, $"the player is off screen at {shown}; {where}");
    }
}
