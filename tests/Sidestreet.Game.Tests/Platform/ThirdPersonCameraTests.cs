/*
 * Places a third-person camera in a bare physics world and checks where it settles around the
 * player. The constructor puts the player's capsule at the origin with the camera five units off
 * at zero pitch and yaw, so the undisturbed camera sits on the negative Z side. Each test then
 * adds walls, props or guards, runs the world until the camera has reacted, and reads its position
 * and pitch back. Sight lines are checked with ray and line casts, which leave out the player's
 * layer except where his own body is the thing in question. The world belongs to the test instance
 * and is disposed with it.
 */
using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Game.Vehicles;

namespace Sidestreet.Game.Tests.Platform;

public sealed class ThirdPersonCameraTests : IDisposable
{
    private readonly World world = TestWorlds.Create();
    private readonly ThirdPersonCamera follow;

    public ThirdPersonCameraTests()
    {
        var player = world.CreateObject("Player");
        player.Layer = PlayerLayer.Index;
        // The capsule is centred one unit up because the object's origin is at the player's feet.
        player.AddComponent<CapsuleCollider>().Center = new Vector3(0, 1, 0);
        follow = world.CreateObject("Camera").AddComponent<ThirdPersonCamera>();
        follow.target = player;
        follow.pitch = 0f;
        follow.distance = 5f;
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void It_orbits_behind_the_target_with_the_mouse_axes()
    {
        world.Run(2f);
        // Pitch and yaw are both zero, so the orbit is a straight offset: five units back along Z,
        // at the camera's own height.
        Assert.True(Vector3.Distance(new Vector3(0, follow.height, -5), follow.Transform.Position) < 0.01f, $"at {follow.Transform.Position}");

        // The axis value is multiplied by the sensitivity to give degrees, so dividing by it first
        // makes one step turn exactly 30. The axis is zeroed straight after, or later steps would
        // go on turning.
        world.Input.Axis("Mouse X").SetRaw(30f / follow.sensitivity);
        world.Step(1 / 60f);
        world.Input.Axis("Mouse X").SetRaw(0f);
        Assert.Equal(30f, follow.yaw, 2);
        // A 30 degree orbit at distance 5 puts X near -5 * sin 30 = -2.5, so -2 leaves some slack.
        Assert.True(follow.Transform.Position.X < -2f, $"at {follow.Transform.Position}");
    }

    [Fact]
    public void A_wall_behind_the_player_pulls_the_camera_in_front_of_it()
    {
        var wall = world.CreateObject("Wall");
        // The wall is 0.4 thick around Z -3, so it fills -3.2 to -2.8 and cuts off the camera's
        // free place at -5. Its near face gives the -2.8 limit below; the -1 limit shows the
        // camera is not pulled all the way into the player.
        wall.Transform.Position = new Vector3(0, 1, -3);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10, 4, 0.4f);
        world.Run(0.2f);
        Assert.True(follow.Transform.Position.Z > -2.8f, $"camera inside or behind the wall at {follow.Transform.Position}");
        Assert.True(follow.Transform.Position.Z < -1f);
    }

    /// <summary>A guard's body: a capsule on a physics body, as the character templates have.</summary>
    private void Guard(Vector3 at)
    {
        var guard = world.CreateObject("Guard");
        guard.Transform.Position = at;
        // Kinematic, so the guard stays where he is put although this world has no ground under
        // him.
        guard.AddComponent<PhysicsBody>().IsKinematic = true;
        var body = guard.AddComponent<CapsuleCollider>();
        (body.Center, body.Radius, body.Height) = (new Vector3(0, 0.9f, 0), 0.3f, 1.8f);
    }

    /// <summary>
    /// Each row holds a label, the camera's yaw, and the guard's X and Z. At yaw 0 the camera is on
    /// the negative Z side, at 180 on the positive, which is why the last guard stands at Z 1.1.
    /// The guard at X 0.7 has a radius of 0.3, so his body stops 0.4 short of the sight line
    /// without crossing it.
    /// </summary>
    public static TheoryData<string, float, float, float> Crowds() => new()
    {
        { "a guard pressed behind the player", 0f, 0f, -0.85f },
        { "a guard between the player and the camera", 0f, 0f, -3f },
        { "a guard where the camera would sit", 0f, 0f, -5f },
        { "a guard just beside the line", 0f, 0.7f, -2f },
        { "the camera swung round to a guard in front", 180f, 0.2f, 1.1f },
    };

