using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.Routines;
using Sidestreet.Engine.SceneFiles;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Figures;

namespace Sidestreet.Game.Level;

/// <summary>
/// Impact effects of an object that falls or is thrown: an effect where it meets the floor, one on a
/// person it hits, and, for a fragile object, the failure of the level with its failed text. It meets the floor
/// only when it lands on it fast enough to break: a crate nudged off a low pad settles on the ground whole.
/// </summary>
public sealed class ObjectParticles : Component
{
    public const string FloorTag = "Floor";
    public const string HumanTag = "Human";
    public const string FailedTextName = "FailedText";
    public const int FailDelay = 2;
    public const float FailedTextSeconds = 2.5f;

    /// <summary>Downward speed in m/s at which the object breaks on the floor: the landing of a fall of about 20 cm.</summary>
    public const float BreakingSpeed = 2f;

    private static readonly Vector3 OnPersonPosition = new(0.005f, 0.111f, 0.162f);
    private static readonly Vector3 OnPersonRotation = new(-0.6f, 91f, 83f);

    public Template? FloorInteract;
    public Template? HumanInteract;

    /// <summary>Height added to the object's position for the floor effect.</summary>
    public float offset;

    /// <summary>Meeting the floor or a person fails the level.</summary>
    public bool failed;

    /// <summary>What the failed panel says when this object fails the level.</summary>
    public string failReason = FailureReasons.Dropped;

    private GameManager? gm;

    // The height at the last physics step and how fast it came down to it. Taken from the pose, not a body's
    // velocity: the landing takes the fall's speed away in the step that reports it, and a moved object has none.
    private float lastHeight;
    private float fallSpeed;

    // A bouncing object meets the floor again and again; a second failure would close the failed panel the first opened.
    private bool levelFailing;

    /// <summary>Real time: the failure freezes the level half a second before the text is due.</summary>
    public IEnumerator<Wait> LeVelFailedText()
    {
        yield return Wait.ForRealSeconds(FailedTextSeconds);
        World.FindIncludingInactive(FailedTextName)?.SetActive(true);
    }

    protected override void OnEnabled()
    {
        gm = World.FindComponent<GameManager>(GameManager.ObjectName);
        lastHeight = Transform.Position.Y;
        fallSpeed = 0f;
    }

    protected override void OnPhysicsStep()
    {
        var height = Transform.Position.Y;
        fallSpeed = (lastHeight - height) / World.Time.DeltaTime;
        lastHeight = height;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var o = other.SceneObject;
        World.Log.Info(o.Name);
        if (o.CompareTag(FloorTag) && FloorInteract is not null && fallSpeed >= BreakingSpeed)
        {
            World.Instantiate(FloorInteract, Transform.Position + new Vector3(0f, offset, 0f), Quaternion.Identity);
            if (failed && !levelFailing)
            {
                StartRoutine(nameof(LeVelFailedText));
                FailLevel();
            }
        }

        if (o.CompareTag(HumanTag))
        {
            World.Log.Info(o.Name);
            if (HumanInteract is not null)
            {
                var effect = World.Instantiate(HumanInteract, Transform.Position, Quaternion.Identity, o.FindChild(FigureBones.Hips));
                effect.Transform.LocalPosition = OnPersonPosition;
                effect.Transform.LocalEulerAngles = OnPersonRotation;
                if (failed && !levelFailing)
                {
                    FailLevel();
                }
            }
        }
    }

    private void FailLevel()
    {
        levelFailing = true;
        gm?.LevelFailedBecause(failReason, FailDelay);
    }
}
