using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.Rendering;

/// <summary>Turns a tap on the screen into the tapped moment of the object under it, seen by the front-most camera there.</summary>
public static class ScreenTaps
{
    /// <summary>Taps what lies under a window pixel; returns the object tapped, or null.</summary>
    public static SceneObject? TapAt(World world, Vector2 pixel, int width, int height)
    {
        var cameras = world.Graphics.Cameras;
        CameraView? front = null;
        (Vector3 Origin, Vector3 Direction) ray = default;
        for (var i = 0; i < cameras.Count; i++)
        {
            // The camera drawn last over the pixel is the one the player sees there.
            if (cameras[i].ScreenRay(pixel, width, height) is { } r && (front is null || cameras[i].Depth >= front.Depth))
            {
                front = cameras[i];
                ray = r;
            }
        }

        if (front is null || !world.Physics.Raycast(ray.Origin, ray.Direction, out var hit, front.Far, front.CullingMask & Layers.DefaultCastMask))
        {
            return null;
        }

        world.Tap(hit.SceneObject);
        return hit.SceneObject;
    }
}
