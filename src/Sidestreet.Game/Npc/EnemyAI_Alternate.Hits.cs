/*
 * Takes every blow through GetHit, which stops the character, subtracts health, ends in Flinch or
 * Die and then alerts the partners. Car collisions and the animation event come in the same way
 * with LethalDamage. Flinch turns an unaware character hostile; Die marks and reports the death,
 * and ShutDown then switches the parts off and schedules the removal.
 */
using System.Numerics;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneFiles;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.Npc;

/// <summary>Taking hits: the flinch, blood and sound of a survived hit, and the death; <see cref="KillReport"/> tells the level.</summary>
public sealed partial class EnemyAI_Alternate
{
    /// <summary>
    /// Subtracted like any other damage, so it kills only while health is at most 1000: a health of
    /// 100 becomes -900, which Die then sets to 0.
    /// </summary>
    public const int LethalDamage = 1000;
    public const float ChaseAgainAfter = 1f;
    public const float DisableAfter = 5f;
    public const string RadarSpriteName = "radarSprite";

    /// <summary>
    /// Both offsets are added along the world axes; the character's rotation is not applied to
    /// them.
    /// </summary>
    private static readonly Vector3 BloodOffset = new(0.007f, 1.37f, -0.13f);
    private static readonly Vector3 GroundBloodOffset = new(0f, 0.1f, 0f);

    public void GetHit(int damage, bool showBlood)
    {
        // Tested before the damage is counted, so a hit the character survives fails the level
        // too.
        if (levelFailIfKilled)
        {
            gameManager?.LevelFailedBecause(levelFailReason, 1);
        }

        anim.SetBool(anim.StartAnim, false);
        hitting = false;
        SetSpeed(0f);
        // ChaseAgain ends the stop by restoring ChaseSpeed, unless the character has died by then.
        CallLater(nameof(ChaseAgain), ChaseAgainAfter);
        anim.ResetTrigger(anim.GetHit);
        anim.SetTrigger(anim.GetHit);
        if (hm is not null && hm.health > 0)
        {
            hm.health -= damage;
        }

        // Without a HealthManager the first hit kills, whatever its damage.
        if (hm is null || hm.health <= 0)
        {
            Die();
        }
        else
        {
            Flinch(showBlood);
        }

        if (!partnersAlerted)
        {
            AlertPartners();
        }
    }

    /// <summary>An animation event's way to kill outright.</summary>
    public void CallGetHitFromAnimator() => GetHit(LethalDamage, false);

    protected override void OnCollisionEntered(Collision collision)
    {
        var other = collision.SceneObject;
        // The tag may sit on the object that owns the physics body or on the one touched, so both
        // are checked.
        var struck = collision.Collider.Body?.SceneObject ?? other;
        if (struck.CompareTag("PlayerCar") || struck.CompareTag("Delivery") || other.CompareTag("PlayerCar") || other.CompareTag("Delivery"))
        {
            GetHit(LethalDamage, false);
        }
    }

    protected override void OnTapped()
    {
        if (gameManager?.player is not { } player)
        {
            return;
        }

        var p = Transform.Position;
        var from = player.Transform.Position;
        // The guard's place at the player's own height, so the player turns without tilting;
        // closer than 0.001 units there is no direction to turn to.
        var flat = new Vector3(p.X, from.Y, p.Z);
        if (Vector3.DistanceSquared(flat, from) > 1e-6f)
        {
            player.Transform.LookAt(flat);
        }
    }

    private void Flinch(bool showBlood)
    {
        var position = Transform.Position;
        if (showBlood)
        {
            Spawn(bloodParticle, position + BloodOffset);
            Spawn(bloodSplash_Ground, position + GroundBloodOffset);
        }

        if (getHitAudio.Count > 0 && audioSource is not null)
        {
            audioSource.PlayOnce(getHitAudio[World.Random.Next(getHitAudio.Count)]);
        }

        if (!playerDetected)
        {
            PlayerDetected();

            // Detection sets the chase speed; the hit's one-second stop still holds.
            SetSpeed(0f);
        }
    }

    private void Die()
    {
        StopRoutine(nameof(StartPunching));
        hitting = false;
        if (hm is not null)
        {
            hm.health = 0;
        }

        // A dead character that is hit again comes through here a second time; isDead keeps the
        // kill from being reported twice.
        if (!isDead)
        {
            isDead = true;
            SceneObject.Tag = Tags.Untagged;
            kills.Report(gameManager);
        }

        ShutDown();
    }

    private void ShutDown()
    {
        if (rightforearm is not null)
        {
            if (rightforearm.GetComponent<BoxCollider>() is { } fist)
            {
                fist.Enabled = false;
            }

            if (rightforearm.GetComponent<HitCheck>() is { } check)
            {
                check.Enabled = false;
            }
        }

        anim.SetBool(anim.Dead, true);
        if (aicc is not null)
        {
            aicc.Enabled = false;
        }

        SetSpeed(0f);
        if (GetComponent<CapsuleCollider>() is { } capsule)
        {
            capsule.Enabled = false;
        }

        Enabled = false;
        if (body is not null)
        {
            // With the capsule off nothing would hold the body up, so it is taken out of the
            // physics simulation.
            body.IsKinematic = true;
        }

        if (nma is not null)
        {
            nma.Enabled = false;
        }

        foreach (var part in SceneObject.Descendants(includeInactive: true))
        {
            if (part.Name == RadarSpriteName && part.GetComponent<Engine.Rendering.WorldSprite>() is not null)
            {
                part.SetActive(false);
            }
        }

        // The body stays in its death pose for these five seconds, then the whole object is
        // switched off.
        CallLater(nameof(Disable), DisableAfter);
    }

    private void Spawn(Template? template, Vector3 position)
    {
        if (template is not null)
        {
            World.Instantiate(template, position, Quaternion.Identity);
        }
    }
}
