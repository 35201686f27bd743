/*
 * Sends a NavigationAgent across a small baked yard and checks its path, its speed and where it
 * stops. Yard makes the world and bakes the walkable grid, Agent puts a guard at Start, and the
 * tests then set a destination and let time run. The straight line from Start to Goal runs through
 * the middle of the wall, so reaching Goal takes a detour.
 */
using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Navigation;
using Sidestreet.Engine.Tests.Fixtures;

namespace Sidestreet.Engine.Tests.Navigation;

public class AgentTests
{
    private static readonly Vector3 Start = new(0, 0, -5);
    private static readonly Vector3 Goal = new(0, 0, 5);

    /// <summary>A 20 x 20 yard with a wall six wide across the middle, baked.</summary>
    private static World Yard()
    {
        var world = TestWorlds.Create();
        Shapes.Box(world, "Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        Shapes.Box(world, "Wall", new Vector3(0, 1, 0), new Vector3(6, 2, 1));
        // Baking comes after both boxes are placed, because the grid is made from the colliders
        // present at that moment. The ground reaches from -10 to 10, and the wall covers x from -3
        // to 3 and z from -0.5 to 0.5.
        world.Navigation.Bake();
        return world;
    }

    private static NavigationAgent Agent(World world, float speed = 3.5f)
    {
        var o = world.CreateObject("Guard");
        o.Transform.Position = Start;
        var agent = o.AddComponent<NavigationAgent>();
        agent.Speed = speed;
        return agent;
    }

    [Fact]
    public void An_agent_walks_around_a_wall_reporting_the_distance_left_along_its_path()
    {
        using var world = Yard();
        var agent = Agent(world);

        Assert.True(agent.SetDestination(Goal));
        // Hugging the wall's end would take about 5.4 + 1 + 5.4 = 11.8 units, which lies inside
        // the range below.
        var first = agent.RemainingDistance;
        Assert.InRange(first, 10.5f, 14f); // around the wall's end, longer than the straight 10
        for (var i = 1; i < agent.Corners.Count; i++)
        {
            // Raised one unit, the line runs at half the wall's height and clear of the ground, so
            // only a leg through the wall can hit.
            Assert.False(world.Physics.Linecast(agent.Corners[i - 1] + Vector3.UnitY, agent.Corners[i] + Vector3.UnitY, out _));
        }

        world.Run(1f);
        // At 3.5 units a second, one second takes 3.5 off the distance, give or take 0.1.
        Assert.InRange(agent.RemainingDistance, first - 3.6f, first - 3.3f);
        Assert.Equal(3.5f, agent.DesiredVelocity.Length(), 2);

        // Five seconds in all allow 17.5 units, more than the longest path accepted above.
        world.Run(4f);
        Assert.True(Vector3.Distance(Goal, agent.Transform.Position) < 0.05f, $"stopped at {agent.Transform.Position}");
        Assert.Equal(0f, agent.RemainingDistance, 2);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
    }

    [Fact]
    public void An_agent_stops_at_its_stopping_distance()
    {
        using var world = Yard();
        var agent = Agent(world);
        agent.StoppingDistance = 2f;

        agent.SetDestination(new Vector3(6, 0, -5));
        // The way is 6 units and clear of the wall. Three seconds would cover 10.5, so it is the
        // stopping distance that ends the walk.
        world.Run(3f);

        Assert.Equal(2f, agent.RemainingDistance, 1);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
    }

    [Fact]
    public void An_agent_with_speed_0_stands()
    {
        using var world = Yard();
        var agent = Agent(world, speed: 0f);

        agent.SetDestination(Goal);
        world.Run(1f);

        Assert.Equal(Start, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        // Standing still does not drop the path: the distance left is still that of the whole
        // detour.
        Assert.True(agent.RemainingDistance > 10f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)] // inside the wall
    [InlineData(30f, 0f, 0f)] // beyond the yard's edge
    public void A_destination_off_the_walkable_grid_goes_to_the_nearest_walkable_cell(float x, float y, float z)
    {
        using var world = Yard();
        var agent = Agent(world);

        Assert.True(agent.SetDestination(new Vector3(x, y, z)));
        world.Run(6f);

        var grid = world.Navigation.Grid!;
        var cell = grid.CellAt(agent.Destination);
        Assert.True(grid.IsWalkable(cell));
        // The middle of the wall has a walkable cell within 1.5 units. The point at x = 30 lies 20
        // units past the edge, so the distance check is waived for it.
        Assert.True(Vector3.Distance(grid.CenterOf(cell), new Vector3(x, y, z)) < 1.5f || x > 20f);
        Assert.True(Vector3.Distance(agent.Destination, agent.Transform.Position) < 0.05f);
    }

    [Fact]
    public void The_bake_grows_obstacles_by_the_agent_radius()
    {
        using var world = Yard();
        var grid = world.Navigation.Grid!;

        // This point is 2.5 units from the wall's face. The next two are outside the wall as well,
        // by 0.25 and 0.2, so only the added radius can block them.
        Assert.True(grid.IsWalkable(grid.CellAt(new Vector3(0, 0, -3))));
        Assert.False(grid.IsWalkable(grid.CellAt(new Vector3(0, 0, -0.75f)))); // 0.25 from the wall's face
        Assert.False(grid.IsWalkable(grid.CellAt(new Vector3(3.2f, 0, 0)))); // just past its end
    }
}
