using Sidestreet.Engine.Rendering;

namespace Sidestreet.Engine.UI;

/// <summary>What a backend draws for the UI, in window pixels from the top-left corner.</summary>
public interface IUiBackend
{
    int Width { get; }

    int Height { get; }

    void FillShape(UiBox box, UiShape shape, Colour colour, FillMethod fill, float amount);

    void DrawText(string text, UiBox box, float pixelSize, Colour colour, TextAlign align);
}
