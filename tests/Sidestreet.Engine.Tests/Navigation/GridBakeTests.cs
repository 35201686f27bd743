/*
 * Compares the baked navigation grid with what the physics world holds, so that a faster or
 * earlier bake cannot drift from the real scene. The first test repeats the check for each cell of
 * a varied yard with a ray and a capsule. The second loads a scene over several frames and
 * compares its grid with one from an immediate load, then loads it again. The third moves a wall
 * between two bakes. Known heights of box tops, such as 0 for the ground and 2 for the wall, serve
 * as spot checks.
 */
using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneFiles;
using Sidestreet.Engine.Tests.Fixtures;

namespace Sidestreet.Engine.Tests.Navigation;

public class GridBakeTests
{
    /// <summary>
    /// A yard of walls on whole and half metres (where an agent's edge meets them exactly), turned and
    /// tilted blocks, a ramp, round posts, a body's crate and a trigger volume, neither of which blocks.
    /// </summary>
    private static void Yard(World world)
    {
        // The box is 1 high and centred at -0.5, so the ground's surface lies at height 0.
        Shapes.Box(world, "Ground", new Vector3(0, -0.5f, 0), new Vector3(30, 1, 30));
        Shapes.Box(world, "Wall", new Vector3(2, 1, 0), new Vector3(1, 2, 10));
        Shapes.Box(world, "Kerb", new Vector3(-5, 0.2f, 3), new Vector3(6, 0.4f, 1));
        Shapes.Box(world, "Turned", new Vector3(-6, 1, -6), new Vector3(3, 2, 1)).Transform.LocalEulerAngles = new Vector3(0, 35, 0);
        Shapes.Box(world, "Tilted", new Vector3(6, 0.5f, -6), new Vector3(2, 1, 2)).Transform.LocalEulerAngles = new Vector3(20, 10, 0);
        Shapes.Box(world, "Ramp", new Vector3(8, 0.5f, 6), new Vector3(3, 0.2f, 6)).Transform.LocalEulerAngles = new Vector3(-10, 0, 0);
        Shapes.Sphere(world, "Boulder", new Vector3(-9, 0.3f, 9), 1f);
        Shapes.Capsule(world, "Post", new Vector3(10, 0, -10), 0.5f, 3f);
        Shapes.WithBody(Shapes.Box(world, "Crate", new Vector3(0, 0.5f, 8), Vector3.One));
        Shapes.Box(world, "Volume", new Vector3(-2, 1, -10), new Vector3(4, 2, 4), trigger: true);
    }

    [Fact]
    public void Every_cell_is_what_a_ray_down_and_a_standing_agent_there_find()
    {
        using var world = TestWorlds.Create();
        Yard(world);
        world.Step(1 / 60f);
        world.Navigation.Bake();
        var grid = world.Navigation.Grid!;
        var settings = world.Navigation.Settings;
        var top = 10f;
        var touching = new List<Collider>();
        var blocked = 0;
        for (var cell = 0; cell < grid.CellCount; cell++)
        {
            var c = grid.CenterOf(cell);
            // The ray starts at 10, above everything in the yard, and reaches down to -10. It
            // looks for static colliders, so the crate does not count as ground.
            Assert.True(world.Physics.RaycastStatic(new Vector3(c.X, top, c.Z), -Vector3.UnitY, 20f, out var ground));
            var feet = ground.Point.Y;
            // The capsule's lower end is a ball around this point, so its lowest part is
            // StepHeight above the ground and anything lower than a step does not block.
            var low = feet + settings.StepHeight + settings.AgentRadius;
            // An agent too short for its radius and step would put the upper point below the lower
            // one; the maximum turns the capsule into a ball instead.
            var high = MathF.Max(low, feet + settings.AgentHeight - settings.AgentRadius);
            touching.Clear();
            // The mask ~0 has each bit set, so no layer is left out.
            world.Physics.Overlap(WorldShape.Capsule(new Vector3(c.X, low, c.Z), new Vector3(c.X, high, c.Z), settings.AgentRadius), touching, ~0);
            // The overlap can also return the crate, which has a body, so only static colliders
            // are counted as blocking.
            var walkable = !touching.Exists(static t => t.IsStatic);
            Assert.Equal(walkable, grid.IsWalkable(cell));
            Assert.Equal(feet, grid.GroundHeight(cell), 1e-4f);
            blocked += walkable ? 0 : 1;
        }

        // Agreement would mean little if nearly everything were open or blocked, so at least 100
        // cells and at most half of the grid must be blocked.
        Assert.InRange(blocked, 100, grid.CellCount / 2);
    }

