using System.Numerics;
using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.MiniGames;

/// <summary>
/// The wire cutter's clip and its look: it gives the cutter's clip player the cutting clip, and opens or
/// closes the two jaws as the clip's time runs forward (closing) or back (opening).
/// </summary>
public sealed class CutterJaws : Component
{
    public string clip = "SnipSnip";

    /// <summary>Seconds from open to shut; the bomb's cut time, so the jaws meet as the wire parts.</summary>
    public float length = 1f;

    /// <summary>Degrees each jaw stands open at the clip's start.</summary>
    public float openAngle = 28f;

    public SceneObject? upperJaw;
    public SceneObject? lowerJaw;

    private ClipState? state;

    protected override void OnCreated()
    {
        var player = GetComponent<ClipPlayer>() ?? SceneObject.AddComponent<ClipPlayer>();
        state = player.AddClip(clip, length, ClipWrap.ClampForever);
    }

    protected override void OnLateFrame()
    {
        var open = openAngle * (1f - Math.Clamp(state!.NormalizedTime, 0f, 1f)) * MathF.PI / 180f;
        Pose(upperJaw, open);
        Pose(lowerJaw, -open);
    }

    private static void Pose(SceneObject? jaw, float radians)
    {
        if (jaw is not null)
        {
            jaw.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, radians);
        }
    }
}
