/*
 * Checks the spots where the player picks up, carries or works on things, and the zone that counts
 * delivered crates. The tests build a CombatScene, walk the player or move a crate into a trigger
 * volume, press the buttons through the scene's Manager or Script, and run the world so that
 * animations and triggers can act. Results of event lists are seen through flag objects that a
 * bound SetActive call switches on. Spot, Crate and Move do the shared setup, and each of Spot and
 * Move runs the world briefly before handing back.
 */
using System.Numerics;
using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Level;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Tests.Fixtures;
using static Sidestreet.Game.Tests.Fixtures.StorySpots;

namespace Sidestreet.Game.Tests.Story;

public sealed class CarryCraftTests
{
    [Fact]
    public void A_bucket_is_picked_at_the_pick_moment_of_the_animation_which_hands_it_over_and_frees_the_controller()
    {
        using var scene = new CombatScene();
        var (spot, button, inScene, inHands, picked) = Spot(scene, PickUpThings.Pickup.Bucket);

        Walk(scene, Inside);
        // Two different holds are at work: arriving locks movement but leaves the controller
        // enabled, and only the pick itself disables it.
        Assert.True(scene.Controller.lockMovement);
        Assert.True(button.ActiveSelf);
        Assert.Same(spot.SceneObject, scene.Manager.PickThings);

        scene.Manager.Pick(true);
        Assert.False(scene.Controller.Enabled);
        // OnPickUp switches this flag on, so the run stops at the moment of the pick, and the
        // checks below see the hand-over as it happens.
        scene.World.RunUntil(() => picked.ActiveSelf, 3f);

        Assert.False(inScene.ActiveSelf);
        Assert.True(inHands.ActiveSelf);
        Assert.True(scene.Controller.Enabled);
        scene.World.Run(0.5f);
        Assert.Equal("Free Movement", scene.BaseState);
    }

    [Fact]
    public void At_a_grocery_spot_the_button_shows_and_the_player_is_held_but_pressing_it_plays_nothing()
    {
        using var scene = new CombatScene();
        var (_, button, inScene, _, picked) = Spot(scene, PickUpThings.Pickup.grocery);
        Walk(scene, Inside);

        // This is the same press that starts the bucket's animation. Here the controller stays
        // enabled, and neither the scene object nor the event changes.
        scene.Manager.Pick(true);
        scene.World.Run(2f);

        Assert.True(button.ActiveSelf);
        Assert.True(scene.Controller.lockMovement);
        Assert.True(scene.Controller.Enabled);
        Assert.True(inScene.ActiveSelf);
        Assert.False(picked.ActiveSelf);
        Assert.NotEqual("Pickup", scene.BaseState);
    }

    [Fact]
    public void With_a_crate_in_the_hands_a_second_crate_in_reach_is_not_offered_and_the_button_sets_the_first_down()
    {
        using var scene = new CombatScene();
        var first = Crate(scene, "D_First", new Vector3(0, 0.3f, 0.8f));
        scene.World.Run(0.1f);
        // The first press lifts the first crate. The second is created only afterwards, so there
        // is no doubt which one was taken.
        scene.Script.DynamicActionButton();
        var second = Crate(scene, "D_Second", new Vector3(0, 0.3f, 0.8f));
        scene.World.Run(0.2f);

        Assert.Same(first, scene.Zone.currentTarget_Dynamic);
        scene.Script.DynamicActionButton();

        Assert.Null(first.Parent);
        // A crate in the hands has a parent, so null here shows that the press did not pick up the
        // second crate in exchange.
        Assert.Null(second.Parent);
        Assert.False(scene.Controller.inDynamicAction);
    }

