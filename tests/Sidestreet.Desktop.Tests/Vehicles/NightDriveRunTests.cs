using System.Text.Json;
using Sidestreet.Desktop.Tests.Fixtures;
using Sidestreet.Desktop.Tests.RoundTrip;

namespace Sidestreet.Desktop.Tests.Vehicles;

/// <summary>Level 3 played headless by a scripted player through the stick, the keys, presses and drags on the steering wheel.</summary>
[Collection(nameof(RoundTripTests))]
public sealed class NightDriveRunTests : IDisposable
{
    // A lock pick bought in the bag under the title card: the open bag holds the level still for its second.
    private const string BuyALockPick = """
        at 1 press UIController/InGameUI/InventoryButton
        at 1.5 press UIController/InventoryPanel/Card/Shop/lockpick/Buy
        at 2 press UIController/InventoryPanel/Card/Close

        """;

    // Past the tutorial, round the camera's patch to the driver's door, the lock picked and in.
    private const string IntoTheCar = """
        at 5.5 press UIController/TutorialPanel/Card/GotIt
        at 6 axis Horizontal 0.62
        at 6 axis Vertical 0.78
        at 8.1 axis Horizontal 0
        at 8.1 axis Vertical 0
        at 8.3 press UIController/InGameUI/CarDoors/LockPick_UI
        at 8.8 press UIController/InGameUI/CarDoors/EnterCarDoor_UI
        at 10.5 axis Vertical 1
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("sidestreet-night-drive-").FullName;

    [Fact]
    public void The_player_steals_the_car_drives_it_round_both_corners_parks_at_the_hideout_and_gets_out_to_win()
    {
        // The wheel (centre 130, 450) is grabbed at its top and dragged a quarter turn right, then left.
        var (events, objects) = Play(BuyALockPick + OneSecondLater(IntoTheCar + """

            at 15.95 pointer 130 390
            at 16 down Pointer
            at 16.05 pointer 190 450
            at 17.22 up Pointer
            at 21.4 pointer 130 390
            at 21.45 down Pointer
            at 21.5 pointer 70 450
            at 22.65 up Pointer
            at 27.4 axis Vertical 0
            at 27.4 down Jump
            at 28.5 up Jump
            at 29 down CarDoor
            at 29.1 up CarDoor
            at 33 quit
            """));

        Assert.Contains("GamePlay:Completed:Level3", events);
        Assert.DoesNotContain("GamePlay:Failed:Level3", events);
        Assert.Equal(0, objects["GameManager"].GetProperty("components").GetProperty("GameManager").GetProperty("lockpickCount").GetInt32());
        Assert.True(objects["Player"].GetProperty("active").GetBoolean());
        var car = objects["Car"].GetProperty("position");
        Assert.InRange(car[2].GetSingle(), 95f, 107f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walking_past_the_street_camera_or_driving_straight_into_the_checkpoint_fails_the_level(bool driving)
    {
        var (events, objects) = Play(driving
            ? BuyALockPick + OneSecondLater(IntoTheCar + "\nat 21 quit\n")
            : """
                at 5.5 press UIController/TutorialPanel/Card/GotIt
                at 6 axis Vertical 1
                at 12 quit
                """);

        Assert.Contains("GamePlay:Failed:Level3", events);
        Assert.DoesNotContain("GamePlay:Completed:Level3", events);
        Assert.True(objects["UIController/InGameUI/CaughtText"].GetProperty("active").GetBoolean());
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The script's times a second on, for the second the bag held the level still.</summary>
    private static string OneSecondLater(string script) => System.Text.RegularExpressions.Regex.Replace(
        script,
        @"(?m)^(\s*at )([0-9.]+)",
        m => m.Groups[1].Value + (double.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));

    private (List<string> Events, Dictionary<string, JsonElement> Objects) Play(string script) => HeadlessPlay.Run(folder, script, "--scene", "3");
}
