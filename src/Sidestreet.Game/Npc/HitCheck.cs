using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Game.Platform;

namespace Sidestreet.Game.Npc;

/// <summary>
/// The damage volume of an enemy's fist or melee weapon: hurts the player once per damage window,
/// and only while the wielder fights in this volume's style.
/// </summary>
public sealed class HitCheck : Component
{
    public enum AttackType
    {
        Hand2Hand = 0,
        MeleeWeapon = 1,
    }

    public AttackType Attack_Type;

    /// <summary>Seconds before each swing of the melee attack loop.</summary>
    public float Weapon_ReHit_Time = 2f;

    public float Weapon_Attack_Range = 1.2f;

    /// <summary>The two animation triggers of a swing cycle.</summary>
    public List<string> MeleeWeapon_Animation = [];

    public bool hasWeapon;

    public EnemyAI_Alternate? eai;

    public List<string> HitObjectTags = [];

    public int damage = 10;

    protected override void OnTriggerEntered(Collider other)
    {
        // Contacts reach disabled components too; a dead wielder's volume is switched off.
        if (!Enabled || eai is null || !eai.hitting || !HitObjectTags.Contains(other.SceneObject.Tag))
        {
            return;
        }

        var controller = other.SceneObject.GetComponent<ThirdPersonController>();
        if (controller is null || controller.currentHealth <= 0f)
        {
            return;
        }

        AttackType? style = eai.Current_Attack_Type switch
        {
            EnemyAI_Alternate.ATTACK_TYPE.HandToHand => AttackType.Hand2Hand,
            EnemyAI_Alternate.ATTACK_TYPE.MeleeWeapon => AttackType.MeleeWeapon,
            _ => null,
        };
        if (style != Attack_Type)
        {
            return;
        }

        controller.CustomDamage(damage);
        eai.SetMeleeHittingFalse();
    }
}
