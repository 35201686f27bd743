/*
 * Checks that a particle emitter bursts, ages, stays within its pool and repeats itself for the
 * same seed. The helper builds a world with one emitter, and the tests run time forward and look
 * at the live count or at the recorded meshes. The caller owns the returned world and must dispose
 * it.
 */
using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.Tests.Fixtures;

namespace Sidestreet.Engine.Tests.Rendering;

public class ParticleTests
{
    private static (World World, ParticleEmitter Emitter) Blood(int seed = 1)
    {
        var world = TestWorlds.Create(seed: seed);
        var o = world.CreateObject("Blood");
        // Enabling the emitter sets off the burst, so the object stays inactive until count and
        // lifetime are set.
        o.SetActive(false);
        var emitter = o.AddComponent<ParticleEmitter>();
        emitter.Burst = 10;
        emitter.Lifetime = 0.5f;
        emitter.LifetimeSpread = 0f;
        o.SetActive(true);
        return (world, emitter);
    }

    [Fact]
    public void A_burst_plays_when_enabled_falls_and_dies_out_after_its_lifetime()
    {
        var (world, emitter) = Blood();
        using (world)
        {
            Assert.Equal(10, emitter.AliveCount);
            world.Run(0.3f);
            var backend = new RecordingBackend();
            emitter.Draw(backend);
            Assert.Equal(10, backend.Meshes.Count);
            Assert.All(backend.Meshes, m => Assert.NotEqual(Vector3.Zero, m.Position));
            // The total is now 0.6 s, past the lifetime of 0.5. With no spread, the ten particles
            // run out together.
            world.Run(0.3f);
            Assert.Equal(0, emitter.AliveCount);
        }
    }

    [Fact]
    public void A_rate_keeps_emitting_within_the_pool_and_the_same_seed_gives_the_same_particles()
    {
        var (a, first) = Blood(seed: 7);
        var (b, second) = Blood(seed: 7);
        using (a)
        using (b)
        {
            first.Rate = second.Rate = 1000f;
            // Particles that outlive the one second run let the count climb until the pool limit
            // stops it.
            first.Lifetime = second.Lifetime = 10f;
            a.Run(1f);
            b.Run(1f);
            Assert.Equal(first.MaxParticles, first.AliveCount);
            var left = new RecordingBackend();
            var right = new RecordingBackend();
            first.Draw(left);
            second.Draw(right);
            Assert.Equal(left.Meshes, right.Meshes);
        }
    }
}
