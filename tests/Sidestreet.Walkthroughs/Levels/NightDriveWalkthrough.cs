using System.Numerics;

namespace Sidestreet.Walkthroughs.Levels;

/// <summary>
/// The night drive: a lock pick bought in the bag, round the street camera's patch to the car's door, the lock
/// picked and in; the car driven up the road, the wheel dragged right at the first corner until the car faces
/// east and left at the second until it faces north, the hand brake (Space) held in the hideout's bay and the car
/// left by its door. Or the car driven straight on into the checkpoint.
/// </summary>
public sealed class NightDriveWalkthrough : LevelWalkthrough
{
    private const string Doors = "UIController/InGameUI/CarDoors/";

    // The wheel, centre (130, 450), taken at its top.
    private static readonly Vector2 WheelTop = new(130, 390);

    public override int Level => 3;

    public override void Win(PlayerBot bot)
    {
        IntoTheCar(bot);
        var car = bot.At("Car").Transform;
        bot.Stick(0, 1);
        bot.WaitFor(() => car.Position.Z >= 21f, "the car is at the first corner", 10f);
        bot.DragUntil(WheelTop, new Vector2(190, 450), () => car.Forward.X > 0.995f, "the car turned east", 3f);
        bot.WaitFor(() => car.Position.X >= 69f, "the car is at the second corner", 10f);
        bot.DragUntil(WheelTop, new Vector2(70, 450), () => car.Forward.Z > 0.995f, "the car turned north", 3f);
        bot.WaitFor(() => car.Position.Z >= 96f, "the car is in the hideout's lot", 10f);
        bot.Stop();
        bot.Tap("Jump", 1.1f);
        bot.Run(0.4f);
        bot.Tap("CarDoor");
        Completes(bot, 5f);
    }

    public override void Lose(PlayerBot bot)
    {
        IntoTheCar(bot);
        bot.Stick(0, 1);
        Fails(bot, 12f);
    }

    /// <summary>A walk on past the tutorial, straight up the street under the camera.</summary>
    public static void WalkPastTheCamera(PlayerBot bot)
    {
        PastTheTutorial(bot);
        bot.Stick(0, 1);
        Fails(bot, 8f);
    }

    public static void IntoTheCar(PlayerBot bot)
    {
        // The open bag holds the level still while the lock pick is bought.
        bot.PressWhenShown("UIController/InGameUI/InventoryButton");
        bot.Run(0.4f);
        bot.Press("UIController/InventoryPanel/Card/Shop/lockpick/Buy");
        bot.Run(0.4f);
        bot.Press("UIController/InventoryPanel/Card/Close");
        PastTheTutorial(bot);
        bot.WalkUntil(bot.World.Find("Car")!.Transform.Position + new Vector3(-1.5f, 0, 0.2f), () => bot.Shows(Doors + "LockPick_UI"), "the car's door is in reach");
        bot.Press(Doors + "LockPick_UI");
        bot.PressWhenShown(Doors + "EnterCarDoor_UI", 3f);
        bot.Run(1.6f);
    }
}
