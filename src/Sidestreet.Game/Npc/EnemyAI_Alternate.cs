/*
 * Drives a character from unaware to hostile to dead. OnStart collects the sibling components,
 * nearly all of them optional, and readies the weapons; PlayerDetected is the one way into
 * hostility, whether a vision volume, a hit or the scene's starting state calls for it. From then
 * on OnPhysicsStep compares the remaining path with the stopping distance and lets the current
 * attack style act in or out of range. Hits, timed routines and styles share the flags
 * playerDetected, isDead, hitting and inFightingStance, so a change to when one is set reaches all
 * of them.
 */
using System.Numerics;
using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Navigation;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneFiles;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Audio;
using Sidestreet.Game.Level;
using Sidestreet.Game.Npc.Patrols;
using Sidestreet.Game.Npc.Pedestrians;
using Sidestreet.Game.Platform.Characters;

namespace Sidestreet.Game.Npc;

/// <summary>
/// The brain of a hostile or neutral character: unaware until something reports the player, then it
/// chases and attacks whenever the player is within its stopping distance (its weapon's range, or
/// 0.7 for fists), takes hits, dies, reports the kill and fires the events missions hang on.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The scene data binds both names, which differ only by case.")]
public sealed partial class EnemyAI_Alternate : Component
{
    public const float FistStoppingDistance = 0.7f;
    public const float ChaseSpeed = 0.8f;
    public const float RunToPointSpeed = 1f;

    public enum NPC_STATE
    {
        Idle_Watch = 0,
        Player_Detected = 1,
        Patrolling = 2,
    }

    public enum OPTIMIZED_AI
    {
        YES = 0,
        NO = 1,
    }

    public enum ATTACK_TYPE
    {
        HandToHand = 0,
        MeleeWeapon = 1,
        RangedWeapon = 2,
    }

    public enum AlertPartnersAfter
    {
        Killed = 0,
        PlayerDetected = 1,
        Both = 2,
        None = 3,
    }

    public enum EnableAfter
    {
        AllEnemiesKilled = -1,
        ThisEnemyKilled = 0,
        NumberOfEnemies = 1,
    }

    /// <summary>
    /// Player_Detected set in the scene makes the character hostile from OnStart. Later steps go by
    /// playerDetected instead, so writing this field alone does not start or end a chase.
    /// </summary>
    public NPC_STATE NPCState;

    // Awake unless the scene asks for a dormant character; nothing here wakes one yet but a hit.
    public OPTIMIZED_AI Optimized_AI = OPTIMIZED_AI.NO;
    public bool incrementEnemiesKilled = true;
    public List<ClipKind> getHitAudio = [GameSounds.Punch];
    public string startAnim = "";
    public bool levelFailIfKilled;

    /// <summary>What the failed panel says when a hit on this character fails the level.</summary>
    public string levelFailReason = FailureReasons.ProtectedHurt;
    public ATTACK_TYPE Current_Attack_Type;
    public Template? bloodParticle;
    public Template? bloodSplash_Ground;
    public SceneObject? rightforearm;
    public SceneObject? EnemyVision;
    public List<Template> instantiateObject = [];
    public List<EnableAfter> instantiateAfter = [];
    public List<int> InstantiateAfter_NoKilled = [];
    public SceneEvent ThisKilled = new();
    public SceneEvent AllKilled = new();
    public SceneEvent NoOfKilled = new();

    /// <summary>Raised once, when the character turns hostile: it saw the player, was hit, or a partner called it.</summary>
    public SceneEvent Alerted = new();
    public int NoKilled;
    public List<SceneObject> partners = [];
    public AlertPartnersAfter alertPartnersAfter = AlertPartnersAfter.None;

    public GameManager? gameManager { get; private set; }

    public HandToHandCombat? hand2handCombat { get; private set; }

    public RangedWeapons? rangedWeapons { get; private set; }

    public MeleeWeapons? meleeWeapons { get; private set; }

    public NavigationAgent? nma { get; private set; }

    public AnimationStateMachine? animator { get; private set; }

    public HealthManager? hm { get; private set; }

    private PhysicsBody? body;
    private AiCharacterDriver? aicc;
    private AudioSource? audioSource;
    /// <summary>
    /// Bound in OnStart, so methods that set animation parameters rely on OnStart having run.
    /// </summary>
    private EnemyAnimation anim;
    private readonly PartnerAlert partnerAlert;
    private readonly KillReport kills;
    private readonly AttackStyle gunStyle;
    private readonly AttackStyle meleeStyle;
    private readonly AttackStyle fistStyle;

