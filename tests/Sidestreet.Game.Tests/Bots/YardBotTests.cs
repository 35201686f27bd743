using System.Numerics;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Bots;

/// <summary>
/// The stealth yard played as a player plays it: the stick, the C key and a press on the K.O. button.
/// The bot creeps behind each guard out of his sight, faces him and knocks him out; or it walks into the
/// security camera's patch and is seen.
/// </summary>
public sealed class YardBotTests : IDisposable
{
    private const int Yard = 1;
    private readonly RecordedEvents events = new();
    private readonly PlayerBot bot;

    public YardBotTests()
    {
        var world = GameWorlds.Create(Engine.SceneFiles.SceneFolder.Catalog(GameSetup.ScenesFolder), events);
        world.Scenes.LoadNow(Yard);
        bot = new PlayerBot(world);
    }

    public void Dispose() => bot.World.Dispose();

    [Fact]
    public void Creeping_behind_each_guard_and_knocking_him_out_wins_the_yard()
    {
        StartCrouched();

        // Each guard from behind: a way round to a spot at his back, then the knockout.
        KnockOut("GuardBackWest", [new(-1.5f, 0, -3f)], new Vector3(-4.84f, 0, 0.56f));
        KnockOut("GuardBackShed", [new(-6f, 0, -2.5f)], new Vector3(-7.4f, 0, -0.9f));
        KnockOut("GuardFacingNorth", [new(-6, 0, 2.8f), new(-3, 0, 3.2f), new(-3, 0, 9.5f), new(2.5f, 0, 9.8f), new(6.5f, 0, 9)], new Vector3(5.0f, 0, 7.4f));
        KnockOut("GuardFacingEast", [new(7.8f, 0, 5.8f), new(8, 0, 3.8f)], new Vector3(6.4f, 0, 3.1f));

        Assert.True(bot.RunUntil(() => events.Analytics().Contains("engine GamePlay:Completed:Level1"), 8f), Describe());
        Assert.DoesNotContain("engine GamePlay:Failed:Level1", events.Analytics());
    }

    [Fact]
    public void Walking_into_the_camera_s_patch_is_seen_and_fails_the_yard()
    {
        StartCrouched();

        bot.WalkTo(new Vector3(3.5f, 0, -7f));
        bot.WalkTo(new Vector3(7.5f, 0, -5.5f));

        Assert.True(bot.RunUntil(() => events.Analytics().Contains("engine GamePlay:Failed:Level1"), 6f), Describe());
        Assert.True(bot.World.FindPath("UIController/InGameUI/CaughtText")!.ActiveSelf);
    }

    private void StartCrouched()
    {
        bot.Run(6f);
        // Past the intro's shots: the tutorial opens a moment after the skip.
        bot.Press("UIController/Cutscenes/SkipButton");
        bot.Run(1.5f);
        bot.Press("UIController/TutorialPanel/Card/GotIt");
        bot.Run(0.5f);
        bot.Tap("C");
    }

    private void KnockOut(string guardName, Vector3[] wayRound, Vector3 atHisBack)
    {
        var guard = bot.World.Find(guardName)!;
        var ai = guard.GetComponent<EnemyAI_Alternate>()!;
        foreach (var point in wayRound)
        {
            Assert.True(bot.WalkTo(point, within: 0.5f), $"could not get round to {guardName} by {point}: {Describe()}");
        }

        Assert.True(bot.WalkTo(atHisBack, within: 0.5f), $"could not reach {guardName}'s back: {Describe()}");
        bot.WalkTo(guard.Transform.Position, within: 1.05f, speed: 0.4f, seconds: 2f);
        bot.Face(guard.Transform.Position);
        bot.Press("UIController/Controls/Knockout");
        Assert.True(bot.RunUntil(() => ai.isDead, 6f), $"{guardName} was not knocked out: {Describe()}");
    }

    private string Describe() =>
        $"player at {bot.Player.Transform.Position} at {bot.World.Time.RealTime:0.0} s, crouching {bot.Player.GetComponent<Sidestreet.Game.Platform.ThirdPersonController>()!.isCrouching}; seen by {string.Join(" ", Seers())}; events: {string.Join(", ", events.Analytics())}";

    private IEnumerable<string> Seers()
    {
        var guards = new List<EnemyAI_Alternate>();
        bot.World.FindComponents(guards);
        return guards.Where(g => g.playerDetected).Select(g => g.SceneObject.Name);
    }
}
