using Sidestreet.Engine.Animation;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering.Figures;

namespace Sidestreet.Game.Figures;

/// <summary>
/// Poses a figure from its character's animation: the state playing on the base layer picks the pose
/// (from <see cref="poses"/>, else from the words in the state's name), locomotion states pick idle,
/// walk or run by a speed parameter, and an aiming state on an upper layer turns locomotion into aiming.
/// </summary>
public sealed class PoseFromAnimation : Component
{
    /// <summary>The figure to pose; the first one on the object or below it when not set.</summary>
    public FigureRenderer? figure;

    /// <summary>The state machine to read; the first one on the object or above it when not set.</summary>
    public AnimationStateMachine? stateMachine;

    public List<StatePose> poses = [];

    /// <summary>A float parameter giving the pace: 0 standing, up to 1 running.</summary>
    public string speedParameter = "InputMagnitude";

    /// <summary>Paces above this walk; above <see cref="runAbove"/> they run.</summary>
    public float walkAbove = 0.05f;

    public float runAbove = 0.65f;

    /// <summary>A layer whose aiming state ("Aim" in its name) turns locomotion into the aiming pose; empty for none.</summary>
    public string aimLayer = "FullBody";

    private ParameterId speedId;
    private int aimLayerIndex = -1;
    private string? lastState;
    private PoseState lastPose;
    private bool lastIsLocomotion;
    private string? lastAimState;
    private bool aiming;

    protected override void OnStart()
    {
        figure ??= SceneObject.GetComponentInChildren<FigureRenderer>(includeInactive: true);
        stateMachine ??= SceneObject.GetComponentInParent<AnimationStateMachine>();
        if (figure is not null)
        {
            figure.AdvancesItself = false;
        }

        if (stateMachine?.Description is not null)
        {
            speedId = stateMachine.Parameter(speedParameter);
            aimLayerIndex = aimLayer.Length == 0 ? -1 : stateMachine.LayerIndex(aimLayer);
        }
    }

    protected override void OnLateFrame()
    {
        if (figure is null || stateMachine?.Description is null)
        {
            return;
        }

        var layer = stateMachine.GetLayerPose(0);
        // State names come from the description, so a changed name is a changed reference.
        if (!ReferenceEquals(layer.StateName, lastState))
        {
            lastState = layer.StateName;
            (lastPose, lastIsLocomotion) = PoseOf(layer.StateName);
        }

        if (aimLayerIndex >= 0)
        {
            var aim = stateMachine.GetLayerPose(aimLayerIndex).StateName;
            if (!ReferenceEquals(aim, lastAimState))
            {
                lastAimState = aim;
                aiming = aim.Contains("Aim", StringComparison.Ordinal);
            }
        }

        var speed = speedId.IsValid ? stateMachine.GetFloat(speedId) : 0f;
        var state = lastPose;
        if (lastIsLocomotion)
        {
            state = aiming ? PoseState.Aim : speed > runAbove ? PoseState.Run : speed > walkAbove ? PoseState.Walk : PoseState.Idle;
        }

        figure.Pose = PoseStates.Pose(state, speed, layer.NormalizedTime);
    }

    private (PoseState Pose, bool IsLocomotion) PoseOf(string state)
    {
        foreach (var entry in poses)
        {
            if (entry.State == state)
            {
                return (entry.Pose, entry.Pose is PoseState.Idle or PoseState.Walk or PoseState.Run);
            }
        }

        return WordPose(state) is { } pose ? (pose, false) : (PoseState.Idle, true);
    }

    /// <summary>The pose a state's name speaks of, for states the table leaves out.</summary>
    private static PoseState? WordPose(string state)
    {
        bool Has(string word) => state.Contains(word, StringComparison.OrdinalIgnoreCase);

        if (Has("GetKnockOut") || Has("GetCounter") || Has("KnockedOut") || Has("Sleep"))
        {
            return PoseState.KnockedOut;
        }

        if (Has("Death") || Has("Dead") || Has("Die"))
        {
            return PoseState.Dead;
        }

        if (Has("Crouch"))
        {
            return PoseState.Crouch;
        }

        if (Has("Swim"))
        {
            return PoseState.Swim;
        }

        if (Has("Fire") || Has("Rifle") || Has("Shoot"))
        {
            return PoseState.Fire;
        }

        if (Has("Throw"))
        {
            return PoseState.Throw;
        }

        if (Has("Melee") || Has("Swing"))
        {
            return PoseState.Swing;
        }

        if (Has("Attack") || Has("Punch") || Has("KnockOut"))
        {
            return PoseState.Punch;
        }

        if (Has("Aim"))
        {
            return PoseState.Aim;
        }

        if (Has("Sit"))
        {
            return PoseState.Sit;
        }

        if (Has("Cheer"))
        {
            return PoseState.Cheer;
        }

        return Has("Carry") || Has("Basket") ? PoseState.Carry : null;
    }
}
