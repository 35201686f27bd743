namespace Sidestreet.Engine.UI;

/// <summary>How much of an image shows for its fill amount: all of it, a bar from the left, or a pie clockwise from the top.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Radial,
}
