/*
 * Plays the car level through a bot that presses buttons, walks, and moves the stick or the
 * on-screen wheel, then reads the car's transform, sound and arrows. Most driving tests begin with
 * the walkthrough step that puts the player in the car; the door test buys and uses a lock pick
 * itself. Conditions given to the bot carry a description and often a time limit, which is how the
 * steering test measures its response.
 */
using System.Numerics;
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Walkthroughs;
using Sidestreet.Walkthroughs.Levels;

namespace Sidestreet.Game.Tests.Vehicles;

/// <summary>Level 3's car as a player drives it: its door buttons, its steering by keys and by the wheel, walls met at a slant, and its engine.</summary>
public sealed class NightDriveCarBotTests : IDisposable
{
    private const string Doors = "UIController/InGameUI/CarDoors/";

    // The wheel, centre (130, 450), taken at its top.
    private static readonly Vector2 WheelTop = new(130, 390);

    /// <summary>
    /// The test framework builds a new instance of this class for each test case, so each case
    /// plays its own level and disposes it afterwards.
    /// </summary>
    private readonly WalkedLevel run = new(3);

    public void Dispose() => run.Dispose();

    private PlayerBot Bot => run.Bot;

    private Transform Car => Bot.At("Car").Transform;

    [Fact]
    public void A_door_whose_lock_is_picked_offers_get_in_and_no_dim_lock_pick_when_the_player_comes_back()
    {
        Bot.PressWhenShown("UIController/InGameUI/InventoryButton");
        Bot.Run(0.4f);
        Bot.Press("UIController/InventoryPanel/Card/Shop/lockpick/Buy");
        Bot.Run(0.4f);
        Bot.Press("UIController/InventoryPanel/Card/Close");
        LevelWalkthrough.PastTheTutorial(Bot);
        // A point 1.5 units to the car's side along the world's x, which is right only while the
        // car stands as it was placed.
        var door = Car.Position + new Vector3(-1.5f, 0, 0.2f);
        Bot.WalkUntil(door, () => Bot.Shows(Doors + "LockPick_UI"), "the car's door is in reach");
        Bot.Press(Doors + "LockPick_UI");

        // Walking 4 units off takes the player out of the door's reach, so the return has to offer
        // the buttons afresh.
        Bot.Reach(door + new Vector3(-4f, 0, 0), within: 0.3f);
        Bot.WalkUntil(door, () => Bot.Shows(Doors + "EnterCarDoor_UI"), "the door is in reach again");
        Bot.Run(0.3f);

        Assert.False(Bot.At(Doors + "LockPick_UI").ActiveSelf);
    }

    /// <summary>The car at speed up the road, then steered one way for a short while: by the keys, or by a quarter turn of the wheel.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_short_steer_turns_the_car_at_once(bool byWheel)
    {
        NightDriveWalkthrough.IntoTheCar(Bot);
        Bot.Stick(0, 1);
        Bot.Run(1.2f);
        // The heading is taken while the car is already moving, so the 25 degrees below count only
        // the turn made by the steering.
        var heading = Heading();

        if (byWheel)
        {
            // From the top of the wheel, 60 above its centre, to a point 60 to the right of it: a
            // quarter turn clockwise.
            Bot.DragUntil(WheelTop, new Vector2(190, 450), () => Heading() - heading > 25f, "a quarter turn of the wheel turned the car in 0.4 s", 0.4f);
        }
        else
        {
            Bot.Stick(1, 1);
            Bot.WaitFor(() => Heading() - heading > 25f, "D held turned the car in 0.4 s", 0.4f);
        }
    }

    [Fact]
    public void A_car_driven_into_a_wall_at_a_slant_slides_along_it_instead_of_catching()
    {
        NightDriveWalkthrough.IntoTheCar(Bot);
        // A slight steer for three seconds brings the car to the wall at a slant; the stick is
        // then straightened before the two seconds that are measured.
        Bot.Hold(0.25f, 1, 3f);
        Bot.Stick(0, 1);
        var from = Car.Position;
        Bot.Run(2f);

        var gone = Car.Position - from;
        Assert.True(Car.Position.X > 4f, $"the car reached the wall east of the road ({Car.Position})");
        // More than 12 units in 2 seconds means an average above 6 a second; a car caught on the
        // wall would fall short.
        Assert.True(gone.Z > 12f, $"the car went on along the wall ({gone.Z:0.0} m in 2 s)");
    }

    [Fact]
    public void The_engine_hums_higher_and_louder_as_the_car_goes_faster()
    {
        NightDriveWalkthrough.IntoTheCar(Bot);
        var hum = Bot.At("Car").GetComponent<AudioSource>()!;
        Bot.Run(0.5f);
        var (idlePitch, idleVolume) = (hum.Pitch, hum.Volume);
        Bot.Hold(0, 0.3f, 0.6f);
        var slowPitch = hum.Pitch;
        Bot.Hold(0, 1f, 2f);
        var (fastPitch, fastVolume) = (hum.Pitch, hum.Volume);

        Assert.True(idlePitch < slowPitch && slowPitch < fastPitch, $"pitch {idlePitch:0.00}, {slowPitch:0.00}, {fastPitch:0.00}");
        Assert.True(idleVolume < fastVolume, $"volume {idleVolume:0.00}, {fastVolume:0.00}");
    }

    /// <summary>Up the middle of the road into the first corner, or along the kerb of its far side, cutting the corner.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_arrow_points_the_way_on_foot_to_the_car_and_driving_round_the_first_corner_to_the_second(bool alongTheKerb)
    {
        Bot.WaitForShown("UIController/TutorialPanel/Card/GotIt");
        Assert.True(PointsAt("Player/Indicator", "Car"), "on foot the arrow points at the car");

        NightDriveWalkthrough.IntoTheCar(Bot);
        Assert.True(PointsAt("Car/Indicator", "Route/FirstCorner"), "driving off, the arrow points at the first corner");

        Bot.Stick(alongTheKerb ? 0.25f : 0f, 1);
        Bot.WaitFor(() => Car.Position.Z >= 24f, "the car is in the first corner", 10f);
        // One more step lets the arrow respond to the car having entered the corner.
        Bot.Step();
        Assert.True(PointsAt("Car/Indicator", "Route/SecondCorner"), $"in the first corner ({Car.Position}), the arrow points at the second");
    }

    private bool PointsAt(string arrowPath, string targetPath)
    {
        var arrow = Bot.At(arrowPath);
        var toward = Bot.At(targetPath).Transform.Position - arrow.Transform.Position;
        // Height is dropped because the arrow is compared by its direction along the ground.
        toward.Y = 0;
        // A dot product of 0.98 allows about 11 degrees off the target; a hidden arrow fails
        // whatever its direction.
        return arrow.IsActivated && Vector3.Dot(Vector3.Normalize(toward), arrow.Transform.GroundForward) > 0.98f;
    }

    /// <summary>
    /// Degrees from the world's z towards x: 0 along positive z, 90 along positive x. The value
    /// jumps at 180, so plain differences hold only for headings away from there.
    /// </summary>
    private float Heading() => MathF.Atan2(Car.Forward.X, Car.Forward.Z) * 180f / MathF.PI;
}
