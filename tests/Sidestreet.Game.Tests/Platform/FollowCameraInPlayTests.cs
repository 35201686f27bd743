using System.Numerics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;
using Sidestreet.Walkthroughs.Levels;

namespace Sidestreet.Game.Tests.Platform;

/// <summary>The follow camera through a fight in the warehouse: keys, shots and takedowns never turn it; only a look does.</summary>
public sealed class FollowCameraInPlayTests : IDisposable
{
    private readonly WalkedLevel run = new(2);

    public void Dispose() => run.Dispose();

    private float CameraYaw => run.Bot.At("PlayerCam").Transform.Euler.Y;

    [Fact]
    public void Keys_held_through_a_fight_leave_the_view_s_heading_where_it_was()
    {
        var bot = run.Bot;
        WarehouseWalkthrough.PastTheTutorial(bot);
        var start = CameraYaw;
        var swing = 0f;
        void Hold(float right, float up, float seconds)
        {
            for (var i = 0; i < seconds * 60; i++)
            {
                bot.Stick(right, up);
                bot.Step();
                swing = MathF.Max(swing, MathF.Abs(EulerAngles.Signed(CameraYaw - start)));
            }
        }

        // W, A, S, D and the diagonals, then a gun drawn and fired while strafing, then a walk at the guards.
        Hold(0, 1, 1.5f);
        Hold(-1, 0, 1.5f);
        Hold(0, -1, 1f);
        Hold(1, 0, 1.5f);
        Hold(-1, 1, 1f);
        bot.Tap("SwitchGun");
        bot.World.Input.Button("Fire").Press();
        Hold(1, 0, 1f);
        Hold(-1, 0, 1f);
        bot.World.Input.Button("Fire").Release();
        Hold(0, 1, 2f);
        bot.Tap("Knockout");
        Hold(0.5f, 1, 2f);

        Assert.Equal(0f, swing, 0.5f);
        Assert.NotEqual(new Vector3(0, 0.05f, -6), bot.Player.Transform.Position);
    }

    /// <summary>The compound's yard: a strafe to each guard and a takedown, as a player plays it with A, D and K.</summary>
    [Fact]
    public void Takedowns_in_the_compound_s_yard_leave_the_view_s_heading_where_it_was()
    {
        using var compound = new WalkedLevel(10);
        var bot = compound.Bot;
        CompoundWalkthrough.PastTheTutorial(bot);
        float Yaw() => bot.At("PlayerCam").Transform.Euler.Y;
        var start = Yaw();

        bot.KnockOutAll([bot.Guard("YardFront")]);
        var afterFirst = EulerAngles.Signed(Yaw() - start);
        bot.KnockOutAll([bot.Guard("YardBack")]);
        bot.Run(2f);

        Assert.Equal(0f, afterFirst, 0.5f);
        Assert.Equal(0f, EulerAngles.Signed(Yaw() - start), 0.5f);
    }
}
