using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.Props;

/// <summary>
/// A floating bar over a breakable prop: its width follows the prop's health and it faces the main
/// camera; it goes once the prop is worn out, a strike before the prop breaks.
/// </summary>
public sealed class EnemyHealthBarScript : Component
{
    public const string MainCameraTag = "MainCamera";

    public PropHealth? hm;

    public SceneObject? mainCam { get; private set; }

    public Transform? myTransform { get; private set; }

    public int maxHealth { get; private set; }

    public int health { get; private set; }

    protected override void OnStart()
    {
        mainCam = World.FindWithTag(MainCameraTag);
        myTransform = Transform;
        if (hm is not null)
        {
            maxHealth = hm.propHealth;
            health = hm.propHealth;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (health <= 0)
        {
            World.Destroy(SceneObject);
            Enabled = false;
            return;
        }

        if (hm is null || myTransform is null)
        {
            return;
        }

        health = hm.propHealth;
        myTransform.LocalScale = new Vector3(maxHealth == 0 ? 0f : (float)hm.propHealth / maxHealth, 1f, 1f);
        if (mainCam is not null)
        {
            // Turned so the bar's face, drawn towards its forward, looks at the camera.
            var toCamera = mainCam.Transform.Position - myTransform.Position;
            if (toCamera.LengthSquared() > 1e-6f)
            {
                myTransform.LookAt(myTransform.Position + toCamera);
            }
        }
    }
}
