using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.Npc.Detection;

/// <summary>
/// What the player sees when a watcher has spotted them: a "!" over the watcher's head and its vision
/// patch on the ground turned red, in place of the faint patch that goes with the vision volume. A guard
/// shows it while it is on to the player; a camera or a witness, for a while after each sighting.
/// </summary>
public sealed class AlertCue : Component
{
    public const string MarkName = "AlertMark";
    public const string PatchName = "SeenPatch";

    /// <summary>The character whose hostility is shown; found on this object when not set.</summary>
    public EnemyAI_Alternate? ai;

    /// <summary>The vision whose patch turns red; the first non-rear one below this object when not set.</summary>
    public PlayerDetected? vision;

    public Colour seenColour = new(1f, 0.12f, 0.08f, 0.5f);
    public Colour markColour = new(1f, 0.2f, 0.1f, 1f);
    public float markHeight = 2.3f;
    public float markSize = 0.6f;

    /// <summary>How long a sighting is shown by a watcher that is not a hostile character.</summary>
    public float holdSeconds = 2f;

    private SceneObject mark = null!;
    private SceneObject? patch;
    private bool shown;

    public bool Shown => shown;

    protected override void OnStart()
    {
        ai ??= GetComponent<EnemyAI_Alternate>();
        vision ??= FrontVision();
        mark = World.CreateObject(MarkName, SceneObject);
        mark.Transform.LocalPosition = new Vector3(0, markHeight, 0);
        var text = mark.AddComponent<WorldText>();
        (text.Text, text.Colour, text.Size) = ("!", markColour, markSize);
        mark.SetActive(false);
        patch = vision?.SceneObject.GetComponentInChildren<PrimitiveRenderer>(includeInactive: true) is { } faint ? RedCopy(faint) : null;
    }

    protected override void OnLateFrame()
    {
        var seen = ai is { playerDetected: true, isDead: false }
            || (ai is not { isDead: true } && vision is not null && World.Time.Time - vision.LastSeenTime < holdSeconds);
        if (seen != shown)
        {
            shown = seen;
            mark.SetActive(seen);
            patch?.SetActive(seen);
        }
    }

    private PlayerDetected? FrontVision()
    {
        var all = new List<PlayerDetected>();
        SceneObject.GetComponentsInChildren(all, includeInactive: true);
        return all.Find(v => v.visionType != PlayerDetected.VisionType.RearVision);
    }

    /// <summary>A red copy of the faint patch, under this object so it stays when the vision is switched off.</summary>
    private SceneObject RedCopy(PrimitiveRenderer faint)
    {
        var copy = World.CreateObject(PatchName, SceneObject);
        copy.Transform.Position = faint.Transform.Position;
        copy.Transform.Rotation = faint.Transform.Rotation;
        copy.Transform.LocalScale = faint.Transform.LossyScale;
        var shape = copy.AddComponent<PrimitiveRenderer>();
        (shape.Shape, shape.Colour, shape.SelfLit) = (faint.Shape, seenColour, true);
        copy.SetActive(false);
        return copy;
    }
}
