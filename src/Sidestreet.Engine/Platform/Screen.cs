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

    /// <summary>The player's choice of full screen (true) or a window; the desktop host follows it from the frame it changes.</summary>
    public bool FullScreenChosen { get; private set; } = true;

    /// <summary>Where the player left the window when it last closed; null lets the host place it.</summary>
    public WindowPlace? Place { get; private set; }

    /// <summary>Raised when the player chooses full screen or a window.</summary>
    public event Action<bool>? FullScreenChanged;

    /// <summary>Raised when the host hands over where the window was left.</summary>
    public event Action<WindowPlace>? PlaceChanged;

    public void ChooseFullScreen(bool fullScreen)
    {
        if (FullScreenChosen != fullScreen)
        {
            FullScreenChosen = fullScreen;
            FullScreenChanged?.Invoke(fullScreen);
        }
    }

    /// <summary>The host starts in a window whatever was chosen (asked to on its command line): the choice reads as a window for this run and is saved only when the player changes it.</summary>
    public void StartWindowed() => FullScreenChosen = false;

    /// <summary>A replay starts from the choice its session had, without what a change of it does.</summary>
    public void RestoreFullScreenChoice(bool fullScreen) => FullScreenChosen = fullScreen;

    public void RememberPlace(WindowPlace place)
    {
        if (Place != place)
        {
            Place = place;
            PlaceChanged?.Invoke(place);
        }
    }

    /// <summary>The host reports the size it actually has.</summary>
    public void ReportSize(int width, int height, bool fullScreen)
    {
        Width = width;
        Height = height;
        FullScreen = fullScreen;
    }
}

/// <summary>A window's position on the desktop and its size, in screen pixels.</summary>
public readonly record struct WindowPlace(int X, int Y, int Width, int Height)
{
    /// <summary>The smallest window the game allows: its smallest HUD text is 11 px tall there, below it letters blur.</summary>
    public const int MinWidth = 960;

    public const int MinHeight = 540;

    /// <summary>This place, grown where needed to the smallest window the game allows.</summary>
    public WindowPlace Readable() => this with { Width = Math.Max(Width, MinWidth), Height = Math.Max(Height, MinHeight) };

    /// <summary>Big enough to use and not absurdly large; anything else is not a place to restore.</summary>
    public bool IsSensible => Width is >= 320 and <= 16384 && Height is >= 180 and <= 16384 && Math.Abs(X) <= 32768 && Math.Abs(Y) <= 32768;
}
