using Sidestreet.Engine.Platform;
using Sidestreet.Engine.SceneLoading;

namespace Sidestreet.Engine.Core;

public sealed record WorldOptions
{
    /// <summary>Where the saved settings and the log live; null keeps settings in memory and writes no log file.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Seeds every random choice of the engine and the game.</summary>
    public int Seed { get; init; } = Environment.TickCount;

    public SceneCatalog? Catalog { get; init; }

    public IWebAddressOpener WebAddressOpener { get; init; } = new NoWebAddressOpener();

    /// <summary>Where an address that could not be opened is left for the player; none headless.</summary>
    public IClipboard? Clipboard { get; init; }

    /// <summary>Rethrow failures of moments and routines instead of logging them and going on (tests).</summary>
    public bool FailFast { get; init; }

    public bool LogToConsole { get; init; } = true;
}
