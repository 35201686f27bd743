using Sidestreet.Engine.Core;

namespace Sidestreet.Game.Npc;

/// <summary>An enemy's melee weapons: the carried ones, gathered by the AI at start, and the one in use.</summary>
public sealed class MeleeWeapons : Component
{
    public EnemyAI_Alternate? eai { get; internal set; }

    public List<HitCheck> AvailableMeleeWeapon { get; } = [];

    public HitCheck? Current_Equipped_Weapon { get; private set; }

    /// <summary>Switches the wielder to melee and activates every carried weapon; the last stays current.</summary>
    public void EquipMeleeWeapon()
    {
        if (eai is null)
        {
            return;
        }

        if (eai.Current_Attack_Type != EnemyAI_Alternate.ATTACK_TYPE.MeleeWeapon)
        {
            eai.Current_Attack_Type = EnemyAI_Alternate.ATTACK_TYPE.MeleeWeapon;
        }

        foreach (var weapon in AvailableMeleeWeapon)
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

    protected override void OnCreated() => eai = GetComponent<EnemyAI_Alternate>();
}
