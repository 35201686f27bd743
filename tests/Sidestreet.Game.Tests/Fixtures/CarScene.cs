/*
 * Builds a small level around one enterable car and offers tests the moves a player would make
 * with it. The constructor prepares the player and HUD through LevelScene's callback, adds the
 * ground and the car, and only then starts the level. Tests then use MovePlayer, GetIn, GetOut and
 * PlaceCar, which change the scene and run the world long enough for triggers and transitions to
 * respond. The properties read through to the level's manager and HUD, so they show the current
 * state. Disposing the scene disposes the level beneath it.
 */
using System.Numerics;
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.Rendering.Figures;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Audio;
using Sidestreet.Game.Figures;
using Sidestreet.Game.Level;
using Sidestreet.Game.Platform;
using Sidestreet.Game.Platform.Cameras;
using Sidestreet.Game.Platform.Vehicles;
using Sidestreet.Game.Vehicles;
using static Sidestreet.Game.Tests.Fixtures.GameWorlds;

namespace Sidestreet.Game.Tests.Fixtures;

/// <summary>
/// A level with a parked car at the origin facing +Z, its door trigger on the left side, the HUD's door
/// buttons and driving controls, a car camera, a minimap camera under the player camera and a parking
/// zone 30 units ahead. The player stands 6 units left of the door, outside it.
/// </summary>
internal sealed class CarScene : IDisposable
{
    /// <summary>
    /// Well outside the door trigger, which spans X from -2.3 to -0.7 while the car is at its
    /// starting place.
    /// </summary>
    public static readonly Vector3 AwayFromDoor = new(-8, 0.05f, 0);
    public static readonly Vector3 AtDoor = new(-1.5f, 0.05f, 0);
    /// <summary>
    /// The centre of the parking zone in X and Z. The zone covers Z from 26 to 34, and the car's
    /// four-unit shell placed here covers 28 to 32, so it fits inside.
    /// </summary>
    public static readonly Vector3 ParkingSpot = new(0, 0.35f, 30);

    private readonly LevelScene level;

    public CarScene(bool locked = true, int lockpicks = 1)
    {
        // The callback reaches the level only through its argument, as the level field is not
        // assigned until this constructor call returns.
        level = new LevelScene(3, m =>
        {
            m.lockpickCount = lockpicks;
            AddHud(m.uicontroller!);
            var player = m.player!;
            player.Tag = PlayerTag.Name;
            player.Layer = PlayerLayer.Index;
            player.AddComponent<CapsuleCollider>().Center = new Vector3(0, 1, 0);
            player.AddComponent<PhysicsBody>();
            player.Transform.Position = AwayFromDoor;
            m.player_Cam!.AddComponent<AudioListener>();
            m.minimapCam = Object("MinimapCam", m.player_Cam);
        });
        Scenery.Ground(World, 200f);
        // Has to follow the HUD set-up, because the car is wired to the steering wheel, driving
        // controls and exit button made there. It also has to precede Started, so that the level
        // wakes with the car in place.
        BuildCar(locked);
        level.Started();
    }

    public World World => level.World;

    public GameManager Manager => level.Manager;

    public UIController Hud => level.Hud;

    public SceneObject Player => Manager.player!;

    public SceneObject Car { get; private set; } = null!;

    public EnterCar Door { get; private set; } = null!;

    public SceneObject CarCamera { get; private set; } = null!;

    public SceneObject DriveControls => Hud.vehicleControls!;

    public SceneObject EnterButton => Hud.EnterCarDoor_UI!;

    public SceneObject ExitButton => Hud.ExitCarDoor_UI!;

    public SceneObject LockPickButton => Hud.LockPick_UI!;

    public SceneObject Fade => Hud.FadePanel!;

    public SteeringWheel Wheel => Hud.steerUI_Car!.GetComponent<SteeringWheel>()!;

    public PhysicsBody CarBody => Car.GetComponent<PhysicsBody>()!;

    public CarPhysics CarPhysics => Car.GetComponent<CarPhysics>()!;

    public static CarDoorButton DoorButton(SceneObject holder) => holder.GetComponent<CarDoorButton>()!;

    public static bool Interactable(SceneObject holder) => holder.GetComponent<UiButton>()!.Interactable;

    /// <summary>
    /// True only when the object is switched on and both its view and its listener are working, so
    /// a camera that shows but does not listen fails.
    /// </summary>
    public static bool ListensAndShows(SceneObject camera) =>
        camera.IsActivated && camera.GetComponent<CameraView>()!.Enabled && camera.GetComponent<AudioListener>()!.IsActiveAndEnabled;

    /// <summary>Puts the player somewhere and lets a few physics steps report the trigger moments.</summary>
    public void MovePlayer(Vector3 position)
    {
        Player.Transform.Position = position;
        World.Run(0.1f);
    }

    /// <summary>At the door wherever the car is, unlocked if need be, in through the enter button; waits out the whole transition.</summary>
    public void GetIn()
    {
        // The door is a child of the car, so this also works after PlaceCar. Its height is
        // replaced because the door sits at the car's 0.35, while the player stands at 0.05.
        MovePlayer(Door.Transform.Position with { Y = AtDoor.Y });
        if (Door.isLocked)
        {
            DoorButton(LockPickButton).PickCarLock();
        }

        // True means getting in and false getting out; GetOut passes the opposite value through
        // the exit button.
        DoorButton(EnterButton).enterexit(true);
        World.Run(1.6f);
    }

