using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.Rendering;

namespace Sidestreet.Game.Props.Traffic;

/// <summary>A street light that shines only while the player is inside its trigger volume.</summary>
public sealed class streetLight : Component
{
    /// <summary>Who switches it on: the player on foot, and in street scenes the car the player drives.</summary>
    public string[] tags = ["Player"];

    private PointLight? lamp;

    protected override void OnStart() => lamp = SceneObject.GetComponentInChildren<PointLight>(includeInactive: true);

    protected override void OnTriggerEntered(Collider other) => Switch(other, on: true);

    protected override void OnTriggerLeft(Collider other) => Switch(other, on: false);

    private void Switch(Collider other, bool on)
    {
        if (lamp is not null && Array.IndexOf(tags, other.SceneObject.Tag) >= 0)
        {
            lamp.Enabled = on;
        }
    }
}
