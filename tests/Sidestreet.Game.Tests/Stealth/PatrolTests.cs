/*
 * Walks a patroller round way-points on flat ground and checks the order, the stopping and the
 * restarting of RunCirclesNavMesh. The Patrol helper sets up the walker, and the tests then step
 * the world and judge arrivals by where the walker stands, through Nearest, as well as by the
 * patrol's own indices. The last test uses a guard instead, whose detection state switches the
 * patrol off and on.
 */
using System.Numerics;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Npc.Patrols;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Stealth;

public sealed class PatrolTests
{
    /// <summary>
    /// The walker starts on W0, so that counts as the first visit. At 2 m/s the 6 m legs take about
    /// 3 s and the 8.5 m way back about 4 s, so 20 s is enough for the five visits checked.
    /// </summary>
    [Fact]
    public void A_looping_patrol_visits_its_way_points_in_order_counting_each_arrival_once()
    {
        using var scene = new StealthScene();
        var patrol = Patrol(scene, repeat: true);
        var visits = new List<(int Nearest, double Time)>();
        var last = patrol.currentWaypoint;
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            scene.World.Step(1f / 60f);
            // A changed index marks an arrival, so the nearest way-point at that moment is the one
            // just reached.
            if (patrol.currentWaypoint != last)
            {
                visits.Add((Nearest(patrol), scene.World.Time.Time));
                last = patrol.currentWaypoint;
            }
        }

        Assert.Equal([0, 1, 2, 0, 1], visits.Take(5).Select(v => v.Nearest));
        Assert.All(visits.Zip(visits.Skip(1)), pair => Assert.True(pair.Second.Time - pair.First.Time >= RunCirclesNavMesh.ArrivalGuardSeconds));
        Assert.Equal(visits.Count, visits.Select(v => v.Time).Distinct().Count());
    }

    [Fact]
    public void A_one_way_patrol_told_to_stop_turns_to_the_stop_point_at_its_next_arrival_and_stays()
    {
        using var scene = new StealthScene();
        var patrol = Patrol(scene, repeat: false, extra: (-6, 6));
        scene.World.Run(1f);

        // After one second the walker is still on its way to W1. It finishes that leg, then skips
        // W2 and heads 13.4 m to point 3, which takes nearly 7 s of the 12.
        patrol.isStop(true);
        patrol.SetStopPoint(3);
        scene.World.Run(12f);

        Assert.False(patrol.Enabled);
        Assert.Equal(1, patrol.previousWaypoint);
        Assert.Equal(3, Nearest(patrol));
        Assert.True(Vector3.Distance(patrol.Transform.Position, patrol.waypoint[3].Transform.Position) < 1.5f);
    }

    [Fact]
    public void A_one_way_patrol_ends_standing_at_its_last_way_point()
    {
        using var scene = new StealthScene();
        var patrol = Patrol(scene, repeat: false);
        scene.World.Run(15f);

        Assert.False(patrol.Enabled);
        Assert.Equal(2, Nearest(patrol));
        // The body is made kinematic at the end, so the walker stays put.
        Assert.True(patrol.GetComponent<PhysicsBody>()!.IsKinematic);
    }

    [Fact]
    public void Enabling_a_patrol_again_restarts_it_at_the_first_way_point()
    {
        using var scene = new StealthScene();
        var patrol = Patrol(scene, repeat: true);
        // Four seconds takes the walker past W1, so an index of 0 below can only come from the
        // restart. No step follows, as enabling resets the index and the target at once.
        scene.World.Run(4f);
        patrol.Enabled = false;
        patrol.Enabled = true;

        Assert.Equal(0, patrol.currentWaypoint);
        Assert.Same(patrol.waypoint[0], patrol.aicc!.target);
    }

    [Fact]
    public void Detection_takes_a_guard_off_its_patrol_and_idle_watch_puts_it_back_on()
    {
        using var scene = new StealthScene();
        var guard = scene.Arena.Enemy("Patroller", new Vector3(-6, 0, -6));
        var patrol = guard.SceneObject.AddComponent<RunCirclesNavMesh>();
        patrol.waypoint = [scene.Point("W0", -6, -6), scene.Point("W1", 0, -6)];
        scene.World.Run(1f);

        guard.PlayerDetected();
        Assert.False(patrol.Enabled);

        guard.IdleWatch();
        Assert.True(patrol.Enabled);
        // Going back on patrol does not clear the detection flag, so the flag alone does not tell
        // whether a guard is patrolling.
        Assert.True(guard.playerDetected);
    }

    // Way-points 6 m apart on a right angle; the walker starts on the first.
    private static RunCirclesNavMesh Patrol(StealthScene scene, bool repeat, (float X, float Z)? extra = null)
    {
        var walker = scene.Walker("Walker", new Vector3(-6, 0, -6));
        var patrol = walker.AddComponent<RunCirclesNavMesh>();
        patrol.speed = 2f;
        patrol.repeatWaypoints = repeat;
        List<SceneObject> points = [scene.Point("W0", -6, -6), scene.Point("W1", 0, -6), scene.Point("W2", 0, 0)];
        if (extra is { } e)
        {
            points.Add(scene.Point("W3", e.X, e.Z));
        }

        patrol.waypoint = points;
        return patrol;
    }

    /// <summary>
    /// Compares positions only, ignoring the patrol's own state. On a tie the lower index wins.
    /// </summary>
    private static int Nearest(RunCirclesNavMesh patrol)
    {
        var p = patrol.Transform.Position;
        var best = 0;
        for (var i = 1; i < patrol.waypoint.Count; i++)
        {
            if (Vector3.Distance(p, patrol.waypoint[i].Transform.Position) < Vector3.Distance(p, patrol.waypoint[best].Transform.Position))
            {
                best = i;
            }
        }

        return best;
    }
}
