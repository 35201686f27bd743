using System.Numerics;
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneFiles;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Audio;
using Sidestreet.Game.Level;
using Sidestreet.Game.Npc;

namespace Sidestreet.Game.Player;

/// <summary>A gun or a throwable the player carries: one shot is a ray from the muzzle, one throw launches a copy of the projectile.</summary>
public sealed class PlayerWeaponScript : Component, ICarriedWeapon
{
    /// <summary>Where on a target a shot aims, above his feet.</summary>
    public const float ChestHeight = 1.2f;

    public List<string> enemyTags = [];
    public int damage;
    public ClipKind fireSound = GameSounds.Gunshot;
    public int maxRounds;
    public int roundLeft;
    public SceneObject? muzzleFlash;
    public Template? projectileWeapon_prefab;
    public SceneObject? fireRaycastOrigin;
    public int ThrowAnim_ID;
    public int WeaponShootAnim_ID;
    public WeaponPicture weaponSprite;
    public bool isAvailable;

    /// <summary>How a throw sends the projectile off; guns ignore it.</summary>
    public ThrowLaunch launch;

    /// <summary>The speed a <see cref="ThrowLaunch.Straight"/> throw leaves the hand with.</summary>
    public float launchSpeed = 20f;

    private GameManager? gm;
    private AudioSource? audiosource;

    /// <summary>The weapon's own audio source: shots, and the swing of a throw.</summary>
    public AudioSource? AudioSource => audiosource;

    bool ICarriedWeapon.Owned => isAvailable;

    bool ICarriedWeapon.HoldsRounds => true;

    bool ICarriedWeapon.RoundsFull => roundLeft == maxRounds;

    void ICarriedWeapon.Stock()
    {
        isAvailable = true;
        roundLeft = maxRounds;
    }

    protected override void OnFirstActivated()
    {
        gm = World.FindComponent<GameManager>(GameManager.ObjectName);
        audiosource = GetComponent<AudioSource>();
    }

    public void Fire() => FireAt(null);

    /// <summary>
    /// One shot; with a target, the ray from the muzzle goes to his chest. The hand is off the body's centre
    /// line, so a ray along the facing alone passes beside a guard the player squarely faces.
    /// </summary>
    public void FireAt(SceneObject? target)
    {
        if (roundLeft > 0)
        {
            audiosource?.PlayOnce(fireSound);
            muzzleFlash?.SetActive(true);
            var origin = (fireRaycastOrigin ?? SceneObject).Transform;
            var direction = target is null ? origin.Forward : target.Transform.Position + new Vector3(0, ChestHeight, 0) - origin.Position;
            if (World.Physics.Raycast(origin.Position, direction, out var hit)
                && hit.SceneObject.Tag == enemyInSight.EnemyTag && enemyTags.Contains(hit.SceneObject.Tag)
                && hit.SceneObject.GetComponent<EnemyAI_Alternate>() is { } enemy)
            {
                enemy.GetHit(damage, true);
            }

            roundLeft--;
        }
        else
        {
            roundLeft = 0;

            // The trigger still clicks on an empty chamber.
            audiosource?.PlayOnce(GameSounds.Click);
        }

        AmmoText?.SetText(Count(roundLeft));
    }

    public void ThrowBladeAttack(float distance)
    {
        if (projectileWeapon_prefab is null)
        {
            return;
        }

        var origin = (fireRaycastOrigin ?? SceneObject).Transform;
        var copy = World.Instantiate(projectileWeapon_prefab, origin.Position, origin.Rotation);
        var body = copy.GetComponent<PhysicsBody>();
        switch (launch)
        {
            case ThrowLaunch.Straight when body is not null:
                body.Velocity = copy.Transform.Forward * launchSpeed;
                break;
            case ThrowLaunch.Lob:
                // Closer than 1.5 the formula has no real value: the bomb just drops.
                var speed = MathF.Sqrt(MathF.Max(0f, (distance - 1.5f) * 9.8f));
                // The speed is the bomb's whatever it weighs: as a kick, a half-kilo bomb flew four times the distance.
                origin.LocalEulerAngles = new Vector3(-45f, 0f, 0f);
                body?.AddForce(origin.Forward * speed, ForceKind.VelocityChange);
                origin.LocalEulerAngles = Vector3.Zero;
                break;
        }

        roundLeft--;
        gm?.uicontroller?.throw_Count_UI?.SetText(Count(roundLeft));
    }

    private Engine.UI.UiText? AmmoText => gm?.uicontroller?.gunAmmo_Count_UI;

    private static string Count(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
