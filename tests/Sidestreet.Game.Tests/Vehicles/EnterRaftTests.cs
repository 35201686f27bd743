/*
 * Checks boarding and leaving a raft, and that presses at the wrong moment change nothing. The
 * Landing helper adds a raft, its trigger, a second camera and HUD buttons to a started
 * LevelScene, and the tests then call EnterExitRaft as the buttons would. The switch happens
 * behind a fade, so the world is run for two seconds before the result is read. Here the cameras
 * are swapped by enabling and disabling their components.
 */
using System.Numerics;
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Platform.Cameras;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Game.Vehicles;

namespace Sidestreet.Game.Tests.Vehicles;

public sealed class EnterRaftTests
{
    [Fact]
    public void Boarding_and_leaving_move_the_player_the_picture_and_the_ears_to_the_raft_and_back()
    {
        using var level = new LevelScene().Started();
        var (boarding, enter, controls) = Landing(level);
        var manager = level.Manager;
        var player = level.Find("Player");
        var raft = boarding.Vehicle;
        // The trigger has to notice the player before the enter button can show, which takes some
        // physics steps.
        level.World.Run(0.2f);
        Assert.True(enter.ActiveSelf);

        boarding.EnterExitRaft(true);
        level.World.Run(2f);
        Assert.False(player.ActiveSelf);
        // The player becomes a child of the boarding trigger, and so travels with the raft the
        // trigger hangs from.
        Assert.Same(boarding.SceneObject, player.Parent);
        Assert.True(controls.ActiveSelf);
        Assert.False(enter.ActiveSelf);
        var follow = manager.car_Cam!.GetComponent<SmoothFollow>()!;
        Assert.True(follow.Enabled);
        // The camera follows a named child of the raft and not the hull, and the minimap below is
        // given that same child.
        Assert.Same(raft.FindChild(EnterRaft.CameraFollowName), follow.target);
        Assert.False(manager.player_Cam!.GetComponent<ThirdPersonCamera>()!.Enabled);
        Assert.False(manager.player_Cam.GetComponent<AudioListener>()!.Enabled);
        Assert.True(manager.car_Cam.GetComponent<AudioListener>()!.Enabled);
        Assert.True(manager.car_Cam.GetComponent<CameraView>()!.Enabled);
        Assert.Same(follow.target, manager.MinimapTarget);

        // The raft drifts off with the player aboard; leaving puts the player where the trigger is now.
        raft.Transform.Position += new Vector3(0, 0, 6);
        boarding.EnterExitRaft(false);
        level.World.Run(2f);
        Assert.True(player.ActiveSelf);
        Assert.Null(player.Parent);
        // The raft has moved six units since boarding, so a position remembered from then would
        // fail this check by a wide margin.
        Assert.True(Vector3.Distance(boarding.Transform.Position, player.Transform.Position) < 1f);
        Assert.False(controls.ActiveSelf);
        Assert.False(follow.Enabled);
        Assert.True(manager.player_Cam.GetComponent<ThirdPersonCamera>()!.Enabled);
        Assert.True(manager.player_Cam.GetComponent<AudioListener>()!.Enabled);
        Assert.False(manager.car_Cam.GetComponent<AudioListener>()!.Enabled);
        Assert.Same(player, manager.MinimapTarget);
        Assert.False(level.Hud.FadePanel!.IsOpen());
    }

    [Fact]
    public void The_raft_s_own_hull_never_offers_boarding_and_presses_out_of_turn_are_ignored()
    {
        using var level = new LevelScene().Started();
        var (boarding, enter, _) = Landing(level, playerAtLanding: false);
        level.World.Run(0.5f);
        // With the player 20 units off, only the raft's own colliders are near the trigger, and
        // they must not bring up the button.
        Assert.False(enter.ActiveSelf);

        // Nobody is aboard, so a request to leave must start neither a fade nor a change of state.
        boarding.EnterExitRaft(false);
        level.World.Run(2f);
        Assert.False(boarding.Aboard);
        Assert.False(level.Hud.FadePanel!.IsOpen());

        boarding.EnterExitRaft(true);
        // After 0.3 seconds the first boarding is still in progress, so both presses below arrive
        // in the middle of it.
        level.World.Run(0.3f);
        boarding.EnterExitRaft(true);
        boarding.EnterExitRaft(false);
        level.World.Run(2f);
        // Had the request to leave been taken up, the player would be ashore by now; the first
        // boarding is the one that counts.
        Assert.True(boarding.Aboard);
        Assert.False(level.Hud.FadePanel!.IsOpen());
    }

    /// <summary>A floating raft with its boarding trigger (on its own body), the raft camera and the HUD's buttons; the player at the landing or away.</summary>
    private static (EnterRaft Boarding, SceneObject Enter, SceneObject Controls) Landing(LevelScene level, bool playerAtLanding = true)
    {
        var world = level.World;
        var raft = Rides.Raft(world).SceneObject;
        world.CreateObject(EnterRaft.CameraFollowName, raft).Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        // Above the deck, so the player left there stands clear of the hull.
        var trigger = world.CreateObject("Boarding", raft);
        trigger.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        // A kinematic body is not moved by gravity or collisions, so the trigger keeps its place
        // on the raft.
        trigger.AddComponent<PhysicsBody>().IsKinematic = true;
        var reach = trigger.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = 2.6f;

        var player = level.Find("Player");
        player.Tag = "Player";
        // The trigger sphere reaches 2.6 units, so a player 2.5 to the side can touch it and one
        // at 20 cannot.
        player.Transform.Position = new Vector3(playerAtLanding ? -2.5f : -20, 0, 0);
        player.AddComponent<PhysicsBody>().UseGravity = false;
        player.AddComponent<CapsuleCollider>().Radius = 0.35f;
        var playerCam = level.Manager.player_Cam!;
        playerCam.AddComponent<ThirdPersonCamera>().target = player;
        playerCam.AddComponent<AudioListener>();
        var raftCam = world.CreateObject("RaftCam");
        // The raft camera starts with picture, sound and following switched off, so finding them
        // on later proves that boarding did it.
        raftCam.AddComponent<CameraView>().Enabled = false;
        raftCam.AddComponent<AudioListener>().Enabled = false;
        raftCam.AddComponent<SmoothFollow>().Enabled = false;
        level.Manager.car_Cam = raftCam;

        var hud = level.Hud;
        hud.EnterCarDoor_UI = world.CreateObject("EnterCarDoor_UI", hud.SceneObject);
        hud.EnterCarDoor_UI.SetActive(false);
        var controls = world.CreateObject("RaftControls", hud.SceneObject);
        controls.SetActive(false);
        // The references are filled in before the world is stepped again, so no step meets the
        // component half wired.
        var boarding = trigger.AddComponent<EnterRaft>();
        boarding.uicontroller = hud;
        boarding.gm = level.Manager;
        boarding.raftControllers = [controls];
        return (boarding, hud.EnterCarDoor_UI, controls);
    }
}