    public EnemyAI_Alternate()
    {
        partnerAlert = new PartnerAlert(this);
        kills = new KillReport(this);
        gunStyle = new GunStyle(this);
        // Each close style gets its own loop first and the rival loop to stop second. The equip
        // action reads meleeWeapons when it is called, as the field is still null in the
        // constructor.
        meleeStyle = new CloseStyle(this, nameof(StartMeleeAttack), nameof(StartPunching), () => meleeWeapons?.EquipMeleeWeapon());
        fistStyle = new CloseStyle(this, nameof(StartPunching), nameof(StartMeleeAttack), () => SetStoppingDistance(FistStoppingDistance));
    }

    /// <summary>
    /// Set by PlayerDetected and cleared by ResetDetection; while it is set, further detections do
    /// nothing.
    /// </summary>
    public bool playerDetected { get; private set; }

    /// <summary>
    /// Set once by Die. The punching and melee loops test it at the start of each cycle, and
    /// detection, idling and ChaseAgain refuse to act on a dead character.
    /// </summary>
    public bool isDead { get; private set; }

    public bool hitting { get; private set; }

    /// <summary>
    /// Makes a close fighter start its blow loop once per entry into range, although InRange is
    /// called at every physics step.
    /// </summary>
    public bool inFightingStance { get; private set; }

    /// <summary>
    /// False for MeleeGuardSeconds after SetCanBeHit; GetHit itself does not consult it.
    /// </summary>
    public bool canBeHit { get; private set; } = true;

    public bool partnersAlerted => partnerAlert.Done;

    /// <summary>Sets the navigation stopping distance: the range at which this character attacks.</summary>
    internal void SetStoppingDistance(float distance)
    {
        if (nma is not null)
        {
            nma.StoppingDistance = distance;
        }
    }

    public void PlayerDetected()
    {
        if (isDead || playerDetected)
        {
            return;
        }

        NPCState = NPC_STATE.Player_Detected;
        // Set before the partners are alerted, so a call that comes back to this character ends at
        // the check above.
        playerDetected = true;
        SceneObject.Tag = enemyInSight.EnemyTag;
        anim.SetBool(anim.StartAnim, false);
        if (body is not null)
        {
            // A dormant character was made kinematic; the chase needs the body to answer to
            // physics again.
            body.IsKinematic = false;
        }

        // The character's detection takes it off its patrol or stroll.
        if (GetComponent<RunCirclesNavMesh>() is { Enabled: true } patrol)
        {
            patrol.Enabled = false;
        }

        if (GetComponent<PedestrianBehaviour>() is { } pedestrian)
        {
            pedestrian.Enabled = false;
        }

        if (aicc is not null)
        {
            aicc.Enabled = true;
            aicc.target = gameManager?.player;
        }

        // Flinch sets the speed back to zero after this call, so a character alerted by a hit
        // still waits out its stop.
        SetSpeed(ChaseSpeed);
        if (!partnersAlerted)
        {
            AlertPartners();
        }

        EquipByAttackType();
        // Comes last, when target, speed and weapon are set for the listeners. After
        // ResetDetection has cleared the hostility, the next detection raises it again.
        Alerted.Raise();
    }

    public void AlertPartners() => partnerAlert.Raise();

    /// <summary>Stops the character where it stands; it stays hostile.</summary>
    public void IdleWatch()
    {
        if (isDead)
        {
            return;
        }

        // playerDetected stays set, so PlayerDetected returns at once if called again, and a
        // player within range is still attacked.
        NPCState = NPC_STATE.Idle_Watch;
        anim.SetBool(anim.StartAnim, true);
        if (aicc is not null)
        {
            aicc.target = null;
        }

        SetSpeed(0f);
        if (GetComponent<RunCirclesNavMesh>() is { Enabled: false } patrol)
        {
            patrol.Enabled = true;
        }
    }

    /// <summary>Runs to a point without turning hostile.</summary>
    public void RunToPoint(SceneObject target)
    {
        // Releases a sitting, cheering or sleeping pose, which gives way to locomotion only once
        // this parameter is false.
        anim.SetBool(anim.StartAnim, false);
        if (aicc is not null)
        {
            aicc.target = target;
        }

        SetSpeed(RunToPointSpeed);
    }

    public void ChaseAgain()
    {
        // GetHit schedules this one second ahead, and the character may have died by that very
        // hit.
        if (!isDead)
        {
            SetSpeed(ChaseSpeed);
        }
    }

    public void SetLevelFailIfKilled(bool val) => levelFailIfKilled = val;

    public void SetCanBeHit()
    {
        // Closed here at once, then reopened by the routine 0.4 seconds later.
        canBeHit = false;
        StartRoutine(nameof(CanBeHit));
    }

    public void SetMeleeHittingTrue() => hitting = true;

    public void SetMeleeHittingFalse() => hitting = false;

    public void Disable() => SceneObject.SetActive(false);

