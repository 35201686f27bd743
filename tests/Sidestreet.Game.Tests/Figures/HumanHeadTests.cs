using System.Numerics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.Rendering.Figures;
using Sidestreet.Game.Figures;

namespace Sidestreet.Game.Tests.Figures;

/// <summary>
/// A person's head reads its way round: seen from behind it is hair from the crown to the nape, so a player's
/// back, as every level starts, never passes for a bare face looking at the view.
/// </summary>
public sealed class HumanHeadTests
{
    private const int Head = 2;

    [Theory]
    [InlineData(0.08f)]
    [InlineData(0.15f)]
    [InlineData(0.22f)]
    public void The_back_of_the_head_is_hair_and_its_front_is_skin(float height)
    {
        Assert.Equal(ColourSlot.Accent, FirstHit(new Vector3(0, height, -1f), Vector3.UnitZ));
        Assert.Equal(ColourSlot.Skin, FirstHit(new Vector3(0, height - 0.05f, 1f), -Vector3.UnitZ));
    }

    /// <summary>The colour of the head's first sphere a ray meets, in the head bone's space.</summary>
    private static ColourSlot? FirstHit(Vector3 from, Vector3 direction)
    {
        ColourSlot? nearest = null;
        var best = float.MaxValue;
        foreach (var part in new HumanRig().Parts.Where(p => p.Bone == Head && p.Shape == PrimitiveShape.Sphere))
        {
            Matrix4x4.Invert(part.Local, out var toPart);
            var origin = Vector3.Transform(from, toPart);
            var way = Vector3.TransformNormal(direction, toPart);

            // The unit sphere of radius one half, as the primitive mesh is made.
            var a = Vector3.Dot(way, way);
            var b = 2f * Vector3.Dot(origin, way);
            var c = Vector3.Dot(origin, origin) - 0.25f;
            var d = (b * b) - (4f * a * c);
            if (d < 0f)
            {
                continue;
            }

            var t = (-b - MathF.Sqrt(d)) / (2f * a);
            if (t > 0f && t < best)
            {
                (best, nearest) = (t, part.Colour);
            }
        }

        return nearest;
    }
}
