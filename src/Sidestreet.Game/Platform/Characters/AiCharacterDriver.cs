using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Navigation;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.Platform.Characters;

/// <summary>
/// Walks a character to its target: every physics step the navigation destination becomes the
/// target's position and the character mover follows the agent's desired velocity. Without a
/// target the character stands.
/// </summary>
public sealed class AiCharacterDriver : Component
{
    public SceneObject? target;

    private NavigationAgent? agent;
    private CharacterMover? mover;

    public NavigationAgent? Agent => agent;

    public void SetTarget(SceneObject? value) => target = value;

    protected override void OnFirstActivated()
    {
        agent = GetComponent<NavigationAgent>();
        mover = GetComponent<CharacterMover>();
        if (agent is not null)
        {
            // The mover walks the body; the agent only plans.
            agent.MovesObject = false;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (mover is null)
        {
            return;
        }

        if (target is null || agent is null || !agent.IsActiveAndEnabled)
        {
            mover.Move(Vector3.Zero);
            return;
        }

        agent.SetDestination(target.Transform.Position);
        mover.Move(agent.RemainingDistance > agent.StoppingDistance ? agent.DesiredVelocity : Vector3.Zero);
    }
}
