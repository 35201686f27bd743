using System.Numerics;

namespace Sidestreet.Desktop.Window;

/// <summary>
/// A rectangle of the view, in its -1..1 device units, that holds every pixel a copy can touch. Two
/// see-through copies whose boxes do not meet share no pixel, so the order they blend in does not matter.
/// </summary>
internal readonly record struct ScreenBox(float MinX, float MinY, float MaxX, float MaxY)
{
    /// <summary>The whole view and beyond: a copy whose extent is not known meets everything.</summary>
    public static readonly ScreenBox Everywhere = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    // A copy's edge pixels may be lit a little outside its exact outline.
    private const float EdgeSlack = 0.01f;

    public bool Meets(in ScreenBox other) =>
        MinX <= other.MaxX && other.MinX <= MaxX && MinY <= other.MaxY && other.MinY <= MaxY;

    public ScreenBox Union(in ScreenBox other) =>
        new(MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));

    /// <summary>
    /// Where a sphere can land on the view: its centre's clip position moves by at most the radius times each clip
    /// row's length, and device units are the clip position over its depth, which is then most extreme at those bounds.
    /// A sphere reaching the eye's plane can land anywhere.
    /// </summary>
    public static ScreenBox OfSphere(Vector3 centre, float radius, in Matrix4x4 viewProjection)
    {
        ref readonly var m = ref viewProjection;
        var x = (centre.X * m.M11) + (centre.Y * m.M21) + (centre.Z * m.M31) + m.M41;
        var y = (centre.X * m.M12) + (centre.Y * m.M22) + (centre.Z * m.M32) + m.M42;
        var w = (centre.X * m.M14) + (centre.Y * m.M24) + (centre.Z * m.M34) + m.M44;
        var reachX = radius * new Vector3(m.M11, m.M21, m.M31).Length();
        var reachY = radius * new Vector3(m.M12, m.M22, m.M32).Length();
        var reachW = radius * new Vector3(m.M14, m.M24, m.M34).Length();
        var near = w - reachW;
        if (near <= 1e-4f)
        {
            return Everywhere;
        }

        var far = w + reachW;
        var (minX, maxX) = Extent(x - reachX, x + reachX, near, far);
        var (minY, maxY) = Extent(y - reachY, y + reachY, near, far);
        return new ScreenBox(minX - EdgeSlack, minY - EdgeSlack, maxX + EdgeSlack, maxY + EdgeSlack);
    }

    private static (float Min, float Max) Extent(float low, float high, float near, float far) =>
        (MathF.Min(low / near, low / far), MathF.Max(high / near, high / far));
}
