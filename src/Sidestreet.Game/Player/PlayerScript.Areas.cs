using System.Numerics;
using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.Routines;
using Sidestreet.Engine.UI;

namespace Sidestreet.Game.Player;

/// <summary>
/// What the player's body walks into: water starts the swimming, a blocked area shows its message, a
/// conversation area becomes the current one; and the crate carrying the action button drives. The
/// swimming and the carrying are their own collaborators; the bound names forward to them.
/// </summary>
public sealed partial class PlayerScript
{
    public const string WaterTag = "Water";
    public const string BlockedAreaTag = "blockedArea";

    public SceneEvent OnCratePickup = new();

    /// <summary>Where a carried crate sits on the hips, tuned to the player's rig.</summary>
    public Vector3 crateHoldPosition = new(-1.99f, 3.5f, 4.46f);

    /// <summary>The carried crate's turn on the hips in degrees, tuned to the player's rig.</summary>
    public Vector3 crateHoldRotation = new(0f, 90f, 180f);

    private PlayerSwimming Swimming => swimming ??= new PlayerSwimming(this);

    private CrateCarrying Carrying => carrying ??= new CrateCarrying(this);

    /// <summary>The action button: picks up the crate in reach or drops the one carried; nothing while crouched empty-handed.</summary>
    public void DynamicActionButton() => Carrying.ActionButton();

    public void CratePickDrop(bool isPicked) => Carrying.PickDrop(isPicked);

    public void BAseketPick(bool bas) => SetAnimatorBool("Basket", bas);

    /// <summary>Ramps the swim blend up to 1 in steps of 0.1 from wherever it is.</summary>
    public IEnumerator<Wait> SetSwimTo1() => Swimming.RampUp();

    /// <summary>Ramps the swim blend down to 0 in steps of 0.1 from wherever it is.</summary>
    public IEnumerator<Wait> SetSwimTo0() => Swimming.RampDown();

    internal AnimationStateMachine? Animator => animator;

    internal void SetAnimatorBool(string name, bool value)
    {
        if (animator?.Parameter(name) is { IsValid: true } id)
        {
            animator.SetBool(id, value);
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        TrackConversationArea(other, entered: true);
        var o = other.SceneObject;
        if (o.CompareTag(WaterTag) && BodyTouches(other))
        {
            StartSwimRamp(nameof(SetSwimTo1));
        }
        else if (o.CompareTag(BlockedAreaTag) && BodyTouches(other))
        {
            ShowBlockedArea(o.Name);
        }
    }

    protected override void OnTriggerLeft(Collider other)
    {
        TrackConversationArea(other, entered: false);
        var o = other.SceneObject;
        if (o.CompareTag(WaterTag) && !BodyTouches(other))
        {
            StartSwimRamp(nameof(SetSwimTo0));
        }
        else if (o.CompareTag(BlockedAreaTag) && !BodyTouches(other))
        {
            ShowBlockedArea(null);
        }
    }

    private void StartSwimRamp(string ramp)
    {
        if (vtdc is not null)
        {
            vtdc.isCrouching = false;
        }

        StopRoutine(nameof(SetSwimTo1));
        StopRoutine(nameof(SetSwimTo0));
        StartRoutine(ramp);
    }

    // The zone and the sight volume ride on the player's body too: only the body's own solid shape counts.
    private bool BodyTouches(Collider other)
    {
        var colliders = SceneObject.GetComponent<PhysicsBody>()?.Colliders;
        if (colliders is null)
        {
            return true;
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsTrigger && c.IsActiveAndEnabled && c.SceneObject == SceneObject && c.Bounds.Overlaps(other.Bounds))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Shows the message of a blocked area (its object's name), or hides it with null.</summary>
    private void ShowBlockedArea(string? message)
    {
        if (ui?.blockedAreaText is not { } panel)
        {
            return;
        }

        panel.SetActive(message is not null);
        if (panel.FindChild("Text")?.GetComponent<UiText>() is { } text)
        {
            text.Text = message ?? "";
        }
    }
}
