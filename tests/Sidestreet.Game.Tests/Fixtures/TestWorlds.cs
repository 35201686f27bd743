using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneLoading;

namespace Sidestreet.Game.Tests.Fixtures;

/// <summary>A world for tests that build their scene in code at run time: no scene files, nothing recorded.</summary>
internal static class TestWorlds
{
    public static World Create() => GameWorlds.Create(new SceneCatalog(), new RecordedEvents());
}
