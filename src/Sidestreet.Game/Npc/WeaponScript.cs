using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneFiles;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Audio;

namespace Sidestreet.Game.Npc;

/// <summary>One enemy gun: its damage, range, burst length, rate, shot sound and muzzle flash.</summary>
public sealed class WeaponScript : Component
{
    public int damage = 10;

    /// <summary>The wielder's stopping distance while this gun is equipped.</summary>
    public float Weapon_Attack_Range = 8f;

    /// <summary>Hits on the player that end a burst.</summary>
    public int attack_Per_Busts = 3;

    /// <summary>Hits still needed to end the current burst; the scene value is the first burst's length.</summary>
    public int remainingBurst = 3;

    public float fireRate = 0.4f;

    public bool hasWeapon = true;

    public Template? projectile_prefab;

    public ClipKind fireSound = GameSounds.Gunshot;

    public SceneObject? muzzleFlash;

    private AudioSource? audioSource;

    /// <summary>The shot's sound and flash.</summary>
    public void Fire()
    {
        audioSource ??= GetComponent<AudioSource>();
        audioSource?.PlayOnce(fireSound);
        muzzleFlash?.SetActive(true);
    }
}
