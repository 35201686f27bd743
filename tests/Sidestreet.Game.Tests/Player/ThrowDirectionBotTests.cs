using System.Numerics;
using Sidestreet.Engine.Physics;
using Sidestreet.Game.Player;
using Sidestreet.Game.Props;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Player;

/// <summary>
/// In the compound, a throw goes the way the player faces, or at a guard in front: never round at one beside or
/// behind him, which by the steel door would send the C4 back over his shoulder.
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
