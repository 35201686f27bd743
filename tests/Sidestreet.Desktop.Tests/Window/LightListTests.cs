/*
 * Checks which point lights LightList.Reaching picks for a mesh, given as a centre and a radius,
 * and in what order. Lights places point lights along the x axis of a short-lived world and
 * returns the set chosen from them. Reaching packs its answer into a Vector2, which Indices
 * unpacks into an array the tests can compare.
 */
using System.Numerics;
using Sidestreet.Desktop.Window;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.Tests.Fixtures;

namespace Sidestreet.Desktop.Tests.Window;

public sealed class LightListTests
{
    // Lights of range 2 at x = 0, 10, 20 and 30, all in view; a mesh of radius 1 at x.
    [Theory]
    [InlineData(0f, new[] { 0 })]
    [InlineData(2.9f, new[] { 0 })]
    [InlineData(3.1f, new int[0])]
    [InlineData(7.5f, new[] { 1 })]
    [InlineData(15f, new int[0])]
    [InlineData(25f, new int[0])]
    public void A_mesh_gets_the_lights_whose_range_reaches_its_bounding_sphere_in_their_order(float x, int[] expected)
    {
        // The limit is range plus radius, 2 + 1 = 3: at x = 2.9 light 0 still counts, at 3.1 it
        // does not, and 7.5 is 2.5 away from light 1.
        var lights = Lights(0, 10, 20, 30);
        Assert.Equal(expected, Indices(LightList.Reaching(lights, new Vector3(x, 0, 0), 1f)));
    }

    [Fact]
    public void A_big_mesh_gets_every_light_in_order_and_none_without_lights()
    {
        var lights = Lights(0, 10, 20, 30, 40, 50, 60, 70);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], Indices(LightList.Reaching(lights, new Vector3(35, 0, 0), 40f)));
        Assert.Equal(Vector2.Zero, LightList.Reaching(null, Vector3.Zero, 100f));
    }

    /// <summary>
    /// X is the count and Y the indices, three bits each with the first lowest: lights 0 and 1 give
    /// Y = 0 + (1 &lt;&lt; 3) = 8. Eight indices fill 24 bits, which a float still holds exactly.
    /// </summary>
    private static int[] Indices(Vector2 list) => [.. Enumerable.Range(0, (int)list.X).Select(k => ((int)list.Y >> (3 * k)) & 7)];

    private static NearLights Lights(params float[] xs)
    {
        using var world = TestWorlds.Create();
        foreach (var x in xs)
        {
            var o = world.CreateObject("Light");
            o.Transform.Position = new Vector3(x, 0, 0);
            var light = o.AddComponent<PointLight>();
            (light.Range, light.Intensity) = (2f, 1f);
        }

        var set = new NearLights();
        var frustum = new Frustum(Matrix4x4.CreateOrthographic(1000f, 1000f, -1000f, 1000f));
        set.Choose(world.Graphics.PointLights, Vector3.Zero, frustum);
        var copy = new NearLights();
        copy.CopyFrom(set);
        return copy;
    }
}
