using System.Numerics;
using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Rendering;

/// <summary>
/// Draws a world through a backend: every enabled camera in depth order, each with the renderers of
/// its layers that lie in its view, opaque first, then shadows, then see-through ones, then world texts.
/// Nothing here allocates once the lists have grown to the scene's size.
/// </summary>
public sealed class SceneRenderer
{
    private static readonly Colour ShadowColour = new(0f, 0f, 0f, 0.35f);

    // A world text's line, as shares of its view's height: the least that reads and the most it may take.
    private const float TextMinShare = 0.028f;
    private const float TextMaxShare = 0.055f;

    // Below this part of the least size a text is too far off to draw.
    private const float TextFarShare = 0.5f;

    // How close to a text a collider's face may be and not hide it: the text stands on it, not behind it.
    private const float TextOcclusionSlack = 0.05f;

    // How far outside a collider a text may stand and still be on it: the sign or the bomb it belongs to.
    private const float TextHostMargin = 0.15f;

    private readonly List<CameraView> cameras = [];
    /// <summary>
    /// Chosen anew for each camera with a non-empty viewport, and always before BeginView gets the
    /// lighting state built from it.
    /// </summary>
    private readonly NearLights nearLights = new();

    /// <summary>Renderers drawn by the last camera, for tests and statistics.</summary>
    public int LastDrawnCount { get; private set; }

    public void Draw(World world, IDrawBackend backend)
    {
        SortCameras(world.Graphics.Cameras);
        var renderers = world.Graphics.Renderers;
        var texts = world.Graphics.Texts;
        var lighting = world.Graphics.Lighting;
        var suns = world.Graphics.Suns;
        // Suns are held in the order they were enabled, so the earliest one still enabled lights
        // the world and decides about shadows.
        var sun = suns.Count > 0 ? suns[0] : null;

        // The loop walks the sorted copy, so a hook that enables or disables a camera changes the
        // world's set without disturbing this enumeration; the change shows in the next Draw.
        foreach (var camera in cameras)
        {
            DrawCamera(camera, renderers, texts, lighting, sun, backend);
        }
    }

    private void DrawCamera(CameraView camera, WorldSet<Renderer> renderers, WorldSet<WorldText> texts, SceneLighting lighting, SunLight? sun, IDrawBackend backend)
    {
        var hooks = camera.Hooks;
        // The hooks run before the viewport and matrices are read, so a camera moved here is drawn
        // from its new place in this same frame. They run even when the viewport turns out empty.
        for (var i = 0; i < hooks.Count; i++)
        {
            hooks[i].BeforeCameraDraws(camera);
        }

        var viewport = camera.ViewportPixels(backend.Width, backend.Height);
        // A zero height would spoil the aspect ratio below. A skipped camera leaves LastDrawnCount
        // as it was.
        if (viewport.Width > 0 && viewport.Height > 0)
        {
            var view = camera.ViewMatrix();
            var projection = camera.ProjectionMatrix(viewport.Width / (float)viewport.Height);
            // System.Numerics transforms row vectors, so the view must stand left of the
            // projection.
            var viewProjection = view * projection;
            var frustum = new Frustum(viewProjection);
            var setup = new ViewSetup(viewport, view, projection, camera.Transform.Position, camera.ClearColour, camera.Background);
            nearLights.Choose(camera.World.Graphics.PointLights, camera.Transform.Position, frustum);
            backend.BeginView(setup, Light(lighting, sun, nearLights));
            var drawn = DrawPass(camera, renderers, frustum, backend, transparent: false);
            if (sun is { Shadows: ShadowQuality.Soft })
            {
                DrawShadows(camera, renderers, frustum, backend);
            }

            drawn += DrawPass(camera, renderers, frustum, backend, transparent: true);
            backend.EndView();
            DrawTexts(camera, texts, viewProjection, viewport, backend);
            LastDrawnCount = drawn;
        }

        for (var i = 0; i < hooks.Count; i++)
        {
            hooks[i].AfterCameraDraws(camera);
        }
    }

