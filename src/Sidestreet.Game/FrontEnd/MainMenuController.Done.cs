using Sidestreet.Game.Level;

namespace Sidestreet.Game.FrontEnd;

/// <summary>The level selection's marks on the levels whose missions are done.</summary>
public sealed partial class MainMenuController
{
    /// <summary>The child of a level tile that shows its mission done.</summary>
    public const string DoneName = "Done";

    /// <summary>
    /// A level is done once a later one is open; the last level has no later one, so its own record tells,
    /// and a counter past the last level cannot mark it.
    /// </summary>
    private void MarkDoneLevels()
    {
        var finaleDone = World.Settings.GetInt(SavedKeys.FinaleDone, 0) == 1;
        for (var i = 0; i < allLevels.Length; i++)
        {
            var level = i + 1;
            var done = level == LevelCatalog.Count ? finaleDone : level < LevelsUnlocked;
            allLevels[i].FindChild(DoneName)?.SetActive(done);
        }
    }
}
