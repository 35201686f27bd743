/*
 * Builds rides and the volumes around them directly in a test's world, so vehicle tests need no
 * scene file. The raft, marker and platform builders need only a world and hand back the part a
 * test works with. The horse builder needs a level scene that already holds a player, a HUD and a
 * level controller: it adds to all three, then wires the horse's motor, input and ride component
 * to them. Nothing here steps the world, so the wiring is complete before the test's first step.
 */
using System.Numerics;
using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Audio;
using Sidestreet.Game.Platform.Cameras;
using Sidestreet.Game.Platform.Characters;
using Sidestreet.Game.Vehicles;

namespace Sidestreet.Game.Tests.Fixtures;

/// <summary>The raft, the horse and the lawn mower built the way their scene data builds them, in a level scene.</summary>
public static class Rides
{
    /// <summary>A raft floating at the origin with its paddler aboard, facing along <paramref name="yaw"/>.</summary>
    public static RaftController Raft(World world, float yaw = 0f)
    {
        var raft = world.CreateObject("Raft");
        raft.Tag = "PlayerCar";
        raft.Transform.Rotation = EulerAngles.ToQuaternion(0, yaw, 0);
        raft.AddComponent<PhysicsBody>().Mass = 100;
        // Longest along z, the raft's forward axis, so a yaw of 0 points the 3.1 side along +z.
        raft.AddComponent<BoxCollider>().Size = new Vector3(1.9f, 0.4f, 3.1f);
        raft.AddComponent<AudioSource>();
        var controller = raft.AddComponent<RaftController>();
        controller.splashAudio = [GameSounds.Paddle, GameSounds.Splash];
        // The paddler is a child of the raft and so is carried by it; its own state machine keeps
        // its animation apart from the raft.
        var paddler = world.CreateObject("Paddler", raft);
        paddler.AddComponent<AnimationStateMachine>();
        controller.player = paddler;
        return controller;
    }

    /// <summary>A trigger volume of a tag standing at a place: a goal marker, a leaf, a limit pillar.</summary>
    public static SceneObject Marker(World world, string name, string tag, Vector3 position, Vector3 size)
    {
        var marker = world.CreateObject(name);
        marker.Tag = tag;
        marker.Transform.Position = position;
        var box = marker.AddComponent<BoxCollider>();
        // A trigger reports overlaps without blocking, so a raft or platform passes through the
        // marker instead of stopping against it.
        box.IsTrigger = true;
        box.Size = size;
        return marker;
    }

    /// <summary>A kinematic platform that moves between limit markers, with a box of the given size.</summary>
    public static MoveMe Platform(World world, Vector3 size, bool isTrigger)
    {
        var o = world.CreateObject("Platform");
        // Kinematic, so collisions and gravity do not move the platform; its motion is left to the
        // mover added last.
        o.AddComponent<PhysicsBody>().IsKinematic = true;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = isTrigger;
        box.Size = size;
        return o.AddComponent<MoveMe>();
    }

    /// <summary>
    /// A horse beside the player on a floor, with its rider, its riding camera on the level controller,
    /// the mount button and the horse HUD with its walk and run pictures.
    /// </summary>
    public static HorseRide Horse(LevelScene level)
    {
        var world = level.World;
        var floor = world.CreateObject("Floor");
        // The box is 1 high and centred at -0.5, which puts its top at y = 0, where the horse's
        // box and the player's capsule have their lowest points.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(80, 1, 80);

        var player = level.Find("Player");
        player.Tag = "Player";
        player.AddComponent<PhysicsBody>().Mass = 70;
        Scenery.PlayerCapsule(player);

        var hud = level.Hud;
        hud.HorseUI = world.CreateObject("HorseUI", hud.SceneObject);
        // The horse HUD and the mount button both start hidden, so a test that later finds either
        // one active knows that something switched it on.
        hud.HorseUI.SetActive(false);
        hud.movecamera = hud.InGameUI;
        var pace = world.CreateObject("Pace", hud.HorseUI).AddComponent<Engine.UI.UiImage>();
        var walk = world.CreateObject("Walk", pace.SceneObject).AddComponent<Engine.UI.UiImage>();
        // Walk is green and run is orange, so a test can tell by colour which of the two pictures
        // is in use.
        walk.Colour = new Engine.Rendering.Colour(0.2f, 0.5f, 0.3f);
        var run = world.CreateObject("Run", pace.SceneObject).AddComponent<Engine.UI.UiImage>();
        run.Colour = new Engine.Rendering.Colour(0.85f, 0.4f, 0.12f);
        var mountButton = world.CreateObject("MountButton", hud.SceneObject);
        mountButton.SetActive(false);

        var rig = world.CreateObject("HorseCam");
        rig.AddComponent<FreeLookCameraRig>();
        world.CreateObject("Camera", rig).AddComponent<Engine.Rendering.CameraView>();
        // Switching the rig off also takes its child camera out of the scene, so the riding view
        // stays unused until the rig is activated.
        rig.SetActive(false);
        level.Manager.horseCam = rig;

        var horse = world.CreateObject("Horse");
        // Horse and player share the tag "Player", so a tag check alone cannot tell them apart;
        // look them up by name.
        horse.Tag = "Player";
        horse.Transform.Position = new Vector3(1.5f, 0, 0);
        horse.AddComponent<PhysicsBody>().Mass = 450;
        var solid = horse.AddComponent<BoxCollider>();
        solid.Size = new Vector3(0.8f, 1.6f, 2.2f);
        solid.Center = new Vector3(0, 0.8f, 0);
        // The reach is wider than the solid box, so a player can be in range without touching the
        // horse. For a player at the origin, the sphere's centre is 1.5 away sideways, inside its
        // 1.6 radius, while the box's near side is at x = 1.1, clear of the capsule's 0.35.
        var reach = horse.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = 1.6f;
        reach.Center = new Vector3(0, 1, 0);
        // Must be added before the input component is wired below, which fetches this state
        // machine from the horse.
        horse.AddComponent<AnimationStateMachine>();
        var motor = horse.AddComponent<CharacterMotor>();
        motor.isHorse = true;
        motor.speedForward = 3;
        var rider = world.CreateObject("Rider", horse);
        motor.riderAnimator = rider.AddComponent<AnimationStateMachine>();
        motor.walking = Loop(world, horse, "Walk");
        motor.snort = Loop(world, horse, "Idle");
        motor.Running = Loop(world, horse, "Gallop");
        var input = horse.AddComponent<CharacterUserInput>();
        input.horseanimator = horse.GetComponent<AnimationStateMachine>();
        var ride = horse.AddComponent<HorseRide>();
        ride.rider = rider;
        ride.horseMountPos = world.CreateObject("MountPos", horse);
        ride.EnterButton = mountButton;
        ride.walkimage = walk;
        ride.runningimage = run;
        ride.buttonsprite = pace;
        // A separate source from the motor's snort loop above: this one is neither set to loop nor
        // switched off here.
        ride.snortSound = world.CreateObject("Snort", horse).AddComponent<AudioSource>();
        return ride;
    }

    private static AudioSource Loop(World world, SceneObject horse, string name)
    {
        // Each loop gets a child object of its own, so the sources can be switched independently
        // while following the horse. It is left disabled with PlayOnEnable set, so enabling the
        // source is what starts the sound.
        var source = world.CreateObject(name, horse).AddComponent<AudioSource>();
        source.Loop = true;
        source.PlayOnEnable = true;
        source.Enabled = false;
        return source;
    }
}
