/*
 * Draws a world with a camera and point lights, then reads from the recorded lighting which lights
 * were handed over. One test checks the limit and the order, the other whether a light's range
 * decides if it counts. The lights' Z positions identify them, since the recorded list holds no
 * names.
 */
using System.Numerics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.Tests.Fixtures;

namespace Sidestreet.Engine.Tests.Rendering;

/// <summary>Which point lights a camera draws with: the nearest few that reach into its view.</summary>
public sealed class PointLightTests
{
    [Fact]
    public void A_street_of_forty_lights_hands_over_the_eight_nearest_in_view_nearest_first()
    {
        using var world = TestWorlds.Create();
        var camera = world.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0, 2, 0);
        // The farthest light in front stands at 30 + 38 × 4 = 182, so distance alone rules none of
        // them out.
        camera.AddComponent<CameraView>().Far = 400f;
        var lights = new List<PointLight>();
        for (var i = 0; i < 40; i++)
        {
            // Every other light stands behind the camera; every fifth one in front is switched off.
            var o = world.CreateObject("Light" + i);
            o.Transform.Position = new Vector3(1, 4, (i % 2 == 0 ? 1 : -1) * (30 + (i * 4)));
            var light = o.AddComponent<PointLight>();
            light.Range = 6f;
            light.Enabled = i % 10 != 0;
            lights.Add(light);
        }

        var backend = new RecordingBackend();
        new SceneRenderer().Draw(world, backend);
        var near = Assert.Single(backend.Lighting).PointLights!;
        Assert.Equal(NearLights.Capacity, near.Count);
        // Leaves i = 2, 4, 6, 8, 12, 14, 16 and 18, which gives Z = 38, 46, 54, 62, 78, 86, 94 and
        // 102.
        var expected = Enumerable.Range(0, 40).Where(i => i % 2 == 0 && i % 10 != 0).Take(NearLights.Capacity).Select(i => 30f + (i * 4));
        Assert.Equal(expected, near.Positions.Take(near.Count).Select(p => p.Z));
        Assert.Equal(new Vector3(1f, 0.85f, 0.6f), near.Colours[0]);
    }

    [Fact]
    public void A_light_whose_reach_touches_the_view_counts_though_it_stands_outside_and_none_at_all_gives_none()
    {
        using var world = TestWorlds.Create();
        var camera = world.CreateObject("Camera");
        camera.AddComponent<CameraView>();
        var backend = new RecordingBackend();
        new SceneRenderer().Draw(world, backend);
        Assert.Equal(0, backend.Lighting[0].PointLights!.Count);

        var beside = world.CreateObject("Beside");
        // The camera is at the origin looking along +Z. From Z = -2 a range of 3 reaches forward
        // to Z = 1, into the view, while a range of 1 ends at -1, still behind it.
        beside.Transform.Position = new Vector3(0, 0, -2);
        var light = beside.AddComponent<PointLight>();
        light.Range = 3f;
        new SceneRenderer().Draw(world, backend);
        // The backend keeps earlier draws, so the index goes up by one with each.
        Assert.Equal(1, backend.Lighting[1].PointLights!.Count);

        light.Range = 1f;
        new SceneRenderer().Draw(world, backend);
        Assert.Equal(0, backend.Lighting[2].PointLights!.Count);
    }
}
