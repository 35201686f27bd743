using Sidestreet.Engine.Rendering;

namespace Sidestreet.Engine.UI;

/// <summary>What a backend draws for the UI, in window pixels from the top-left corner.</summary>
public interface IUiBackend
{
    int Width { get; }

    int Height { get; }

    /// <summary>A filled shape; a radial fill starts at the top, turned clockwise by <paramref name="turnDegrees"/>.</summary>
    void FillShape(UiBox box, UiShape shape, Colour colour, FillMethod fill, float amount, float turnDegrees = 0f);

    void DrawText(string text, UiBox box, float pixelSize, Colour colour, TextAlign align);
}
