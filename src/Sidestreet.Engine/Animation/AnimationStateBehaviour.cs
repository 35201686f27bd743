namespace Sidestreet.Engine.Animation;

/// <summary>
/// A piece of behaviour attached to a state: it hears the state entered, every frame while it plays
/// (with its normalized time) and left. The description holds a prototype with its settings; each
/// state machine plays its own copy.
/// </summary>
public abstract class AnimationStateBehaviour
{
    /// <summary>When a transition or play starts the state.</summary>
    public virtual void OnStateEntered(AnimationStateMachine machine, int layer)
    {
    }

    /// <summary>Every frame while the state plays, the fade out of it included.</summary>
    public virtual void OnStateUpdated(AnimationStateMachine machine, int layer, float normalizedTime)
    {
    }

    /// <summary>When the state stops playing (at the end of the fade out of it).</summary>
    public virtual void OnStateLeft(AnimationStateMachine machine, int layer)
    {
    }

    /// <summary>A fresh copy for one state machine; override when the behaviour holds references it must not share.</summary>
    public virtual AnimationStateBehaviour Copy() => (AnimationStateBehaviour)MemberwiseClone();
}
