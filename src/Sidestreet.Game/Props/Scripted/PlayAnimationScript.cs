/*
 * Scene events call the public methods here, which mostly set named booleans on an animation state
 * machine. Enabling the component finds the animation player, starts stateName if one is given,
 * and makes the child limbs kinematic triggers. Fall can later reverse that limb setup to hand the
 * body to physics. Both steps work on the colliders and bodies lists, which GatherParts refills
 * first.
 */
using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.Routines;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Game.Props.Scripted;

/// <summary>
/// Drives a character's or prop's animation from scene events: cheering, smoking, a stab, and a fall
/// either as an animation or as a ragdoll drop. While animated its limbs do not collide.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The scene data binds both names, which differ only by case.")]
public sealed class PlayAnimationScript : Component
{
    public AnimationStateMachine? animator;
    public ClipPlayer? animation;
    public SceneObject? BloodSplash;
    public string triggerAnimation = string.Empty;
    public string stateName = string.Empty;
    public bool isrigid;

    private readonly List<Collider> colliders = [];
    private readonly List<PhysicsBody> bodies = [];

    protected override void OnEnabled()
    {
        // A state machine on the object wins over a clip player; if neither is present, references
        // set beforehand are kept.
        if (GetComponent<AnimationStateMachine>() is { } machine)
        {
            animator = machine;
        }
        else if (GetComponent<ClipPlayer>() is { } clips)
        {
            animation = clips;
        }

        if (stateName.Length > 0)
        {
            if (animator is not null)
            {
                PlayState(animator, stateName);
            }
            else
            {
                animation?.Play(stateName);
            }
        }

        GatherParts();
        foreach (var collider in colliders)
        {
            // The root's own collider is left as it was, so only the limbs stop colliding; the
            // body loop below makes the same exception.
            if (collider.SceneObject != SceneObject)
            {
                collider.IsTrigger = true;
            }
        }

        foreach (var body in bodies)
        {
            if (body.SceneObject != SceneObject)
            {
                body.IsKinematic = true;
            }
        }
    }

    public void StartCheering() => GetComponent<AnimationStateMachine>()?.SetBool("Cheering", true);

    public void CallIdle()
    {
        animator?.SetBool("idle", true);
        animator?.SetBool("Carried", false);
    }

    /// <summary>Without physics, the "Fall" animation; with it, false drops the body as a ragdoll and true returns it to animation.</summary>
    public void Fall(bool act)
    {
        // In this mode act is ignored: either value starts the fall.
        if (!isrigid)
        {
            animator?.SetBool("Fall", true);
            return;
        }

        GatherParts();
        // Unlike OnEnabled, these loops include the root object, so its collider and body switch
        // along with the limbs.
        foreach (var collider in colliders)
        {
            collider.IsTrigger = act;
            World.Log.Info(collider.SceneObject.Name);
        }

        foreach (var body in bodies)
        {
            body.IsKinematic = act;
        }

        // The state machine is disabled for the drop so that it does not pose the limbs while
        // physics moves them.
        if (animator is not null)
        {
            animator.Enabled = act;
        }
    }

    /// <summary>
    /// Sets the boolean named by triggerAnimation to the given value; an empty name makes the call
    /// do nothing.
    /// </summary>
    public void CAllAnimation(bool anim)
    {
        if (triggerAnimation.Length > 0)
        {
            animator?.SetBool(triggerAnimation, anim);
        }
    }

    /// <summary>
    /// Starts the destruction animation and sound only; the object itself is not removed here.
    /// </summary>
    public void Destroy()
    {
        GetComponent<AnimationStateMachine>()?.SetBool("Destroy", true);
        GetComponent<AudioSource>()?.Play();
    }

    public void Smoking() => GetComponent<AnimationStateMachine>()?.SetBool("Smoking", true);

    /// <summary>
    /// Returns at once; the "stab" boolean is set by the routine once delay seconds have passed.
    /// </summary>
    public void Stab_Death(float delay) => StartRoutine(StabAfter(delay), nameof(Stab_Death));

    private IEnumerator<Wait> StabAfter(float delay)
    {
        yield return Wait.ForSeconds(delay);
        GetComponent<AnimationStateMachine>()?.SetBool("stab", true);
    }

    /// <summary>The colliders and bodies of the object and its children as they are now; the lists are reused, not added to.</summary>
    private void GatherParts()
    {
        colliders.Clear();
        SceneObject.GetComponentsInChildren(colliders, includeInactive: true);
        bodies.Clear();
        SceneObject.GetComponentsInChildren(bodies, includeInactive: true);
    }

    /// <summary>
    /// Checks that the state exists before playing it, so a wrong name in the scene data gives a
    /// warning naming the object. The clip player path has no such check.
    /// </summary>
    private void PlayState(AnimationStateMachine machine, string state)
    {
        if (machine.Description is not null && machine.HasState(state))
        {
            machine.Play(state);
        }
        else
        {
            World.Log.Warning($"\"{SceneObject.Path}\" has no animation state \"{state}\" to play.");
        }
    }
}
