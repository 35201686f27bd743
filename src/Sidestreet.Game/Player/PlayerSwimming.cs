using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Routines;

namespace Sidestreet.Game.Player;

/// <summary>The player's swimming: the animation's swim blend ramps up to 1 in water and down to 0 out of it, in steps of 0.1.</summary>
internal sealed class PlayerSwimming(PlayerScript owner)
{
    public const float Step = 0.1f;
    public const float StepSeconds = 0.01f;

    private ParameterId swim;
    private float blend;

    private AnimationStateMachine? Animator => owner.Animator;

    /// <summary>From wherever the blend is up to 1; swimming never walks.</summary>
    public IEnumerator<Wait> RampUp()
    {
        blend = Read();
        var controller = owner.vtdc;
        while (blend < 1f)
        {
            yield return Wait.ForSeconds(StepSeconds);
            blend += Step;
            Write();
            if (controller is not null)
            {
                controller.isWalkOnly = false;
            }
        }

        if (blend > 1f)
        {
            blend = 1f;
            Write();
        }
    }

    /// <summary>From wherever the blend is down to 0.</summary>
    public IEnumerator<Wait> RampDown()
    {
        blend = Read();
        while (blend > 0f)
        {
            yield return Wait.ForSeconds(StepSeconds);
            blend -= Step;
            Write();
        }

        if (blend < 0f)
        {
            blend = 0f;
            Write();
        }
    }

    private float Read()
    {
        swim = Animator?.Parameter("Swim") ?? ParameterId.None;
        return Animator is { } animator && swim.IsValid ? animator.GetFloat(swim) : 0f;
    }

    private void Write()
    {
        if (Animator is { } animator && swim.IsValid)
        {
            animator.SetFloat(swim, blend);
        }
    }
}
