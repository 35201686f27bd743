/*
 * Checks how PropHealth wears down under GetDamage, what happens when it breaks, and how an
 * EnemyHealthBarScript bound to it behaves. Prop builds the struck object with a disabled
 * RotationTween, and that tween being switched on is the visible sign of a break. Being worn out
 * and being broken are separate states: health reaches 0 on one strike, and isDestroyed is set
 * only by the next.
 */
using System.Numerics;
using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Props;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Props;

public sealed class PropHealthTests : IDisposable
{
    private readonly World world = TestWorlds.Create();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A strike that finds health at 0 or below breaks the prop and leaves health at 0, so 10 goes
    /// to -15 and then to 0. A health of exactly 1 is never reduced, which is why 26 drops to 1 and
    /// stays there.
    /// </summary>
    [Theory]
    [InlineData(100, new[] { 75, 50, 25, 0, 0 }, 5)]
    [InlineData(10, new[] { -15, 0 }, 2)]
    [InlineData(1, new[] { 1, 1, 1, 1, 1, 1 }, 0)]
    [InlineData(26, new[] { 1, 1, 1 }, 0)]
    public void Strikes_wear_a_prop_down_by_25_and_the_one_after_it_is_worn_out_breaks_it(int start, int[] healthAfterEach, int breaksOn)
    {
        var prop = Prop(start);
        var broke = 0;
        for (var i = 0; i < healthAfterEach.Length; i++)
        {
            prop.GetDamage();
            Assert.Equal(healthAfterEach[i], prop.propHealth);
            if (prop.isDestroyed && broke == 0)
            {
                // Keeps the number of the first breaking strike, counted from 1, so that 0 can
                // mean the prop never broke.
                broke = i + 1;
            }
        }

        Assert.Equal(breaksOn, broke);
        Assert.Equal(breaksOn > 0, prop.GetComponent<RotationTween>()!.Enabled);
    }

    [Fact]
    public void A_broken_prop_fires_its_event_once_and_takes_no_more_strikes()
    {
        var prop = Prop(10);
        var tween = world.CreateObject("Door").AddComponent<RotationTween>();
        tween.Enabled = false;
        prop.AfterDestroyed.Add(BoundCall.Resolve(tween.SceneObject, "RotationTween.SetEnabled", CallArg.Of(true)));

        prop.GetDamage();
        prop.GetDamage();
        // The door's tween is switched off by hand after the break, so a second firing of the
        // event by the next strike would show as it being on again.
        tween.Enabled = false;
        prop.GetDamage();

        Assert.True(prop.isDestroyed);
        Assert.False(tween.Enabled);
    }

    [Fact]
    public void The_bar_follows_the_health_faces_the_camera_and_goes_a_step_after_the_prop_wears_out()
    {
        var camera = world.CreateObject("Camera");
        camera.Tag = EnemyHealthBarScript.MainCameraTag;
        camera.Transform.Position = new Vector3(0, 2, -10);
        var prop = Prop(100);
        var bar = world.CreateObject("Bar");
        bar.Transform.Position = new Vector3(0, 2, 0);
        var script = bar.AddComponent<EnemyHealthBarScript>();
        script.hm = prop;
        world.Run(0.1f);
        Assert.Equal(100, script.maxHealth);

        prop.GetDamage();
        world.Run(0.05f);
        // The width is health over the maximum noted at the start, 75 / 100, while the other axes
        // keep their scale.
        Assert.Equal(new Vector3(0.75f, 1, 1), bar.Transform.LocalScale);
        Assert.True(Vector3.Dot(bar.Transform.Forward, -Vector3.UnitZ) > 0.99f);

        // Three more strikes take 75 to 0 without breaking the prop, so the bar goes because of
        // the health alone.
        prop.GetDamage();
        prop.GetDamage();
        prop.GetDamage();
        world.Step(PhysicsStep);
        Assert.False(bar.IsDestroyed);
        world.Step(PhysicsStep);
        Assert.True(bar.IsDestroyed);
        Assert.False(prop.isDestroyed);
    }

    private const float PhysicsStep = 0.02f;

    private PropHealth Prop(int health)
    {
        var o = world.CreateObject("Pumpkin");
        o.AddComponent<Engine.Audio.AudioSource>();
        o.AddComponent<RotationTween>().Enabled = false;
        var prop = o.AddComponent<PropHealth>();
        prop.propHealth = health;
        return prop;
    }
}
