using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.Rendering;

namespace Sidestreet.Engine.Tests.Rendering;

public class ScreenTapTests
{
    private sealed class TapCounter : Component
    {
        public int Taps;

        protected internal override void OnTapped() => Taps++;
    }

    [Theory]
    [InlineData(512f, 288f, true)]
    [InlineData(1000f, 288f, false)]
    [InlineData(512f, 10f, false)]
    public void A_tap_reaches_the_object_under_the_pixel_through_the_camera(float x, float y, bool tapped)
    {
        using var world = TestWorlds.Create();
        world.CreateObject("Camera").AddComponent<CameraView>();
        var box = world.CreateObject("Box");
        box.Transform.Position = new Vector3(0, 0, 10);
        box.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        var counter = box.AddComponent<TapCounter>();
        world.Step(GameClock.PhysicsStep);

        var hit = ScreenTaps.TapAt(world, new Vector2(x, y), 1024, 576);

        Assert.Equal(tapped, hit == box);
        Assert.Equal(tapped ? 1 : 0, counter.Taps);
    }
}
