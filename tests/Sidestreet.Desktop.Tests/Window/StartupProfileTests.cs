using Sidestreet.Desktop.Tests.Fixtures;

namespace Sidestreet.Desktop.Tests.Window;

/// <summary>A windowed start keeps what it compiled in the data folder, for the next start to compile ahead.</summary>
public sealed class StartupProfileTests : IDisposable
{
    private const string ProfileFile = "startup.jitprofile";

    private static readonly Dictionary<string, string> NoEnvironment = [];

    private readonly string folder = Directory.CreateTempSubdirectory("sidestreet-profile-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void A_windowed_start_leaves_its_startup_profile_in_the_data_folder_and_starts_again_from_it()
    {
        Skip.IfNot(GameProcess.HasDisplay, "no display (DISPLAY is not set); CI runs this under Xvfb");
        // A quiet start needs a sound device: without one the game rightly warns.
        var noSound = NullSink.WhyUnavailable();
        Skip.If(noSound is not null, noSound);

        var (status, _, err) = Start("--windowed");
        Assert.True(status == 0, err);
        Assert.True(new FileInfo(Path.Combine(folder, ProfileFile)).Length > 0);

        (status, _, err) = Start("--windowed");
        Assert.True(status == 0, err);
        Assert.Equal("", err);
    }

    [Fact]
    public void A_headless_run_leaves_no_profile()
    {
        var (status, _, err) = Start("--headless");

        Assert.True(status == 0, err);
        Assert.False(File.Exists(Path.Combine(folder, ProfileFile)));
    }

    private (int Status, string Out, string Err) Start(string mode) =>
        GameProcess.Run([mode, "--seconds", "0.5", "--data-dir", folder], NoEnvironment, TimeSpan.FromSeconds(120));
}
