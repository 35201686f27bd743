using Sidestreet.Game.Vehicles;

namespace Sidestreet.Game.Level;

/// <summary>The story hooks: the conversation panel's buttons and the carry and craft buttons, each forwarded to the spot the player stands at; the player's view for the intro.</summary>
public sealed partial class GameManager
{
    /// <summary>The conversation area the player stands in; set and cleared by the player's trigger handling.</summary>
    public TriggerActionScript_Old? currentAreaOfBreak { get; internal set; }

    public void ConversationUpdate() => currentAreaOfBreak?.UpdatePointText();

    public void ConversationComplete() => currentAreaOfBreak?.ConversationCompleted_OK();

    public void Pick(bool yes) => PickThings?.GetComponent<PickUpThings>()?.PickupAnimation(yes);

    public void Do(bool act) => Dothings?.GetComponent<MakingThings>()?.Activate(act);

    /// <summary>Switches the player camera's picture and its listener, which give way to the intro's shots.</summary>
    internal void SetPlayerView(bool on) => VehicleHandOff.SetViewAndListener(player_Cam, on);
}
