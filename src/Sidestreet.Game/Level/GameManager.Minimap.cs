using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Props.Radar;

namespace Sidestreet.Game.Level;

/// <summary>What the minimap centres on: the player on foot, a vehicle while one is driven or ridden.</summary>
public sealed partial class GameManager
{
    /// <summary>The object the minimap camera follows; the hand-offs of the vehicles write it.</summary>
    public SceneObject? MinimapTarget { get; private set; }

    /// <summary>Points the minimap camera at a new target, so the map follows the car while it is driven.</summary>
    public void FollowOnMinimap(SceneObject? target)
    {
        MinimapTarget = target;
        if (minimapCam?.GetComponent<miniCameraScript>() is { } camera)
        {
            camera.MiniMapTarget = target;
        }
    }

    /// <summary>The camera whose heading the minimap turns with: the one the player is looking through.</summary>
    public void HeadMinimapWith(SceneObject? view)
    {
        if (minimapCam?.GetComponent<miniCameraScript>() is { } camera)
        {
            camera.camera = view;
        }
    }
}
