using System.Numerics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Props.Radar;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs.Levels;

namespace Sidestreet.Game.Tests.Vehicles;

/// <summary>On the ride out's horse the minimap turns with the riding camera and its blips keep up; off it, the map comes back.</summary>
public sealed class RideMinimapBotTests
{
    private const string MapCamera = "UIController/InGameUI/MiniMap/Camera";

    [Fact]
    public void Riding_the_map_turns_with_the_riding_camera_and_the_blips_follow_the_horse_then_the_map_returns_on_foot()
    {
        using var walked = new WalkedLevel(5);
        var bot = walked.Bot;
        var map = bot.At(MapCamera);
        var script = map.GetComponent<miniCameraScript>()!;
        RideOutWalkthrough.Mount(bot);

        var ridingCamera = bot.At("HorseCam/Pivot/Camera");
        Assert.Same(ridingCamera, script.camera);
        var radar = bot.World.FindComponent<Radar>("Radar")!;
        var far = FarthestBorderBlip(radar);
        var before = far.Transform.Position;

        // A turn and a ride: the map's heading is the riding camera's, and the pinned border blip moves with the rider.
        bot.Stick(0.6f, 1f);
        bot.Run(3f);
        bot.Stop();
        bot.Run(0.5f);
        Assert.Equal(ridingCamera.Transform.Euler.Y, map.Transform.Euler.Y, 0.01f);
        Assert.True(map.Transform.Forward.Y < -0.999f, $"on the ride the map looks along {map.Transform.Forward}");
        Assert.True(Vector3.Distance(before, far.Transform.Position) > 1f, $"the border blip stayed at {before} while the horse rode");

        bot.Tap("Mount");
        bot.Run(2f);
        Assert.True(map.ActiveInHierarchy, "the map stays off after the dismount");
        Assert.True(map.GetComponent<CameraView>()!.IsActiveAndEnabled);
        Assert.Same(bot.At("PlayerCam"), script.camera);
        Assert.Same(bot.Player.FindChild("minimapTarget"), script.MiniMapTarget);

        // On foot again the blips still measure from the player, and the map looks straight down on him as he turns.
        var onFoot = far.Transform.Position;
        bot.Hold(-1f, 0f, 1.5f);
        bot.Stop();
        bot.Run(0.2f);
        Assert.True(Vector3.Distance(onFoot, far.Transform.Position) > 0.5f, "the border blip stayed put while the player walked");
        Assert.True(map.Transform.Forward.Y < -0.999f, $"the map looks along {map.Transform.Forward}");
    }

    /// <summary>The border blip of the tracked object farthest from the radar: one that shows pinned at the map's edge.</summary>
    private static SceneObject FarthestBorderBlip(Radar radar)
    {
        var centre = radar.centre!.Transform.Position;
        var farthest = 0;
        for (var i = 1; i < radar.radarObjects.Count; i++)
        {
            if (Vector3.Distance(radar.radarObjects[i].Transform.Position, centre) > Vector3.Distance(radar.radarObjects[farthest].Transform.Position, centre))
            {
                farthest = i;
            }
        }

        var blip = radar.borderObjects[farthest];
        Assert.Equal(RadarLayer.Index, blip.Layer);
        return blip;
    }
}
