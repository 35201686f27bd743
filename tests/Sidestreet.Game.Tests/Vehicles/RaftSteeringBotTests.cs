using Sidestreet.Engine.Physics;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Vehicles;

/// <summary>Level 6's raft steered as a player steers it: a short tap of a turning key turns it a little, a held key
/// turns it steadily, and it stops turning soon after the key comes up, so it goes where it was pointed.</summary>
public sealed class RaftSteeringBotTests : IDisposable
{
    private const string BoardButton = "UIController/InGameUI/RaftDoors/EnterCarDoor_UI";

    private readonly WalkedLevel run = new WalkedLevel(6).Play(LevelWalkthrough.PastTheTutorial);

    public void Dispose() => run.Dispose();

    /// <summary>How long the turning key is held (paddling ahead all the while), and the turn it makes, in degrees.</summary>
    [Theory]
    [InlineData(0.15f, 6f, 20f)]
    [InlineData(0.5f, 25f, 50f)]
    [InlineData(1f, 50f, 90f)]
    public void A_turning_key_turns_the_raft_by_as_long_as_it_is_held_and_the_turn_stops_when_it_comes_up(float held, float least, float most)
    {
        var bot = run.Bot;
        var raft = bot.At("Raft");
        bot.WalkUntil(raft.Transform.Position, () => bot.Shows(BoardButton), "the raft is in reach");
        bot.Press(BoardButton);
        bot.Run(2.9f);
        var before = Heading(raft);

        bot.Hold(1f, 0.5f, held);
        bot.Stick(0f, 0.5f);
        bot.Run(0.6f);

        var turned = Degrees(Heading(raft) - before);
        Assert.InRange(turned, least, most);
        Assert.True(MathF.Abs(raft.GetComponent<PhysicsBody>()!.AngularVelocity.Y) < 0.05f, "it stopped turning");
    }

    private static float Heading(Engine.SceneTree.SceneObject raft) => MathF.Atan2(raft.Transform.Forward.X, raft.Transform.Forward.Z);

    private static float Degrees(float radians) => MathF.IEEERemainder(radians, MathF.Tau) * 180f / MathF.PI;
}
