using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;

namespace Sidestreet.Game.Props.Scripted;

/// <summary>Destroys the object named exactly "Van" when it enters the volume, once.</summary>
public sealed class DestroyObjectCollision : Component
{
    public const string VanName = "Van";

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.SceneObject.Name != VanName)
        {
            return;
        }

        World.Destroy(other.SceneObject);
        if (GetComponent<Collider>() is { } own)
        {
            own.Enabled = false;
        }
    }
}
