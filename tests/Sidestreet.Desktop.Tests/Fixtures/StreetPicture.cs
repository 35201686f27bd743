/*
 * Fills a World with a fixed scene of primitives, figures, radar markers and UI. Build sets up
 * lighting, sun and main camera, then calls one method per section. Those sections place objects
 * through small helpers that create an object, set its transform or rectangle, add the component
 * that draws it and, where a caller needs more changes, return it. Positions, colours and poses
 * come from constants and loop counters, so each Build lays out the same picture. UI elements are
 * parented to a canvas or panel, while world objects get no parent.
 */
using System.Numerics;
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.Rendering.Figures;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Figures;
using Sidestreet.Game.Props.Radar;

namespace Sidestreet.Desktop.Tests.Fixtures;

/// <summary>
/// A street built in code for the window's picture tests: every figure kind in several poses, props,
/// a minimap corner and a HUD with a bar, a stick and buttons, all in view from the first frame.
/// </summary>
internal static class StreetPicture
{
    public static void Build(World world)
    {
        // The ref local makes the assignments below reach the world's own lighting; with a plain
        // var, a struct would be copied and the changes lost.
        ref var lighting = ref world.Graphics.Lighting.Current;
        lighting.Ambient = new Colour(0.55f, 0.57f, 0.62f);
        lighting.Fog = true;
        lighting.FogKind = FogKind.ExponentialSquared;
        lighting.FogDensity = 0.018f;
        // Equal to the main camera's Background below, so distant objects fade into the backdrop
        // without a visible edge. Change both together.
        lighting.FogColour = new Colour(0.62f, 0.72f, 0.82f);

        var sun = world.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50, 35, 0);
        sun.AddComponent<SunLight>();

        var camera = world.CreateObject("MainCamera");
        // The camera stands at negative z and looks towards positive z, slightly downwards, so a
        // larger z in the other methods means further from the viewer.
        camera.Transform.Position = new Vector3(0, 4.2f, -9.5f);
        camera.Transform.LookAt(new Vector3(0, 1.2f, 2f));
        var view = camera.AddComponent<CameraView>();
        view.Background = new Colour(0.62f, 0.72f, 0.82f);
        camera.AddComponent<AudioListener>();

