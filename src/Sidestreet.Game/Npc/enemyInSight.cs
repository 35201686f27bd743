using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Navigation;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.Scene;
using Sidestreet.Game.Npc.Patrols;
using Sidestreet.Game.Npc.Pedestrians;
using Sidestreet.Game.Platform.Characters;
using Sidestreet.Game.Player;
using Sidestreet.Game.Props;

namespace Sidestreet.Game.Npc;

/// <summary>
/// The player's sight volume: a large trigger around the player. Sleeping characters wake as they come
/// into it and unaware ones sleep again when they leave; it keeps the player's list of targets in
/// sight, spawns pedestrians at nodes coming into view and sends those walking out of it back to the pool.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1715", Justification = "The scene data binds this name.")]
public sealed class enemyInSight : Component
{
    public const string EnemyTag = "Enemy";

    public PlayerScript? playerscript;
    public PedestrianManager? pm;

    protected override void OnStart() =>
        pm = World.Find(PedestrianManager.ObjectName)?.GetComponent<PedestrianManager>();

    protected override void OnTriggerEntered(Collider other)
    {
        var o = other.SceneObject;
        if (o.CompareTag(EnemyTag))
        {
            var ai = o.GetComponent<EnemyAI_Alternate>();
            if (o.GetComponent<RunCirclesNavMesh>() is null && ai is not null)
            {
                Wake(o, ai);
            }

            if (playerscript is not null && !playerscript.enemiesInSight.Contains(o)
                && (ai is { isDead: false } || o.GetComponent<PropHealth>() is not null))
            {
                playerscript.enemiesInSight.Add(o);
            }
        }
        else if (o.CompareTag(Nodes.NodeTag))
        {
            pm?.Shoot(o);
        }
    }

    protected override void OnTriggerLeft(Collider other)
    {
        var o = other.SceneObject;
        if (o.CompareTag(EnemyTag))
        {
            if (o.GetComponent<EnemyAI_Alternate>() is { playerDetected: false } ai && o.GetComponent<RunCirclesNavMesh>() is null)
            {
                Sleep(o, ai);
            }

            playerscript?.enemiesInSight.Remove(o);
        }
        else if (o.CompareTag(PedestrianBehaviour.PedestrianTag))
        {
            if (o.GetComponent<PedestrianBehaviour>() is { } walker)
            {
                walker.Recycle();
            }
            else
            {
                o.SetActive(false);
            }
        }
    }

    private static void Wake(SceneObject o, EnemyAI_Alternate ai)
    {
        SetEnabled(o.GetComponent<AnimationStateMachine>(), true);
        SetEnabled(o.GetComponent<NavigationAgent>(), true);
        SetEnabled(o.GetComponent<CharacterMover>(), true);
        SetEnabled(o.GetComponent<AiCharacterDriver>(), true);
        ai.Enabled = true;
        if (o.GetComponent<PhysicsBody>() is { } body)
        {
            body.IsKinematic = false;
        }
    }

    // A sleeper carries every one of these; the wake-up alone tests for them.
    private static void Sleep(SceneObject o, EnemyAI_Alternate ai)
    {
        o.GetComponent<AnimationStateMachine>()!.Enabled = false;
        o.GetComponent<NavigationAgent>()!.Enabled = false;
        o.GetComponent<CharacterMover>()!.Enabled = false;
        o.GetComponent<AiCharacterDriver>()!.Enabled = false;
        ai.Enabled = false;
        o.GetComponent<PhysicsBody>()!.IsKinematic = true;
    }

    private static void SetEnabled(Component? c, bool value)
    {
        if (c is not null)
        {
            c.Enabled = value;
        }
    }
}
