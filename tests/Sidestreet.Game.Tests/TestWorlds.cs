using Sidestreet.Engine.Core;

namespace Sidestreet.Game.Tests;

/// <summary>Worlds for tests: the game's components known by name, failures thrown, nothing on the console.</summary>
internal static class TestWorlds
{
    public static World Create()
    {
        GameSetup.RegisterComponents();
        return new World(new WorldOptions { FailFast = true, LogToConsole = false, Seed = 1 });
    }
}