    [Fact]
    public void A_scene_loaded_over_frames_takes_the_grid_baked_ahead_and_a_restart_keeps_it()
    {
        var folder = Directory.CreateTempSubdirectory("sidestreet-bake-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "00-yard.yaml"), """
                objects:
                  - { name: Ground, position: [0, -0.5, 0], components: { BoxCollider: { Size: [30, 1, 30] } } }
                  - { name: Wall, position: [2, 1, 0], components: { BoxCollider: { Size: [1, 2, 10] } } }
                  - { name: Hidden, active: false, position: [-5, 1, 0], components: { BoxCollider: { Size: [1, 2, 10] } } }
                """);
            using var world = TestWorlds.Create(catalog: SceneFolder.Catalog(folder));
            var load = world.Scenes.LoadAsync(0);
            // Holding back activation keeps the load unfinished for two frames, which leaves time
            // for the grid to be baked before the scene goes live.
            load.AllowSceneActivation = false;
            world.Step(1 / 60f);
            world.Step(1 / 60f);
            load.AllowSceneActivation = true;
            world.Step(1 / 60f);
            var ahead = world.Navigation.Grid!;
            Assert.True(load.IsDone);

            // The same as a bake from the live scene, cell for cell; the inactive wall is not there.
            using var reference = TestWorlds.Create(catalog: SceneFolder.Catalog(folder));
            reference.Scenes.LoadNow(0);
            var now = reference.Navigation.Grid!;
            Assert.Equal(now.CellCount, ahead.CellCount);
            // Heights are compared without a tolerance: both ways of baking must give the same
            // floats.
            Assert.All(Enumerable.Range(0, now.CellCount), c => Assert.Equal((now.IsWalkable(c), now.GroundHeight(c)), (ahead.IsWalkable(c), ahead.GroundHeight(c))));
            // The inactive wall stands at x = -5 and would raise this cell to 2 if it were baked
            // in.
            Assert.Equal(0f, ahead.GroundHeight(ahead.CellAt(new Vector3(-5, 0, 0))), 1e-4f);
            // The wall is centred at height 1 and is 2 high, so its top is at 2.
            Assert.Equal(2f, ahead.GroundHeight(ahead.CellAt(new Vector3(2, 0, 0))), 1e-4f);

            world.Scenes.LoadNow(0);
            // It must be the same object, not just an equal one, which shows that the restart did
            // not bake again.
            Assert.Same(ahead, world.Navigation.Grid);
        }
        finally
        {
            // The worlds are declared inside the try, so they are disposed before their scene
            // folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_scene_whose_start_moves_its_walls_is_baked_again_as_it_stands()
    {
        using var world = TestWorlds.Create();
        Yard(world);
        world.Navigation.Bake();
        var first = world.Navigation.Grid!;
        // No step is run between the move and the second bake, so Bake itself has to notice the
        // changed position instead of handing back the earlier grid.
        world.FindPath("Wall")!.Transform.Position = new Vector3(-2, 1, 0);
        world.Navigation.Bake();
        var second = world.Navigation.Grid!;
        Assert.NotSame(first, second);
        // The wall's old place is bare ground again, and its new one has the wall's top.
        Assert.Equal(0f, second.GroundHeight(second.CellAt(new Vector3(2, 0, 0))), 1e-4f);
        Assert.Equal(2f, second.GroundHeight(second.CellAt(new Vector3(-2, 0, 0))), 1e-4f);
    }
}