        Street(world);
        People(world);
        Vehicles(world);
        Minimap(world);
        Hud(world);
    }

    private static void Street(World world)
    {
        // The flat layers are stacked so that their tops never coincide: the ground lies at 0, the
        // road's top at 0.02 and the stripes' top at 0.04. Surfaces at equal height would flicker
        // against each other.
        Prop(world, "Ground", PrimitiveShape.Plane, new(0, 0, 10), new(80, 1, 80), new(0.36f, 0.52f, 0.3f));
        Prop(world, "Road", PrimitiveShape.Box, new(0, 0.01f, 10), new(7, 0.02f, 80), new(0.27f, 0.27f, 0.3f));
        for (var z = -4; z < 40; z += 6)
        {
            Prop(world, "Stripe", PrimitiveShape.Box, new(0, 0.03f, z), new(0.2f, 0.02f, 2.5f), new(0.92f, 0.88f, 0.6f));
        }

        // The pavement is 4 wide around x = 5.5, so it spans 3.5 to 7.5 and meets the edge of the
        // 7-wide road. Its top is at 0.08 + 0.08 = 0.16, the height used for figures standing on
        // it.
        Prop(world, "Pavement", PrimitiveShape.Box, new(-5.5f, 0.08f, 10), new(4, 0.16f, 80), new(0.62f, 0.6f, 0.57f));
        Prop(world, "Pavement", PrimitiveShape.Box, new(5.5f, 0.08f, 10), new(4, 0.16f, 80), new(0.62f, 0.6f, 0.57f));
        Colour[] walls = [new(0.78f, 0.55f, 0.42f), new(0.85f, 0.8f, 0.65f), new(0.55f, 0.62f, 0.72f), new(0.7f, 0.45f, 0.4f)];
        for (var i = 0; i < 8; i++)
        {
            // Even i goes to negative x and odd i to positive x, so houses come in facing pairs.
            var side = i % 2 == 0 ? -1 : 1;
            // The integer division gives both houses of a pair the same z: i = 0 and 1 give 2, i =
            // 2 and 3 give 11, and the last pair stands at 29.
            var z = 2 + (i / 2 * 9);
            // Varies the heights without randomness, within 4 to 8: i = 0 to 4 gives 4, 6, 8, 5,
            // 7.
            var height = 4 + (i * 37 % 5);
            // A box is placed by its centre, so half the height puts its base on the ground. The
            // 2f matters: a height of 5 needs 2.5, and integer division would sink the house.
            Prop(world, "House", PrimitiveShape.Box, new(side * 11, height / 2f, z), new(7, height, 8), walls[i % walls.Length]);
            Prop(world, "Roof", PrimitiveShape.Box, new(side * 11, height + 0.2f, z), new(7.4f, 0.4f, 8.4f), new(0.35f, 0.25f, 0.22f));
            // The house's inner wall is at 11 - 3.5 = 7.5. A pane 0.1 thick centred on 7.45 spans
            // 7.4 to 7.5, so it sits just outside the wall and is not hidden in it.
            Prop(world, "Window", PrimitiveShape.Box, new(side * 7.45f, height * 0.6f, z - 1.5f), new(0.1f, 1.2f, 1.4f), new(0.25f, 0.35f, 0.5f));
            Prop(world, "Window", PrimitiveShape.Box, new(side * 7.45f, height * 0.6f, z + 1.5f), new(0.1f, 1.2f, 1.4f), new(0.25f, 0.35f, 0.5f));
        }

        for (var z = 0; z < 40; z += 10)
        {
            Prop(world, "LampPost", PrimitiveShape.Cylinder, new(-4, 1.8f, z), new(0.12f, 3.6f, 0.12f), new(0.2f, 0.2f, 0.22f));
            var lamp = Prop(world, "Lamp", PrimitiveShape.Sphere, new(-4, 3.7f, z), new(0.4f, 0.4f, 0.4f), new(1f, 0.92f, 0.6f));
            // Prop has just added the renderer, so this lookup finds it.
            lamp.GetComponent<PrimitiveRenderer>()!.SelfLit = true;
            Prop(world, "Tree", PrimitiveShape.Cylinder, new(4.6f, 1f, z + 4), new(0.3f, 2f, 0.3f), new(0.4f, 0.27f, 0.15f));
            Prop(world, "Leaves", PrimitiveShape.Sphere, new(4.6f, 2.8f, z + 4), new(2f, 2.2f, 2f), new(0.25f, 0.5f, 0.22f));
        }
    }

    private static void People(World world)
    {
        // In this method, figures standing at 3.5 or more from the centre line use y = 0.16, the
        // pavement's top, and those on the road use 0.
        Figure(world, "Player", GameFigures.Human, new(0, 0, 0), 0, PoseState.Run, new(0.85f, 0.25f, 0.2f), new(0.2f, 0.22f, 0.3f));
        Figure(world, "Guard", GameFigures.Human, new(-2.2f, 0, 4), 160, PoseState.Aim, new(0.2f, 0.3f, 0.45f), new(0.15f, 0.15f, 0.18f));
        // The punch is posed at time 0.45, whereas the other figures keep the default of 0.
        Figure(world, "Guard", GameFigures.Human, new(2.5f, 0, 5), 200, PoseState.Punch, new(0.2f, 0.3f, 0.45f), new(0.15f, 0.15f, 0.18f), time: 0.45f);
        Figure(world, "Pedestrian", GameFigures.Human, new(-5.2f, 0.16f, 7), 180, PoseState.Walk, new(0.95f, 0.75f, 0.25f), new(0.3f, 0.35f, 0.55f));
        Figure(world, "Pedestrian", GameFigures.Human, new(5.5f, 0.16f, 2), 250, PoseState.Cheer, new(0.4f, 0.7f, 0.4f), new(0.35f, 0.3f, 0.25f));
        Figure(world, "Sleeper", GameFigures.Human, new(-1.5f, 0, 9), 90, PoseState.KnockedOut, new(0.2f, 0.3f, 0.45f), new(0.15f, 0.15f, 0.18f));
        Figure(world, "Porter", GameFigures.Human, new(5.2f, 0.16f, 11), 180, PoseState.Carry, new(0.6f, 0.45f, 0.7f), new(0.25f, 0.25f, 0.3f), speed: 0.4f);
        // This crate is the porter's load: same x, 0.55 nearer the camera and raised to 1.0. It is
        // not parented to the porter, so moving one means moving the other.
        Figure(world, "Crate", GameFigures.Crate, new(5.2f, 1.0f, 10.45f), 0, PoseState.Idle, new(0.65f, 0.47f, 0.25f), new(0.45f, 0.3f, 0.15f), scale: 0.55f);
        Figure(world, "Crate", GameFigures.Crate, new(-5f, 0.16f, 13), 15, PoseState.Idle, new(0.65f, 0.47f, 0.25f), new(0.45f, 0.3f, 0.15f));
        Figure(world, "Pumpkin", GameFigures.Pumpkin, new(-6.2f, 0.16f, 3), 0, PoseState.Idle, new(0.95f, 0.5f, 0.1f), new(0.88f, 0.43f, 0.08f), scale: 0.8f);
        Figure(world, "Bomb", GameFigures.Bomb, new(-3.5f, 0.16f, 1.5f), 20, PoseState.Idle, new(0.8f, 0.2f, 0.15f), new(0.2f, 0.5f, 0.9f));
        var timer = world.CreateObject("BombTimer");
        // Shares the bomb's x and z and floats above it; as a separate object it has to be moved
        // along with the bomb.
        timer.Transform.Position = new Vector3(-3.5f, 0.9f, 1.5f);
        timer.AddComponent<WorldText>().Text = "01:39:0";
        timer.GetComponent<WorldText>()!.Colour = new Colour(1f, 0.3f, 0.25f);
    }

    private static void Vehicles(World world)
    {
        Figure(world, "Car", GameFigures.Car, new(1.8f, 0, 16), 180, PoseState.Idle, new(0.75f, 0.12f, 0.12f), new(0.2f, 0.2f, 0.2f));
        Figure(world, "Car", GameFigures.Car, new(-1.8f, 0, 26), 0, PoseState.Idle, new(0.2f, 0.45f, 0.75f), new(0.2f, 0.2f, 0.2f));
        var horse = Figure(world, "Horse", GameFigures.Horse, new(-3.5f, 0, 19), 120, PoseState.Walk, new(0.45f, 0.3f, 0.18f), new(0.2f, 0.2f, 0.2f));
        // Figure sets only the primary and secondary colours, so the accent is assigned on the
        // returned object.
        horse.GetComponent<FigureRenderer>()!.Accent = new Colour(0.5f, 0.12f, 0.1f);
        Figure(world, "Raft", GameFigures.Raft, new(10f, 0.05f, 30), 30, PoseState.Idle, new(0.55f, 0.4f, 0.22f), new(0.48f, 0.34f, 0.18f));
    }

    private static void Minimap(World world)
    {
        var cam = world.CreateObject("MinimapCamera");
        cam.Transform.Position = new Vector3(0, 40, 8);
        // A pitch of 90 degrees turns the camera straight down from its height of 40.
        cam.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var view = cam.AddComponent<CameraView>();
        view.Depth = 1;
        view.Orthographic = true;
        view.OrthographicSize = 16;
        // One bit per layer: this view takes in the radar layer, where Blip puts its markers,
        // together with the default layer.
        view.CullingMask = (1 << RadarLayer.Index) | (1 << Layers.Default);
        // The viewport is given in fractions of the picture: 0.81 + 0.17 = 0.98 leaves a margin of
        // 0.02 at the side.
        view.ViewportX = 0.81f;
        view.ViewportY = 0.03f;
        view.ViewportWidth = 0.17f;
        view.ViewportHeight = 0.3f;
        view.Background = new Colour(0.1f, 0.12f, 0.15f);
        // The three markers repeat the x and z of the player and the two guards in People, so they
        // have to follow when those figures move.
        Blip(world, new(0, 2, 0), new(0.3f, 0.9f, 0.3f));
        Blip(world, new(-2.2f, 2, 4), new(1f, 0.2f, 0.2f));
        Blip(world, new(2.5f, 2, 5), new(1f, 0.2f, 0.2f));
    }

    private static void Hud(World world)
    {
        var canvas = world.CreateObject("HUD");
        canvas.AddComponent<UiCanvas>();
        var bar = Panel(world, canvas, "TopBar", new(12, 12, 330, 54), new(0.05f, 0.07f, 0.1f, 0.65f), UiShape.Rounded);
        Text(world, bar, "Cash", new(12, 0, 110, 54), "500$", 28, new(0.55f, 0.95f, 0.45f), TextAlign.Left);
        Text(world, bar, "Enemies", new(120, 0, 110, 54), "0 / 3", 28, Colour.White, TextAlign.Left);
        Text(world, bar, "Timer", new(232, 0, 90, 54), "02:07", 28, new(1f, 0.85f, 0.4f), TextAlign.Left);
        var health = Panel(world, canvas, "HealthBack", new(12, 74, 250, 18), new(0.05f, 0.05f, 0.05f, 0.6f), UiShape.Rectangle);
        // Child boxes are relative to their parent: 3 + 244 + 3 = 250 and 3 + 12 + 3 = 18 leave an
        // even border of 3 around the fill.
        var fill = Panel(world, health, "HealthFill", new(3, 3, 244, 12), new(0.85f, 0.2f, 0.2f), UiShape.Rectangle);
        fill.GetComponent<UiImage>()!.Fill = FillMethod.Horizontal;
        // With 0.7 of a 244-wide bar filled, about 171 units show and the dark back is visible
        // behind the rest.
        fill.GetComponent<UiImage>()!.FillAmount = 0.7f;
        var ring = Panel(world, canvas, "Progress", new(280, 72, 26, 26), new(1f, 0.8f, 0.3f), UiShape.Circle);
        ring.GetComponent<UiImage>()!.Fill = FillMethod.Radial;
        ring.GetComponent<UiImage>()!.FillAmount = 0.65f;

        Element(world, canvas, "Stick", new UiBox(60, 396, 140, 140)).AddComponent<OnScreenStick>();

        HudButton(world, canvas, "Fire", new(880, 430, 96, 96), "FIRE", new(0.85f, 0.25f, 0.2f, 0.85f), "Fire1");
        HudButton(world, canvas, "Jump", new(780, 470, 80, 80), "JUMP", new(0.25f, 0.55f, 0.85f, 0.85f), "Jump");
        // The empty last argument means that no input feed is attached, so this button is not tied
        // to a virtual input.
        var pause = HudButton(world, canvas, "Pause", new(360, 12, 54, 54), "II", new(0.05f, 0.07f, 0.1f, 0.65f), "");
        // HudButton makes circles, so the shape is replaced afterwards.
        pause.GetComponent<UiImage>()!.Shape = UiShape.Rounded;
        var locked = HudButton(world, canvas, "Lockpick", new(880, 330, 96, 80), "LOCK", new(0.9f, 0.75f, 0.3f, 0.9f), "");
        locked.GetComponent<UiButton>()!.Interactable = false;

        var title = Panel(world, canvas, "LevelTitle", new(312, 200, 400, 110), new(0.05f, 0.07f, 0.1f, 0.78f), UiShape.Rounded);
        Text(world, title, "Name", new(0, 14, 400, 50), "LEVEL 1", 40, new(1f, 0.85f, 0.4f), TextAlign.Center);
        Text(world, title, "Goal", new(0, 60, 400, 36), "Lights out: knock out the guards", 20, Colour.White, TextAlign.Center);
        title.AddComponent<OpenCloseTween>();
    }

    private static SceneObject Prop(World world, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Colour colour)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<PrimitiveRenderer>();
        r.Shape = shape;
        r.Colour = colour;
        return o;
    }

    private static SceneObject Figure(World world, string name, FigureKind kind, Vector3 position, float yaw, PoseState state, Colour primary, Colour secondary, float speed = 0f, float time = 0f, float scale = 1f)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = position;
        o.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        o.Transform.LocalScale = new Vector3(scale);
        var f = o.AddComponent<FigureRenderer>();
        f.Kind = kind;
        // The pose is worked out once and stored; nothing in this class advances it, so a running
        // or walking figure keeps the same stance.
        f.Pose = PoseStates.Pose(state, speed, time);
        f.Primary = primary;
        f.Secondary = secondary;
        return o;
    }

    private static void Blip(World world, Vector3 position, Colour colour)
    {
        var o = world.CreateObject("radarSprite");
        o.Layer = RadarLayer.Index;
        // Lifts the marker by 6, so a position with y = 2 ends at 8, well below the minimap camera
        // at 40. The tilt on the next line lays the sprite flat for the view from above.
        o.Transform.Position = position + new Vector3(0, 6, 0);
        o.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var s = o.AddComponent<WorldSprite>();
        s.Colour = colour;
        s.Width = s.Height = 1.6f;
    }

    private static SceneObject Panel(World world, SceneObject parent, string name, UiBox box, Colour colour, UiShape shape)
    {
        var o = Element(world, parent, name, box);
        var image = o.AddComponent<UiImage>();
        image.Colour = colour;
        image.Shape = shape;
        return o;
    }

    private static void Text(World world, SceneObject parent, string name, UiBox box, string text, float size, Colour colour, TextAlign align)
    {
        var t = Element(world, parent, name, box).AddComponent<UiText>();
        t.Text = text;
        t.FontSize = size;
        t.Colour = colour;
        t.Align = align;
    }

    private static SceneObject Element(World world, SceneObject parent, string name, UiBox box)
    {
        var o = world.CreateObject(name, parent);
        // The object is created under its parent first, and the box then supplies offsets within
        // that parent.
        var rect = o.AddComponent<UiRect>();
        (rect.X, rect.Y, rect.Width, rect.Height) = (box.X, box.Y, box.Width, box.Height);
        return o;
    }

    private static SceneObject HudButton(World world, SceneObject parent, string name, UiBox box, string label, Colour colour, string virtualButton)
    {
        var o = Panel(world, parent, name, box, colour, UiShape.Circle);
        o.AddComponent<UiButton>();
        // Only a named button gets a feed: "Jump" drives the same input name that gameplay code
        // can read, while an empty name leaves a plain UI button.
        if (virtualButton.Length > 0)
        {
            o.AddComponent<UiInputFeed>().ButtonName = virtualButton;
        }

        // The label starts at 0, 0 and takes the button's full size, so centred text stays in the
        // middle whatever the box.
        Text(world, o, "Label", new UiBox(0, 0, box.Width, box.Height), label, 22, Colour.White, TextAlign.Center);
        return o;
    }
}
