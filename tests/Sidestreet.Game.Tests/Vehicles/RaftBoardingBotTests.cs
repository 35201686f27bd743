using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Game.Vehicles;
using Sidestreet.Walkthroughs;

namespace Sidestreet.Game.Tests.Vehicles;

/// <summary>Level 6's raft as a player boards it: walked into at the landing it stays, BOARD stays lit, and the first press boards it.</summary>
public sealed class RaftBoardingBotTests : IDisposable
{
    private const string BoardButton = "UIController/InGameUI/RaftDoors/EnterCarDoor_UI";

    private readonly WalkedLevel run = new WalkedLevel(6).Play(LevelWalkthrough.PastTheTutorial);

    public void Dispose() => run.Dispose();

    /// <summary>How long the player keeps walking into the raft after BOARD lights, and how long F is held.</summary>
    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(2f, 0.1f)]
    [InlineData(2f, 0.4f)]
    public void The_raft_stays_at_the_landing_when_walked_into_and_the_first_press_boards_it(float pushing, float held)
    {
        var bot = run.Bot;
        var raft = bot.At("Raft");
        var moored = raft.Transform.Position;
        bot.WalkUntil(moored, () => bot.Shows(BoardButton), "the raft is in reach");
        for (var t = 0f; t < pushing; t += PlayerBot.Frame)
        {
            bot.SteerTo(moored, within: 0.05f);
        }

        bot.Stop();
        Assert.True(System.Numerics.Vector3.Distance(moored, raft.Transform.Position) < 0.05f, $"the raft stayed at its landing (it is at {raft.Transform.Position})");
        Assert.True(bot.Shows(BoardButton));

        bot.Tap("CarDoor", held);
        bot.Run(2.5f);
        Assert.True(raft.GetComponentInChildren<EnterRaft>()!.Aboard);
    }
}
