using System.Numerics;

namespace Sidestreet.Engine.UI;

/// <summary>A rectangle from its top-left corner, in canvas or window units.</summary>
public readonly record struct UiBox(float X, float Y, float Width, float Height)
{
    public Vector2 Centre => new(X + (Width / 2), Y + (Height / 2));

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}
