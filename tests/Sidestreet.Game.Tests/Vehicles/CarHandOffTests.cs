/*
 * Checks what changes hands when the player gets into or out of a car: cameras, listener, minimap,
 * HUD controls, car physics and lamps. Each test takes a fresh CarScene, gets in through its
 * helper where driving is needed, and compares the state afterwards. Getting out depends on the
 * car standing in a parking zone, so those tests place the car there first. The rest cover failing
 * a level, pausing and steering, all with the player at the wheel.
 */
using System.Numerics;
using Sidestreet.Engine.Rendering.Figures;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Platform.Cameras;
using Sidestreet.Game.Tests.Fixtures;
using static Sidestreet.Game.Tests.Fixtures.CarScene;

namespace Sidestreet.Game.Tests.Vehicles;

public sealed class CarHandOffTests
{
    [Fact]
    public void Entering_hides_and_carries_the_player_and_hands_cameras_listener_minimap_and_controls_to_the_car()
    {
        using var scene = new CarScene();
        scene.GetIn();

        Assert.Same(scene.Door.SceneObject, scene.Player.Parent);
        Assert.False(scene.Player.ActiveSelf);
        Assert.False(ListensAndShows(scene.Manager.player_Cam!));
        Assert.True(ListensAndShows(scene.CarCamera));
        // The follow camera aims at the car itself, while the player hangs from the door object,
        // so the two checks expect different objects.
        Assert.Same(scene.Car, scene.CarCamera.GetComponent<SmoothFollow>()!.target);
        var minimap = scene.Manager.minimapCam!;
        Assert.Same(scene.Car, minimap.Parent);
        Assert.Equal(Vector3.Zero, minimap.Transform.LocalPosition);
        // The minimap's own z axis has to end up pointing straight down the world's y. The
        // rotation carries rounding error, hence the comparer with a tolerance.
        Assert.Equal(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, minimap.Transform.Rotation), new VectorNear(1e-4f));
        Assert.Same(scene.Car, scene.Manager.MinimapTarget);
        Assert.True(scene.DriveControls.ActiveSelf);
        Assert.False(scene.Hud.controls!.ActiveSelf);
        Assert.False(scene.CarBody.IsKinematic);
        Assert.True(scene.CarPhysics.Enabled);
        Assert.True(scene.Car.GetComponent<Engine.Audio.AudioSource>()!.Enabled);
        Assert.True(scene.Car.FindChild("Figure")!.GetComponent<FigureRenderer>()!.LampsLit);

