namespace Sidestreet.Engine.Rendering;

/// <summary>The flat pictures a sprite in the world can show.</summary>
public enum SpriteShape
{
    Square,
    Circle,
    Diamond,
    Triangle,
}
