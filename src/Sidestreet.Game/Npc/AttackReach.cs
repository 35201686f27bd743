using System.Numerics;
using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Core;

namespace Sidestreet.Game.Npc;

/// <summary>
/// Moves a fore-arm (and the weapon under it) out along the character's forward during the middle of
/// a punch or swing and back after, as the arm's bone would, so that its damage volume enters what
/// it strikes once per blow.
/// </summary>
public sealed class AttackReach : Component
{
    /// <summary>How far the arm goes out, in the character's local units.</summary>
    public Vector3 reach = new(0, 0, 0.35f);

    /// <summary>The stretch of the attack state's normalized time the arm is out.</summary>
    public float outFrom = 0.4f;

    public float outUntil = 0.8f;

    public List<string> attackStates = [EnemyStateMachine.PunchA, EnemyStateMachine.PunchB, EnemyStateMachine.MeleeSwingA, EnemyStateMachine.MeleeSwingB];

    private AnimationStateMachine? machine;
    private Vector3 rest;
    private bool isOut;

    protected override void OnStart()
    {
        machine = SceneObject.GetComponentInParent<AnimationStateMachine>();
        rest = Transform.LocalPosition;
    }

    protected override void OnLateFrame()
    {
        var wanted = machine is { Description: not null } && InBlow(machine);
        if (wanted != isOut)
        {
            isOut = wanted;
            Transform.LocalPosition = wanted ? rest + reach : rest;
        }
    }

    private bool InBlow(AnimationStateMachine m)
    {
        var t = m.NormalizedTime(0);
        if (t < outFrom || t > outUntil)
        {
            return false;
        }

        foreach (var state in attackStates)
        {
            if (m.IsInState(0, state))
            {
                return true;
            }
        }

        return false;
    }
}
