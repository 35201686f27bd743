using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Level;
using Sidestreet.Game.Platform.Characters;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Player;

namespace Sidestreet.Game.Npc.Detection;

/// <summary>
/// One vision volume of a guard, a camera or a witness. Front, camera and witness volumes test a line
/// of sight from the watcher's eyes to the player's chest every physics step while the player is
/// inside; a rear volume sees any player who is standing and not disguised, without a line.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The scene data binds both names, which differ only by case.")]
public sealed class PlayerDetected : Component
{
    /// <summary>The line of sight starts this far above the watcher's position.</summary>
    public const float EyeHeight = 1.3f;

    /// <summary>The line of sight ends this far above the player's position.</summary>
    public const float PlayerChestHeight = 0.6f;

    public const int CameraFailDelay = 1;
    public const int RunOnSightFailDelay = 2;

    /// <summary>A player object of this name passes rear vision unseen.</summary>
    public const string DisguiseName = "PoliceDisguise";

    public enum VisionType
    {
        FrontVision = 0,
        RearVision = 1,
        Camera = 2,
        RunOnSight = 3,
    }

    public SceneObject? parentEnemyObject;
    public VisionType visionType;
    public SceneObject? caughtText;
    public SceneObject? runOnSightTarget;

    /// <summary>What the failed panel says when this camera or witness fails the level; empty for its type's own words.</summary>
    public string failReason = "";
    public PlayerScript? playerScript;

    public bool castLine { get; internal set; }

    public RayHit hit { get; private set; }

    private GameManager? gameManager;
    private EnemyAI_Alternate? enemy;

    /// <summary>The player is inside the volume (any type); what the visible cone shows.</summary>
    public bool PlayerInside { get; private set; }

    /// <summary>Game time of the last response, for the on-screen cue; never seen at first.</summary>
    public double LastSeenTime { get; private set; } = double.NegativeInfinity;

    private string FailReason(string ofType) => failReason.Length > 0 ? failReason : ofType;

    /// <summary>The response of the vision type.</summary>
    public void AlertEnemy()
    {
        LastSeenTime = World.Time.Time;
        switch (visionType)
        {
            case VisionType.Camera:
                gameManager?.LevelFailedBecause(FailReason(FailureReasons.CameraSaw), CameraFailDelay);
                caughtText?.SetActive(true);
                if (parentEnemyObject?.GetComponent<AiCharacterDriver>() is not null)
                {
                    enemy?.PlayerDetected();
                }

                DeactivateHolder();
                break;
            case VisionType.RunOnSight:
                gameManager?.LevelFailedBecause(FailReason(FailureReasons.WitnessRan), RunOnSightFailDelay);
                caughtText?.SetActive(true);
                if (runOnSightTarget is not null)
                {
                    enemy?.RunToPoint(runOnSightTarget);
                }

                break;
            default:
                enemy?.PlayerDetected();
                DeactivateHolder();
                break;
        }
    }

    protected override void OnStart()
    {
        gameManager = World.FindComponent<GameManager>(GameManager.ObjectName);
        playerScript ??= gameManager?.player?.GetComponent<PlayerScript>();
        enemy = parentEnemyObject?.GetComponent<EnemyAI_Alternate>();
    }

    // A volume switched off hears no leave; a stale line test would see the player from anywhere once it is back.
    protected override void OnDisabled()
    {
        castLine = false;
        PlayerInside = false;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!IsThePlayer(other))
        {
            return;
        }

        PlayerInside = true;
        if (visionType != VisionType.RearVision)
        {
            castLine = true;
        }
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (IsThePlayer(other))
        {
            castLine = false;
            PlayerInside = false;
        }
    }

    /// <summary>
    /// The player's body, or the horse's under the rider; not a trigger area around them (the horse's mount
    /// area reaches well past its flanks), so a watcher sees what its patch shows.
    /// </summary>
    private static bool IsThePlayer(Collider other) => !other.IsTrigger && other.SceneObject.CompareTag(PlayerTag.Name);

    protected override void OnTriggerStayed(Collider other)
    {
        if (visionType != VisionType.RearVision || !IsActiveAndEnabled || !IsThePlayer(other))
        {
            return;
        }

        if (playerScript?.vtdc is not { isCrouching: true } && other.SceneObject.Name != DisguiseName)
        {
            AlertEnemy();
        }
    }

    protected override void OnPhysicsStep()
    {
        if (castLine && parentEnemyObject is not null && playerScript is not null && SeesPlayer(parentEnemyObject, playerScript.SceneObject))
        {
            AlertEnemy();
        }
    }

    private bool SeesPlayer(SceneObject watcher, SceneObject player)
    {
        var eyes = watcher.Transform.Position + new Vector3(0, EyeHeight, 0);
        var chest = player.Transform.Position + new Vector3(0, PlayerChestHeight, 0);
        var blocked = World.Physics.Linecast(eyes, chest, out var first);
        hit = first;
        return blocked && first.SceneObject.CompareTag(PlayerTag.Name);
    }

    private void DeactivateHolder() => SceneObject.Parent?.SetActive(false);
}
