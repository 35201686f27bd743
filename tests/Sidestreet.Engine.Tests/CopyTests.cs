/*
 * Checks what Instantiate carries over from a prototype outside the world and from an object
 * already living in it. Settings must come along, while state built up by running must start anew.
 * Both tests therefore let the live object run before they copy it.
 */
using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.Tests.Fixtures;

namespace Sidestreet.Engine.Tests;

public class CopyTests
{
    [Fact]
    public void Copies_start_with_their_own_engine_state_and_carry_only_the_settings()
    {
        using var world = TestWorlds.Create();
        var prototype = new SceneObject("Crate");
        prototype.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
        prototype.AddComponent<PhysicsBody>().Mass = 12f;
        var live = world.Instantiate(prototype, new Vector3(0, 5, 0), Quaternion.Identity);
        // One physics step lets the live body gather its collider first, so the copy is taken from
        // an object that already has engine state.
        world.Step(GameClock.PhysicsStep);

        var fromLive = world.Instantiate(live, new Vector3(3, 5, 0), Quaternion.Identity);
        var fromPrototype = world.Instantiate(prototype, new Vector3(6, 5, 0), Quaternion.Identity);
        world.Run(0.5f);

        foreach (var copy in new[] { live, fromLive, fromPrototype })
        {
            var body = copy.GetComponent<PhysicsBody>()!;
            // Each body must hold its own object's collider and nothing else. A list carried over
            // from the live body would bring the other object's collider with it.
            Assert.Equal([copy.GetComponent<BoxCollider>()!], body.Colliders);
            Assert.Equal(12f, body.Mass);
            // All three start at height 5, so being lower shows that each copy is really
            // simulated.
            Assert.True(copy.Transform.Position.Y < 5f, $"{copy.Path} did not fall");
        }

        Assert.Equal(3f, fromLive.Transform.Position.X, 3);
    }

    [Fact]
    public void A_copy_of_a_live_object_takes_its_settings_and_starts_its_own_state()
    {
        using var world = TestWorlds.Create();
        var live = world.CreateObject("Counter");
        live.AddComponent<Counter>().step = 2;
        world.Run(0.1f);
        Assert.True(live.GetComponent<Counter>()!.Total > 0);

        var copy = world.Instantiate(live).GetComponent<Counter>()!;

        Assert.Equal(2, copy.step);
        // No frame runs between the copy and this check, so 0 means the total was not carried over
        // rather than counted again.
        Assert.Equal(0, copy.Total);
    }

    /// <summary>
    /// Holds one of each sort: a public field that counts as a setting and a total with a private
    /// setter that counts as running state.
    /// </summary>
    private sealed class Counter : Component
    {
        public int step = 1;

        public int Total { get; private set; }

        protected internal override void OnFrame() => Total += step;
    }
}
