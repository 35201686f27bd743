using Sidestreet.Engine.Animation;

namespace Sidestreet.Game.Vehicles;

/// <summary>The state machines of the horse, its rider and the raft's paddler: one looping state each, paced by the parameters the riding code sets.</summary>
public static class MountAnimations
{
    public const string HorseState = "Locomotion";
    public const string RiderState = "Ride";
    public const string PaddlerState = "Paddle";

    public static StateMachineDescription Horse() => new StateMachineDescription()
        .Float("Forward")
        .Float("Turn")
        .Float("Jump")
        .Bool("OnGround", true)
        .Bool("Crouch")
        .Bool("running")
        .Float("isrun")
        .Float("Pace")
        .Layer("Base", layer => layer.State(HorseState, 0.8f));

    public static StateMachineDescription Rider() => new StateMachineDescription()
        .Float("moveForward")
        .Layer("Base", layer => layer.State(RiderState, 0.8f));

    public static StateMachineDescription Paddler() => new StateMachineDescription()
        .Float("Speed")
        .Layer("Base", layer => layer.State(PaddlerState, 1.4f));
}