    protected override void OnStart()
    {
        gameManager = World.FindComponent<GameManager>(GameManager.ObjectName);
        hand2handCombat = GetComponent<HandToHandCombat>();
        rangedWeapons = GetComponent<RangedWeapons>();
        meleeWeapons = GetComponent<MeleeWeapons>();
        nma = GetComponent<NavigationAgent>();
        animator = GetComponent<AnimationStateMachine>();
        hm = GetComponent<HealthManager>();
        body = GetComponent<PhysicsBody>();
        aicc = GetComponent<AiCharacterDriver>();
        audioSource = GetComponent<AudioSource>();
        if (animator is not null)
        {
            // A description the animator already has is kept. The default has to be in place
            // before the parameters are bound and a start pose is played.
            animator.Description ??= EnemyStateMachine.Describe();
        }

        anim = EnemyAnimation.Bind(animator);
        if (rangedWeapons is not null)
        {
            rangedWeapons.eai ??= this;
            rangedWeapons.BindAnimator(animator);
        }

        if (meleeWeapons is not null)
        {
            meleeWeapons.eai ??= this;
        }

        // Needs the components and the animation binding from above. The forearm's weapons are not
        // listed yet at this point, which is why equipping is repeated at the end.
        if (NPCState == NPC_STATE.Player_Detected)
        {
            PlayerDetected();
        }

        if (startAnim.Length > 0 && animator is not null)
        {
            // Follows the detection above, which clears this parameter; set earlier, it would be
            // lost and the pose would be left at once.
            anim.SetBool(anim.StartAnim, true);
            animator.Play(startAnim);
        }

        if (Optimized_AI == OPTIMIZED_AI.YES)
        {
            // After the detection, which enables the driver: a character that is both hostile and
            // dormant at the start ends up dormant.
            GoDormant();
        }

        // Fills the weapon lists that the equip step after it draws on.
        InitializeWeapons();
        EquipByAttackType();
    }

    protected override void OnPhysicsStep()
    {
        // Before the first path there is no distance to the player to measure.
        if (nma is not { IsActiveAndEnabled: true, HasPath: true } || !playerDetected)
        {
            return;
        }

        // With fists the stopping distance is 0.7: a remaining path of 0.7 or less attacks, 0.9
        // leaves the range. One of the two branches runs at every step, so both must bear being
        // repeated.
        if (nma.RemainingDistance <= nma.StoppingDistance)
        {
            AttackInRange();
        }
        else
        {
            LeaveRange();
        }
    }

    private void AttackInRange() => Style.InRange();

    // The attack loop already running goes on: coming back into range starts a second one beside it.
    private void LeaveRange()
    {
        // Cleared whatever the current style is, so a character switched from fists to a gun in
        // mid-fight also drops the stance.
        if (inFightingStance)
        {
            anim.SetBool(anim.FightStance, false);
            inFightingStance = false;
        }

        Style.OutOfRange();
    }

    /// <summary>
    /// Leaves this component enabled, so hits still arrive, while OnPhysicsStep returns early
    /// because the navigation agent is off.
    /// </summary>
    private void GoDormant()
    {
        if (body is not null)
        {
            body.IsKinematic = true;
        }

        if (aicc is not null)
        {
            aicc.Enabled = false;
        }

        if (nma is not null)
        {
            nma.Enabled = false;
        }

        if (animator is not null)
        {
            animator.Enabled = false;
        }
    }

    private void InitializeWeapons()
    {
        if (rightforearm is null)
        {
            return;
        }

        // Inactive parts count too, since a carried weapon may be hidden until it is equipped. The
        // parts are added without a check for duplicates, so this must run only once.
        foreach (var part in rightforearm.Descendants(includeInactive: true))
        {
            if (part.GetComponent<HitCheck>() is { Attack_Type: HitCheck.AttackType.MeleeWeapon, hasWeapon: true } melee)
            {
                meleeWeapons?.AvailableMeleeWeapon.Add(melee);
            }

            if (part.GetComponent<WeaponScript>() is { hasWeapon: true } gun)
            {
                rangedWeapons?.AvailableRangedWeapons.Add(gun);
            }
        }
    }

    private void EquipByAttackType() => Style.Equip();

    private void SetSpeed(float speed)
    {
        // Without a navigation agent speed changes are dropped. A chaser that survives a hit goes
        // from 0.8 to 0 and, one second later, back to 0.8.
        if (nma is not null)
        {
            nma.Speed = speed;
        }
    }

    /// <summary>Turns to the player's horizontal position at this character's own height.</summary>
    private void FacePlayer()
    {
        if (gameManager?.player is not { } player)
        {
            return;
        }

        var own = Transform.Position;
        var p = player.Transform.Position;
        var flat = new Vector3(p.X, own.Y, p.Z);
        // The squared limit stands for 0.001 units; with the player straight above or below there
        // is no horizontal direction, and the old facing is kept.
        if (Vector3.DistanceSquared(flat, own) > 1e-6f)
        {
            Transform.LookAt(flat);
        }
    }
}
