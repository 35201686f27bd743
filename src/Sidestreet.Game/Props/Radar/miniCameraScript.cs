using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.Props.Radar;

/// <summary>
/// The minimap camera: after all other per-frame work it stands above <see cref="MiniMapTarget"/> at
/// its own height and turns with the main camera's heading. Vehicle entry and exit re-point the target.
/// It stops drawing once one of the panels it makes way for (<see cref="hiddenBy"/>, the end panels)
/// shows: a camera draws wherever its object hangs, and a ride carries it away from the HUD.
/// </summary>
public sealed class miniCameraScript : Component
{
    /// <summary>The player, or the car's follow point while driving.</summary>
    public SceneObject? MiniMapTarget;

    /// <summary>The main camera whose heading the minimap copies; optional.</summary>
    public SceneObject? camera;

    /// <summary>Panels the map must not draw over.</summary>
    public SceneObject[] hiddenBy = [];

    private CameraView? map;

    protected override void OnStart() => map = GetComponent<CameraView>();

    protected override void OnLateFrame()
    {
        if (map is not null && map.Enabled && Array.Exists(hiddenBy, p => p.ActiveInHierarchy))
        {
            map.Enabled = false;
        }

        if (MiniMapTarget is { IsDestroyed: false } target)
        {
            var at = target.Transform.Position;
            Transform.Position = new Vector3(at.X, Transform.Position.Y, at.Z);
        }

        if (camera is { IsDestroyed: false } view)
        {
            var own = Transform.Euler;
            Transform.Euler = new Vector3(own.X, view.Transform.Euler.Y, own.Z);
        }
    }
}
