/*
 * Checks the radar's blips and the minimap camera. The constructor gives every test a Radar on a
 * player object, with a blip prototype built in code, and Target adds objects for it to track. The
 * radar keeps trackedObjects, radarObjects and borderObjects in step, so one index names a target,
 * its near blip and its border blip. Which of the two blips is seen is decided by layer, not by
 * activation, and Shows and Hides read it that way. The last two tests leave the radar aside and
 * drive miniCameraScript.
 */
using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.SceneFiles;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Props.Radar;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Props;

/// <summary>The radar's near and border blips, and the minimap camera over its target.</summary>
public sealed class RadarTests : IDisposable
{
    private const float Reach = 10f;

    private readonly World world = TestWorlds.Create();
    private readonly Radar radar;

    /// <summary>
    /// The prototype is made outside the world, so it is not itself part of the scene being tested.
    /// It needs a child with the name in Radar.SpriteName that carries a WorldSprite, because the
    /// blip's colour and layer are read from there.
    /// </summary>
    public RadarTests()
    {
        var prototype = new SceneObject("Blip");
        var sprite = new SceneObject("radarSprite");
        sprite.SetParent(prototype, keepWorldPose: false);
        sprite.AddComponent<WorldSprite>();
        var centre = world.CreateObject("Player");
        radar = centre.AddComponent<Radar>();
        radar.radarPrefab = new Template("blip.yaml", prototype);
        radar.switchDistance = Reach;
        radar.helpTransform = world.CreateObject("RadarHelp", centre);
    }

    public void Dispose() => world.Dispose();

