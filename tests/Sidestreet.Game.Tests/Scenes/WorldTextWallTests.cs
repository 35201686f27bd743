/*
 * Places the player camera at a chosen spot in a level, turns it to a named world text, draws the
 * world once into TextRecorder and checks whether the text reached it. The rows of Views come in
 * pairs: one spot from which the text must be drawn and one from which it must not.
 */
using System.Numerics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Scenes;

/// <summary>The shipped levels' signs and clues, drawn from the player's camera: a wall between hides them, in the open they show.</summary>
public sealed class WorldTextWallTests
{
    /// <summary>A level, its text, where the camera stands and whether a wall stands between.</summary>
    public static TheoryData<int, string, Vector3, bool> Views() => new()
    {
        { 10, "DoorHint", new Vector3(0, 1.7f, 18f), true },
        { 10, "DoorHint", new Vector3(0.5f, 1.7f, 25f), false },
        { 10, "GateHint", new Vector3(0, 1.7f, -1f), true },
        { 10, "GateHint", new Vector3(0.5f, 1.7f, 7f), false },
        { 4, "Note/Label", new Vector3(-4f, 1.7f, -5f), true },
        { 4, "Note/Label", new Vector3(-4f, 1.7f, 1f), false },
        { 2, "KnockoutHint", new Vector3(0, 1.7f, -1f), true },
        { 2, "KnockoutHint", new Vector3(0, 1.7f, -12f), false },
    };

    /// <summary>
    /// The last value of a row is the expected result, true when the text must be drawn:
    /// KnockoutHint in level 2 shows from z = -1 and stays hidden from z = -12.
    /// </summary>
    [Theory]
    [MemberData(nameof(Views))]
    public void A_world_text_shows_only_where_no_wall_stands_before_it(int level, string path, Vector3 eye, bool shows)
    {
        using var walked = new WalkedLevel(level);
        var world = walked.Bot.World;
        var text = world.FindPath(path)!.GetComponent<WorldText>()!;
        var camera = world.FindComponent<CameraView>("PlayerCam")!;
        // The world is not stepped between here and the draw, so no camera update can move the eye
        // away from the row's spot.
        camera.Transform.Position = eye;
        camera.Transform.LookAt(text.Transform.Position);

        var drawn = new TextRecorder();
        new SceneRenderer().Draw(world, drawn);
        Assert.Equal(shows, drawn.Texts.Contains(text.Text));
    }

    private sealed class TextRecorder : IDrawBackend
    {
        public List<string> Texts { get; } = [];

        public int Width => 1024;

        public int Height => 576;

        public void BeginView(in ViewSetup view, in LightingState lighting)
        {
        }

        public void DrawMesh(PrimitiveShape shape, in Matrix4x4 world, Colour colour, bool selfLit)
        {
        }

        public void EndView()
        {
        }

        public void DrawScreenText(string text, Vector2 centre, float pixelHeight, Colour colour) => Texts.Add(text);
    }
}
