/*
 * Checks that saved settings outlast the world that wrote them and that damaged files do no
 * lasting harm. Each test works in its own temporary folder, which stands for one player's
 * storage. Creating a second world on the same folder plays the part of a restart, so the first is
 * disposed before the next one opens.
 */
using Sidestreet.Engine.Storage;
using Sidestreet.Engine.Tests.Fixtures;

namespace Sidestreet.Engine.Tests;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sidestreet-store-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string StoreFile => Path.Combine(folder, SavedSettings.FileName);

    [Fact]
    public void Values_survive_a_restart_and_missing_keys_read_their_default()
    {
        using (var world = TestWorlds.Create(folder))
        {
            world.Settings.SetInt("LevelsUnlocked", 3);
            world.Settings.SetFloat("CashEarned", 12.5f);
        }

        using var again = TestWorlds.Create(folder);
        Assert.Equal(3, again.Settings.GetInt("LevelsUnlocked", 1));
        Assert.Equal(12.5f, again.Settings.GetFloat("CashEarned"));
        // Graphics was never stored, so the caller's default comes back.
        Assert.Equal(7, again.Settings.GetInt("Graphics", 7));
    }

    [Fact]
    public void A_half_written_temporary_file_from_a_crash_is_ignored()
    {
        using (var world = TestWorlds.Create(folder))
        {
            world.Settings.SetInt("LevelsUnlocked", 2);
        }

        // Cut off in the middle of a key, as if the program had died while writing.
        File.WriteAllText(StoreFile + ".tmp", "{\"ints\":{\"LevelsUnl");
        using var again = TestWorlds.Create(folder);
        Assert.Equal(2, again.Settings.GetInt("LevelsUnlocked", 1));
        again.Settings.SetInt("LevelsUnlocked", 4);
        // The world is still open here, so SetInt itself must have written the file, despite the
        // leftover temporary one.
        Assert.Contains("4", File.ReadAllText(StoreFile));
    }

    /// <summary>
    /// Three kinds of damage: not JSON at all, JSON of the wrong shape, and the right shape with
    /// text where a number belongs.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": {\"LevelsUnlocked\": \"three\"}}")]
    public void A_corrupt_file_falls_back_to_defaults_with_a_warning_and_is_kept_aside(string content)
    {
        File.WriteAllText(StoreFile, content);
        using var world = TestWorlds.Create(folder);
        Assert.Equal(1, world.Settings.GetInt("LevelsUnlocked", 1));
        Assert.Equal(1, world.Log.WarningCount);
        var aside = Assert.Single(Directory.GetFiles(folder, SavedSettings.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));

        world.Settings.SetInt("LevelsUnlocked", 2);
        // Saving again must write a new store and leave the copy that was put aside untouched.
        Assert.Equal(content, File.ReadAllText(aside));
    }
}
