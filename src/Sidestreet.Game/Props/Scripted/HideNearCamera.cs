using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;

namespace Sidestreet.Game.Props.Scripted;

/// <summary>
/// Hides a marker's shapes while the camera in front comes within <see cref="distance"/> of it: the way arrow over
/// the player's head, passed by a camera that rises or presses in by a wall, would otherwise fill the view.
/// </summary>
public sealed class HideNearCamera : Component
{
    public float distance = 2.5f;

    private readonly List<Renderer> shapes = [];
    private bool hidden;

    public bool Hidden => hidden;

    protected override void OnStart() => SceneObject.GetComponentsInChildren(shapes, includeInactive: true);

    protected override void OnLateFrame()
    {
        var camera = FrontCamera();
        var near = camera is not null && Vector3.Distance(camera.Transform.Position, Transform.Position) < distance;
        if (near == hidden)
        {
            return;
        }

        hidden = near;
        foreach (var shape in shapes)
        {
            shape.Enabled = !near;
        }
    }

    /// <summary>The enabled camera drawn last over the whole window (not a map in a corner): the picture the player sees.</summary>
    private CameraView? FrontCamera()
    {
        var cameras = World.Graphics.Cameras;
        CameraView? front = null;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.Orthographic && c.ViewportWidth >= 1f && c.ViewportHeight >= 1f && (front is null || c.Depth >= front.Depth))
            {
                front = c;
            }
        }

        return front;
    }
}