    [Theory]
    [MemberData(nameof(Crowds))]
    public void The_camera_keeps_clear_of_characters_and_of_the_player_and_keeps_the_player_in_view(string what, float yaw, float x, float z)
    {
        Guard(new Vector3(x, 0, z));
        follow.yaw = yaw;
        world.Run(1f);

        var at = follow.Transform.Position;
        var pivot = new Vector3(0, follow.height, 0);
        var near = new List<Collider>();
        // The sphere is 0.05 smaller than the margin, so a camera resting exactly at its margin
        // does not count as touching. No layer is left out here, so the player's own capsule
        // counts too.
        world.Physics.OverlapSphere(at, follow.bodyMargin - 0.05f, near);
        Assert.True(near.Count == 0, $"{what}: the camera at {at} is inside {string.Join(", ", near.Select(c => c.SceneObject.Name))}");
        Assert.True(Vector3.Distance(at, pivot) >= follow.minDistance - 0.01f, $"{what}: the camera at {at} sits in the player");
        var toPivot = pivot - at;
        // The ray ends at the pivot, so anything beyond the player is not counted as hiding him.
        // His own layer is masked out because only other bodies can block the view here.
        var blocked = world.Physics.Raycast(at, toPivot, out var hit, toPivot.Length(), Layers.DefaultCastMask & ~(1 << PlayerLayer.Index));
        Assert.False(blocked, $"{what}: {(blocked ? hit.Collider.SceneObject.Name : "")} hides the player from {at}");
    }

    [Fact]
    public void With_a_wall_close_behind_the_player_the_camera_tilts_over_his_shoulder_no_steeper_than_its_cap()
    {
        var wall = world.CreateObject("Wall");
        // The wall fills Z -1.1 to -0.7 and reaches 2.5 high, leaving too little room behind the
        // player for the camera to keep its minimum distance at a level pitch.
        wall.Transform.Position = new Vector3(0, 1.25f, -0.9f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10, 2.5f, 0.4f);
        world.Run(1f);

        var at = follow.Transform.Position;
        var head = new Vector3(0, follow.height, 0);
        // The pitch began at 0, so reaching 30 or more is wholly the camera's answer to the wall.
        Assert.InRange(EulerAngles.Signed(follow.Transform.Euler.X), 30f, follow.steepestPitch + 0.01f);
        Assert.True(at.Y > 2.2f, $"the camera at {at} is in the player's head");
        // -0.7 is the wall's near face; the camera has to stay its wall margin in front of that.
        Assert.True(at.Z > -0.7f + follow.wallMargin - 0.01f, $"the camera at {at} is in the wall");
        Assert.False(world.Physics.Linecast(at, head, out _, Layers.DefaultCastMask & ~(1 << PlayerLayer.Index)), $"the wall hides the player from {at}");
    }

    [Theory]
    [InlineData(-2.5f)]
    [InlineData(-1.4f)]
    public void A_low_prop_between_the_camera_and_the_player_never_hides_him(float z)
    {
        follow.pitch = 10f;
        var haystack = world.CreateObject("Haystack");
        // The 1.6 cube stands on height 0 and its top is at 1.6. At Z -2.5 it fills -3.3 to -1.7,
        // and at -1.4 it fills -2.2 to -0.6, close against the player.
        haystack.Transform.Position = new Vector3(0, 0.8f, z);
        haystack.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 1.6f, 1.6f);
        world.Run(1f);

