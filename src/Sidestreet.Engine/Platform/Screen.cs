namespace Sidestreet.Engine.Platform;

/// <summary>What the game asks of the display; the desktop host applies it, headless runs only record it.</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1024;

    public int Height { get; private set; } = 576;

    public bool FullScreen { get; private set; }

    public bool CursorVisible { get; set; } = true;

    /// <summary>Raised when the game asks for a resolution; the host decides how far to honour it.</summary>
    public event Action<int, int, bool>? ResolutionRequested;

    public void SetResolution(int width, int height, bool fullScreen) => ResolutionRequested?.Invoke(width, height, fullScreen);

    /// <summary>The host reports the size it actually has.</summary>
    public void ReportSize(int width, int height, bool fullScreen)
    {
        Width = width;
        Height = height;
        FullScreen = fullScreen;
    }
}
