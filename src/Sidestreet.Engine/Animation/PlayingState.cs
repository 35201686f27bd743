using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Animation;

/// <summary>A state of one state machine: its description, its own behaviour copies, its events bound to operations, its transitions.</summary>
internal sealed class PlayingState(StateDescription description, AnimationStateBehaviour[] behaviours, BoundEvent[] events)
{
    public StateDescription Description { get; } = description;

    public string Name => Description.Name;

    public bool Loops => Description.Loops;

    public AnimationStateBehaviour[] Behaviours { get; } = behaviours;

    public BoundEvent[] Events { get; } = events;

    public BoundTransition[] Transitions { get; set; } = [];

    /// <summary>Normalized time gained per second at a speed multiplier of 1.</summary>
    public float Rate => Description.Speed / Description.LengthSeconds;
}

/// <summary>An animation event resolved to the operation it calls.</summary>
internal readonly record struct BoundEvent(float NormalizedTime, Component Target, Operation Operation, CallArg Argument);
