namespace Sidestreet.Game.Npc;

/// <summary>
/// A guard's partners: when he detects the player (and his setting says so), every partner still alive
/// and unaware detects the player too. It happens once; a hit calls it again and finds it done.
/// </summary>
internal sealed class PartnerAlert(EnemyAI_Alternate owner)
{
    public bool Done { get; private set; }

    public void Raise()
    {
        if (owner.alertPartnersAfter is not (EnemyAI_Alternate.AlertPartnersAfter.PlayerDetected or EnemyAI_Alternate.AlertPartnersAfter.Both))
        {
            return;
        }

        foreach (var partner in owner.partners)
        {
            if (partner.GetComponent<EnemyAI_Alternate>() is { isDead: false, playerDetected: false } ai)
            {
                ai.PlayerDetected();
            }
        }

        Done = true;
    }
}
