using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Game.Platform;

namespace Sidestreet.Game.Tests.Platform;

public sealed class ThirdPersonCameraTests : IDisposable
{
    private readonly World world = TestWorlds.Create();
    private readonly ThirdPersonCamera follow;

    public ThirdPersonCameraTests()
    {
        var player = world.CreateObject("Player");
        player.Layer = PlayerLayer.Index;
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
        Assert.True(Vector3.Distance(new Vector3(0, follow.height, -5), follow.Transform.Position) < 0.01f, $"at {follow.Transform.Position}");

        world.Input.Axis("Mouse X").SetRaw(30f / follow.sensitivity);
        world.Step(1 / 60f);
        world.Input.Axis("Mouse X").SetRaw(0f);
        Assert.Equal(30f, follow.yaw, 2);
        Assert.True(follow.Transform.Position.X < -2f, $"at {follow.Transform.Position}");
    }

    [Fact]
    public void A_wall_behind_the_player_pulls_the_camera_in_front_of_it()
    {
        var wall = world.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0, 1, -3);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10, 4, 0.4f);
        world.Run(0.2f);
        Assert.True(follow.Transform.Position.Z > -2.8f, $"camera inside or behind the wall at {follow.Transform.Position}");
        Assert.True(follow.Transform.Position.Z < -1f);
    }
}
