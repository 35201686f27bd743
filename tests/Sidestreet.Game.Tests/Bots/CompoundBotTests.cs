using System.Numerics;
using Sidestreet.Game.Level;
using Sidestreet.Game.Npc;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Bots;

/// <summary>
/// The compound, the last level, played through the stick, the keys and the HUD's buttons: a walkthrough that
/// knocks out the yard guards, burns the gate, rides the platform over the pit, blows the door, clears the
/// inner yard and sees the game end; and one that fires on the witness.
/// </summary>
public sealed class CompoundBotTests : IDisposable
{
    private const int Compound = 10;
    private readonly RecordedEvents events = new();
    private readonly PlayerBot bot;

    public CompoundBotTests()
    {
        var world = GameWorlds.Create(Engine.SceneFiles.SceneFolder.Catalog(GameSetup.ScenesFolder), events);
        world.Scenes.LoadNow(Compound);
        bot = new PlayerBot(world);
    }

    public void Dispose() => bot.World.Dispose();

    [Fact]
    public void A_walkthrough_clears_the_compound_and_the_game_ends_on_the_closing_card_and_the_full_level_selection()
    {
        Start();
        KnockOut("YardFront", "YardBack");
        BreakWithThrow("WoodGate", stand: new Vector3(0, 0, -0.5f));
        RideThePlatform();
        BreakWithThrow("SteelDoor", stand: new Vector3(0, 0, 20.3f));
        KnockOut("InnerLeft", "InnerRight");

        Assert.True(bot.RunUntil(() => Analytics("Completed"), 5f), Story());
        Assert.False(Analytics("Failed"));
        Assert.False(Guard("Witness").isDead);
        bot.Run(2f);
        bot.Press("UIController/LevelCompletePanel/Card/NextLevel");
        Assert.True(bot.RunUntil(() => bot.World.FindPath("UIController/ClosingCard")?.IsActivated == true, 3f), "the closing card shows");
        Assert.True(bot.RunUntil(() => bot.World.Scenes.ActiveBuildIndex == 0, 20f), "back at the menu");

        // A fresh player is asked about ads first.
        Assert.True(bot.RunUntil(() => bot.Shows("Consent/Dialog/Card/No"), 10f), "the consent question shows");
        bot.Press("Consent/Dialog/Card/No");
        Assert.True(bot.RunUntil(() => bot.World.FindPath("Canvas/Menu/LSPanel") is { IsActivated: true }, 10f), "the menu opens on the level selection");
        bot.Run(2f);

        var locked = Enumerable.Range(1, SavedKeys.LevelCount).Where(n => !bot.Shows($"Canvas/Menu/LSPanel/Grid/Level{n}")).ToList();
        Assert.True(locked.Count == 0, $"levels not open: {string.Join(", ", locked)}");
    }

    [Fact]
    public void A_C4_thrown_at_the_witness_fails_the_finale()
    {
        Start();
        KnockOut("YardFront", "YardBack");
        BreakWithThrow("WoodGate", stand: new Vector3(0, 0, -0.5f));
        RideThePlatform();
        BreakWithThrow("SteelDoor", stand: new Vector3(0, 0, 20.3f));

        // The spare C4, still in hand, thrown towards the wall the witness sits against.
        var witness = Guard("Witness").Transform.Position;
        bot.WalkTo(witness - new Vector3(0, 0, 4f), within: 0.4f);
        bot.Face(witness);
        bot.Press("UIController/Controls/Throw");

        Assert.True(bot.RunUntil(() => Analytics("Failed"), 8f), Story());
        Assert.True(Guard("Witness").isDead);
        Assert.False(Analytics("Completed"));
    }

    private void Start()
    {
        bot.Run(6f);
        bot.Press("UIController/TutorialPanel/Card/GotIt");
        bot.Run(0.5f);
    }

    /// <summary>Walks at the nearest of the guards standing and presses K.O. whenever it lights, until all are down.</summary>
    private void KnockOut(params string[] names)
    {
        var guards = names.Select(Guard).ToList();
        for (var frame = 0; frame < 60 * 60 && guards.Any(g => !g.isDead); frame++)
        {
            var target = guards.Where(g => !g.isDead).OrderBy(Distance).First();
            if (bot.Shows("UIController/Controls/Knockout"))
            {
                bot.Stop();
                bot.Press("UIController/Controls/Knockout", seconds: GameWorlds.Frame);
            }
            else
            {
                bot.SteerTo(target.Transform.Position, within: 0.8f);
            }
        }

        Assert.True(guards.All(g => g.isDead), $"guards down: {Story()}");
        bot.Run(3f);
    }

    /// <summary>Stands before a barrier, picks the next throwable (the molotov, then the C4) and throws it; the barrier goes in the blast.</summary>
    private void BreakWithThrow(string barrier, Vector3 stand)
    {
        var target = bot.World.Find(barrier)!;
        Assert.True(bot.WalkTo(stand, within: 0.3f), $"reached {stand}: {Story()}");
        bot.Face(target.Transform.Position);
        bot.Press("UIController/Controls/SwitchThrow");

        bot.Press("UIController/Controls/Throw");
        Assert.True(bot.RunUntil(() => !target.IsActivated, 6f), $"{barrier} broke: {Story()}");
        bot.Run(0.5f);
    }

    /// <summary>
    /// Waits back from the pit's edge, walks on while the platform lies over the floor, rides at the deck's
    /// front and walks off while it lies over the far floor.
    /// </summary>
    private void RideThePlatform()
    {
        var platform = bot.World.Find("Platform")!;
        Assert.True(bot.WalkTo(new Vector3(0, 0, 4.3f), within: 0.2f), $"reached the pit: {Story()}");
        Assert.True(bot.RunUntil(() => platform.Transform.Position.Z < 6.8f, 30f), "the platform came over the near floor");
        for (var frame = 0; frame < 60 * 4 && platform.Transform.Position.Z + 0.9f - bot.Player.Transform.Position.Z > 0.1f; frame++)
        {
            // Aim past the deck's far end, so the stick stays full on until the player stands at its front.
            bot.SteerTo(platform.Transform.Position + new Vector3(0, 0, 3f));
        }

        bot.Stop();
        Assert.True(bot.RunUntil(() => platform.Transform.Position.Z > 17.2f, 20f), $"the platform crossed: {Story()}");
        Assert.True(bot.WalkTo(new Vector3(0, 0, 20.3f), within: 0.3f), $"stepped off: {Story()}");
        Assert.True(bot.Player.Transform.Position.Y > -0.1f, $"stands on the far side: {Story()}");
    }

    private EnemyAI_Alternate Guard(string name) => bot.World.FindComponent<EnemyAI_Alternate>(name)!;

    private float Distance(EnemyAI_Alternate guard) => Vector3.Distance(guard.Transform.Position, bot.Player.Transform.Position);

    private bool Analytics(string outcome) => events.Analytics().Contains($"engine GamePlay:{outcome}:Level{Compound}");

    private string Story() =>
        $"at {bot.World.Time.RealTime:0.0} s player at {bot.Player.Transform.Position} dead {bot.Player.GetComponent<ThirdPersonController>()!.isDead}; {string.Join(", ", events.Analytics())}";
}
