using System.Numerics;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Props;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Bots;

/// <summary>
/// Harvest night played as a player plays it, through the stick and the keys only: the bat taken with 2,
/// each pumpkin walked up to from the side away from the farmer and swung at with Q until it breaks; or a
/// walk up to the farmer's door, where he sees the player and runs.
/// </summary>
public sealed class HarvestNightBotTests : IDisposable
{
    private const int HarvestNight = 9;
    private readonly RecordedEvents events = new();
    private readonly PlayerBot bot;

    public HarvestNightBotTests()
    {
        var world = GameWorlds.Create(Engine.SceneFiles.SceneFolder.Catalog(GameSetup.ScenesFolder), events);
        world.Scenes.LoadNow(HarvestNight);
        bot = new PlayerBot(world);
    }

    public void Dispose() => bot.World.Dispose();

    [Fact]
    public void Smashing_every_pumpkin_out_of_the_farmer_s_sight_wins_the_night()
    {
        Start();
        bot.Tap("SwitchMelee");

        Smash("PumpkinSouth", [], new Vector3(2, 0, -4.3f));
        Smash("PumpkinMiddle", [new(0.5f, 0, -1.5f)], new Vector3(-1.5f, 0, 1.2f));
        Smash("PumpkinHaystack", [new(-0.3f, 0, 1.2f), new(-0.3f, 0, 4.5f)], new Vector3(-3.2f, 0, 4.5f));
        Smash("PumpkinNorth", [new(-1.5f, 0, 5.5f)], new Vector3(-0.8f, 0, 5.5f));

        Assert.True(bot.RunUntil(() => Analytics("Completed"), 6f), Describe());
        Assert.False(Analytics("Failed"));
        Assert.Equal("4/4", bot.World.FindPath("UIController/InGameUI/Pumpkins/Value")!.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void Walking_up_to_the_farmer_s_door_is_seen_and_fails_the_night()
    {
        Start();

        bot.WalkTo(new Vector3(2, 0, 2.5f));
        bot.WalkTo(new Vector3(5, 0, 3.5f));

        Assert.True(bot.RunUntil(() => Analytics("Failed"), 6f), Describe());
        Assert.True(bot.World.FindPath("UIController/InGameUI/CaughtText")!.ActiveSelf);

        // Still in his sight while he runs: the night fails once and its panel stays up.
        bot.Run(3f);
        Assert.True(bot.World.FindPath("UIController/LevelFailedPanel")!.ActiveSelf);
        Assert.Single(events.Analytics(), e => e == "engine GamePlay:Failed:Level9");
        Assert.False(Analytics("Completed"));
    }

    private void Start()
    {
        bot.Run(6f);
        bot.Press("UIController/TutorialPanel/Card/GotIt");
        bot.Run(0.5f);
    }

    private void Smash(string name, Vector3[] wayRound, Vector3 beside)
    {
        var pumpkin = bot.World.Find(name)!;
        var prop = pumpkin.GetComponent<PropHealth>()!;
        foreach (var point in wayRound)
        {
            Assert.True(bot.WalkTo(point, within: 0.5f), $"could not get round to {name} by {point}: {Describe()}");
        }

        Assert.True(bot.WalkTo(beside, within: 0.4f), $"could not reach {name}: {Describe()}");
        bot.WalkTo(pumpkin.Transform.Position, within: 1.0f, speed: 0.4f, seconds: 2f);
        bot.Face(pumpkin.Transform.Position);
        for (var swing = 0; swing < 8 && !prop.isDestroyed; swing++)
        {
            bot.Tap("Swing");
            bot.Run(1.2f);
        }

        Assert.True(prop.isDestroyed, $"{name} still stands with {prop.propHealth}: {Describe()}");
    }

    private bool Analytics(string outcome) => events.Analytics().Contains($"engine GamePlay:{outcome}:Level9");

    private string Describe() =>
        $"player at {bot.Player.Transform.Position} at {bot.World.Time.RealTime:0.0} s; events: {string.Join(", ", events.Analytics())}";
}
