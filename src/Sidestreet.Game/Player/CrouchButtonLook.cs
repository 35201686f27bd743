using Sidestreet.Game.Platform;

namespace Sidestreet.Game.Player;

/// <summary>
/// The crouch button shows whether the player is crouched: lit while crouched, and in its own colours while
/// standing, whatever crouched or stood the player (the button, the key, a gun drawn, water).
/// </summary>
public sealed class CrouchButtonLook : LitButtonLook
{
    public ThirdPersonController? controller;

    protected override bool Lit => controller is { isCrouching: true };
}
