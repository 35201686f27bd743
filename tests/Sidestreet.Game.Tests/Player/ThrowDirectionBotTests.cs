using System.Numerics;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Player;
using Sidestreet.Game.Props;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Player;

/// <summary>
/// In the compound, a throw goes the way the player faces, or at a guard in front in the open: never round at one
/// beside or behind him, which by the steel door would send the C4 back over his shoulder, nor at one behind the door.
/// </summary>
public sealed class ThrowDirectionBotTests
{
    [Theory]
    [InlineData(1f, 0f, 1)]
    [InlineData(-1f, 0f, 1)]
    [InlineData(0f, -1f, 1)]
    [InlineData(0.7f, 0.7f, 1)]
    [InlineData(1f, 0f, 2)]
    [InlineData(-1f, 0f, 2)]
    [InlineData(0f, -1f, 2)]
    [InlineData(0f, 1f, 2)]
    public void A_throw_flies_ahead_of_the_player_however_he_faces(float x, float z, int switches)
    {
        using var level = new WalkedLevel(10);
        var bot = level.Bot;
        LevelWalkthrough.PastTheTutorial(bot);
        var player = bot.Player.Transform;
        if (switches == 2)
        {
            player.Position = new Vector3(0, 0.05f, 20.3f);
            bot.Run(0.3f);
        }

        bot.Face(player.Position + (new Vector3(x, 0, z) * 3f));
        var facing = Flat(player.Forward);

        for (var i = 0; i < switches; i++)
        {
            bot.Press("UIController/Controls/SwitchThrow");
        }

        bot.Press("UIController/Controls/Throw");
        var (from, to) = Flight(bot);

        var flight = Flat(to - from);
        var most = MathF.Cos((PlayerScript.FrontArc + 10f) * MathF.PI / 180f);
        Assert.True(Vector3.Dot(flight, facing) > most, $"faced {facing}, the throw went {flight}");
    }

    /// <summary>By the steel door: a throw at it goes at the door, not at a guard waiting behind it in the player's sight.</summary>
    [Theory]
    [InlineData(1f, 23f)]
    [InlineData(-1.5f, 22.5f)]
    [InlineData(2.5f, 24f)]
    public void A_C4_thrown_at_the_door_keeps_the_player_s_facing_and_blows_it_with_a_guard_behind_it(float guardX, float guardZ)
    {
        using var level = new WalkedLevel(10);
        var bot = level.Bot;
        LevelWalkthrough.PastTheTutorial(bot);
        bot.Player.Transform.Position = new Vector3(0, 0.05f, 20.3f);
        bot.At("InnerRight").Transform.Position = new Vector3(guardX, 0, guardZ);
        var door = bot.World.Find("SteelDoor")!;
        bot.Run(0.3f);
        bot.Face(door.Transform.Position);
        bot.Hold(0, 1, 1f);
        bot.Stop();
        var facing = bot.Player.Transform.Euler.Y;

        bot.Press("UIController/Controls/SwitchThrow");
        bot.Press("UIController/Controls/SwitchThrow");
        bot.Press("UIController/Controls/Throw");

        Assert.Equal(0f, EulerAngles.Signed(bot.Player.Transform.Euler.Y - facing), 2f);
        bot.Run(4f);
        Assert.False(door.IsActivated, "the door still stands");
    }

    /// <summary>Where the thrown thing first shows and where it is 0.3 s later.</summary>
    private static (Vector3 From, Vector3 To) Flight(PlayerBot bot)
    {
        var found = new List<GenericExplosion>();
        for (var frame = 0; frame < 120; frame++)
        {
            bot.Step();
            found.Clear();
            bot.World.FindComponents(found);
            if (found.Find(e => e.GetComponent<PhysicsBody>() is not null) is { } bomb)
            {
                var from = bomb.Transform.Position;
                bot.Run(0.3f);
                return (from, bomb.Transform.Position);
            }
        }

        throw new InvalidOperationException("nothing was thrown");
    }

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0, v.Z));
}
