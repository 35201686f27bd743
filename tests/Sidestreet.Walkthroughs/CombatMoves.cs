using Sidestreet.Game.Npc;

namespace Sidestreet.Walkthroughs;

/// <summary>The fighter's move of the levels with guards to knock out in the open.</summary>
public static class CombatMoves
{
    public const string Knockout = "UIController/Controls/Knockout";

    /// <summary>Walks at the nearest guard still standing and presses K.O. whenever it lights (a guard in reach), until all are down.</summary>
    public static void KnockOutAll(this PlayerBot bot, IReadOnlyList<EnemyAI_Alternate> guards, float seconds = 60f)
    {
        for (var frame = 0; frame < 60 * seconds && guards.Any(g => !g.isDead); frame++)
        {
            var target = guards.Where(g => !g.isDead && g.Enabled).MinBy(g => System.Numerics.Vector3.Distance(g.Transform.Position, bot.Player.Transform.Position));
            if (target is null)
            {
                bot.Step();
            }
            else if (bot.Shows(Knockout))
            {
                bot.Stop();
                bot.Press(Knockout, seconds: PlayerBot.Frame);
            }
            else
            {
                bot.SteerTo(target.Transform.Position, within: 0.8f);
            }
        }

        bot.Expect(guards.All(g => g.isDead), $"{string.Join(", ", guards.Where(g => !g.isDead).Select(g => g.SceneObject.Name))} knocked out");
    }

    public static EnemyAI_Alternate Guard(this PlayerBot bot, string name) =>
        bot.World.FindComponent<EnemyAI_Alternate>(name) ?? throw new InvalidOperationException($"no guard {name}");
}
