using Sidestreet.Engine.Routines;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Vehicles;

namespace Sidestreet.Game.Level;

/// <summary>The horse's bound operations: mounting and dismounting (<see cref="HorseMounting"/>) and the walk/run button.</summary>
public sealed partial class GameManager
{
    /// <summary>True from a mount or dismount press until its fade has opened again.</summary>
    public bool MountInProgress => mounting.InProgress;

    /// <summary>The horse the player sits on, or null on foot.</summary>
    public SceneObject? RiddenHorse => mounting.Ridden;

    /// <summary>Ignored while a mount or dismount is under way, and when there is nothing to mount or dismount.</summary>
    public void MountDismountHorse(bool val)
    {
        if (mounting.Begin(val))
        {
            StartRoutine(nameof(MountDismount_Animation), val);
        }
    }

    /// <summary>Only the horse being ridden changes pace; one merely stood beside keeps walking.</summary>
    public void HorseRun() => RiddenHorse?.GetComponent<HorseRide>()?.Startrunning();

    /// <summary>A pace change pressed before the saddle is reached (the mount's fade): the horse takes it as the player sits.</summary>
    public void AskHorsePace() => mounting.AskPace();

    public IEnumerator<Wait> MountDismount_Animation(bool val) => mounting.Run(val);
}
