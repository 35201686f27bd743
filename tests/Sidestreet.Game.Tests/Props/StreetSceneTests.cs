using System.Numerics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Game.Props.Traffic;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Props;

/// <summary>The shipped street templates together: a lane of traffic under a row of street lights, the player walking along it.</summary>
public sealed class StreetSceneTests
{
    private const string Street = """
          - { name: Lane, template: templates/props/traffic-lane.yaml, position: [0, 0, 4] }
          - { name: Light0, template: templates/props/street-light.yaml, position: [0, 0, -4] }
          - { name: Light1, template: templates/props/street-light.yaml, position: [30, 0, -4] }
          - { name: Light2, template: templates/props/street-light.yaml, position: [60, 0, -4] }
        """;

    [Fact]
    public void Walking_down_the_street_lights_the_lamps_near_the_player_only_while_the_traffic_goes_round()
    {
        using var scene = new PropsScene(Street).Started();
        var lamps = new[] { "Light0/Lamp", "Light1/Lamp", "Light2/Lamp" }.Select(p => scene.Find(p).GetComponent<PointLight>()!).ToArray();
        var lit = new List<string>();
        foreach (var x in new[] { 0f, 15f, 30f, 60f, 90f })
        {
            scene.Stand(new Vector3(x, 0.05f, 0));
            lit.Add(string.Concat(lamps.Select(l => l.Enabled ? '1' : '0')));
        }

        Assert.Equal(["100", "000", "010", "001", "000"], lit);

        // A car and a slower van drive the lane and start over at its beginning; neither is lost.
        var pool = scene.Find("Lane").GetComponent<TrafficPool>()!;
        Assert.Equal(2, pool.pooledObjects.Count);
        scene.World.Run(30f);
        var running = pool.pooledObjects.Where(t => t.IsActivated).Select(t => t.Transform.LocalPosition.Z).Order().ToList();
        Assert.Equal(2, running.Count);
        Assert.All(running, z => Assert.InRange(z, 0f, 100f));
        Assert.All(pool.pooledObjects, t => Assert.True(t.GetComponent<PooledTrack>()!.moveDelta > 0f, "went round at least once"));
    }
}
