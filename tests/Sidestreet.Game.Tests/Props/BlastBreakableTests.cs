/*
 * Checks that a barrier breaks only from an explosion of a kind listed in its breaksIn, and only
 * once the fuse has burnt down. Barrier and Explosive build the two objects in an otherwise plain
 * test world, close enough for the opened blast sphere to overlap the gate. The test then runs the
 * world to just before and just after detonation.
 */
using System.Numerics;
using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Game.Props;
using Sidestreet.Game.Tests.Fixtures;
using static Sidestreet.Game.Props.GenericExplosion;

namespace Sidestreet.Game.Tests.Props;

public sealed class BlastBreakableTests
{
    [Theory]
    [InlineData(ItemType.Moltov, ItemType.Moltov, true)]
    [InlineData(ItemType.C4, ItemType.Moltov, false)]
    [InlineData(ItemType.C4, ItemType.C4, true)]
    [InlineData(ItemType.Grenade, ItemType.C4, false)]
    [InlineData(ItemType.SmokeBomb, ItemType.Moltov, false)]
    public void Only_the_blast_of_its_kind_breaks_a_barrier_once_the_blast_opens(ItemType thrown, ItemType breaksIn, bool broken)
    {
        using var world = TestWorlds.Create();
        var barrier = Barrier(world, breaksIn);
        Explosive(world, thrown, new Vector3(0, 0.5f, -1f));

        // The fuse is 1 s: 0.9 s stops short of it, and the further 0.4 s reaches 1.3 s, with time
        // for the blast to touch the gate.
        world.Run(0.9f);
        Assert.False(barrier.isDestroyed, "nothing before the fuse burns down");
        world.Run(0.4f);

        Assert.Equal(broken, barrier.isDestroyed);
        Assert.Equal(!broken, barrier.SceneObject.ActiveSelf);
    }

    private static PropHealth Barrier(World world, ItemType breaksIn)
    {
        var o = world.CreateObject("Gate");
        o.Transform.Position = new Vector3(0, 1.5f, 0);
        o.Transform.LocalScale = new Vector3(3, 3, 0.3f);
        o.AddComponent<BoxCollider>();
        var health = o.AddComponent<PropHealth>();
        // Zero health alone does not break the gate, as the check at 0.9 s shows; it takes the
        // matching blast.
        health.propHealth = 0;
        // Breaking the gate switches it off through this call, which is what the ActiveSelf
        // assertion reads.
        health.AfterDestroyed.Add(BoundCall.Resolve(o, BoundCall.SetActiveCall, CallArg.Of(false)));
        o.AddComponent<BlastBreakable>().breaksIn = [breaksIn];
        return health;
    }

    private static void Explosive(World world, ItemType kind, Vector3 position)
    {
        var o = world.CreateObject(kind.ToString());
        o.Transform.Position = position;
        // Kinematic, so the explosive stays where it was placed until it goes off.
        o.AddComponent<PhysicsBody>().IsKinematic = true;
        var blast = o.AddComponent<SphereCollider>();
        blast.IsTrigger = true;
        blast.Radius = 3f;
        // The sphere starts switched off and acts only once the blast opens. Its radius of 3
        // easily covers the 1 unit to the gate, so a gate left standing was spared because of the
        // kind, not the distance.
        blast.Enabled = false;
        var explosive = o.AddComponent<GenericExplosion>();
        explosive.itemType = kind;
        explosive.detonateDelay = 1f;
    }
}
