/*
 * Mounts and dismounts a horse in a started level through the game manager, then checks the
 * player, cameras, HUD, physics body and motor that the switch touches. Each test first runs the
 * world briefly so that the horse beside the player becomes the manager's current one, and only
 * then asks to mount. The switch happens behind a fade, so the tests run two seconds or more after
 * a request before they read the outcome.
 */
using System.Numerics;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Platform.Cameras;
using Sidestreet.Game.Platform.Characters;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Game.Vehicles;

namespace Sidestreet.Game.Tests.Vehicles;

public sealed class HorseRideTests
{
    [Fact]
    public void Mounting_and_dismounting_twice_in_a_row_swaps_the_player_cameras_and_hud_each_time()
    {
        using var level = new LevelScene().Started();
        var ride = Rides.Horse(level);
        var world = level.World;
        world.Run(0.2f);
        var manager = level.Manager;
        var player = level.Find("Player");
        Assert.True(ride.EnterButton!.ActiveSelf);
        Assert.Same(ride.SceneObject, manager.currentHorse);

        // The second round starts from whatever the first one left behind, so anything not
        // restored by dismounting shows up as a failed assertion here.
        for (var round = 0; round < 2; round++)
        {
            manager.MountDismountHorse(true);
            world.Run(2f);
            Assert.False(player.ActiveSelf);
            // The mounted player is hidden and hangs under the horse's mount position, so it is
            // carried along; dismounting must detach it again, or it would stay tied to the horse.
            Assert.Same(ride.horseMountPos, player.Parent);
            Assert.False(manager.player_Cam!.ActiveSelf);
            Assert.True(manager.horseCam!.ActiveSelf);
            Assert.Same(ride.SceneObject, manager.horseCam.GetComponent<FreeLookCameraRig>()!.target);
            Assert.True(level.Hud.HorseUI!.ActiveSelf);
            // The on-foot HUD is hidden child by child, so the check goes through the children and
            // not the panel itself.
            Assert.All(level.Hud.InGameUI!.Children, part => Assert.False(part.ActiveSelf));
            Assert.False(ride.EnterButton.ActiveSelf);
            Assert.True(ride.rider!.ActiveSelf);
            // The body is kinematic and the motor disabled while nobody rides; mounting flips
            // both, and dismounting flips them back.
            Assert.False(ride.GetComponent<PhysicsBody>()!.IsKinematic);
            Assert.True(ride.GetComponent<CharacterMotor>()!.Enabled);
            Assert.Same(ride.SceneObject, manager.MinimapTarget);
            Assert.False(level.Hud.FadePanel!.IsOpen());

            manager.MountDismountHorse(false);
            world.Run(2f);
            Assert.True(player.ActiveSelf);
            Assert.Null(player.Parent);
            Assert.True(manager.player_Cam.ActiveSelf);
            Assert.False(manager.horseCam.ActiveSelf);
            Assert.False(level.Hud.HorseUI.ActiveSelf);
            Assert.All(level.Hud.InGameUI.Children, part => Assert.True(part.ActiveSelf));
            Assert.False(ride.rider.ActiveSelf);
            Assert.True(ride.GetComponent<PhysicsBody>()!.IsKinematic);
            Assert.False(ride.GetComponent<CharacterMotor>()!.Enabled);
            Assert.Same(player, manager.MinimapTarget);
            Assert.False(level.Hud.FadePanel!.IsOpen());
            // The fade panel is back at its resting duration after the ride's own fades.
            Assert.Equal(Game.Level.HorseMounting.MountRestingFadeSeconds, level.Hud.FadePanel!.GetComponent<OpenCloseTween>()!.Duration);
        }

        // Back on foot beside the horse, which stands still and can be mounted again.
        Assert.True(ride.EnterButton.ActiveSelf);
        Assert.Same(ride.SceneObject, manager.currentHorse);
    }

    [Fact]
    public void Pressing_mount_again_during_the_fade_is_ignored()
    {
        using var level = new LevelScene().Started();
        var ride = Rides.Horse(level);
        level.World.Run(0.2f);

        var player = level.Find("Player");
        level.Manager.MountDismountHorse(true);
        level.World.Run(0.3f);
        // Both requests arrive 0.3 seconds into the first mount's fade. If the second call were
        // obeyed, the player would end up back on foot, which the assertions below would catch.
        level.Manager.MountDismountHorse(true);
        level.Manager.MountDismountHorse(false);
        level.World.Run(2f);

        Assert.False(player.ActiveSelf);
        Assert.False(level.Hud.FadePanel!.IsOpen());
        Assert.Same(ride.SceneObject, level.Manager.RiddenHorse);
    }

