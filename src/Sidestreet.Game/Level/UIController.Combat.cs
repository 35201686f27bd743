using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Player;

namespace Sidestreet.Game.Level;

/// <summary>The HUD's combat buttons: each forwards to the player's combat component, with no conditions of its own.</summary>
public sealed partial class UIController
{
    /// <summary>What an empty weapon detail image shows.</summary>
    public WeaponPicture noWeaponImage = new(new Engine.Rendering.Colour(0.3f, 0.3f, 0.3f, 0.5f), Engine.UI.UiShape.Rounded);

    public void Firing() => Player?.Firing();

    public void StopFiring() => Player?.StopFiring();

    public void MelleAttackStart() => Player?.MeleeAttack_Start();

    public void ThrowWeapon() => Player?.ThrowWeaponAttack_Start();

    public void switchWeapon() => Player?.NextThrowableWeapon();

    public void SpecialAttack() => Player?.SpecialAttack();

    /// <summary>On foot, walk or run; pressed while the fade of a mount hides the view, the horse's pace once mounted.</summary>
    public void WalkRun()
    {
        if (gm is { MountInProgress: true, RiddenHorse: null })
        {
            gm.AskHorsePace();
        }
        else
        {
            gm?.PlayerController?.WalkRun();
        }
    }

    /// <summary>
    /// On the horse, the raft and the mower the fight and walk/run buttons have nothing to act on (the ride has
    /// its own pace button): they go, the stick stays to steer, and what showed comes back on getting off.
    /// </summary>
    public void ShowFootControls(bool show)
    {
        if (show)
        {
            foreach (var control in hiddenWhileRiding)
            {
                control.SetActive(true);
            }

            hiddenWhileRiding.Clear();
            return;
        }

        foreach (var control in controls?.Children ?? [])
        {
            if (control.GetComponent<OnScreenStick>() is null)
            {
                HideWhileRiding(control);
            }
        }
    }

    /// <summary>The horse has its own HUD: the walk's counters and task buttons go with the fight buttons, but pause stays.</summary>
    public void ShowRidingHud(bool riding)
    {
        ShowFootControls(!riding);
        if (!riding)
        {
            return;
        }

        foreach (var part in InGameUI?.Children ?? [])
        {
            if (part != pauseButton)
            {
                HideWhileRiding(part);
            }
        }
    }

    private void HideWhileRiding(SceneObject control)
    {
        if (control.ActiveSelf)
        {
            control.SetActive(false);
            hiddenWhileRiding.Add(control);
        }
    }

    private readonly List<SceneObject> hiddenWhileRiding = [];

    private PlayerScript? Player => gm?.player?.GetComponent<PlayerScript>();
}
