using System.Numerics;
using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Navigation;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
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

    public PedestrianManager? pm { get; private set; }

    private Collider? volume;

    protected override void OnStart()
    {
        pm = World.FindComponent<PedestrianManager>(PedestrianManager.ObjectName);
        volume = GetComponent<Collider>();
    }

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
        var walkedOut = !StillOverlaps(other);
        if (o.CompareTag(EnemyTag))
        {
            if (walkedOut && o.GetComponent<EnemyAI_Alternate>() is { playerDetected: false } ai && o.GetComponent<RunCirclesNavMesh>() is null)
            {
                Sleep(o, ai);
            }

            playerscript?.enemiesInSight.Remove(o);
        }
        else if (walkedOut && o.CompareTag(PedestrianBehaviour.PedestrianTag))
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

    // A collider switched off or removed inside the volume (a knocked-out body) reports a leave too; it did not walk out.
    private bool StillOverlaps(Collider other)
    {
        if (volume is null)
        {
            return false;
        }

        var bounds = other.Bounds;
        var shape = volume.Shape;
        if (shape.Kind != ShapeKind.Point)
        {
            return volume.Bounds.Overlaps(bounds);
        }

        var closest = Vector3.Clamp(shape.Center, bounds.Min, bounds.Max);
        return Vector3.DistanceSquared(closest, shape.Center) <= shape.Radius * shape.Radius;
    }

    private static void Wake(SceneObject o, EnemyAI_Alternate ai) => SetAwake(o, ai, true);

    // A knocked-out character has lost its movement components, so the sleep tests each as the wake-up does.
    private static void Sleep(SceneObject o, EnemyAI_Alternate ai) => SetAwake(o, ai, false);

    private static void SetAwake(SceneObject o, EnemyAI_Alternate ai, bool awake)
    {
        SetEnabled(o.GetComponent<AnimationStateMachine>(), awake);
        SetEnabled(o.GetComponent<NavigationAgent>(), awake);
        SetEnabled(o.GetComponent<CharacterMover>(), awake);
        SetEnabled(o.GetComponent<AiCharacterDriver>(), awake);
        ai.Enabled = awake;
        if (o.GetComponent<PhysicsBody>() is { } body)
        {
            body.IsKinematic = !awake;
        }
    }

    private static void SetEnabled(Component? c, bool value)
    {
        if (c is not null)
        {
            c.Enabled = value;
        }
    }
}
