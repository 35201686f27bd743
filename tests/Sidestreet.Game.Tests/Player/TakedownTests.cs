/*
 * Checks the knockout and the two counters that the player can perform on a guard in the zone
 * before him. Target places a guard there and confirms that the zone has taken him as
 * currentTarget, which the takedowns then act on. Some tests go through SpecialAttack, which
 * chooses the takedown from the yaws; others start one takedown directly to measure its gap, turn
 * and timing. A takedown holds the movement stick from its start and gives it back at its end, so
 * the tests read receiveLeftStickInput to tell whether it is still going.
 */
using System.Numerics;
using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Navigation;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Platform.Characters;
using Sidestreet.Game.Player;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Player;

public sealed class TakedownTests : IDisposable
{
    private readonly CombatScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>Where the zone in front of the player holds a guard.</summary>
    private const float InReach = 0.8f;

    // The shipped guard has no holder by the name the second counter blinds; these guards get one.
    private void AddFrontVision(SceneObject guard) => scene.World.CreateObject("EnemyVisionFront", guard);

    /// <summary>The player turned to a yaw, and an enemy with its own yaw walked into the zone in front of the player: its target.</summary>
    private EnemyAI_Alternate Target(float bearing, float yaw, int health = 100)
    {
        // The player is turned first because the guard's place is worked out from his Forward.
        // With a bearing of 90 the guard would stand 0.8 to the east.
        scene.PlayerTransform.LocalEulerAngles = new Vector3(0, bearing, 0);
        var enemy = scene.Enemy("Guard", scene.PlayerTransform.Position + (scene.PlayerTransform.Forward * InReach), yaw, health);
        Assert.Same(enemy.SceneObject, scene.Zone.currentTarget);
        return enemy;
    }

    /// <summary>
    /// The raw difference of the two yaws decides: 50 and 80 give the knockout, 100 and 180 the
    /// counter. Yaws of 350 and 10 are only 20 degrees apart on the circle, but their raw
    /// difference is 340, so the counter plays. Folding the angle would change that first case.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, "CounterKnockOutAnim1")]
    [InlineData(10f, 60f, "KnockOutAnim3")]
    [InlineData(200f, 120f, "KnockOutAnim3")]
    [InlineData(200f, 100f, "CounterKnockOutAnim1")]
    [InlineData(0f, 180f, "CounterKnockOutAnim1")]
    public void The_yaws_compared_without_wrap_around_choose_the_knockout_or_the_counter(float playerYaw, float targetYaw, string takedown)
    {
        Target(playerYaw, targetYaw);

        scene.Script.SpecialAttack();
        scene.World.Run(0.1f);

        Assert.Equal(takedown, scene.BaseState);
    }

    [Fact]
    public void The_knockout_turns_the_target_away_closes_in_and_leaves_it_lying_without_movement()
    {
        var guard = Target(0f, 0f).SceneObject;
        AddFrontVision(guard);
        var agent = guard.GetComponent<NavigationAgent>()!;

        scene.Script.KnockOutAttackStart();

        Assert.False(scene.Controller.receiveLeftStickInput);
        Assert.Equal(0f, guard.Transform.Euler.Y, 0.5f);
        Assert.False(guard.FindChild("EnemyVision")!.ActiveSelf);
        Assert.True(guard.FindChild("EnemyVisionFront")!.ActiveSelf);
        // The guard was placed 0.8 away, so the start of the knockout closes the gap by 0.2 at
        // once, before a frame has run.
        Assert.Equal(0.6f, Vector3.Distance(scene.PlayerTransform.Position, guard.Transform.Position), 0.01f);
        Assert.Equal(0f, agent.Speed);
        Assert.Equal("GetKnockOutAnim1", guard.GetComponent<AnimationStateMachine>()!.CurrentStateName(0));

        // The checks above hold as soon as the call returns; the removed components and the
        // player's own state are looked at after one frame. The guard keeps EnemyAI_Alternate
        // although his driver, mover, collider and body are gone.
        scene.World.Step(CombatScene.Frame);
        Assert.Null(guard.GetComponent<AiCharacterDriver>());
        Assert.Null(guard.GetComponent<CharacterMover>());
        Assert.NotNull(guard.GetComponent<EnemyAI_Alternate>());
        Assert.Null(guard.GetComponent<CapsuleCollider>());
        Assert.Null(guard.GetComponent<PhysicsBody>());
        Assert.Equal("KnockOutAnim3", scene.BaseState);

        // Brackets the end of the knockout: the stick is still held after about 4.8 s and free by
        // about 5.1 s, when the target has been cleared as well.
        scene.World.Run(4.8f);
        Assert.False(scene.Controller.receiveLeftStickInput);
        scene.World.Run(0.3f);
        Assert.True(scene.Controller.receiveLeftStickInput);
        Assert.Null(scene.Zone.currentTarget);
        Assert.False(scene.PlayerAnimator.GetBool("KnockOut"));
    }

