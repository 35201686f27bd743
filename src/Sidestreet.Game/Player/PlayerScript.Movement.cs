using System.Numerics;
using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.Routines;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;

namespace Sidestreet.Game.Player;

/// <summary>
/// The player's movement states: swimming in water, the message of a blocked area, carrying a crate
/// with the action button, the basket pose and the conversation area it stands in.
/// </summary>
public sealed partial class PlayerScript
{
    public const string WaterTag = "Water";
    public const string BlockedAreaTag = "blockedArea";
    public const string HipsName = "mixamorig:Hips";
    public const float SwimStep = 0.1f;
    public const float SwimStepSeconds = 0.01f;

    public SceneEvent OnCratePickup = new();

    /// <summary>Where a carried crate sits on the hips, tuned to the player's rig.</summary>
    public Vector3 crateHoldPosition = new(-1.99f, 3.5f, 4.46f);

    /// <summary>The carried crate's turn on the hips in degrees, tuned to the player's rig.</summary>
    public Vector3 crateHoldRotation = new(0f, 90f, 180f);

    private float swimAnimatorValue;

    /// <summary>The action button: picks up the crate in reach or drops the one carried; nothing while crouched empty-handed.</summary>
    public void DynamicActionButton()
    {
        var carrying = InDynamicAction;
        if (!carrying && vtdc is { isCrouching: true })
        {
            return;
        }

        if (saz is { interactionType: InteractionType.allowPick })
        {
            CratePickDrop(!carrying);
        }
    }

    public void CratePickDrop(bool isPicked)
    {
        if (saz?.currentTarget_Dynamic is not { } crate)
        {
            return;
        }

        var body = crate.GetComponent<PhysicsBody>();
        var collider = crate.GetComponent<Collider>();
        if (isPicked)
        {
            // Carrying first: switching the crate's collider off reports its leave to the zone, which keeps a carried crate.
            SetDynamicAction(true);
            SetKinematic(body, true);
            SetEnabled(collider, false);
            crate.SetParent(SceneObject.FindDescendant(HipsName) ?? SceneObject, keepWorldPose: false);
            crate.Transform.LocalPosition = crateHoldPosition;
            crate.Transform.LocalEulerAngles = crateHoldRotation;
            SetChildBoxColliders(crate, false);
            OnCratePickup.Raise();
        }
        else
        {
            SetKinematic(body, false);
            SetEnabled(collider, true);
            crate.SetParent(null, keepWorldPose: true);
            SetDynamicAction(false);
            SetChildBoxColliders(crate, true);
        }
    }

    public void BAseketPick(bool bas) => SetAnimatorBool("Basket", bas);

    /// <summary>Ramps the swim blend up to 1 in steps of 0.1 from wherever it is.</summary>
    public IEnumerator<Wait> SetSwimTo1()
    {
        var swim = SwimParameter();
        swimAnimatorValue = animator is null || !swim.IsValid ? 0f : animator.GetFloat(swim);
        while (swimAnimatorValue < 1f)
        {
            yield return Wait.ForSeconds(SwimStepSeconds);
            swimAnimatorValue += SwimStep;
            WriteSwim(swim);
            if (vtdc is not null)
            {
                vtdc.isWalkOnly = false;
            }
        }

        if (swimAnimatorValue > 1f)
        {
            swimAnimatorValue = 1f;
            WriteSwim(swim);
        }
    }

    /// <summary>Ramps the swim blend down to 0 in steps of 0.1 from wherever it is.</summary>
    public IEnumerator<Wait> SetSwimTo0()
    {
        var swim = SwimParameter();
        swimAnimatorValue = animator is null || !swim.IsValid ? 0f : animator.GetFloat(swim);
        while (swimAnimatorValue > 0f)
        {
            yield return Wait.ForSeconds(SwimStepSeconds);
            swimAnimatorValue -= SwimStep;
            WriteSwim(swim);
        }

        if (swimAnimatorValue < 0f)
        {
            swimAnimatorValue = 0f;
            WriteSwim(swim);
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

    private void SetDynamicAction(bool value)
    {
        if (vtdc is not null)
        {
            vtdc.inDynamicAction = value;
            vtdc.isWalkOnly = value;
        }

        SetAnimatorBool("InDynamicAction", value);
        if (animator?.Parameter("PickCrate") is { IsValid: true } pick)
        {
            animator.SetFloat(pick, value ? 1f : 0f);
        }
    }

    private ParameterId SwimParameter() => animator?.Parameter("Swim") ?? ParameterId.None;

    private void WriteSwim(ParameterId swim)
    {
        if (animator is not null && swim.IsValid)
        {
            animator.SetFloat(swim, swimAnimatorValue);
        }
    }

    private void SetAnimatorBool(string name, bool value)
    {
        if (animator?.Parameter(name) is { IsValid: true } id)
        {
            animator.SetBool(id, value);
        }
    }

    private static void SetChildBoxColliders(SceneObject crate, bool value)
    {
        foreach (var child in crate.Children)
        {
            SetEnabled(child.GetComponent<BoxCollider>(), value);
        }
    }

    private static void SetKinematic(PhysicsBody? body, bool value)
    {
        if (body is not null)
        {
            body.IsKinematic = value;
        }
    }

    private static void SetEnabled(Engine.Core.Component? c, bool value)
    {
        if (c is not null)
        {
            c.Enabled = value;
        }
    }
}