    /// <summary>
    /// Expects the player to be in the car already, and like GetIn waits 1.6 seconds for the change
    /// to finish.
    /// </summary>
    public void GetOut()
    {
        DoorButton(ExitButton).enterexit(false);
        World.Run(1.6f);
    }

    /// <summary>Moves the car (driven or not) and lets the parking zone see it.</summary>
    public void PlaceCar(Vector3 position)
    {
        Car.Transform.Position = position;
        // Speed left over from driving would otherwise carry the car away from the chosen spot
        // during the run below.
        CarBody.Velocity = Vector3.Zero;
        World.Run(0.1f);
    }

    public void Dispose() => level.Dispose();

    /// <summary>
    /// Adds what the car needs to the HUD. The door buttons and driving controls all start
    /// inactive, so a test that finds one active knows that something in the scene switched it on.
    /// </summary>
    private static void AddHud(UIController hud)
    {
        var root = hud.SceneObject;
        hud.EnterCarDoor_UI = DoorButtonObject("EnterCarDoor_UI", hud.InGameUI!);
        hud.ExitCarDoor_UI = DoorButtonObject("ExitCarDoor_UI", hud.InGameUI!);
        hud.LockPick_UI = DoorButtonObject("LockPick_UI", hud.InGameUI!);
        hud.vehicleControls = Object("VehicleControls", root, active: false);
        var wheel = Object("Wheel", hud.vehicleControls);
        wheel.AddComponent<UiRect>();
        wheel.AddComponent<SteeringWheel>();
        hud.steerUI_Car = wheel;
        hud.buttonUI_Car = Object("Buttons", hud.vehicleControls, active: false);
    }

    private static SceneObject DoorButtonObject(string name, SceneObject parent)
    {
        var o = Object(name, parent, active: false);
        o.AddComponent<UiRect>();
        o.AddComponent<UiButton>();
        o.AddComponent<CarDoorButton>();
        return o;
    }

    private void BuildCar(bool locked)
    {
        CarCamera = World.CreateObject("CarCamera");
        CarCamera.AddComponent<CameraView>();
        CarCamera.AddComponent<AudioListener>();
        CarCamera.AddComponent<SmoothFollow>();
        // Starts switched off, leaving the view to the player camera; the door's lists below name
        // it for entering and leaving.
        CarCamera.SetActive(false);
        Manager.car_Cam = CarCamera;

        Car = World.CreateObject("Car");
        Car.Tag = VehicleEntrance.PlayerCarTag;
        Car.Layer = VehicleLayer.Index;
        Car.Transform.Position = new Vector3(0, 0.35f, 0);
        var shell = Car.AddComponent<BoxCollider>();
        shell.Size = new Vector3(1.8f, 0.8f, 4f);
        shell.Center = new Vector3(0, 0.5f, 0);
        var body = Car.AddComponent<PhysicsBody>();
        // Parked state: the body is kinematic, and the car's physics, user input and engine sound
        // are all disabled until something enables them.
        body.IsKinematic = true;
        body.Mass = 1200f;
        Car.AddComponent<CarPhysics>().Enabled = false;
        var input = Car.AddComponent<CarUserInput>();
        input.steeringWheel = Wheel;
        input.Enabled = false;
        var hum = Car.AddComponent<AudioSource>();
        hum.Enabled = false;

        var figure = World.CreateObject("Figure", Car);
        figure.AddComponent<FigureRenderer>().Kind = GameFigures.Car;
        figure.AddComponent<CarFigure>();

        var doorObject = World.CreateObject("Door", Car);
        // The shell reaches 0.9 to the side, so the door point lies 0.6 beyond it, where a player
        // can stand.
        doorObject.Transform.LocalPosition = new Vector3(-1.5f, 0, 0);
        doorObject.AddComponent<AudioSource>().Clip = GameSounds.Punch;
        var trigger = World.CreateObject("DoorTrigger", doorObject);
        var volume = trigger.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // Centred on the door point, this reaches 0.8 to either side in X and 1.3 along the car,
        // so AtDoor falls inside it.
        volume.Size = new Vector3(1.6f, 2f, 2.6f);
        trigger.AddComponent<AudioSource>().Clip = GameSounds.Beep;
        Door = trigger.AddComponent<EnterCar>();
        Door.isLocked = locked;
        Door.carControllers = [DriveControls];
        // The lists mirror each other: the car camera goes on and the on-foot controls off when
        // entering, and the reverse when leaving. Leaving also hides the exit button. An object
        // added to one list usually needs its counterpart in the other, or it stays in the wrong
        // state after a full trip.
        Door.enabledObjects_Enter = [CarCamera];
        Door.disabledObjects_Enter = [Hud.controls!];
        Door.enabledObjects_Exit = [Hud.controls!];
        Door.disabledObjects_Exit = [CarCamera, ExitButton];

        var zone = World.CreateObject("ParkingZone");
        zone.Transform.Position = new Vector3(0, 1, 30);
        var zoneVolume = zone.AddComponent<BoxCollider>();
        // A trigger reports the car without blocking it, so the car can drive right in.
        zoneVolume.IsTrigger = true;
        zoneVolume.Size = new Vector3(5, 3, 8);
        zone.AddComponent<CarStop>().carDoorButton = ExitButton;
    }
}
