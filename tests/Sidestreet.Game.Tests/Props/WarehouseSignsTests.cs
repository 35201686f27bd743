using System.Numerics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Props;

/// <summary>The warehouse's two signs at the way in, as a player who read the tutorial first sees them.</summary>
public sealed class WarehouseSignsTests : IDisposable
{
    /// <summary>A generous width of a letter of the HUD font for its height.</summary>
    private const float LetterWidth = 0.62f;

    private readonly WalkedLevel run = new(2);

    public void Dispose() => run.Dispose();

    [Fact]
    public void After_the_tutorial_is_read_the_cash_and_knockout_signs_show_apart()
    {
        run.Bot.WaitForShown("UIController/TutorialPanel/Card/GotIt", 15f);
        run.Bot.Run(10f);
        LevelWalkthrough.PastTheTutorial(run.Bot);

        var texts = new TextRecorder();
        new SceneRenderer().Draw(run.Bot.World, texts);
        var cash = Assert.Single(texts.Drawn, t => t.Text.StartsWith("CASH", StringComparison.Ordinal));
        var knockout = Assert.Single(texts.Drawn, t => t.Text.StartsWith("K.O.", StringComparison.Ordinal));
        Assert.False(cash.Box.IntersectsWith(knockout.Box), $"{cash.Box} over {knockout.Box}");
        Assert.Equal("K.O. [K]: walk up close,\nfront or back", knockout.Text);
    }

    private sealed record Drawn(string Text, System.Drawing.RectangleF Box);

    /// <summary>A drawing backend that keeps the world texts and the box each covers on the screen.</summary>
    private sealed class TextRecorder : IDrawBackend
    {
        public List<Drawn> Drawn { get; } = [];

        public int Width => 1280;

        public int Height => 720;

        public void BeginView(in ViewSetup view, in LightingState lighting)
        {
        }

        public void DrawMesh(PrimitiveShape shape, in Matrix4x4 world, Colour colour, bool selfLit)
        {
        }

        public void EndView()
        {
        }

        public void DrawScreenText(string text, Vector2 centre, float pixelHeight, Colour colour)
        {
            var width = text.Length * pixelHeight * LetterWidth;
            Drawn.Add(new(text, new(centre.X - (width / 2), centre.Y - (pixelHeight / 2), width, pixelHeight)));
        }
    }
}