    [Fact]
    public void A_craft_spot_left_at_forty_percent_resumes_there_and_completes_after_ten_seconds_of_work_in_all()
    {
        using var scene = new CombatScene();
        var bar = scene.World.CreateObject("Bar", scene.Hud.SceneObject).AddComponent<UiImage>();
        bar.FillAmount = 0f;
        var button = Flag(scene, "WorkButton");
        var spot = Volume(scene, "Wall").AddComponent<MakingThings>();
        spot.slider = bar;
        spot.activethings = [button];
        spot.animationPlay = PlayerStateMachine.PaintSwitch;
        var done = Flag(scene, "Painted");
        spot.OnSliderComplete.Add(BoundCall.Resolve(done, BoundCall.SetActiveCall, CallArg.Of(true)));

        Walk(scene, Inside);
        Assert.True(scene.Controller.lockMovement);
        Assert.True(button.ActiveSelf);
        scene.Manager.Do(true);
        // Four of the ten seconds of work fill the bar to 0.4.
        scene.World.Run(4f);
        Assert.Equal("Painting", scene.BaseState);
        scene.Manager.Do(false);
        Assert.Equal(0.4f, bar.FillAmount, 2);

        Walk(scene, Outside);
        Assert.False(button.ActiveSelf);
        // Two seconds away from the spot must neither add to the bar nor drain it.
        scene.World.Run(2f);
        Assert.Equal(0.4f, bar.FillAmount, 2);
        Walk(scene, Inside);
        scene.Manager.Do(true);
        // 4 + 5.9 makes 9.9 seconds, just short of the ten; the next 0.2 takes the work past it.
        scene.World.Run(5.9f);
        Assert.False(done.ActiveSelf);
        scene.World.Run(0.2f);

        Assert.True(done.ActiveSelf);
        // Finishing also switches the spot off, releases the player and empties the bar.
        Assert.False(spot.SceneObject.ActiveSelf);
        Assert.False(scene.Controller.lockMovement);
        Assert.Equal(0f, bar.FillAmount);
        scene.World.Run(0.5f);
        Assert.Equal("Free Movement", scene.BaseState);
    }

    [Fact]
    public void The_delivery_zone_fires_when_the_second_movable_crate_is_in_once_and_again_when_one_goes_out_and_back()
    {
        using var scene = new CombatScene();
        var zone = Volume(scene, "Zone").AddComponent<DynamicObjectsZone>();
        zone.Requiredcrates = 2;
        var fired = Flag(scene, "Delivered");
        zone.TriggerEnterEvents.Add(BoundCall.Resolve(fired, BoundCall.SetActiveCall, CallArg.Of(true)));
        var a = Crate(scene, "D_A", new Vector3(-10, 0.3f, 0));
        var b = Crate(scene, "D_B", new Vector3(-12, 0.3f, 0));
        // Crate builds this one just like the others; only its name lacks the D_ prefix, and that
        // must keep it from being counted.
        var plain = Crate(scene, "Barrel", new Vector3(-14, 0.3f, 0));

        Move(scene, a, Inside + new Vector3(-0.8f, 0.3f, 0));
        // Two objects are now inside but only one counts, so the zone must stay quiet until b
        // arrives.
        Move(scene, plain, Inside + new Vector3(0, 0.3f, 0.8f));
        Assert.False(fired.ActiveSelf);
        Move(scene, b, Inside + new Vector3(0.8f, 0.3f, 0));
        Assert.True(fired.ActiveSelf);
        Assert.Equal(2, zone.crates.Count);

        // Nothing else clears the flag, so it is reset here to make a second firing visible.
        fired.SetActive(false);
        Move(scene, b, new Vector3(-12, 0.3f, 0));
        Assert.Single(zone.crates);
        Assert.False(fired.ActiveSelf);
        Move(scene, b, Inside + new Vector3(0.8f, 0.3f, 0));
        Assert.True(fired.ActiveSelf);
    }

    /// <summary>
    /// Builds a pick-up spot with its button and in-hands object hidden. The spot's fields are
    /// filled before the first run, so no step meets it half set up.
    /// </summary>
    private static (PickUpThings Spot, SceneObject Button, SceneObject InScene, SceneObject InHands, SceneObject Picked) Spot(CombatScene scene, PickUpThings.Pickup kind)
    {
        var button = scene.World.CreateObject("PickButton", scene.Hud.SceneObject);
        button.SetActive(false);
        var inScene = scene.World.CreateObject("Bucket");
        var inHands = scene.World.CreateObject("BucketInHands", scene.Script.SceneObject);
        inHands.SetActive(false);
        var picked = Flag(scene, "Picked");
        var spot = Volume(scene, "Spot").AddComponent<PickUpThings>();
        spot.PickupType = kind;
        spot.PickupButton = button;
        spot.objectScene = inScene;
        spot.objectOnPlayer = inHands;
        spot.OnPickUp.Add(BoundCall.Resolve(picked, BoundCall.SetActiveCall, CallArg.Of(true)));
        scene.World.Run(0.05f);
        return (spot, button, inScene, inHands, picked);
    }

    private static SceneObject Crate(CombatScene scene, string name, Vector3 at)
    {
        var crate = scene.World.CreateObject(name);
        crate.Transform.Position = at;
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        // Loose, as a crate the player may carry, but held where it is put: the scene has no floor.
        crate.AddComponent<PhysicsBody>().UseGravity = false;
        return crate;
    }

    /// <summary>
    /// The run after the move is what lets trigger volumes notice the crate entering or leaving.
    /// </summary>
    private static void Move(CombatScene scene, SceneObject o, Vector3 to)
    {
        o.Transform.Position = to;
        scene.World.Run(0.1f);
    }
}
