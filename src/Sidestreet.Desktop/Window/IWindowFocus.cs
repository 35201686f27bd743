namespace Sidestreet.Desktop.Window;

/// <summary>The window's focus as the window library reads it; tests give their own.</summary>
internal interface IWindowFocus
{
    bool Focused { get; }

    bool Minimised { get; }
}
