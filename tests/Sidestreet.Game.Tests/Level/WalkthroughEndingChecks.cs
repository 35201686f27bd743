using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Game.Tests.MiniGames;
using Sidestreet.Game.Tests.Npc;
using Sidestreet.Game.Tests.Stealth;
using Sidestreet.Game.Tests.Story;
using Sidestreet.Game.Tests.Vehicles;

namespace Sidestreet.Game.Tests.Level;

/// <summary>
/// What each walkthrough's ending leaves beyond its panel and its one event: the checks live with the tests of what
/// they concern, and the endings table runs them after the run it plays anyway, so no level is played twice for them.
/// </summary>
internal static class WalkthroughEndingChecks
{
    private static readonly Dictionary<(int Level, bool Wins), (string Ending, Action<WalkedLevel> Check)> Checks = new()
    {
        [(1, false)] = ("walking into the camera's patch is seen", YardBotTests.TheCameraSawThePlayer),
        [(2, true)] = ("a fighter knocks out each guard, the hostage alive", WarehouseBotTests.EveryGuardIsDownAndTheHostageAlive),
        [(2, false)] = ("a shot at the hostage", WarehouseBotTests.TheHostageIsDead),
        [(3, true)] = ("the car stolen, driven round both corners and parked at the hideout", NightDriveBotTests.TheCarIsParkedAtTheHideoutAndThePlayerOut),
        [(3, false)] = ("driving straight into the checkpoint", NightDriveBotTests.ThePlayerIsCaught),
        [(4, true)] = ("cutting the wire the note names", TickingBotTests.ThePlayerIsBackOnFoot),
        [(4, false)] = ("the blowing colour's wire cut with the HUD's button", TickingBotTests.TheBombBlew),
        [(5, true)] = ("riding round the watchman and past the crossing patrol's back", RideLevelsBotTests.NobodySawTheRider),
        [(5, false)] = ("riding straight up the track", RideLevelsBotTests.TheWatchmanSawTheRider),
        [(6, true)] = ("paddling between the rocks to the dock", RideLevelsBotTests.TheRaftReachedTheDockOnce),
        [(6, false)] = ("paddling straight down the river", RideLevelsBotTests.TheRaftIsWrecked),
        [(7, true)] = ("the job taken, the lawn mowed and the wall painted", StoryBotTests.TheLawnIsMowedAndTheWallPainted),
        [(8, true)] = ("both crates and the groceries brought to the pallet", StoryBotTests.EverythingIsDeliveredAndCounted),
        [(8, false)] = ("a crate set down on the bare ground", StoryBotTests.TheFailedTextShows),
        [(9, true)] = ("every pumpkin smashed out of the farmer's sight", HarvestNightEndings.EveryPumpkinIsCounted),
        [(9, false)] = ("walking up to the farmer's door", HarvestNightEndings.TheFarmerSawThePlayerAndTheNightFailsOnce),
        [(10, true)] = ("the compound cleared, to the closing card and the full level selection", CompoundEndings.TheGameEndsOnTheClosingCardAndEveryLevelOpen),
        [(10, false)] = ("a C4 thrown at the witness", CompoundEndings.TheWitnessIsDead),
    };

    /// <summary>The ending in words, for the table's case name; a level without a check of its own is named by its number.</summary>
    public static string Ending(int level, bool wins) =>
        Checks.TryGetValue((level, wins), out var check) ? check.Ending : $"level {level} {(wins ? "won" : "lost")} by its walkthrough";

    public static void Check(WalkedLevel run, bool wins)
    {
        if (Checks.TryGetValue((run.Level, wins), out var check))
        {
            check.Check(run);
        }
    }
}