        var at = follow.Transform.Position;
        // Aims at half the camera's height rather than at the head, a stricter check: a low prop
        // can hide the body while the head still shows.
        var middle = new Vector3(0, follow.height * 0.5f, 0);
        Assert.False(world.Physics.Linecast(at, middle, out _, Layers.DefaultCastMask & ~(1 << PlayerLayer.Index)), $"the haystack hides the player from {at}");
    }

    [Fact]
    public void Backing_into_a_wall_slides_the_camera_up_it_a_little_each_frame_rather_than_jumping()
    {
        var wall = world.CreateObject("Wall");
        // The near face is at Z -3.8, so the camera's path is already cut at the start and
        // shortens as the player backs up.
        wall.Transform.Position = new Vector3(0, 1.5f, -4f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10, 3f, 0.4f);
        world.Run(0.5f);

        var pitch = follow.Transform.Euler.X;
        var steepest = 0f;
        for (var i = 0; i < 90; i++)
        {
            // The player is moved by hand, 0.04 a frame for 90 frames, which is 3.6 units in all.
            // He ends 0.2 from the wall's face.
            follow.target!.Transform.Position += new Vector3(0, 0, -0.04f);
            world.Step(1 / 60f);
            // The change is taken as a signed angle so that a pitch passing through zero does not
            // read as a turn of almost 360 degrees.
            steepest = MathF.Max(steepest, MathF.Abs(EulerAngles.Signed(follow.Transform.Euler.X - pitch)));
            pitch = follow.Transform.Euler.X;
        }

        // Without this check, a camera that never tilted would pass the per-frame limit below.
        Assert.True(follow.Transform.Euler.X > 20f, $"the camera stayed low at {follow.Transform.Position}");
        // The rise speed is in degrees per second, so one sixtieth of it is the most a single
        // frame may add; 0.1 covers rounding.
        Assert.InRange(steepest, 0f, (follow.riseSpeed / 60f) + 0.1f);
    }

    [Fact]
    public void Near_a_tall_wall_behind_the_camera_rises_on_the_player_s_side_of_it_and_keeps_him_in_view()
    {
        follow.pitch = 18f;
        var wall = world.CreateObject("Wall");
        // The wall fills Z -2.2 to -1.8. At pitch 18 and distance 5 the free camera would be near
        // Z -4.8, beyond it, so -1.8 marks the player's side.
        wall.Transform.Position = new Vector3(0, 1.5f, -2f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(16, 3f, 0.4f);
        world.Run(1f);

        var at = follow.Transform.Position;
        Assert.True(at.Z > -1.8f, $"the camera at {at} is out past the wall");
        Assert.True(Vector3.Distance(at, new Vector3(0, follow.height, 0)) >= follow.minDistance - 0.01f, $"the camera at {at} sits in the player");
        Assert.False(world.Physics.Linecast(at, new Vector3(0, follow.height * 0.5f, 0), out _, Layers.DefaultCastMask & ~(1 << PlayerLayer.Index)), $"the wall hides the player from {at}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void Looking_down_over_the_player_his_body_no_longer_hides_what_he_pushes_in_front(float yaw)
    {
        follow.pitch = 18f;
        follow.yaw = yaw;
        // The player turns with the camera, so the view stays from behind him in both cases.
        follow.target!.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);

        // The shipped player's body.
        var body = follow.target.GetComponent<CapsuleCollider>()!;
        (body.Center, body.Radius, body.Height) = (new Vector3(0, 0.9f, 0), 0.35f, 1.8f);
        // A point low down and 1.2 in front, given in the player's own space so that it turns with
        // his yaw.
        var ahead = follow.target.Transform.TransformPoint(new Vector3(0, 0.4f, 1.2f));
        world.Run(1f);
        // Confirms the starting condition: no layer is masked, so the player's capsule blocks the
        // line. If it did not, the final check would pass without the raise doing anything.
        Assert.True(world.Physics.Linecast(follow.Transform.Position, ahead, out _), "the player's body is in the way to begin with");

        follow.raise = PushedVehicle.PushRaise;
        world.Run(2f);

        // The message is built before the assertion runs, even when nothing was hit, so the
        // collider has to be checked for null first.
        Assert.False(world.Physics.Linecast(follow.Transform.Position, ahead, out var hit), $"{(hit.Collider is null ? "" : hit.Collider.SceneObject.Name)} hides the pushed thing from {follow.Transform.Position}");
    }
}