    private static int DrawPass(CameraView camera, WorldSet<Renderer> renderers, in Frustum frustum, IDrawBackend backend, bool transparent)
    {
        var drawn = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsTransparent == transparent && camera.Draws(r.SceneObject.Layer) && frustum.Intersects(r.Transform.Position, r.BoundingRadius))
            {
                r.Draw(backend);
                drawn++;
            }
        }

        return drawn;
    }

    private static void DrawShadows(CameraView camera, WorldSet<Renderer> renderers, in Frustum frustum, IDrawBackend backend)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.CastsShadow || !camera.Draws(r.SceneObject.Layer))
            {
                continue;
            }

            // The blob is culled by its own spot, not by the caster's bounds, because a shadow can
            // be in view while its caster is outside.
            var (centre, radius) = r.ShadowSpot;
            if (frustum.Intersects(centre, radius))
            {
                // Scale comes before translation so that the offset is not scaled too. The lift of
                // 0.02 keeps the disc off a surface at the spot's height, where equal depths would
                // flicker.
                var blob = Matrix4x4.CreateScale(radius * 2, 0.01f, radius * 2) * Matrix4x4.CreateTranslation(centre + new Vector3(0, 0.02f, 0));
                backend.DrawMesh(PrimitiveShape.Cylinder, blob, ShadowColour, selfLit: true);
            }
        }
    }

    private static void DrawTexts(CameraView camera, WorldSet<WorldText> texts, in Matrix4x4 viewProjection, PixelRect viewport, IDrawBackend backend)
    {
        if (!camera.DrawsWorldTexts)
        {
            return;
        }

        for (var i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (t.Text.Length == 0 || !camera.Draws(t.SceneObject.Layer))
            {
                continue;
            }

            var p = t.Transform.Position;
            var clip = Vector4.Transform(new Vector4(p, 1), viewProjection);
            var top = Vector4.Transform(new Vector4(p + new Vector3(0, t.Size, 0), 1), viewProjection);
            if (clip.W <= 0 || top.W <= 0)
            {
                continue;
            }

            var centre = ToPixels(clip, viewport);
            var height = MathF.Abs(centre.Y - ToPixels(top, viewport).Y);
            var least = viewport.Height * TextMinShare;
            if (height >= least * TextFarShare && centre.X >= viewport.X && centre.X <= viewport.X + viewport.Width && centre.Y >= viewport.Y && centre.Y <= viewport.Y + viewport.Height
                && !BehindScenery(camera, p))
            {
                // Readable from afar, and never a wall of letters up close; one far off is not drawn at all,
                // so distant signs do not pile up at the smallest size.
                var shown = Math.Clamp(height, least, viewport.Height * TextMaxShare);
                backend.DrawScreenText(t.Text, centre, shown, t.Colour);
            }
        }
    }

    /// <summary>
    /// A text is drawn over the picture, so one behind a wall would show through it: the scenery's static
    /// colliders hide it, a door a hand's width in front of its sign too, but not the prop the text is on.
    /// </summary>
    private static bool BehindScenery(CameraView camera, Vector3 at)
    {
        var eye = camera.Transform.Position;
        var toText = at - eye;
        var distance = toText.Length();
        return distance > TextOcclusionSlack
            && camera.World.Physics.RaycastStatic(eye, toText / distance, distance - TextOcclusionSlack, out var hit)
            && !hit.Collider.Bounds.Expanded(TextHostMargin).Contains(at);
    }

    /// <summary>
    /// Maps clip space to window pixels; W must not be zero. Y is flipped because pixels count down
    /// from the top: in an 800 by 600 viewport at the origin, X/W and Y/W of 0.5 give (600, 150).
    /// </summary>
    private static Vector2 ToPixels(Vector4 clip, PixelRect viewport) => new(
        viewport.X + (((clip.X / clip.W * 0.5f) + 0.5f) * viewport.Width),
        viewport.Y + ((0.5f - (clip.Y / clip.W * 0.5f)) * viewport.Height));

    private static LightingState Light(SceneLighting lighting, SunLight? sun, NearLights pointLights)
    {
        var l = lighting.Current;
        // Without a sun the colour is black, but the direction still has length one.
        var direction = sun is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f)) : sun.Transform.Forward;
        var colour = sun is null || !sun.IsActiveAndEnabled ? Colour.Black : sun.Colour.Times(new Colour(sun.Intensity, sun.Intensity, sun.Intensity));
        return new LightingState(l.Ambient, direction, colour, l.Fog, l.FogColour, l.FogDensity, l.FogKind, l.FogStart, l.FogEnd, pointLights);
    }

    /// <summary>The enabled cameras by depth; an insertion sort, as there are only a few and it allocates nothing.</summary>
    private void SortCameras(WorldSet<CameraView> set)
    {
        cameras.Clear();
        for (var i = 0; i < set.Count; i++)
        {
            var c = set[i];
            var at = cameras.Count;
            // The strict comparison keeps cameras of equal depth in set order, and ScreenTaps
            // relies on that when it takes the later of two equals as the front one. With depths 0
            // and 2 placed, a depth of 1 goes in at index 1.
            while (at > 0 && cameras[at - 1].Depth > c.Depth)
            {
                at--;
            }

            cameras.Insert(at, c);
        }
    }
}
