using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Level;

namespace Sidestreet.Game.Vehicles;

/// <summary>One of the HUD's door buttons (enter, exit, lock pick): acts on the door trigger the player stands at.</summary>
public sealed class CarDoorButton : Component
{
    public GameManager? gm { get; private set; }

    /// <summary>The door trigger this button acts on; set and cleared by the door.</summary>
    public SceneObject? currentCar { get; internal set; }

    protected override void OnFirstActivated() => gm = World.FindComponent<GameManager>(GameManager.ObjectName);

    /// <summary>True on the enter button, false on the exit button.</summary>
    public void enterexit(bool val)
    {
        if (val)
        {
            if (Door(currentCar) is not { } door || gm is null)
            {
                return;
            }

            gm.currentCar = currentCar;
            door.SceneObject.Parent?.GetComponent<AudioSource>()?.Play();
            door.EnterExitCar(true);
        }
        else
        {
            currentCar = gm?.currentCar;
            Door(currentCar)?.EnterExitCar(false);
        }
    }

    /// <summary>With no lock pick left nothing happens.</summary>
    public void PickCarLock()
    {
        if (gm is null || gm.lockpickCount <= 0 || Door(currentCar) is not { } door)
        {
            return;
        }

        gm.RemoveLockPick(1);
        door.Unlock();
    }

    private static EnterCar? Door(SceneObject? trigger) => trigger?.GetComponent<EnterCar>();
}
