/*
 * Checks that a traffic pool keeps its tracks going round a 100-unit lane, and that a street light
 * answers to the player. Pool builds a lane with a given number of tracks, speed and heading.
 * Tests then put tracks on the road, by InitialTracks or by hand, run the world and use Running to
 * see which are active. A track that passes the end is switched off and a free one from the same
 * pool is started, so the number running stays the same.
 */
using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.SceneFiles;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Props.Traffic;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Props;

/// <summary>The traffic pool's tracks going round their lane, and a street light switched by the player.</summary>
public sealed class TrafficTests : IDisposable
{
    private readonly World world = TestWorlds.Create();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The lane is inactive while its fields are filled, so the pool first wakes with its template,
    /// amount and start position in place. The single step lets it create its tracks before a test
    /// touches them.
    /// </summary>
    private TrafficPool Pool(int amount, int speed = 0, float yaw = 0f)
    {
        var track = new SceneObject("Track");
        track.AddComponent<PooledTrack>().trackSpeed = speed;
        var start = world.CreateObject("Start");
        start.Transform.Position = new Vector3(0, 0.5f, 0);
        var lane = world.CreateObject("Lane");
        lane.Transform.Rotation = EulerAngles.ToQuaternion(0, yaw, 0);
        lane.SetActive(false);
        var pool = lane.AddComponent<TrafficPool>();
        pool.objectsToPool = [new Template("track.yaml", track)];
        pool.amountToPool = amount;
        pool.poolStartPos = start;
        lane.SetActive(true);
        world.Step(GameWorlds.Frame);
        return pool;
    }

    private static List<SceneObject> Running(TrafficPool pool) => [.. pool.pooledObjects.Where(t => t.IsActivated)];

    [Fact]
    public void A_track_passing_the_end_goes_off_and_a_free_one_starts_in_its_lane_with_the_overshoot()
    {
        var pool = Pool(2, speed: 18);
        var track = pool.pooledObjects[0];
        // At 18 units a second, one frame of 1/60 s moves the track 0.3, from 99.9 to 100.2. The
        // 0.2 beyond the end is carried into the new start, so spacing is not lost. X stays 3, the
        // track's own lane, although the start object is at 0.
        track.Transform.LocalPosition = new Vector3(3, 0.5f, 99.9f);
        track.SetActive(true);
        world.Step(1f / 60f);
        var running = Running(pool);
        var again = Assert.Single(running);
        Assert.Equal(3f, again.Transform.LocalPosition.X);
        Assert.Equal(0.5f, again.Transform.LocalPosition.Y);
        Assert.Equal(0.2f, again.Transform.LocalPosition.Z, 0.001f);
        Assert.Equal(0.2f, track.GetComponent<PooledTrack>()!.moveDelta, 0.001f);
        Assert.Same(pool, TrafficPool.SharedInstance(world));
    }

    [Fact]
    public void A_pool_of_one_keeps_cycling_the_same_track()
    {
        var pool = Pool(1, speed: 30);
        pool.InitialTracks();
        // 30 units a second for 10 s is 300 units, about three laps, so the track must be free
        // again by the time its own replacement is sought.
        world.Run(10f);
        var track = Assert.Single(Running(pool));
        Assert.InRange(track.Transform.LocalPosition.Z, 0f, 100f);
    }

    [Fact]
    public void The_first_spread_places_as_many_tracks_as_are_free_and_skips_the_rest()
    {
        var pool = Pool(3, yaw: 90f);
        pool.InitialTracks();
        // A yaw of 90 turns the lane's forward onto world X, and at speed 0 the tracks stay where
        // they were placed, 50 apart.
        Assert.Equal([50f, 100f, 150f], pool.pooledObjects.Select(t => MathF.Round(t.Transform.Position.X, 3)));
        Assert.All(pool.pooledObjects, t => Assert.True(t.ActiveSelf));
        // With all three tracks on the road none is free, and the pool answers null instead of
        // growing.
        Assert.Null(pool.GetPooledObject());
    }

    [Fact]
    public void An_empty_pool_creates_nothing_and_shoots_nothing()
    {
        // With nothing pooled, both calls must cope with finding no free track.
        var pool = Pool(0);
        pool.Shoot(1f, 2f);
        pool.InitialTracks();
        Assert.Empty(pool.pooledObjects);
        Assert.Empty(pool.SceneObject.Children);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(-90f)]
    [InlineData(0f)]
    public void The_first_tracks_spread_down_the_lane_s_own_way_so_a_westbound_lane_starts_with_traffic(float yaw)
    {
        // Positions are checked in the lane's own space, so one range fits all headings. Tracks
        // spread along a fixed world axis would land at a negative Z or off the centre line in
        // some of these cases.
        var pool = Pool(2, speed: 10, yaw: yaw);
        pool.InitialTracks();
        world.Run(0.5f);
        var running = Running(pool);
        Assert.Equal(2, running.Count);
        Assert.All(running, t =>
        {
            Assert.InRange(t.Transform.LocalPosition.Z, 0f, 100f);
            Assert.Equal(0f, t.Transform.LocalPosition.X, 0.01f);
        });
    }

    [Fact]
    public void Two_lanes_each_recycle_their_own_tracks()
    {
        // 8 s at 30 units a second is 240 units, so both tracks pass the end twice. If a lane
        // restarted a track from the other's pool, the counts would no longer be one and one.
        var first = Pool(1, speed: 30);
        var second = Pool(1, speed: 30);
        first.InitialTracks();
        second.InitialTracks();
        world.Run(8f);
        Assert.Single(Running(first));
        Assert.Single(Running(second));
    }

    [Fact]
    public void A_street_light_shines_only_while_the_player_is_inside_its_reach()
    {
        Scenery.Ground(world);
        var light = world.CreateObject("StreetLight");
        light.AddComponent<SphereCollider>().IsTrigger = true;
        light.GetComponent<SphereCollider>()!.Radius = 5f;
        light.AddComponent<streetLight>();
        var lamp = world.CreateObject("Lamp", light).AddComponent<PointLight>();
        lamp.Enabled = false;
        var player = Scenery.Player(world).SceneObject;
        player.Tag = "Player";
        player.Transform.Position = new Vector3(0, 0.05f, -12);
        // The stranger stands inside the 5-unit reach from the start without the Player tag, so
        // the dark lamp below shows that its presence does not count.
        var stranger = world.CreateObject("Stranger");
        stranger.AddComponent<SphereCollider>().Radius = 0.3f;
        stranger.Transform.Position = new Vector3(1, 0.5f, 0);
        world.Run(0.2f);
        Assert.False(lamp.Enabled);

        var seen = new List<bool>();
        // The stops at -8, 8 and -12 are outside the reach and the others inside. Going back in at
        // 2 checks that the lamp lights again after having gone out.
        foreach (var z in new[] { -8f, -3f, 0f, 3f, 8f, 2f, -12f })
        {
            player.Transform.Position = new Vector3(0, 0.05f, z);
            world.Run(0.1f);
            seen.Add(lamp.Enabled);
        }

        Assert.Equal([false, true, true, true, false, true, false], seen);
    }
}
