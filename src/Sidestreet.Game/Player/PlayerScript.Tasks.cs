using Sidestreet.Engine.Physics;
using Sidestreet.Game.Level;

namespace Sidestreet.Game.Player;

/// <summary>The player's side of the story tasks: the pick moment of the pick-up animation and the conversation area it stands in.</summary>
public sealed partial class PlayerScript
{
    /// <summary>The pick moment of the pick-up animation, for the spot the level controller holds.</summary>
    public void PickUp() => gm?.PickThings?.GetComponent<PickUpThings>()?.obj();

    private void TrackConversationArea(Collider other, bool entered)
    {
        if (gm is null || other.SceneObject.GetComponent<TriggerActionScript_Old>() is not { } area || BodyTouches(other) != entered)
        {
            return;
        }

        gm.currentAreaOfBreak = entered ? area : null;
    }
}
