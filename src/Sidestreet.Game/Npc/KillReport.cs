using System.Numerics;
using Sidestreet.Game.Level;

namespace Sidestreet.Game.Npc;

/// <summary>
/// What a guard's death tells the level: one more on the level's kill count (unless he does not count),
/// the objects he leaves when the count reaches their number, and his kill events.
/// </summary>
internal sealed class KillReport(EnemyAI_Alternate owner)
{
    private static readonly Vector3 SpawnRaise = new(0f, 0.1f, 0f);

    public void Report(GameManager? level)
    {
        if (owner.incrementEnemiesKilled)
        {
            level?.EnemyKilled();
        }

        var defeated = level?.enemiesDefeated ?? 0;
        var enemies = level?.levelEnemies ?? 0;
        LeaveBehind(defeated, enemies);
        if (defeated == enemies)
        {
            owner.AllKilled.Raise();
        }

        if (defeated == owner.NoKilled)
        {
            owner.NoOfKilled.Raise();
        }

        owner.ThisKilled.Raise();
    }

    private void LeaveBehind(int defeated, int enemies)
    {
        for (var i = 0; i < owner.instantiateObject.Count; i++)
        {
            var due = owner.instantiateAfter[i] switch
            {
                EnemyAI_Alternate.EnableAfter.AllEnemiesKilled => defeated == enemies,
                EnemyAI_Alternate.EnableAfter.NumberOfEnemies => defeated == owner.InstantiateAfter_NoKilled[i],
                EnemyAI_Alternate.EnableAfter.ThisEnemyKilled => true,
                _ => false,
            };
            if (due)
            {
                owner.World.Instantiate(owner.instantiateObject[i], owner.Transform.Position + SpawnRaise, Quaternion.Identity).SetActive(true);
            }
        }
    }
}