    [Fact]
    public void When_the_target_walks_out_of_reach_a_guard_still_in_it_becomes_the_target()
    {
        var first = Target(0f, 0f);
        // The newcomer takes over as target on entering, though the first guard is still in the
        // zone.
        var second = scene.Enemy("Second", scene.PlayerTransform.Position + new Vector3(0.4f, 0, 0.6f));
        Assert.Same(second.SceneObject, scene.Zone.currentTarget);

        // The move puts him far outside the zone, and the short run gives the zone frames in which
        // to notice that he left and fall back on the first guard.
        second.Transform.Position = new Vector3(20, 0, 20);
        scene.World.Run(0.1f);

        Assert.Same(first.SceneObject, scene.Zone.currentTarget);
        Assert.True(scene.Zone.Special_button!.Interactable);
    }

    [Fact]
    public void A_guard_who_steps_into_reach_during_a_knockout_stays_the_target_when_it_ends()
    {
        Target(0f, 0f);
        scene.Script.KnockOutAttackStart();
        // The second guard arrives one second into the knockout. The next 4.5 s carry the scene to
        // 5.5 s, past the end at about 5 s, which must clear the guard knocked out and not the
        // newcomer.
        scene.World.Run(1f);
        var next = scene.Enemy("Second", scene.PlayerTransform.Position + new Vector3(0, 0, 1f));

        scene.World.Run(4.5f);

        Assert.Same(next.SceneObject, scene.Zone.currentTarget);
        Assert.True(scene.Controller.receiveLeftStickInput);
    }

    [Theory]
    [InlineData(false, 0.5932034f)]
    [InlineData(true, 0.3f)]
    public void The_first_counter_turns_the_target_by_30_and_stops_at_the_gap_of_the_stance(bool crouched, float gap)
    {
        var guard = Target(0f, 180f).SceneObject;
        scene.Controller.isCrouching = crouched;
        scene.World.Run(0.5f);

        scene.Script.CounterKnockOutAttack();

        // He began at 180, facing the player, and 180 - 30 = 150.
        Assert.Equal(150f, guard.Transform.Euler.Y, 0.5f);
        Assert.Equal(gap, Vector3.Distance(scene.PlayerTransform.Position, guard.Transform.Position), 0.01f);
        // The end is a call scheduled by name, so renaming CounterKnockOutAttack1End affects the
        // scheduling too. It has run by 3.1 s, when the stick is free.
        Assert.True(scene.Script.IsCallPending(nameof(PlayerScript.CounterKnockOutAttack1End)));
        scene.World.Run(3.1f);
        Assert.True(scene.Controller.receiveLeftStickInput);
    }

    [Fact]
    public void The_second_counter_keeps_the_target_facing_the_player_and_blinds_its_front_vision()
    {
        var guard = Target(0f, 180f).SceneObject;
        AddFrontVision(guard);

        scene.Script.CounterKnockOutAttack2Start();

        // The yaw stays at 180, and the two vision holders end up the other way round from the
        // knockout: EnemyVisionFront off, EnemyVision on. The gap grows from 0.8 to 1.
        Assert.Equal(180f, guard.Transform.Euler.Y, 0.5f);
        Assert.False(guard.FindChild("EnemyVisionFront")!.ActiveSelf);
        Assert.True(guard.FindChild("EnemyVision")!.ActiveSelf);
        Assert.Equal(1f, Vector3.Distance(scene.PlayerTransform.Position, guard.Transform.Position), 0.01f);
        scene.World.Run(2.1f);
        Assert.True(scene.Controller.receiveLeftStickInput);
        Assert.Null(scene.Zone.currentTarget);
    }

    [Fact]
    public void A_target_without_health_is_not_taken_down_and_the_stick_stays_free()
    {
        // A guard with zero health still becomes the zone's target, so the refusal has to come
        // from SpecialAttack. It must come before the stick is held or an end is scheduled.
        var guard = Target(0f, 0f, health: 0).SceneObject;

        scene.Script.SpecialAttack();

        Assert.True(scene.Controller.receiveLeftStickInput);
        Assert.NotNull(guard.GetComponent<EnemyAI_Alternate>());
        Assert.False(scene.Script.IsCallPending(nameof(PlayerScript.KnockOutAttackEnd)));
    }

    [Fact]
    public void A_hit_landing_as_the_knockout_begins_cuts_the_reaction_short_yet_its_end_knocks_the_guard_out_and_counts_him()
    {
        var guard = Target(0f, 0f);

        // A blade thrown a moment before lands in the frame of the K.O. press: his flinch takes over from the reaction.
        guard.GetHit(10, false);
        scene.Script.SpecialAttack();
        // The hit of 10 does not kill him, and after 3 s the takedown has not yet ended, so he
        // still counts as alive. Another 2.2 s make 5.2 s, past the end at about 5 s, where he is
        // marked dead and counted once.
        scene.World.Run(3f);
        Assert.False(guard.isDead);

        scene.World.Run(2.2f);

        Assert.True(guard.isDead);
        Assert.Equal(1, scene.Manager.enemiesDefeated);
    }

    [Fact]
    public void A_dead_player_leaves_the_living_target_on_alert()
    {
        var guard = Target(0f, 0f).SceneObject;

        scene.Controller.CustomDamage(150);
        // A few frames pass before the guard's state is read, so that his animation machine can
        // react to the death.
        scene.World.Run(0.1f);

        Assert.Equal("Alert", guard.GetComponent<AnimationStateMachine>()!.CurrentStateName(0));
    }
}
