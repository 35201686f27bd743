/*
 * Loads a shipped level by build index, runs it for half a second and compares the HUD texts with
 * the values its GameManager holds, passed through the same HudFormats methods. The object tagged
 * MainCamera must be PlayerCam.
 */
using Sidestreet.Engine.UI;
using Sidestreet.Game.Level;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Scenes;

/// <summary>Every level starts from the one base: the main camera is the player camera, and the HUD's counts are the level's own.</summary>
public sealed class ShippedLevelBaseTests
{
    public static TheoryData<int> Levels() => [.. Enumerable.Range(1, LevelCatalog.Count)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_counts_its_own_targets_and_lock_picks_on_the_hud_and_looks_through_the_player_camera(int level)
    {
        using var world = GameWorlds.Shipped();
        world.Scenes.LoadNow(level);
        world.Run(0.5f);

        var manager = world.FindComponent<GameManager>(GameManager.ObjectName)!;
        var count = world.FindPath("UIController/InGameUI/Targets/Value")!.GetComponent<UiText>()!.Text;
        // Half a second in, the first figure must still be 0; the total comes from the level's
        // manager, so it may differ between levels.
        Assert.Equal(HudFormats.Enemies(0, manager.levelEnemies), count);
        var lockpicks = world.FindPath("UIController/InGameUI/Lockpicks/Value")!.GetComponent<UiText>()!.Text;
        Assert.Equal(HudFormats.Lockpicks(manager.lockpickCount), lockpicks);
        Assert.Equal("PlayerCam", world.FindWithTag("MainCamera")?.Name);
    }
}
