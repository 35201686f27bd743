using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Player;

namespace Sidestreet.Game.Level;

/// <summary>
/// A delivery zone: counts the movable ("D_") objects brought into it and fires its event when the required number is
/// inside; one that leaves again comes off the count and fires <see cref="TriggerLeftEvents"/>, so the player is told.
/// </summary>
public sealed class DynamicObjectsZone : Component
{
    public List<SceneObject> cars = [];
    public int Requiredcrates;
    public int requiredCars;
    public SceneEvent TriggerEnterEvents = new();
    public SceneEvent TriggerLeftEvents = new();

    /// <summary>Optional HUD counter of the objects inside against the required number.</summary>
    public UiText? countText;

    public List<SceneObject> crates { get; } = [];

    protected override void OnStart() => WriteCount();

    protected override void OnTriggerEntered(Collider other)
    {
        var o = other.SceneObject;
        if (!SpecialAttackZoneScript.IsDynamic(o))
        {
            return;
        }

        crates.Add(o);
        WriteCount();
        if (crates.Count == Requiredcrates && cars.Count == requiredCars)
        {
            TriggerEnterEvents.Raise();
        }
    }

    protected override void OnTriggerLeft(Collider other)
    {
        var o = other.SceneObject;
        if (SpecialAttackZoneScript.IsDynamic(o))
        {
            World.Log.Info("Remove Crates");
            if (crates.Remove(o))
            {
                WriteCount();
                TriggerLeftEvents.Raise();
            }
        }
    }

    private void WriteCount() => countText?.SetText(HudFormats.Count(crates.Count, Requiredcrates));
}
