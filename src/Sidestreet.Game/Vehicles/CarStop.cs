using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.Vehicles;

/// <summary>A parking zone: the HUD's exit button shows while the driven car is inside, so a car is left only here.</summary>
public sealed class CarStop : Component
{
    /// <summary>The HUD's exit button.</summary>
    public SceneObject? carDoorButton;

    private Collider? car;

    // Checked every step: the car turns from parked to driven (and back) while it stands inside.
    protected override void OnTriggerStayed(Collider other)
    {
        if (!other.SceneObject.CompareTag(VehicleEntrance.PlayerCarTag))
        {
            return;
        }

        car = other;
        var driven = other.Body is { IsKinematic: false };
        if (driven && carDoorButton is { ActiveSelf: false })
        {
            carDoorButton.SetActive(true);
        }
    }

    protected override void OnTriggerLeft(Collider other)
    {
        if (other != car)
        {
            return;
        }

        car = null;
        carDoorButton?.SetActive(false);
    }
}
