using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Tests.Fixtures;

/// <summary>Worlds for tests: failures throw, nothing is written to the console or to disk.</summary>
internal static class TestWorlds
{
    public static World Create(string? dataFolder = null) =>
        new(new WorldOptions { FailFast = true, LogToConsole = false, Seed = 1, DataFolder = dataFolder });
}
