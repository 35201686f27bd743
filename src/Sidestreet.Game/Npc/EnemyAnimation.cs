/*
 * Caches the ids of the parameters that EnemyStateMachine names, so that callers set them by id
 * instead of looking up a string each time. Bind creates the value, and the three setters pass an
 * id on to the machine kept beside it. They skip an invalid id.
 */
using Sidestreet.Engine.Animation;

namespace Sidestreet.Game.Npc;

/// <summary>An enemy's animation parameters, looked up once; setters on a character without a machine do nothing.</summary>
internal readonly struct EnemyAnimation
{
    private readonly AnimationStateMachine? machine;

    private EnemyAnimation(AnimationStateMachine machine)
    {
        this.machine = machine;
        StartAnim = machine.Parameter(EnemyStateMachine.StartAnim);
        FightStance = machine.Parameter(EnemyStateMachine.FightStance);
        Aim = machine.Parameter(EnemyStateMachine.Aim);
        Dead = machine.Parameter(EnemyStateMachine.Dead);
        GetHit = machine.Parameter(EnemyStateMachine.GetHit);
        PunchA = machine.Parameter(EnemyStateMachine.PunchA);
        PunchB = machine.Parameter(EnemyStateMachine.PunchB);
    }

    public ParameterId StartAnim { get; }

    public ParameterId FightStance { get; }

    public ParameterId Aim { get; }

    public ParameterId Dead { get; }

    public ParameterId GetHit { get; }

    public ParameterId PunchA { get; }

    public ParameterId PunchB { get; }

    /// <summary>
    /// A machine without a description gives the default value, whose null machine turns the
    /// setters into no-ops. The struct is readonly, so a description that arrives later needs a new
    /// Bind.
    /// </summary>
    public static EnemyAnimation Bind(AnimationStateMachine? machine) =>
        machine?.Description is null ? default : new EnemyAnimation(machine);

    /// <summary>
    /// Looks the name up on each call, for parameters that have no cached id, such as SwingA.
    /// </summary>
    public ParameterId Find(string name) => machine?.Description is null ? ParameterId.None : machine.Parameter(name);

    public void SetBool(ParameterId id, bool value)
    {
        if (machine is not null && id.IsValid)
        {
            machine.SetBool(id, value);
        }
    }

    public void SetTrigger(ParameterId id)
    {
        if (machine is not null && id.IsValid)
        {
            machine.SetTrigger(id);
        }
    }

    public void ResetTrigger(ParameterId id)
    {
        if (machine is not null && id.IsValid)
        {
            machine.ResetTrigger(id);
        }
    }
}
