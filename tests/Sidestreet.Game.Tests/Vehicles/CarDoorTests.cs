/*
 * Drives the car door's buttons by moving the player in and out of the door's reach in a CarScene
 * and calling the button handlers directly. A handler works on the car its button currently holds,
 * so the player must be moved to the door before a button is pressed. The tests then read the
 * result from the buttons, the door, the manager and the fade.
 */
using Sidestreet.Engine.Audio;
using Sidestreet.Game.Tests.Fixtures;
using Sidestreet.Game.Vehicles;
using static Sidestreet.Game.Tests.Fixtures.CarScene;

namespace Sidestreet.Game.Tests.Vehicles;

public sealed class CarDoorTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_door_offers_enter_and_while_locked_the_lock_pick_and_leaving_hides_and_clears_them(bool locked)
    {
        using var scene = new CarScene(locked);
        Assert.False(scene.EnterButton.ActiveSelf);

        scene.MovePlayer(AtDoor);
        Assert.True(scene.EnterButton.ActiveSelf);
        // While locked, the enter button is shown but cannot be pressed.
        Assert.Equal(!locked, Interactable(scene.EnterButton));
        Assert.Same(scene.Door.SceneObject, DoorButton(scene.EnterButton).currentCar);

        // An open door has no lock to pick: no dim button stands beside GET IN.
        Assert.Equal(locked, scene.LockPickButton.ActiveSelf);
        // For an unlocked door this expects the lock pick button not to hold this door, so a stray
        // press has nothing here to open.
        Assert.Equal(locked, scene.Door.SceneObject == DoorButton(scene.LockPickButton).currentCar);

        scene.MovePlayer(AwayFromDoor);
        Assert.False(scene.EnterButton.ActiveSelf);
        Assert.False(scene.LockPickButton.ActiveSelf);
        Assert.Null(DoorButton(scene.EnterButton).currentCar);
        Assert.Null(DoorButton(scene.LockPickButton).currentCar);
    }

    /// <summary>
    /// Each row gives the picks held, the picks left afterwards and whether the door stays locked;
    /// the last row shows the count stopping at zero.
    /// </summary>
    [Theory]
    [InlineData(2, 1, false)]
    [InlineData(1, 0, false)]
    [InlineData(0, 0, true)]
    public void A_lock_pick_opens_the_door_for_one_pick_and_with_none_left_does_nothing(int picks, int left, bool stillLocked)
    {
        using var scene = new CarScene(locked: true, lockpicks: picks);
        scene.MovePlayer(AtDoor);

        DoorButton(scene.LockPickButton).PickCarLock();

        Assert.Equal(left, scene.Manager.lockpickCount);
        Assert.Equal(stillLocked, scene.Door.isLocked);
        Assert.Equal(stillLocked, scene.LockPickButton.ActiveSelf);
        Assert.Equal(!stillLocked, Interactable(scene.EnterButton));
        // The door's sound doubles as the sign of success: it plays only when the lock gave way.
        Assert.Equal(!stillLocked, scene.Door.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void A_player_who_steps_out_of_the_door_during_the_fade_still_gets_in_and_a_second_press_is_ignored()
    {
        using var scene = new CarScene(locked: false);
        scene.MovePlayer(AtDoor);
        DoorButton(scene.EnterButton).enterexit(true);
        Assert.Same(scene.Door.SceneObject, scene.Manager.currentCar);

        scene.MovePlayer(AwayFromDoor);
        Assert.False(scene.EnterButton.ActiveSelf);
        // Stepping away clears the button's car, so the entry under way has to finish without it.
        Assert.Null(DoorButton(scene.EnterButton).currentCar);
        scene.Door.EnterExitCar(true);
        scene.World.Run(0.3f);
        Assert.True(scene.Fade.IsOpen(), "the fade should still be going dark");

        // With the 0.3 seconds above, 1.6 seconds have passed since the press, enough for the fade
        // to close and open again.
        scene.World.Run(1.3f);
        Assert.Same(scene.Door.SceneObject, scene.Player.Parent);
        Assert.False(scene.Player.ActiveSelf);
        Assert.False(scene.Fade.IsOpen());
        Assert.False(scene.Door.InTransition);
        Assert.Equal(VehicleEntrance.RestingFadeSeconds, scene.Fade.GetComponent<Engine.UI.OpenCloseTween>()!.Duration);
    }
}
