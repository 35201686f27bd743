/*
 * Checks the screen-space boxes that ScreenBox puts round spheres, and how boxes meet and join.
 * One test projects 400 surface points by hand and demands that each falls inside the box OfSphere
 * gave for the same matrix. The other covers a sphere around the eye and the arithmetic of Meets
 * and Union.
 */
using System.Numerics;
using Sidestreet.Desktop.Window;

namespace Sidestreet.Desktop.Tests.Window;

public class ScreenBoxTests
{
    /// <summary>
    /// Vectors are rows here, so the view comes first in the product and the projection second.
    /// </summary>
    private static readonly Matrix4x4 ViewProjection =
        Matrix4x4.CreateLookAtLeftHanded(new Vector3(0, 12, -18), new Vector3(0, 0, 12), Vector3.UnitY)
        * Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(1f, 16f / 9f, 0.1f, 500f);

    [Theory]
    [InlineData(0f, 0f, 0f, 0.5f)]
    [InlineData(-14f, 0.5f, 20f, 3f)]
    [InlineData(9f, -2f, -9f, 1.5f)]
    [InlineData(30f, 0f, 40f, 10f)]
    public void Every_point_of_a_sphere_lands_inside_its_box(float x, float y, float z, float radius)
    {
        var centre = new Vector3(x, y, z);
        var box = ScreenBox.OfSphere(centre, radius, ViewProjection);

        for (var i = 0; i < 400; i++)
        {
            // Points spread over the sphere's surface, a golden-angle spiral from pole to pole.
            var up = 1f - (2f * (i + 0.5f) / 400f);
            // The half step in the height keeps i = 0 at 0.99875, just short of the pole, so the
            // ring's radius is above zero for each point.
            var around = i * 2.39996f;
            var ring = MathF.Sqrt(1f - (up * up));
            var p = centre + (radius * new Vector3(ring * MathF.Cos(around), up, ring * MathF.Sin(around)));
            var clip = Vector4.Transform(new Vector4(p, 1), ViewProjection);
            // Dividing by W gives the perspective position, with the screen spanning -1 to 1 on
            // both axes, the units the box is in.
            var (dx, dy) = (clip.X / clip.W, clip.Y / clip.W);
            Assert.True(dx >= box.MinX && dx <= box.MaxX && dy >= box.MinY && dy <= box.MaxY, $"({dx}, {dy}) lies outside {box}");
        }
    }

    [Fact]
    public void A_sphere_reaching_the_eye_meets_everything_and_boxes_apart_do_not_meet()
    {
        // The eye at (0, 12, -18) is 1 from this centre and the radius is 2, so it lies inside the
        // sphere and no finite outline exists.
        Assert.Equal(ScreenBox.Everywhere, ScreenBox.OfSphere(new Vector3(0, 12, -17), 2f, ViewProjection));
        var left = new ScreenBox(-1, -1, -0.2f, 1);
        Assert.False(left.Meets(new ScreenBox(0.2f, -1, 1, 1)));
        // The boxes share just the edge x = -0.2, and touching counts as meeting.
        Assert.True(left.Meets(new ScreenBox(-0.2f, 0.5f, 1, 1)));
        Assert.Equal(new ScreenBox(-1, -1, 1, 1), left.Union(new ScreenBox(0.2f, -0.5f, 1, 0.5f)));
    }
}
