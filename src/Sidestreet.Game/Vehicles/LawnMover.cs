using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;

namespace Sidestreet.Game.Vehicles;

/// <summary>
/// The lawn mower: counts the leaves its blades run over against the leaves standing when it was
/// switched on, and raises its completion event when the count is reached.
/// </summary>
public sealed class LawnMover : Component
{
    public const string LeavesTag = "Leaves";

    public int RequiredLeaves;
    public SceneObject? LeaveCutParticle;
    public SceneEvent InvokeComplete = new();
    public UiText? grasscutText;

    public int CutLeaves { get; private set; }

    private readonly List<SceneObject> standing = [];
    private int shownCut = -1;
    private int shownRequired = -1;

    /// <summary>Switched off at first, it still shows how many leaves wait, so the counter never reads 0/0 before the mower is taken.</summary>
    protected override void OnFirstActivated() => CountStanding();

    protected override void OnEnabled() => CountStanding();

    private void CountStanding()
    {
        World.FindAllWithTag(LeavesTag, standing);
        RequiredLeaves = standing.Count;
        standing.Clear();
        WriteCount();
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var leaf = other.SceneObject;
        // A mower switched off cuts nothing; a leaf already cut may still report its other colliders this step.
        if (!Enabled || !leaf.CompareTag(LeavesTag) || leaf.IsDestroyPending || leaf.IsDestroyed)
        {
            return;
        }

        LeaveCutParticle?.GetComponent<ParticleEmitter>()?.Play();

        if (CutLeaves != RequiredLeaves)
        {
            CutLeaves++;
        }

        if (CutLeaves == RequiredLeaves)
        {
            InvokeComplete.Raise();
        }

        WriteCount();
        World.Destroy(leaf);
    }

    /// <summary>The text is rebuilt only when a number changed.</summary>
    private void WriteCount()
    {
        if (grasscutText is null || (shownCut == CutLeaves && shownRequired == RequiredLeaves))
        {
            return;
        }

        shownCut = CutLeaves;
        shownRequired = RequiredLeaves;
        grasscutText.SetText($"{CutLeaves}/{RequiredLeaves}");
    }
}
