/*
 * Checks the yes-or-no overlap test against the full contact search on thousands of random shape
 * pairs. For each kind of pair, Shapes builds two shapes from Near, Size and Turn, and both
 * methods must then agree, with the arguments in either order. One seeded Random is passed through
 * all the helpers, so the order of their draws decides which shapes appear. Adding or moving a
 * draw changes the whole sequence after it, and with it the number of overlaps counted at the end.
 */
using System.Numerics;
using Sidestreet.Engine.Physics;

namespace Sidestreet.Engine.Tests.Physics;

public class ShapeOverlapTests
{
    /// <summary>
    /// Names the mix of shapes to build. The second shape is a box in all of them, and the tilted
    /// or leaning kinds lie outside the upright case.
    /// </summary>
    public enum Pair
    {
        UprightBoxes,
        StandingCapsuleAndUprightBox,
        SphereAndUprightBox,
        TiltedBoxes,
        LeaningCapsuleAndBox,
    }

    /// <summary>The quick answer for upright shapes is the one the general search gives, over shapes scattered round each other.</summary>
    [Theory]
    [InlineData(Pair.UprightBoxes)]
    [InlineData(Pair.StandingCapsuleAndUprightBox)]
    [InlineData(Pair.SphereAndUprightBox)]
    [InlineData(Pair.TiltedBoxes)]
    [InlineData(Pair.LeaningCapsuleAndBox)]
    public void OverlapAgreesWithTheContactSearch(Pair pair)
    {
        // A fixed seed repeats the same 4000 pairs on each run, so a disagreement can be
        // reproduced.
        var random = new Random(11);
        var overlapping = 0;
        for (var i = 0; i < 4000; i++)
        {
            var (a, b) = Shapes(pair, random);
            var expected = ShapeContact.Find(a, b, out _);
            Assert.Equal(expected, ShapeContact.Overlaps(a, b));
            // The swapped call covers the order in which the box comes first, which Shapes does
            // not otherwise produce for spheres and capsules.
            Assert.Equal(expected, ShapeContact.Overlaps(b, a));
            overlapping += expected ? 1 : 0;
        }

        // The scatter is close enough to meet often and wide enough to miss often.
        Assert.InRange(overlapping, 400, 3600);
    }

    private static (WorldShape A, WorldShape B) Shapes(Pair pair, Random random)
    {
        // Tilts for TiltedBoxes alone. In the leaning capsule pair the box stays upright and the
        // capsule supplies the slant.
        var box = WorldShape.Box(Near(random, 3f), Turn(random, tilted: pair == Pair.TiltedBoxes), Size(random));
        switch (pair)
        {
            case Pair.UprightBoxes:
            case Pair.TiltedBoxes:
                return (WorldShape.Box(Near(random, 3f), Turn(random, tilted: pair == Pair.TiltedBoxes), Size(random)), box);
            case Pair.SphereAndUprightBox:
                return (WorldShape.Sphere(Near(random, 3f), 0.2f + random.NextSingle()), box);
            // Takes both capsule kinds. With no lean the two ends differ in Y alone, so the
            // capsule stands straight; otherwise its top shifts by up to half a unit in X and Z.
            default:
                var foot = Near(random, 3f);
                var lean = pair == Pair.LeaningCapsuleAndBox ? new Vector3(random.NextSingle() - 0.5f, 0, random.NextSingle() - 0.5f) : Vector3.Zero;
                return (WorldShape.Capsule(foot, foot + new Vector3(0, 0.5f + random.NextSingle(), 0) + lean, 0.2f + (random.NextSingle() * 0.4f)), box);
        }
    }

    /// <summary>
    /// The vertical range is half the horizontal one: a spread of 3 gives X and Z from -3 to 3 but
    /// Y from -1.5 to 1.5.
    /// </summary>
    private static Vector3 Near(Random random, float spread) =>
        new((random.NextSingle() - 0.5f) * 2 * spread, (random.NextSingle() - 0.5f) * spread, (random.NextSingle() - 0.5f) * 2 * spread);

    /// <summary>
    /// The 0.2 floor keeps each side clear of zero. The sides reach up to 1.7, 1.2 and 2.7, so the
    /// boxes are seldom cubes.
    /// </summary>
    private static Vector3 Size(Random random) => new(0.2f + (random.NextSingle() * 1.5f), 0.2f + random.NextSingle(), 0.2f + (random.NextSingle() * 2.5f));

    private static Quaternion Turn(Random random, bool tilted)
    {
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.Tau);
        // The product applies the yaw first and then a tilt of up to one radian about X.
        // Normalizing removes the rounding error of the multiplication.
        return tilted ? Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitX, random.NextSingle()) * yaw) : yaw;
    }
}
