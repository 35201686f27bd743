using Sidestreet.Engine.UI;

namespace Sidestreet.Game.Player;

/// <summary>
/// A button that is pressable only now and then (K.O. with a guard in reach) shows it lit: the greyed face
/// of a button that cannot be pressed alone is too close to its own dark colour to tell apart in play.
/// </summary>
public sealed class PressableButtonLook : LitButtonLook
{
    private UiButton? button;

    protected override void OnStart()
    {
        base.OnStart();
        button = GetComponent<UiButton>();
    }

    protected override bool Lit => button is { Interactable: true };
}
