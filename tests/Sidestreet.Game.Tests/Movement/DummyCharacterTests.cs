/*
 * Hits one practice dummy three times and checks that each hit lowers its health, reports back to
 * the striker and swaps two objects, while health below zero does not kill it.
 */
using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Game.Player;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Movement;

public sealed class DummyCharacterTests
{
    [Fact]
    public void Every_hit_takes_health_tells_the_striker_and_swaps_the_objects_without_killing_the_dummy()
    {
        using var world = TestWorlds.Create();
        var o = world.CreateObject("Dummy");
        // Kept inactive until the fields are set, so that activation already finds the maximum of
        // 50 and both lists.
        o.SetActive(false);
        var dummy = o.AddComponent<vCharacterStandalone>();
        dummy.maxHealth = 50f;
        var whole = world.CreateObject("Whole");
        var broken = world.CreateObject("Broken");
        broken.SetActive(false);
        // A hit works against the list names: enableObjects are switched off and disableObjects
        // switched on.
        dummy.enableObjects = [whole];
        dummy.disableObjects = [broken];
        var striker = world.CreateObject("Striker").AddComponent<Listener>();
        o.SetActive(true);

        for (var hit = 0; hit < 3; hit++)
        {
            // Both objects are reset before each blow; otherwise only the first hit would have to
            // swap them.
            whole.SetActive(true);
            broken.SetActive(false);
            dummy.TakeDamage(new CharacterDamage(20, new Vector3(0, 1.2f, -1), striker.SceneObject, "Punch"));
            Assert.False(whole.ActiveSelf);
            Assert.True(broken.ActiveSelf);
        }

        // 50 - 3 × 20 = -10, so health is not clamped at zero.
        Assert.Equal(-10f, dummy.currentHealth);
        Assert.False(dummy.isDead);
        Assert.Equal(3, striker.HitSounds);
    }

    private sealed class Listener : Component, IHitReactions
    {
        public int HitSounds { get; private set; }

        public void PlayHitSound() => HitSounds++;
    }
}
