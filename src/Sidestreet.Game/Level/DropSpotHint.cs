using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Player;

namespace Sidestreet.Game.Level;

/// <summary>
/// Shows its hint (the pallet lit) while the crate the player carries is over this delivery zone's area, so the
/// player sees before setting it down that it will land where it counts and not on the bare ground.
/// </summary>
public sealed class DropSpotHint : Component
{
    public SceneObject? Player_parent;
    public SceneObject? hint;

    private PlayerScript? player;
    private Collider? area;
    private bool? shown;

    protected override void OnFirstActivated()
    {
        player = Player_parent?.GetComponent<PlayerScript>();
        area = GetComponent<Collider>();
    }

    protected override void OnFrame()
    {
        var over = area is not null
            && player is { vtdc.inDynamicAction: true, saz.currentTarget_Dynamic: { } crate }
            && IsAbove(area.Bounds, crate.Transform.Position);
        if (shown == over)
        {
            return;
        }

        shown = over;
        hint?.SetActive(over);
    }

    /// <summary>Over the area seen from above: a crate held at the hips is inside it whatever its height.</summary>
    private static bool IsAbove(Aabb bounds, Vector3 p) =>
        p.X >= bounds.Min.X && p.X <= bounds.Max.X && p.Z >= bounds.Min.Z && p.Z <= bounds.Max.Z;
}
