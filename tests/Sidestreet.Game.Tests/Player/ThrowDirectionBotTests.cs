using System.Numerics;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Props;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Player;

/// <summary>In the compound, a throw goes the way the player faces, whatever stands elsewhere in the yard.</summary>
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
        var thrown = Launched(bot);

        var flight = Flat(thrown.Transform.Position - player.Position);
        Assert.True(Vector3.Dot(flight, facing) > 0.8f, $"faced {facing}, the throw went {flight}");
    }

    private static SceneObject Launched(PlayerBot bot)
    {
        var found = new List<GenericExplosion>();
        for (var frame = 0; frame < 120; frame++)
        {
            bot.Step();
            found.Clear();
            bot.World.FindComponents(found);
            if (found.Find(e => e.GetComponent<PhysicsBody>() is not null) is { } bomb)
            {
                bot.Run(0.4f);
                return bomb.SceneObject;
            }
        }

        throw new InvalidOperationException("nothing was thrown");
    }

    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0, v.Z));
}
