/*
 * Moves a character from way-point to way-point by handing the driver one target at a time.
 * Enabling resets the indices and targets the first point; each physics step then compares the
 * agent's remaining distance with its stopping distance to detect an arrival. An arrival raises
 * triggerHit, which a routine lowers later, and then picks the next target, the stop point or the
 * end of the walk.
 */
using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Navigation;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.Routines;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Platform.Characters;

namespace Sidestreet.Game.Npc.Patrols;

/// <summary>
/// Walks a character along its way-points through its driver, in a loop or once, optionally turning
/// off to a stop point. Enabling the component restarts the walk at the first way-point.
/// </summary>
public sealed class RunCirclesNavMesh : Component
{
    public const float ArrivalDistance = 1f;

    /// <summary>After an arrival, further arrivals are ignored this long so one is never counted twice.</summary>
    public const float ArrivalGuardSeconds = 2f;

    public float speed = 1f;
    public bool repeatWaypoints = true;
    /// <summary>
    /// Read only on an arrival before the last way-point with repeatWaypoints off, so setting it
    /// mid-leg turns the character off at the next arrival.
    /// </summary>
    public bool allowStop;
    public List<SceneObject> waypoint = [];
    public int stopWaypoint;
    public NavigationAgent? nma;
    public AiCharacterDriver? aicc;
    public bool ishorse;

    public int previousWaypoint { get; private set; }

    public int currentWaypoint { get; private set; }

    public bool triggerHit { get; private set; }

    private AnimationStateMachine? animator;
    private PhysicsBody? body;

    public void isStop(bool no) => allowStop = no;

    public void SetStopPoint(int no) => stopWaypoint = no;

    /// <summary>Clears the arrival guard once its time is up.</summary>
    public IEnumerator<Wait> ClearTriggerHit()
    {
        yield return Wait.ForSeconds(ArrivalGuardSeconds);
        triggerHit = false;
    }

    protected override void OnFirstActivated()
    {
        nma ??= GetComponent<NavigationAgent>();
        aicc ??= GetComponent<AiCharacterDriver>();
        animator = GetComponent<AnimationStateMachine>();
        body = GetComponent<PhysicsBody>();
    }

    protected override void OnEnabled()
    {
        previousWaypoint = currentWaypoint = 0;
        if (nma is not null)
        {
            nma.Speed = speed;
            // The arrival test in OnPhysicsStep reads this distance back from the agent.
            nma.StoppingDistance = ArrivalDistance;
        }

        Target(0);
        // In the enemies' state machine, clearing this lets the sitting, cheering and sleeping
        // poses fade into locomotion.
        SetBool("StartAnim", false);
    }

    protected override void OnStart()
    {
        if (nma is not null)
        {
            nma.Speed = speed;
        }

        previousWaypoint = currentWaypoint = 0;
        Target(0);
        if (ishorse && animator?.Description is not null)
        {
            animator.SetBool(animator.Parameter("running"), true);
            animator.SetFloat(animator.Parameter("isrun"), 1f);
        }
    }

    protected override void OnPhysicsStep()
    {
        // Before the first path the agent has no distance to report.
        if (nma is not { HasPath: true } || nma.RemainingDistance > nma.StoppingDistance || triggerHit || waypoint.Count == 0)
        {
            return;
        }

        // Raised before the target changes, since the next steps could still see the short
        // distance of the finished leg and skip a way-point.
        triggerHit = true;
        StartRoutine(nameof(ClearTriggerHit));
        var last = waypoint.Count - 1;
        if (repeatWaypoints)
        {
            // With three way-points, last is 2: arriving at 1 gives previous 1 and current 2, and
            // arriving at 2 gives previous 2 and current 0.
            previousWaypoint = currentWaypoint < last ? currentWaypoint : last;
            currentWaypoint = currentWaypoint < last ? currentWaypoint + 1 : 0;
            Target(currentWaypoint);
        }
        else if (currentWaypoint >= last)
        {
            // End of a single walk: the driver loses its target and disabling stops further
            // arrival checks. A one-point list ends here on its first arrival.
            aicc?.SetTarget(null);
            Enabled = false;
            if (body is not null)
            {
                body.IsKinematic = true;
            }
        }
        else
        {
            previousWaypoint = currentWaypoint;
            if (allowStop)
            {
                Target(stopWaypoint);
                // Only the arrival checks stop here; the driver keeps the stop point as its
                // target. currentWaypoint stays at the point just reached.
                Enabled = false;
            }
            else
            {
                currentWaypoint++;
                Target(currentWaypoint);
            }
        }
    }

    private void Target(int index)
    {
        // An index outside the list leaves the driver's present target in place.
        if (aicc is not null && index >= 0 && index < waypoint.Count)
        {
            aicc.target = waypoint[index];
        }
    }

    private void SetBool(string name, bool value)
    {
        if (animator?.Description is not null && animator.Parameter(name) is { IsValid: true } id)
        {
            animator.SetBool(id, value);
        }
    }
}
