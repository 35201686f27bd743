using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;

namespace Sidestreet.Game.Props.Scripted;

/// <summary>Sets the pose of a character whose name contains "Cousin" as it enters the volume, and freezes its body.</summary>
public sealed class Rotate_Axis : Component
{
    public const string CousinWord = "Cousin";

    public float x;
    public float y;
    public float z;
    public bool changeRotation;
    public bool isNPCAlone;

    protected override void OnTriggerEntered(Collider other)
    {
        var entering = other.SceneObject;
        if (!changeRotation || !entering.Name.Contains(CousinWord, StringComparison.Ordinal))
        {
            return;
        }

        entering.Transform.LocalEulerAngles = new Vector3(x, y, z);
        if (entering.GetComponent<PhysicsBody>() is { } body)
        {
            body.IsKinematic = true;
        }
    }
}
