/*
 * Registers the game's names, then validates the shipped scenes folder and expects no problems.
 */
using Sidestreet.Engine.SceneFiles;

namespace Sidestreet.Game.Tests.Scenes;

public class ShippedScenesTests
{
    [Fact]
    public void Every_shipped_scene_and_template_builds_without_a_problem()
    {
        GameSetup.RegisterNames();
        Assert.Empty(SceneFolder.Validate(GameSetup.ScenesFolder));
    }
}
