using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Npc;

namespace Sidestreet.Game.Props.Scripted;

/// <summary>
/// Turns the arrow on its object towards the first of its guards still standing, in the order the level
/// suggests, so a guard knocked out out of turn is passed over instead of pointed at; it goes away with
/// the last guard.
/// </summary>
public sealed class NextGuardPointer : Component
{
    public List<SceneObject> guards = [];

    private EnemyAI_Alternate[] order = [];
    private LookAt? arrow;

    protected override void OnStart()
    {
        arrow = GetComponent<LookAt>();
        order = [.. guards.Select(g => g.GetComponent<EnemyAI_Alternate>()).OfType<EnemyAI_Alternate>()];
    }

    protected override void OnFrame()
    {
        foreach (var guard in order)
        {
            if (!guard.isDead && !guard.SceneObject.IsDestroyed)
            {
                if (arrow is not null && arrow.currentTarget != guard.SceneObject)
                {
                    arrow.SetCurrentTarget(guard.SceneObject);
                }

                return;
            }
        }

        SceneObject.SetActive(false);
    }
}
