/*
 * Builds a ready-to-draw world by code alone, with no scene file. Build places a camera and a sun,
 * then three index-driven grids (props, posed figures, HUD elements), so the layout depends on
 * nothing but the figure count. The caller receives the world after one step and has to dispose
 * it.
 */
using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.Rendering.Figures;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Figures;

namespace Sidestreet.Benchmarks.Rendering;

/// <summary>The measured scene: walking figures in a square, 300 primitive props and a HUD, seen by one camera.</summary>
internal static class CrowdScene
{
    public static World Build(int figures = 100)
    {
        var world = new World(new WorldOptions { LogToConsole = false, Seed = 7 });
        var camera = world.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0, 12, -18);
        camera.Transform.LookAt(new Vector3(0, 0, 12));
        camera.AddComponent<CameraView>();
        world.CreateObject("Sun").AddComponent<SunLight>().Transform.LocalEulerAngles = new Vector3(50, 30, 0);
        var shapes = Enum.GetValues<PrimitiveShape>();
        for (var i = 0; i < 300; i++)
        {
            var o = world.CreateObject("Prop");
            // Rows of 20: the integer division i / 20 runs before the multiplication, so prop 45
            // is column 5, row 2, at x = -10, z = 0.4.
            o.Transform.Position = new Vector3((i % 20 * 2.2f) - 21, 0.5f, (i / 20 * 2.2f) - 4);
            var r = o.AddComponent<PrimitiveRenderer>();
            r.Shape = shapes[i % shapes.Length];
            r.Colour = new Colour(0.3f + (i % 7 * 0.1f), 0.5f, 0.6f);
        }

        // Rounded up so the square holds all figures: 100 give a side of 10, 101 give 11. Zero
        // figures give a side of 0, but the loop that divides by it then never runs.
        var side = (int)MathF.Ceiling(MathF.Sqrt(figures));
        for (var i = 0; i < figures; i++)
        {
            var o = world.CreateObject("Figure");
            o.Transform.Position = new Vector3((i % side * 3f) - 14, 0, (i / side * 3f) - 2);
            var f = o.AddComponent<FigureRenderer>();
            f.Kind = GameFigures.Human;
            // The i * 0.1f argument differs per figure, so neighbours don't share one pose.
            f.Pose = PoseStates.Pose(i % 3 == 0 ? PoseState.Run : PoseState.Walk, 0.5f, i * 0.1f);
        }

        var canvas = world.CreateObject("HUD");
        canvas.AddComponent<UiCanvas>();
        for (var i = 0; i < 12; i++)
        {
            var element = world.CreateObject("Element", canvas);
            var rect = element.AddComponent<UiRect>();
            (rect.X, rect.Y, rect.Width, rect.Height) = (20 + (i % 6 * 160), i < 6 ? 20 : 500, 140, 50);
            element.AddComponent<UiImage>().Colour = new Colour(0.1f, 0.1f, 0.1f, 0.6f);
            element.AddComponent<UiText>().Text = "HUD " + i;
        }

        world.Step(1 / 60f);
        return world;
    }
}