        // Driven away, the player rides along with the door.
        scene.World.Input.Axis("Vertical").Value = 1f;
        // Two seconds of full throttle must take the car past z = 5; without that, the comparison
        // below would also hold for a car that never moved.
        scene.World.Run(2f);
        Assert.True(scene.Car.Transform.Position.Z > 5f, $"car at {scene.Car.Transform.Position}");
        Assert.Equal(scene.Door.Transform.Position.Z, scene.Player.Transform.Position.Z, 2);
    }

    [Fact]
    public void Leaving_in_a_parking_zone_puts_the_player_by_the_door_and_gives_everything_back()
    {
        using var scene = new CarScene();
        scene.GetIn();
        // The exit button appears only inside a zone, so the car is put there before getting out.
        scene.PlaceCar(ParkingSpot);
        Assert.True(scene.ExitButton.ActiveSelf);

        scene.GetOut();

        Assert.Null(scene.Player.Parent);
        Assert.True(scene.Player.ActiveSelf);
        // The player is compared with the door on x and z to one decimal; height is left out.
        Assert.Equal(scene.Door.Transform.Position.X, scene.Player.Transform.Position.X, 1);
        Assert.Equal(scene.Door.Transform.Position.Z, scene.Player.Transform.Position.Z, 1);
        Assert.True(ListensAndShows(scene.Manager.player_Cam!));
        Assert.False(scene.CarCamera.ActiveSelf);
        var minimap = scene.Manager.minimapCam!;
        Assert.Same(scene.Manager.player_Cam, minimap.Parent);
        // On foot the minimap is a child of the player camera again, 15 along its z and tilted 34
        // degrees. These numbers have to agree with the pose the game restores.
        Assert.Equal(new Vector3(0, 0, 15), minimap.Transform.LocalPosition);
        Assert.Equal(34f, minimap.Transform.LocalEulerAngles.X, 2);
        Assert.Same(scene.Player, scene.Manager.MinimapTarget);
        Assert.False(scene.DriveControls.ActiveSelf);
        Assert.True(scene.Hud.controls!.ActiveSelf);
        Assert.False(scene.ExitButton.ActiveSelf);
        Assert.True(scene.CarBody.IsKinematic);
        Assert.False(scene.CarPhysics.Enabled);
        Assert.False(scene.Car.FindChild("Figure")!.GetComponent<FigureRenderer>()!.LampsLit);

        // Parked in the zone, the car offers no exit; back in, it does again.
        scene.World.Run(0.5f);
        Assert.False(scene.ExitButton.ActiveSelf);
        scene.GetIn();
        // The car has not moved since it was parked, so the button has to return from getting in
        // alone, without a new entry into the zone.
        Assert.True(scene.ExitButton.ActiveSelf);
    }

    [Fact]
    public void The_exit_button_shows_only_while_the_driven_car_is_inside_a_parking_zone()
    {
        using var scene = new CarScene();
        scene.PlaceCar(ParkingSpot);
        // The zone and the driver are tested apart: in the zone without a driver, then driven
        // outside it, then both together. Only the last shows the button.
        Assert.False(scene.ExitButton.ActiveSelf);

        scene.PlaceCar(Vector3.Zero with { Y = 0.35f });
        scene.GetIn();
        Assert.False(scene.ExitButton.ActiveSelf);
        scene.PlaceCar(ParkingSpot);
        Assert.True(scene.ExitButton.ActiveSelf);
        // Twenty units further along z is clear of the zone, so the button must go again while the
        // player is still driving.
        scene.PlaceCar(ParkingSpot + new Vector3(0, 0, 20));
        Assert.False(scene.ExitButton.ActiveSelf);
    }

    [Fact]
    public void A_level_that_fails_while_the_player_drives_freezes_at_once()
    {
        using var scene = new CarScene();
        scene.GetIn();
        scene.Manager.LevelFailed_Direct(1);
        scene.World.Run(1.1f);
        // A time scale of zero stops game time, and the failure panel must still have opened.
        Assert.Equal(0f, scene.World.Time.TimeScale);
        Assert.True(scene.Hud.LevelFailedPanel!.IsOpen());
    }

    [Fact]
    public void Pausing_while_driving_silences_the_car_camera_and_resuming_brings_back_the_driving_controls_only()
    {
        using var scene = new CarScene();
        scene.GetIn();
        var listener = scene.CarCamera.GetComponent<Engine.Audio.AudioListener>()!;

        scene.Hud.PauseGame();
        // The car camera carries the listener while driving, so this is the one a pause has to
        // silence.
        Assert.False(listener.Enabled);
        scene.Hud.ResumeGame();
        scene.World.Run(0.1f);

        Assert.True(listener.Enabled);
        // Resuming has to bring back the controls that suit the player's state; the walking
        // controls must not reappear over the driving ones.
        Assert.False(scene.Hud.controls!.ActiveSelf);
        Assert.True(scene.DriveControls.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_car_steers_by_the_wheel_or_by_the_buttons_as_the_switch_chooses_and_keys_turn_the_wheel(bool wheel)
    {
        using var scene = new CarScene();
        scene.GetIn();
        // The wheel layout is the one a new scene starts with, so a single switch gives the
        // buttons.
        if (!wheel)
        {
            scene.Hud.ChangeDriveInput();
        }

        Assert.Equal(wheel, scene.Hud.steerUI_Car!.ActiveSelf);
        Assert.Equal(!wheel, scene.Hud.buttonUI_Car!.ActiveSelf);

        // A drag a quarter turn left on the wheel (the buttons layout ignores it) ...
        var box = new UiBox(0, 0, 200, 200);
        scene.Wheel.BeginDrag(new Vector2(100, 0), box);
        // The box is centred on (100, 100), so going from (100, 0) to (0, 100) sweeps a quarter
        // turn around it.
        scene.Wheel.Drag(new Vector2(0, 100), box);
        scene.World.Run(0.1f);
        // Steering is the wheel's angle as a share of its maximum, with left negative: a maximum
        // of 180 would give -0.5 here.
        var dragged = -90f / scene.Wheel.maximumSteeringAngle;
        Assert.Equal(wheel ? dragged : 0f, scene.CarPhysics.steering, 2);
        scene.Wheel.EndDrag();
        // A second with the wheel released separates the drag from the key test that follows.
        scene.World.Run(1f);

        // ... and the right key (or button) held: full right either way, the wheel turning with it.
        scene.World.Input.Axis("Horizontal").Value = 1f;
        scene.World.Run(1f);
        Assert.Equal(1f, scene.CarPhysics.steering, 2);
        // The drawn figure must turn by exactly the steering the physics uses, so no precision is
        // given.
        Assert.Equal(scene.CarPhysics.steering, scene.Car.FindChild("Figure")!.GetComponent<FigureRenderer>()!.Pose.Turn);
    }

    /// <summary>
    /// Lets Assert.Equal accept vectors within a distance of each other. Such closeness does not
    /// carry over from pair to pair, so it suits single comparisons and not sets or dictionary
    /// keys.
    /// </summary>
    private sealed class VectorNear(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash, and nearby ones can differ in every
        /// component, so one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
