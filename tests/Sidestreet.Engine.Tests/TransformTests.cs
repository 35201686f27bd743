/*
 * Checks the conventions of Transform: which way angles turn, how they read back, and how parents,
 * ground directions and LookAt affect the world pose. Angles are in degrees in the order pitch,
 * yaw, roll, and an unrotated object faces along +Z. The objects stand alone without a world, so a
 * transform works without any frame being run.
 */
using System.Numerics;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.Tests;

public class TransformTests
{
    /// <summary>
    /// Rotations go through floating-point trigonometry, so results are compared by distance and
    /// not for equality.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_yaw_turns_forward_towards_right_and_pitch_towards_down(float x, float y, float z, float fx, float fy, float fz)
    {
        var o = new SceneObject("o");
        o.Transform.LocalEulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), o.Transform.Forward);
    }

    /// <summary>
    /// The angles come back in the range they were written in: a pitch of 350 must read as 350, not
    /// as -10.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 10, 0)]
    [InlineData(0, 270, 45)]
    [InlineData(80, 200, 300)]
    public void Euler_angles_read_back_as_written(float x, float y, float z)
    {
        var o = new SceneObject("o");
        o.Transform.LocalEulerAngles = new Vector3(x, y, z);
        Near(new Vector3(x, y, z), o.Transform.LocalEulerAngles);
    }

    [Fact]
    public void Parenting_keeps_the_world_pose_or_the_local_one()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = new SceneObject("c");
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        child.SetParent(parent, keepWorldPose: true);
        // The child stays where it was in the world, so its local position has to change to make
        // up for the parent.
        Near(new Vector3(0, 0, 1), child.Transform.Position);

        var other = new SceneObject("d");
        other.Transform.LocalPosition = new Vector3(0, 0, 1);
        other.SetParent(parent, keepWorldPose: false);
        // The local offset is kept instead: the parent's yaw of 90 turns (0, 0, 1) into (1, 0, 0),
        // and adding its position gives (11, 0, 0).
        Near(new Vector3(11, 0, 0), other.Transform.Position);

        parent.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(1, 5, 0), other.Transform.Position);
    }

    /// <summary>
    /// The last row looks straight down, where forward has no horizontal part left to flatten; the
    /// heading must still follow the yaw.
    /// </summary>
    [Theory]
    [InlineData(30, 90, 0, 1, 0, 0)]
    [InlineData(-60, 0, 0, 0, 0, 1)]
    [InlineData(90, 0, 0, 0, 0, 1)]
    public void Ground_forward_lies_flat_and_ground_right_is_its_right(float pitch, float yaw, float roll, float fx, float fy, float fz)
    {
        var o = new SceneObject("o");
        o.Transform.LocalEulerAngles = new Vector3(pitch, yaw, roll);
        Near(new Vector3(fx, fy, fz), o.Transform.GroundForward);
        // A quarter turn on the ground: forward (0, 0, 1) gives right (1, 0, 0), and forward (1,
        // 0, 0) gives right (0, 0, -1).
        Near(new Vector3(fz, 0, -fx), o.Transform.GroundRight);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var o = new SceneObject("o");
        o.Transform.Position = new Vector3(1, 2, 3);
        // The target is at the same height, so the direction is (3, 0, -4), of length 5, and Up
        // must stay vertical.
        o.Transform.LookAt(new Vector3(4, 2, -1));
        Near(Vector3.Normalize(new Vector3(3, 0, -4)), o.Transform.Forward);
        Near(Vector3.UnitY, o.Transform.Up);
    }
}
