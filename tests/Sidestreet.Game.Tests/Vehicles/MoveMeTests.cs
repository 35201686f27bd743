/*
 * Checks a scripted moving platform and the lamp that shows its stops, each in a bare test world
 * holding only the objects the test creates. The platform is configured through its public fields,
 * the world is stepped, and the result is read from its transform, its direction and the limit it
 * is held at. Limits are markers carrying the platform's limit tag; a lamp is tied to one platform
 * and one limit.
 */
using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Game.Vehicles;
using Sidestreet.Game.Session;

namespace Sidestreet.Game.Tests.Vehicles;

public sealed class MoveMeTests
{
    [Fact]
    public void A_platform_moving_along_z_shuttles_between_two_limit_pillars()
    {
        using var world = TestWorlds.Create();
        var platform = Platform(world);
        platform.translate = true;
        platform.translation = new Vector3(0, 0, 2);
        Rides.Marker(world, "North", MoveMe.LimitTag, new Vector3(0, 0, 5), new Vector3(2, 2, 0.5f));
        Rides.Marker(world, "South", MoveMe.LimitTag, new Vector3(0, 0, -5), new Vector3(2, 2, 0.5f));

        // Both extremes start at 0, so each range check below passes only if the platform really
        // travelled to that side.
        var lowest = 0f;
        var highest = 0f;
        var turns = 0;
        var lastDirection = platform.direction;
        // 1200 frames of 1/60 second make 20 seconds, at 2 units a second. Starting midway, the
        // turns fall after roughly 5, 15, 25 and 35 units.
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            world.Step(1f / 60f);
            var z = platform.Transform.Position.Z;
            lowest = MathF.Min(lowest, z);
            highest = MathF.Max(highest, z);
            if (platform.direction != lastDirection)
            {
                turns++;
                lastDirection = platform.direction;
            }
        }

        // 40 units of travel over a 10-unit track: about four turns, never past a pillar.
        Assert.InRange(turns, 3, 5);
        Assert.InRange(highest, 4f, 5f);
        Assert.InRange(lowest, -5f, -4f);
    }

    [Fact]
    public void A_platform_that_holds_at_a_limit_waits_there_while_that_end_s_lamp_shows_green_then_amber()
    {
        using var world = TestWorlds.Create();
        var platform = Platform(world);
        platform.translate = true;
        platform.translation = new Vector3(0, 0, 2);
        platform.holdAtLimit = 3f;
        var north = Rides.Marker(world, "North", MoveMe.LimitTag, new Vector3(0, 0, 5), new Vector3(2, 2, 0.5f));
        var southMarker = Rides.Marker(world, "South", MoveMe.LimitTag, new Vector3(0, 0, -5), new Vector3(2, 2, 0.5f));
        // One lamp for each end, so the test can tell a lamp that reacts to its own limit from one
        // that reacts to any stop.
        var lamp = Lamp(world, platform, north);
        var south = Lamp(world, platform, southMarker);

        world.Run(1f);
        Assert.Equal(lamp.movingColour, LampColour(lamp));
        world.RunUntil(() => platform.HeldAt == north, 5f);
        var stop = platform.Transform.Position.Z;

        // One second into the three-second hold the lamp shows its stop colour; a second later,
        // with about one second left, it shows the leaving colour.
        world.Run(1f);
        Assert.Equal(stop, platform.Transform.Position.Z);
        Assert.Equal(lamp.stopColour, LampColour(lamp));
        Assert.Equal(south.movingColour, LampColour(south));

        world.Run(1f);
        Assert.Equal(lamp.leavingColour, LampColour(lamp));

        // This passes 3.5 seconds since the stop: the hold ends at 3, and half a second at 2 units
        // a second gives about 1 unit of travel, above the 0.5 asked for.
        world.Run(1.5f);
        Assert.Null(platform.HeldAt);
        Assert.True(platform.Transform.Position.Z < stop - 0.5f, "it moves back the other way");
        Assert.Equal(lamp.movingColour, LampColour(lamp));
    }

    /// <summary>
    /// The rows cover a halted, a slowed and a quickened game; the quickened one matters because
    /// the platform stands still there too.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Unless_the_game_runs_at_normal_speed_nothing_moves_or_spins(float timeScale)
    {
        using var world = TestWorlds.Create();
        var platform = Platform(world);
        platform.translate = true;
        platform.translation = new Vector3(1, 0, 1);
        platform.rotate = true;
        platform.rotation = new Vector3(0, 90, 0);
        // One step at normal speed comes first, and the pose to compare with is read after it, so
        // only movement under the changed pace counts.
        world.Step(1f / 60f);
        var position = platform.Transform.Position;
        var rotation = platform.Transform.Rotation;
        PlaySession.Of(world).Pace = timeScale;

        world.Run(1f);

        Assert.Equal(position, platform.Transform.Position);
        Assert.Equal(rotation, platform.Transform.Rotation);
    }

    [Fact]
    public void A_spin_turns_about_the_object_s_own_axis_at_its_rate()
    {
        using var world = TestWorlds.Create();
        var wheel = Platform(world);
        // A tilt of 90 degrees about z carries the object's up axis to the world's negative x,
        // which tells a spin about its own axis from one about the world's.
        wheel.Transform.Rotation = Engine.SceneTree.EulerAngles.ToQuaternion(0, 0, 90);
        wheel.rotate = true;
        wheel.rotation = new Vector3(0, 90, 0);

        world.Run(1f);

        // Its own up axis lies along the world's x after the tilt, and stays there as it spins about it.
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitY, wheel.Transform.Rotation), -Vector3.UnitX) < 0.01f);
        var spun = Vector3.Transform(Vector3.UnitZ, wheel.Transform.Rotation);
        // At 90 degrees a second the z axis ends at right angles to where it began, so its z part
        // is near 0; the 0.1 allowed is about 6 degrees.
        Assert.True(MathF.Abs(spun.Z) < 0.1f, "a quarter turn in one second");
    }

    private static MoveMe Platform(World world) => Rides.Platform(world, Vector3.One, isTrigger: true);

    private static PlatformStopLamp Lamp(World world, MoveMe platform, Engine.SceneTree.SceneObject limit)
    {
        var o = world.CreateObject("Lamp");
        o.AddComponent<Engine.Rendering.PrimitiveRenderer>();
        var lamp = o.AddComponent<PlatformStopLamp>();
        lamp.platform = platform;
        lamp.limit = limit;
        return lamp;
    }

    /// <summary>
    /// The lamp shows its state through the renderer's colour, so the renderer added in Lamp is
    /// what the tests read.
    /// </summary>
    private static Engine.Rendering.Colour LampColour(PlatformStopLamp lamp) => lamp.GetComponent<Engine.Rendering.PrimitiveRenderer>()!.Colour;
}