    [Fact]
    public void The_run_button_switches_the_pace_only_while_mounted_and_twice_returns_to_walking()
    {
        using var level = new LevelScene().Started();
        var ride = Rides.Horse(level);
        var world = level.World;
        var motor = ride.GetComponent<CharacterMotor>()!;
        var rig = level.Manager.horseCam!.GetComponent<FreeLookCameraRig>()!;
        world.Run(0.2f);

        // On foot beside the horse the button is not shown, and the pace does not change.
        Assert.False(level.Hud.HorseUI!.ActiveSelf);
        // The call is made directly, without the hidden button, so the refusal has to come from
        // the handler itself.
        level.Manager.HorseRun();
        Assert.False(ride.running);

        level.Manager.MountDismountHorse(true);
        world.Run(2f);
        level.Manager.HorseRun();
        Assert.True(ride.running);
        Assert.Equal(HorseRide.RunSpeed, motor.speedForward);
        // Pace is more than a flag: the motor's speed, the camera rig's speed and the HUD picture
        // have to change together.
        Assert.Equal(HorseRide.RunCameraSpeed, rig.moveSpeed);
        Assert.True(ride.runningimage!.SceneObject.ActiveSelf);
        Assert.False(ride.walkimage!.SceneObject.ActiveSelf);

        level.Manager.HorseRun();
        Assert.False(ride.running);
        Assert.Equal(HorseRide.WalkSpeed, motor.speedForward);
        Assert.Equal(HorseRide.WalkCameraSpeed, rig.moveSpeed);
        // The animator holds the running state as a float, so walking reads as exactly 0.
        Assert.Equal(0f, motor.Animator!.GetFloat(motor.Animator.Parameter("isrun")));
        Assert.True(ride.walkimage.SceneObject.ActiveSelf);

        level.Manager.MountDismountHorse(false);
        world.Run(2f);
        // After dismounting the handler refuses again, leaving the horse at a walk for the next
        // ride.
        level.Manager.HorseRun();
        Assert.False(ride.running);
    }

    [Fact]
    public void Ridden_the_horse_goes_where_the_stick_points_and_after_dismounting_it_stands_still_and_quiet()
    {
        using var level = new LevelScene().Started();
        var ride = Rides.Horse(level);
        var world = level.World;
        var motor = ride.GetComponent<CharacterMotor>()!;
        world.Run(0.2f);
        var start = ride.Transform.Position;
        // The stick is pushed before anyone mounts and stays pushed, which first shows that an
        // unridden horse ignores it and then makes the horse set off once ridden.
        world.Input.Axis("Vertical").SetRaw(1f);
        world.Run(1f);
        Assert.Equal(start, ride.Transform.Position);

        level.Manager.MountDismountHorse(true);
        // These three seconds include the mount's fade, so the time actually spent riding is
        // shorter.
        world.Run(3f);
        Assert.True(ride.Transform.Position.Z - start.Z > 3f, "it rides forward");
        Assert.True(motor.walking!.Enabled);
        Assert.False(motor.snort!.Enabled);

        // The stick is released before dismounting and pushed again after the stopping place is
        // read, so any movement after that would come from the new push.
        world.Input.Axis("Vertical").SetRaw(0f);
        level.Manager.MountDismountHorse(false);
        world.Run(2f);
        var stopped = ride.Transform.Position;
        world.Input.Axis("Vertical").SetRaw(1f);
        world.Run(1f);

        // Exact equality is meant: even a slight drift of the riderless horse fails.
        Assert.Equal(stopped, ride.Transform.Position);
        Assert.Equal(0f, motor.Animator!.GetFloat(motor.Animator.Parameter("Forward")));
        Assert.Equal(0f, motor.Animator.GetFloat(motor.Animator.Parameter("Turn")));
        Assert.False(motor.walking.Enabled || motor.Running!.Enabled || motor.snort.Enabled);
        // The player is set down within 1.5 units of where the horse stopped, not where the ride
        // began.
        Assert.True(Vector3.Distance(level.Find("Player").Transform.Position, stopped) < 1.5f);
    }
}
