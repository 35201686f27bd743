/*
 * Checks when an enemy's striking volumes hurt the player and when they leave the damage window
 * open. The player is parked aside while the enemy starts, the window is opened with
 * SetMeleeHittingTrue, and the player is then placed in the volume. A strike that counts takes
 * health and closes the window; one that does not leaves both as they were.
 */
using System.Numerics;
using Sidestreet.Game.Tests.Fixtures;
using static Sidestreet.Game.Npc.EnemyAI_Alternate;

namespace Sidestreet.Game.Tests.Npc;

public sealed class HitCheckTests : IDisposable
{
    private readonly EnemyArena arena = new();

    public void Dispose() => arena.Dispose();

    [Theory]
    [InlineData(ATTACK_TYPE.HandToHand, "RightForeArm", true)]
    [InlineData(ATTACK_TYPE.HandToHand, "Baton", false)]
    [InlineData(ATTACK_TYPE.MeleeWeapon, "RightForeArm", false)]
    [InlineData(ATTACK_TYPE.MeleeWeapon, "Baton", true)]
    [InlineData(ATTACK_TYPE.RangedWeapon, "RightForeArm", false)]
    public void A_volume_hurts_only_while_its_wielder_fights_in_its_style(ATTACK_TYPE type, string volume, bool hurts)
    {
        var enemy = arena.Enemy("Guard", new Vector3(0, 0, 5), type);
        // Out of reach of the volumes until the window is open.
        arena.Player.Transform.Position = new Vector3(3, 0, 0);
        arena.World.Step(1 / 60f);
        var part = enemy.SceneObject.FindDescendant(volume)!;
        // Weapons are built hidden; an inactive volume could not strike, and the cases without
        // harm would prove nothing.
        part.SetActive(true);
        enemy.SetMeleeHittingTrue();

        // Behind the fist or at the tip of the blade, each clear of the other; the wielder's body out of the way.
        enemy.SceneObject.GetComponent<Engine.Physics.CapsuleCollider>()!.Enabled = false;
        var behind = enemy.Transform.Forward * (volume == "Baton" ? 0.2f : -0.35f);
        // One unit below the part, so that the capsule, from 0 to 1.8 above its origin, spans the
        // part's height.
        arena.Player.Transform.Position = part.Transform.Position + behind - new Vector3(0, 1f, 0);
        arena.World.Run(0.1f);

        Assert.Equal(hurts, arena.Controller.currentHealth < 100f);
        // The flag shows whether the strike was used up.
        Assert.Equal(!hurts, enemy.hitting);
    }

    [Fact]
    public void A_strike_on_a_player_without_health_does_nothing_and_leaves_the_window_open()
    {
        var enemy = arena.Enemy("Guard", new Vector3(0, 0, 5));
        arena.Player.Transform.Position = new Vector3(3, 0, 0);
        arena.World.Step(1 / 60f);
        // Set after the first step, so that the controller's start cannot overwrite it.
        arena.Controller.currentHealth = 0f;
        enemy.SetMeleeHittingTrue();

        arena.Player.Transform.Position = enemy.rightforearm!.Transform.Position - new Vector3(0, 1f, 0);
        arena.World.Run(0.1f);

        Assert.Equal(0f, arena.Controller.currentHealth);
        Assert.True(enemy.hitting);
    }
}
