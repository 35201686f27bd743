/*
 * Checks what rays, lines and swept spheres hit in the physics world, and how far they reach. Most
 * tests cast from the origin along +Z at shapes placed on or beside that line, so expected
 * distances can be read off the Z coordinates. The later tests change a collider between casts and
 * run the world in between, because a cast answers from the state the last physics step left. Box
 * sizes are full extents: a wall 1 deep at Z = 5 has its near face at 4.5.
 */
using System.Numerics;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.Tests.Fixtures;

namespace Sidestreet.Engine.Tests.Physics;

public class CastTests
{
    [Fact]
    public void A_ray_is_stopped_by_the_wall_before_its_target()
    {
        using var world = TestWorlds.Create();
        Shapes.Box(world, "Wall", new Vector3(0, 0, 5), new Vector3(4, 4, 1));
        Shapes.Sphere(world, "Target", new Vector3(0, 0, 10), 0.5f);

        Assert.True(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));

        Assert.Equal("Wall", hit.SceneObject.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.Point);
        // The normal points out of the struck face, back against the ray.
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
    }

    [Theory]
    [InlineData(4f, false)]
    [InlineData(5f, true)]
    [InlineData(float.PositiveInfinity, true)]
    public void A_ray_reaches_only_as_far_as_its_length(float length, bool hits)
    {
        using var world = TestWorlds.Create();
        Shapes.Box(world, "Wall", new Vector3(0, 0, 5), new Vector3(4, 4, 1));

        Assert.Equal(hits, world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, length));
    }

    [Fact]
    public void A_line_between_two_points_is_clear_until_a_wall_stands_between()
    {
        using var world = TestWorlds.Create();
        var eye = new Vector3(0, 1.6f, 0);
        var player = new Vector3(12, 1f, 9);
        Assert.False(world.Physics.Linecast(eye, player, out _));

        // The wall is centred on the line's midpoint in X and Z. The line passes there at height
        // 1.3, inside the wall's span from -0.5 to 2.5.
        Shapes.Box(world, "Wall", new Vector3(6, 1, 4.5f), new Vector3(1, 3, 1));
        Assert.True(world.Physics.Linecast(eye, player, out var hit));
        Assert.Equal("Wall", hit.SceneObject.Name);
        // The same wall must not block a line that runs off beside it, from (12, 1, 9) to (12, 1,
        // 12).
        Assert.False(world.Physics.Linecast(player, player + new Vector3(0, 0, 3), out _));
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("box")]
    [InlineData("capsule")]
    public void A_sphere_cast_of_radius_0_2_catches_what_a_ray_misses(string kind)
    {
        using var world = TestWorlds.Create();
        var target = Shapes.OfKind(world, kind, "Target", new Vector3(0.65f, 0, 10)); // 0.15 beside the ray's line
        var muzzle = Vector3.Zero;

        Assert.False(world.Physics.Raycast(muzzle, Vector3.UnitZ, out _, 100f));
        Assert.True(world.Physics.SphereCast(muzzle, 0.2f, Vector3.UnitZ, out var hit, 100f));
        Assert.Same(target, hit.SceneObject);
        Assert.InRange(hit.Distance, 8.5f, 10f);
        // The contact lies on the target's surface, not on the cast's centre line. For the sphere
        // it is at X = 0.65 - 0.5 × 0.65 / 0.7 = 0.186, and for the box at its edge, 0.15.
        Assert.InRange(hit.Point.X, 0.14f, 0.21f);
    }

    [Fact]
    public void Casts_skip_the_ignore_casts_layer_and_triggers_unless_asked()
    {
        using var world = TestWorlds.Create();
        Shapes.Box(world, "Vision", new Vector3(0, 0, 3), Vector3.One, trigger: true);
        Shapes.Box(world, "Glass", new Vector3(0, 0, 5), Vector3.One).Layer = Layers.IgnoreCasts;
        Shapes.Box(world, "Wall", new Vector3(0, 0, 7), Vector3.One);

        // The three boxes stand one behind another, so getting the farthest one proves that both
        // nearer ones were skipped. The two casts after it each lift one exclusion and get the box
        // it had hidden.
        Assert.True(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("Wall", hit.SceneObject.Name);
        Assert.True(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, triggerHits: TriggerHits.Include));
        Assert.Equal("Vision", hit.SceneObject.Name);
        Assert.True(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, layerMask: 1 << Layers.IgnoreCasts));
        Assert.Equal("Glass", hit.SceneObject.Name);
    }

    [Fact]
    public void A_cast_sees_where_the_last_physics_step_left_a_moved_collider()
    {
        using var world = TestWorlds.Create();
        var wall = Shapes.Box(world, "Wall", new Vector3(0, 0, 5), new Vector3(4, 4, 1));
        Assert.True(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));

        wall.Transform.Position = new Vector3(50, 0, 5);
        // The run is longer than one 0.02 s physics step, so the move reaches the casts before the
        // next one is made.
        world.Run(0.05f);

        Assert.False(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }

    /// <summary>
    /// These strings both label the cases and steer the test, which compares them word for word. A
    /// new one needs its own switch arm, or it falls to the default, which expects a sphere
    /// collider.
    /// </summary>
    public static TheoryData<string> StillColliderChanges =>
        ["grows", "centre shifts", "parent moves", "parent turns", "sphere grows", "parent moves after a second collider is switched off"];

    [Theory]
    [MemberData(nameof(StillColliderChanges))]
    public void A_still_collider_changed_long_after_it_went_into_the_broadphase_is_seen_after_the_next_step(string change)
    {
        using var world = TestWorlds.Create();
        var parent = world.CreateObject("Block");
        var wall = change == "sphere grows"
            ? Shapes.Sphere(world, "Wall", new Vector3(30, 0, 10), 0.5f)
            : Shapes.Box(world, "Wall", new Vector3(30, 0, 10), new Vector3(1, 4, 1));
        wall.SetParent(parent);
        if (change.Contains("second collider", StringComparison.Ordinal))
        {
            wall.AddComponent<SphereCollider>().Enabled = false;
        }

        // Half a second with nothing moving lets the collider settle as a still one. The miss
        // below shows it starts clear of the ray, 30 to the side.
        world.Run(0.5f);
        Assert.False(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 40f));

        switch (change)
        {
            // Growth is about the centre, so a width of 61 at X = 30 spans -0.5 to 60.5 and just
            // crosses the ray.
            case "grows": wall.GetComponent<BoxCollider>()!.Size = new Vector3(61, 4, 1); break;
            case "centre shifts": wall.GetComponent<BoxCollider>()!.Center = new Vector3(-30, 0, 0); break;
            case "parent moves" or "parent moves after a second collider is switched off": parent.Transform.Position = new Vector3(-30, 0, 0); break;
            // The wall lies at (30, 10) in X and Z from the parent, an angle of atan(30 / 10) =
            // 71.565 degrees from +Z. Turning back by that much puts it on the axis.
            case "parent turns": parent.Transform.LocalEulerAngles = new Vector3(0, -71.565f, 0); break; // onto the ray 31.6 ahead
            // The centre is 31.6 from the origin, so a radius of 30.5 crosses the ray while its
            // start stays outside. The ray enters at Z = 10 - 5.5 = 4.5.
            default: wall.GetComponent<SphereCollider>()!.Radius = 30.5f; break;
        }

        world.Run(0.05f);

        Assert.True(world.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 40f), change);
        Assert.Same(wall, hit.SceneObject);
    }
}
