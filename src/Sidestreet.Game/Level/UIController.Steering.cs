/*
 * Answers the steering query from the session flag that ChangeDriveInput flips.
 */
using Sidestreet.Game.Platform.Vehicles;

namespace Sidestreet.Game.Level;

public sealed partial class UIController : ISteeringChoice
{
    bool ISteeringChoice.SteersWithWheel => Session.isSteering;
}
