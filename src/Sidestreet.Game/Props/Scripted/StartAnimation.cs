using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Core;

namespace Sidestreet.Game.Props.Scripted;

/// <summary>Plays a named animation state when its object starts (a guard asleep, a figure sitting).</summary>
public sealed class StartAnimation : Component
{
    public string animationname = string.Empty;

    protected override void OnStart()
    {
        if (animationname.Length == 0 || GetComponent<AnimationStateMachine>() is not { Description: not null } machine)
        {
            return;
        }

        machine.SetBool("StartAnim", true);
        if (machine.HasState(animationname))
        {
            machine.Play(animationname);
        }
        else
        {
            World.Log.Warning($"\"{SceneObject.Path}\" has no animation state \"{animationname}\" to start in.");
        }
    }
}