    private SceneObject Target(string name, Vector3 at)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = at;
        o.AddComponent<RadarTarget>().blipColour = new Colour(1, 0, 0);
        return o;
    }

    /// <summary>
    /// The blip and its sprite child must both be on the radar layer; a blip with only one of them
    /// moved counts as neither shown nor hidden.
    /// </summary>
    private static bool Shows(SceneObject blip) => blip.Layer == RadarLayer.Index && blip.FindDescendant(Radar.SpriteName)!.Layer == RadarLayer.Index;

    private static bool Hides(SceneObject blip) => blip.Layer == Layers.Invisible && blip.FindDescendant(Radar.SpriteName)!.Layer == Layers.Invisible;

    [Fact]
    public void Each_tracked_object_gets_two_blips_five_above_it_in_its_colour()
    {
        var guard = Target("Guard", new Vector3(3, 0, 0));
        world.Step(GameWorlds.Frame);
        Assert.Equal([guard], radar.trackedObjects);
        // Both blips are children of the target, so they move with it and are destroyed with it.
        Assert.All([radar.radarObjects[0], radar.borderObjects[0]], blip =>
        {
            Assert.Equal(guard, blip.Parent);
            Assert.Equal(new Vector3(3, 5, 0), blip.Transform.Position);
            Assert.Equal(new Colour(1, 0, 0), blip.FindDescendant(Radar.SpriteName)!.GetComponent<WorldSprite>()!.Colour);
        });
    }

    [Fact]
    public void A_blip_exactly_at_the_reach_shows_itself_and_one_beyond_shows_its_border_blip()
    {
        // The blip floats 5 above: 5 across and 5 up puts it at the reach when the reach is the hypotenuse.
        radar.switchDistance = MathF.Sqrt(50f);
        var atReach = Target("AtReach", new Vector3(5, 0, 0));
        // At 5.1 across, the blip's distance is the root of 51.01, about 7.14, just past the reach
        // of about 7.07.
        var beyond = Target("Beyond", new Vector3(5.1f, 0, 0));
        world.Run(0.1f);
        Assert.True(Shows(radar.radarObjects[0]));
        Assert.True(Hides(radar.borderObjects[0]));
        Assert.True(Hides(radar.radarObjects[1]));
        Assert.True(Shows(radar.borderObjects[1]));
        Assert.Equal(atReach, radar.trackedObjects[0]);
        Assert.Equal(beyond, radar.trackedObjects[1]);
    }

    [Fact]
    public void A_target_far_below_the_radar_switches_to_its_border_blip_though_it_stands_right_under_it()
    {
        // The blip floats at a height of -15, so its distance is 15 against a reach of 10. Height
        // counts in the comparison even though the target has no sideways offset.
        Target("Cellar", new Vector3(0, -20, 0));
        world.Run(0.1f);
        Assert.True(Shows(radar.borderObjects[0]));
    }

    public static TheoryData<string, float, float> Edges => new()
    {
        { "north", 0, 40 },
        { "east", 40, 0 },
        { "south", 0, -40 },
        { "west", -40, 0 },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void A_distant_target_s_border_blip_sits_on_the_circle_in_its_direction(string edge, float x, float z)
    {
        // At a height of -5 the blip floats level with the radar, so the expected point lies flat
        // on the circle: a target 40 to the north gives (0, 0, 10).
        Target(edge, new Vector3(x, -5, z));
        world.Run(0.1f);
        var border = radar.borderObjects[0].Transform.Position;
        var expected = Vector3.Normalize(new Vector3(x, 0, z)) * Reach;
        Assert.True(Vector3.Distance(expected, border) < 1e-3f, $"{edge}: {border}");
        Assert.True(Shows(radar.borderObjects[0]));
    }

    [Fact]
    public void A_target_that_dies_loses_its_sprites_and_one_destroyed_takes_its_blips_while_the_radar_runs_on()
    {
        var dying = Target("Dying", new Vector3(3, 0, 0));
        var gone = Target("Gone", new Vector3(-3, 0, 0));
        var alive = Target("Alive", new Vector3(0, 0, 30));
        world.Run(0.1f);

        // Switching off the sprites under the target stands for its death. Both blips hang below
        // it, so both of their sprites are reached.
        foreach (var part in dying.Descendants())
        {
            if (part.Name == Radar.SpriteName)
            {
                part.SetActive(false);
            }
        }

        world.Destroy(gone);
        // The move brings the third target's blip from beyond the reach to about 5.8 away, so its
        // near blip shows only if the radar kept updating past the two lost targets.
        alive.Transform.Position = new Vector3(0, 0, 3);
        world.Run(0.1f);
        Assert.False(radar.radarObjects[0].FindDescendant(Radar.SpriteName)!.IsActivated);
        // The destroyed target's entries stay in the lists, which is why the living one is still
        // found at index 2.
        Assert.True(radar.radarObjects[1].IsDestroyed && radar.borderObjects[1].IsDestroyed);
        Assert.True(Shows(radar.radarObjects[2]));
    }

    [Fact]
    public void After_the_player_gets_into_the_car_the_minimap_hangs_over_the_car_as_it_drives()
    {
        using var scene = new CarScene(locked: false);
        var minimap = scene.Manager.minimapCam!;
        var follow = minimap.AddComponent<miniCameraScript>();
        // The camera starts on the player, so the later check on the car proves that getting in
        // changed the target.
        follow.MiniMapTarget = scene.Player;
        scene.GetIn();
        scene.World.Input.Axis("Vertical").Value = 1f;
        scene.World.Run(2f);

        Assert.Same(scene.Car, follow.MiniMapTarget);
        var car = scene.Car.Transform.Position;
        // Makes sure the car really drove off; otherwise the camera could match its position
        // without having followed anything.
        Assert.True(car.Z > 5f, $"car at {car}");
        Assert.Equal(car.X, minimap.Transform.Position.X, 3);
        Assert.Equal(car.Z, minimap.Transform.Position.Z, 3);
    }

    [Fact]
    public void The_minimap_follows_its_target_at_its_own_height_and_turns_with_the_main_camera()
    {
        var player = world.CreateObject("Player2");
        var car = world.CreateObject("Car");
        car.Transform.Position = new Vector3(20, 1, 5);
        var view = world.CreateObject("PlayerCam");
        view.Transform.LocalEulerAngles = new Vector3(15, 30, 0);
        var camera = world.CreateObject("MiniMapCam");
        camera.Transform.Position = new Vector3(0, 40, 0);
        camera.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var mini = camera.AddComponent<miniCameraScript>();
        (mini.MiniMapTarget, mini.camera) = (player, view);
        world.Run(0.1f);

        // Entering the car re-points the target; the camera then hangs over the car as it drives.
        mini.MiniMapTarget = car;
        // Thirty steps of (0.5, 0, 0.25) carry the car from (20, 1, 5) to (35, 1, 12.5). The
        // camera should match X and Z but keep its own height of 40.
        for (var i = 0; i < 30; i++)
        {
            car.Transform.Position += new Vector3(0.5f, 0, 0.25f);
            world.Step(GameWorlds.Frame);
        }

        Assert.Equal(new Vector3(35, 40, 12.5f), camera.Transform.Position);
        Assert.True(Vector3.Dot(camera.Transform.Forward, -Vector3.UnitY) > 0.999f, "still looking straight down");
        // A camera looking straight down has no heading in its forward direction, so the heading
        // is taken from its up direction, measured from +Z towards +X. It should equal the view's
        // yaw of 30, with the view's pitch of 15 ignored.
        var up = camera.Transform.Up;
        var heading = MathF.Atan2(up.X, up.Z) * 180f / MathF.PI;
        Assert.Equal(30f, heading, 0.5f);
    }
}
