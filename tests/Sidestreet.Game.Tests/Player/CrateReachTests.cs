/*
 * Tests which crate the player's zone offers as crates and player come and go. The tests use a
 * combat scene whose zone is given an action button, and they read the zone's current target and
 * whether that button is showing. Every change is followed by a short run, because the zone learns
 * of it only as the world steps.
 */
using System.Numerics;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Player;

/// <summary>The zone in front of the player offers a crate to carry for as long as one is in reach.</summary>
public sealed class CrateReachTests : IDisposable
{
    private readonly CombatScene scene = new();
    private readonly SceneObject actionButton;

    public CrateReachTests()
    {
        actionButton = scene.World.CreateObject("ActionButton", scene.Hud.SceneObject);
        // The button starts hidden, so seeing it active later is the zone's doing.
        actionButton.SetActive(false);
        scene.Zone.Action_button = actionButton;
    }

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void When_one_of_two_crates_in_reach_goes_the_other_is_offered(bool offeredOneGoes)
    {
        var first = Crate("D_First", new Vector3(-0.2f, 0.3f, 0.8f));
        var second = Crate("D_Second", new Vector3(0.2f, 0.3f, 0.8f));
        scene.World.Run(0.1f);
        // With both in reach the first crate is the one offered, which fixes what the two cases
        // below mean.
        Assert.Same(first, scene.Zone.currentTarget_Dynamic);

        var going = offeredOneGoes ? first : second;
        // The crate is moved far away but not removed, so the zone has to notice that it left. If
        // the crate that was not offered goes, the offer must stay as it was.
        going.Transform.Position = new Vector3(10, 0.3f, 10);
        scene.World.Run(0.1f);

        Assert.Same(offeredOneGoes ? second : first, scene.Zone.currentTarget_Dynamic);
        Assert.True(actionButton.ActiveSelf);
    }

    [Fact]
    public void A_player_away_from_the_scene_comes_back_offered_only_what_is_in_reach_then()
    {
        var left = Crate("D_Left", new Vector3(0, 0.3f, 0.8f));
        scene.World.Run(0.1f);
        Assert.Same(left, scene.Zone.currentTarget_Dynamic);

        // Out of the scene the player hears nothing of the crate, then comes back far from it.
        scene.Script.SceneObject.SetActive(false);
        scene.PlayerTransform.Position = new Vector3(20, 0, 0);
        scene.World.Run(0.1f);
        scene.Script.SceneObject.SetActive(true);
        scene.World.Run(0.1f);
        // The old crate must be forgotten although the player never walked away from it while
        // active.
        Assert.Null(scene.Zone.currentTarget_Dynamic);
        Assert.False(actionButton.ActiveSelf);

        // This crate lies as far in front of the player's new place as the first one lay in front
        // of the old.
        var found = Crate("D_Found", new Vector3(20, 0.3f, 0.8f));
        scene.World.Run(0.1f);
        Assert.Same(found, scene.Zone.currentTarget_Dynamic);
        Assert.True(actionButton.ActiveSelf);
    }

    private SceneObject Crate(string name, Vector3 at)
    {
        var crate = scene.World.CreateObject(name);
        crate.Transform.Position = at;
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        return crate;
    }
}
