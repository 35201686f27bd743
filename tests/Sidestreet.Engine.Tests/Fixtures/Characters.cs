using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Tests.Fixtures;

/// <summary>A character object with a state machine of the given description and a component its events call.</summary>
internal static class Characters
{
    public static AnimationStateMachine Create(World world, StateMachineDescription description)
    {
        var o = world.CreateObject("Character");
        o.AddComponent<Shooter>();
        var machine = o.AddComponent<AnimationStateMachine>();
        machine.Description = description;
        return machine;
    }
}

/// <summary>What animation events call on a character.</summary>
public sealed class Shooter : Component
{
    public int Shots { get; private set; }

    public int LastPickUp { get; private set; }

    public void WeaponFire() => Shots++;

    public void PickUp(int what) => LastPickUp = what;
}

/// <summary>Opens a window between two normalized times, as an attack's damage window does, and writes down what it hears.</summary>
internal sealed class WindowBehaviour(float open, float close) : AnimationStateBehaviour
{
    public List<string> Log { get; } = [];

    public bool IsOpen { get; private set; }

    public override void OnStateEntered(AnimationStateMachine machine, int layer) => Log.Add("entered");

    public override void OnStateUpdated(AnimationStateMachine machine, int layer, float normalizedTime)
    {
        var shouldBeOpen = normalizedTime >= open && normalizedTime <= close;
        if (shouldBeOpen != IsOpen)
        {
            IsOpen = shouldBeOpen;
            Log.Add($"{(IsOpen ? "opened" : "closed")} at {normalizedTime:0.0}");
        }
    }

    public override void OnStateLeft(AnimationStateMachine machine, int layer) => Log.Add("left");

    /// <summary>Every copy writes to the same log, so a test can read what the machine's copy heard.</summary>
    public override AnimationStateBehaviour Copy() => this;
}
