using System.Numerics;
using Sidestreet.Engine.Rendering;

namespace Sidestreet.Walkthroughs;

/// <summary>Where a camera shows a world point on the 1024 x 576 canvas of a headless run, as a player would aim the pointer there.</summary>
public static class ScreenPoints
{
    public static Vector2 Of(CameraView camera, Vector3 world, int width = 1024, int height = 576)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewMatrix() * camera.ProjectionMatrix(width / (float)height));
        if (clip.W <= 0f)
        {
            throw new InvalidOperationException($"{world} is behind the camera");
        }

        return new Vector2(((clip.X / clip.W * 0.5f) + 0.5f) * width, (0.5f - (clip.Y / clip.W * 0.5f)) * height);
    }
}
