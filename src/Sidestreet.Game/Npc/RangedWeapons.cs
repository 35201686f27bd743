using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.Routines;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Platform;

namespace Sidestreet.Game.Npc;

/// <summary>
/// An enemy's guns: equips the carried ones and fires bursts of hit-scan shots from the muzzle point.
/// A burst ends only once enough shots have hit the player; misses do not count.
/// </summary>
public sealed class RangedWeapons : Component
{
    public const float ShotRadius = 0.2f;
    public const float ShotRange = 100f;
    public const float PauseAfterBurst = 3f;
    public const float ProjectileSpeed = 20f;

    public EnemyAI_Alternate? eai;

    /// <summary>Muzzle point: origin and direction of every shot and projectile.</summary>
    public SceneObject? RayCast_Pos;

    public List<string> enemyTags = ["Player"];

    public List<WeaponScript> AvailableRangedWeapons { get; } = [];

    private AnimationStateMachine? animator;
    private ParameterId fireId;

    public WeaponScript? Current_Equipped_Weapon { get; private set; }

    /// <summary>A burst is under way.</summary>
    public bool isFiring { get; internal set; }

    /// <summary>Switches the wielder to guns and activates every carried gun; the last stays current.</summary>
    public void EquipRangedWeapon()
    {
        if (eai is null)
        {
            return;
        }

        if (eai.Current_Attack_Type != EnemyAI_Alternate.ATTACK_TYPE.RangedWeapon)
        {
            eai.Current_Attack_Type = EnemyAI_Alternate.ATTACK_TYPE.RangedWeapon;
        }

        foreach (var weapon in AvailableRangedWeapons)
        {
            if (!weapon.hasWeapon)
            {
                continue;
            }

            Current_Equipped_Weapon = weapon;
            weapon.SceneObject.SetActive(true);
            eai.SetStoppingDistance(weapon.Weapon_Attack_Range);
        }
    }

    /// <summary>Starts one burst through the firing animation, whose event calls <see cref="Fire"/>.</summary>
    public void FireButton()
    {
        if (animator is not null && fireId.IsValid)
        {
            animator.SetTrigger(fireId);
        }
    }

    /// <summary>Starts a shot loop; as with the other attack loops, a second may run beside the first, never a third.</summary>
    public void Fire() => EnemyAI_Alternate.StartAttackLoop(this, nameof(FireWeapon));

    /// <summary>Shoots every fire-rate seconds until the burst's hits are in, then pauses before the next burst may start.</summary>
    public IEnumerator<Wait> FireWeapon()
    {
        while (eai is { isDead: false })
        {
            var weapon = Current_Equipped_Weapon;
            if (weapon is not null)
            {
                weapon.Fire();
                Shoot(weapon);
            }

            if (weapon is null || weapon.remainingBurst <= 0)
            {
                yield return Wait.ForSeconds(PauseAfterBurst);
                isFiring = false;
                if (weapon is not null)
                {
                    weapon.remainingBurst = weapon.attack_Per_Busts;
                }

                yield break;
            }

            yield return Wait.ForSeconds(weapon.fireRate);
        }
    }

    /// <summary>Spawns the visible projectile at the muzzle, flying forward.</summary>
    public void Instantiate_Projectile()
    {
        if (Current_Equipped_Weapon?.projectile_prefab is not { } prefab || RayCast_Pos is null)
        {
            return;
        }

        var copy = World.Instantiate(prefab, RayCast_Pos.Transform.Position, RayCast_Pos.Transform.Rotation);
        if (copy.GetComponent<PhysicsBody>() is { } body)
        {
            body.Velocity = copy.Transform.Forward * ProjectileSpeed;
        }
    }

    internal void BindAnimator(AnimationStateMachine? machine)
    {
        animator = machine;
        fireId = machine?.Description is null ? ParameterId.None : machine.Parameter(EnemyStateMachine.Fire);
    }

    protected override void OnCreated() => eai ??= GetComponent<EnemyAI_Alternate>();

    private void Shoot(WeaponScript weapon)
    {
        if (RayCast_Pos is null)
        {
            return;
        }

        var muzzle = RayCast_Pos.Transform;
        if (!World.Physics.SphereCast(muzzle.Position, ShotRadius, muzzle.Forward, out var hit, ShotRange))
        {
            return;
        }

        var tag = hit.SceneObject.Tag;
        if (!enemyTags.Contains(tag) || tag != PlayerTag.Name)
        {
            return;
        }

        var struck = hit.Body?.SceneObject ?? hit.SceneObject;
        if (struck.GetComponent<ThirdPersonController>() is { } controller)
        {
            controller.CustomDamage(weapon.damage);
            weapon.remainingBurst--;
        }
    }
}
