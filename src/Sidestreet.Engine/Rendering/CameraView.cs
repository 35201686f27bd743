using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.Rendering;

/// <summary>
/// A camera: it looks along its object's forward axis and draws the layers of its culling mask into a
/// part of the window. Several may draw in one frame, in order of <see cref="Depth"/>.
/// </summary>
public sealed class CameraView : Component
{
    private readonly List<ICameraDrawHook> hooks = [];

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float Near = 0.1f;

    public float Far = 500f;

    public bool Orthographic;

    /// <summary>Half the height of the orthographic view, in world units.</summary>
    public float OrthographicSize = 20f;

    /// <summary>The layers drawn; by default every layer but those only the cameras naming them draw.</summary>
    public int CullingMask = Layers.DrawnByDefault;

    /// <summary>Cameras draw from low to high depth; a higher one draws over a lower one.</summary>
    public int Depth;

    /// <summary>The part of the window drawn into, as fractions of its size from the top-left corner.</summary>
    public float ViewportX;

    public float ViewportY;

    public float ViewportWidth = 1f;

    public float ViewportHeight = 1f;

    /// <summary>False draws over what is already there, keeping only a fresh depth.</summary>
    public bool ClearColour = true;

    public Colour Background = new(0.53f, 0.71f, 0.86f);

    /// <summary>False leaves the world's texts out of this camera's picture (a map too small to hold them).</summary>
    public bool DrawsWorldTexts = true;

    /// <summary>The drawn layers by name, comma-separated, as scene files write them.</summary>
    public string DrawnLayers
    {
        get => string.Join(",", Enumerable.Range(0, 32).Where(l => (CullingMask & (1 << l)) != 0).Select(Layers.NameOf));
        set => CullingMask = Layers.Mask(value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    /// <summary>The components of this camera's object that act around its picture, as they are now.</summary>
    internal List<ICameraDrawHook> Hooks
    {
        get
        {
            hooks.Clear();
            SceneObject.GetComponents(hooks);
            return hooks;
        }
    }

    /// <summary>Whether this camera draws an object on <paramref name="layer"/>; "Invisible" is drawn by none.</summary>
    public bool Draws(int layer) => layer != Layers.Invisible && (CullingMask & (1 << layer)) != 0;

    public PixelRect ViewportPixels(int width, int height)
    {
        var x = (int)MathF.Round(Math.Clamp(ViewportX, 0, 1) * width);
        var y = (int)MathF.Round(Math.Clamp(ViewportY, 0, 1) * height);
        var w = (int)MathF.Round(Math.Clamp(ViewportWidth, 0, 1) * width);
        var h = (int)MathF.Round(Math.Clamp(ViewportHeight, 0, 1) * height);
        return new PixelRect(x, y, Math.Min(w, width - x), Math.Min(h, height - y));
    }

    /// <summary>The world ray through a pixel of a window <paramref name="width"/> by <paramref name="height"/>; null outside the viewport.</summary>
    public (Vector3 Origin, Vector3 Direction)? ScreenRay(Vector2 pixel, int width, int height)
    {
        var viewport = ViewportPixels(width, height);
        if (viewport.Width <= 0 || viewport.Height <= 0
            || pixel.X < viewport.X || pixel.Y < viewport.Y || pixel.X > viewport.X + viewport.Width || pixel.Y > viewport.Y + viewport.Height)
        {
            return null;
        }

        var ndcX = ((pixel.X - viewport.X) / viewport.Width * 2f) - 1f;
        var ndcY = 1f - ((pixel.Y - viewport.Y) / viewport.Height * 2f);
        var aspect = viewport.Width / (float)viewport.Height;
        if (Orthographic)
        {
            var offset = new Vector3(ndcX * OrthographicSize * aspect, ndcY * OrthographicSize, 0f);
            return (Transform.Position + Vector3.Transform(offset, Transform.Rotation), Transform.Forward);
        }

        var scale = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var local = Vector3.Normalize(new Vector3(ndcX * scale * aspect, ndcY * scale, 1f));
        return (Transform.Position, Vector3.Transform(local, Transform.Rotation));
    }

    /// <summary>World to view space: the eye at the origin looking along +Z, +X right, +Y up.</summary>
    public Matrix4x4 ViewMatrix()
    {
        var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
        Matrix4x4.Invert(pose, out var view);
        return view;
    }

    /// <summary>
    /// View to clip space for a view looking along +Z, depth mapped to -1..1 (the GL convention the
    /// backends use), as a row-vector matrix.
    /// </summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var n = Near;
        var f = Far;
        if (Orthographic)
        {
            var h = OrthographicSize;
            var w = h * aspect;
            return new Matrix4x4(
                1 / w, 0, 0, 0,
                0, 1 / h, 0, 0,
                0, 0, 2 / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }

        var y = 1 / MathF.Tan(FieldOfView * MathF.PI / 360f);
        var x = y / aspect;
        return new Matrix4x4(
            x, 0, 0, 0,
            0, y, 0, 0,
            0, 0, (f + n) / (f - n), 1,
            0, 0, -2 * f * n / (f - n), 0);
    }

    protected internal override void OnEnabled() => World.Graphics.Cameras.Add(this);

    protected internal override void OnDisabled() => World.Graphics.Cameras.Remove(this);
}
