/*
 * Checks which objects a camera draws, and with what lighting and projection. The tests set up
 * cameras and boxes through the two helpers at the end, draw the world into a recording backend
 * and compare the views, meshes and lighting it collected. A layer is a bit position and a culling
 * mask is a set of such bits, so 1 << Map names the map layer alone. Cameras draw in order of
 * depth, which fixes the order of the recorded entries.
 */
using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.Tests.Fixtures;

namespace Sidestreet.Engine.Tests.Rendering;

public class CameraCullingTests
{
    // A map's markers: drawn only by the cameras that name the layer.
    private static readonly int Map = Layers.Define("TestMap", drawnByDefault: false);

    public static TheoryData<string, int, int, bool> Masks => new()
    {
        { "the default layer by a default camera", Layers.Default, Layers.DrawnByDefault, true },
        { "the map by a default camera", Map, Layers.DrawnByDefault, false },
        { "the map by the map camera", Map, 1 << Map, true },
        { "the default layer by the map camera", Layers.Default, 1 << Map, false },
        { "the invisible layer by a camera of every layer", Layers.Invisible, -1, false },
    };

    [Theory]
    [MemberData(nameof(Masks))]
    public void A_camera_draws_the_layers_of_its_mask_and_never_the_invisible_one(string what, int layer, int mask, bool drawn)
    {
        var camera = new CameraView { CullingMask = mask };

        Assert.True(drawn == camera.Draws(layer), what);
        // A camera whose mask nobody sets must leave out layers defined with drawnByDefault:
        // false, such as Map.
        Assert.Equal(Layers.DrawnByDefault, new CameraView().CullingMask);
    }

    [Fact]
    public void Each_camera_draws_only_its_layers_and_what_lies_in_front_of_it()
    {
        using var world = TestWorlds.Create();
        Camera(world, "Main", depth: 0, Layers.DrawnByDefault);
        Camera(world, "Minimap", depth: 1, 1 << Map).ViewportWidth = 0.25f;
        Box(world, new Vector3(0, 0, 10), Layers.Default);
        Box(world, new Vector3(0, 0, -10), Layers.Default); // behind both cameras
        Box(world, new Vector3(1, 0, 10), Map);
        Box(world, new Vector3(-1, 0, 10), Layers.Invisible);
        var backend = new RecordingBackend();

        new SceneRenderer().Draw(world, backend);

        Assert.Equal(2, backend.Views.Count);
        // The minimap has depth 1 and so comes second. Its quarter width of a 1024 pixel picture
        // is 256, at the full height of 576.
        Assert.Equal(new PixelRect(0, 0, 256, 576), backend.Views[1].Viewport);
        // One box per camera, the main camera's first. The box behind at Z = -10 and the invisible
        // one must be missing from both.
        Assert.Equal([new Vector3(0, 0, 10), new Vector3(1, 0, 10)], backend.Meshes.Select(m => m.Position));
    }

    [Fact]
    public void A_disabled_renderer_or_camera_draws_nothing()
    {
        using var world = TestWorlds.Create();
        var camera = Camera(world, "Main", 0, Layers.DrawnByDefault);
        var box = Box(world, new Vector3(0, 0, 5), Layers.Default);
        var backend = new RecordingBackend();

        box.GetComponent<PrimitiveRenderer>()!.Enabled = false;
        new SceneRenderer().Draw(world, backend);
        // Switched back on so that in the second draw only the disabled camera can keep the box
        // out. Both draws go to the same backend, and one check at the end covers them.
        box.GetComponent<PrimitiveRenderer>()!.Enabled = true;
        camera.Enabled = false;
        new SceneRenderer().Draw(world, backend);

        Assert.Empty(backend.Meshes);
    }

    [Fact]
    public void Fog_changed_just_before_a_camera_draws_holds_for_that_camera_only()
    {
        using var world = TestWorlds.Create();
        Camera(world, "Main", 0, Layers.DrawnByDefault);
        var minimap = Camera(world, "Minimap", 1, Layers.DrawnByDefault);
        minimap.SceneObject.AddComponent<NoFogHere>();
        world.Graphics.Lighting.Current.Fog = true;
        var backend = new RecordingBackend();

        new SceneRenderer().Draw(world, backend);

        // The minimap's hook turns fog off after the main camera has drawn, so the first entry
        // must keep the value that held at its own draw.
        Assert.Equal([true, false], backend.Lighting.Select(l => l.Fog));
        Assert.True(world.Graphics.Lighting.Current.Fog);
    }

    [Fact]
    public void Engine_right_projects_to_the_right_of_the_picture()
    {
        using var world = TestWorlds.Create();
        var camera = Camera(world, "Main", 0, Layers.DrawnByDefault);
        // The point is 2 to the right and 10 ahead of a camera at the origin looking along +Z. The
        // row vector goes through view first and then projection, and dividing by W gives screen
        // coordinates, where positive X is right.
        var clip = Vector4.Transform(new Vector4(2, 0, 10, 1), camera.ViewMatrix() * camera.ProjectionMatrix(16f / 9f));

        Assert.True(clip.X / clip.W > 0);
        Assert.InRange(clip.Z / clip.W, -1f, 1f);
    }

    /// <summary>
    /// Hands back the camera so that a test can go on to change its viewport, switch it off or add
    /// a hook to its object.
    /// </summary>
    private static CameraView Camera(World world, string name, int depth, int mask)
    {
        var camera = world.CreateObject(name).AddComponent<CameraView>();
        camera.Depth = depth;
        camera.CullingMask = mask;
        return camera;
    }

    private static SceneObject Box(World world, Vector3 at, int layer)
    {
        var o = world.CreateObject("Box");
        o.Layer = layer;
        o.Transform.Position = at;
        o.AddComponent<PrimitiveRenderer>();
        return o;
    }

    /// <summary>
    /// Turns fog off for the camera on its own object and puts it back afterwards. The lighting is
    /// shared by the whole world, so without the second half the change would leak into later
    /// cameras and frames.
    /// </summary>
    private sealed class NoFogHere : Component, ICameraDrawHook
    {
        private bool saved;

        public void BeforeCameraDraws(CameraView camera)
        {
            // The old value must be read before it is overwritten, or fog would be restored as
            // off.
            saved = World.Graphics.Lighting.Current.Fog;
            World.Graphics.Lighting.Current.Fog = false;
        }

        public void AfterCameraDraws(CameraView camera) => World.Graphics.Lighting.Current.Fog = saved;
    }
}
