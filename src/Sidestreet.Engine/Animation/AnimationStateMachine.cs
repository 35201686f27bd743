using System.Numerics;
using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Animation;

/// <summary>
/// Plays a character's state machine from its <see cref="Description"/>: parameters, layers, states,
/// transitions, cross-fades, behaviours and events. The world's animation system advances it in the
/// frame, after the components' frame moments. The description is bound on first use (parameters and
/// states to indices, events to operations); a disabled machine holds its pose and state.
/// </summary>
public sealed class AnimationStateMachine : Component
{
    private readonly IkGoal[] ikGoals = new IkGoal[4];
    private StateMachine? bound;
    private StateMachineDescription? description;

    internal int Slot = -1;

    /// <summary>The machine's states and transitions; setting it rebinds and restarts every layer.</summary>
    public StateMachineDescription? Description
    {
        get => description;
        set
        {
            description = value;
            bound = null;
        }
    }

    /// <summary>Whether the character's movement follows the animation rather than its mover; read by movers.</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>A multiplier of every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    public int LayerCount => Bound.Layers.Length;

    /// <summary>Heard when a state starts playing on a layer: the machine, the layer's index and the state's name.</summary>
    public event Action<AnimationStateMachine, int, string>? StateEntered;

    public ParameterId Parameter(string name) => Bound.ParameterIds.TryGetValue(name, out var index) ? new ParameterId(index) : ParameterId.None;

    public void SetBool(ParameterId id, bool value) => Set(id, value ? 1f : 0f);

    public void SetInt(ParameterId id, int value) => Set(id, value);

    public void SetFloat(ParameterId id, float value) => Set(id, value);

    /// <summary>Sets a trigger; it stays set until a transition testing it fires or it is reset.</summary>
    public void SetTrigger(ParameterId id) => Set(id, 1f);

    public void ResetTrigger(ParameterId id) => Set(id, 0f);

    public bool GetBool(ParameterId id) => Get(id) != 0f;

    public int GetInt(ParameterId id) => (int)Get(id);

    public float GetFloat(ParameterId id) => Get(id);

    public void SetBool(string name, bool value) => SetBool(Known(name), value);

    public void SetInt(string name, int value) => SetInt(Known(name), value);

    public void SetFloat(string name, float value) => SetFloat(Known(name), value);

    public void SetTrigger(string name) => SetTrigger(Known(name));

    public void ResetTrigger(string name) => ResetTrigger(Known(name));

    public bool GetBool(string name) => GetBool(Known(name));

    public int GetInt(string name) => GetInt(Known(name));

    public float GetFloat(string name) => GetFloat(Known(name));

    /// <summary>The layer of a name, or -1.</summary>
    public int LayerIndex(string name) => Array.FindIndex(Bound.Layers, l => l.Description.Name == name);

    public float GetLayerWeight(int layer) => Bound.Layers[layer].Weight;

    public void SetLayerWeight(int layer, float weight) => Bound.Layers[layer].Weight = Math.Clamp(weight, 0f, 1f);

    public string CurrentStateName(int layer) => Bound.Layers[layer].CurrentState.Name;

    public bool IsInState(int layer, string state) => Bound.Layers[layer].CurrentState.Name == state;

    /// <summary>The current state's time in loops of its clip: 0 at its start, 1 at the end of the first loop, past 1 after.</summary>
    public float NormalizedTime(int layer) => Bound.Layers[layer].NormalizedTime;

    public bool IsInTransition(int layer) => Bound.Layers[layer].IsFading;

    public LayerPose GetLayerPose(int layer) => Bound.Layers[layer].Pose;

    /// <summary>Whether any layer has a state of this name.</summary>
    public bool HasState(string state)
    {
        var layers = Bound.Layers;
        for (var l = 0; l < layers.Length; l++)
        {
            if (layers[l].IndexOf(state) >= 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Switches a layer to a state at once; layer -1 takes the first layer that has the state.</summary>
    public void Play(string state, int layer = -1, float normalizedTime = 0f)
    {
        var (l, s) = Find(state, layer);
        Bound.Layers[l].Play(s, normalizedTime);
    }

    /// <summary>Starts a state and fades the current one out over <paramref name="seconds"/>.</summary>
    public void CrossFade(string state, float seconds, int layer = -1)
    {
        var (l, s) = Find(state, layer);
        Bound.Layers[l].CrossFade(s, seconds);
    }

    public IkGoal GetIkGoal(IkLimb limb) => ikGoals[(int)limb];

    public void SetIkPosition(IkLimb limb, Vector3 position) => ikGoals[(int)limb].Position = position;

    public void SetIkRotation(IkLimb limb, Quaternion rotation) => ikGoals[(int)limb].Rotation = rotation;

    public void SetIkPositionWeight(IkLimb limb, float weight) => ikGoals[(int)limb].PositionWeight = Math.Clamp(weight, 0f, 1f);

    public void SetIkRotationWeight(IkLimb limb, float weight) => ikGoals[(int)limb].RotationWeight = Math.Clamp(weight, 0f, 1f);

    /// <summary>Advances every layer by game seconds; the animation system calls it once a frame.</summary>
    public void Advance(float seconds)
    {
        if (description is null)
        {
            return;
        }

        var machine = Bound;
        for (var i = 0; i < machine.Layers.Length; i++)
        {
            machine.Layers[i].Advance(seconds, machine.Values, machine.Kinds);
        }
    }

    internal void ReportStateEntered(int layer, string state) => StateEntered?.Invoke(this, layer, state);

    protected internal override void OnEnabled() => World.Animation.Add(this);

    protected internal override void OnDisabled() => World.Animation.Remove(this);

    // A copied machine carries its original's binding; it binds afresh to its own object.
    private StateMachine Bound => bound is not null && bound.Owner == this ? bound : Bind();

    private StateMachine Bind()
    {
        var d = description ?? throw new InvalidOperationException($"The state machine on \"{SceneObject.Path}\" has no description.");
        bound = StateMachine.Bind(this, d);
        for (var i = 0; i < bound.Layers.Length; i++)
        {
            bound.Layers[i].Start();
        }

        return bound;
    }

    private ParameterId Known(string name)
    {
        var id = Parameter(name);
        if (!id.IsValid && Bound.ReportedUnknown.Add(name))
        {
            World.Log.Warning($"The state machine on \"{SceneObject.Path}\" has no parameter \"{name}\".");
        }

        return id;
    }

    private void Set(ParameterId id, float value)
    {
        if (id.IsValid)
        {
            Bound.Values[id.Index] = value;
        }
    }

    private float Get(ParameterId id) => id.IsValid ? Bound.Values[id.Index] : 0f;

    private (int Layer, int State) Find(string state, int layer)
    {
        var layers = Bound.Layers;
        for (var l = layer < 0 ? 0 : layer; l < (layer < 0 ? layers.Length : layer + 1); l++)
        {
            var s = layers[l].IndexOf(state);
            if (s >= 0)
            {
                return (l, s);
            }
        }

        throw new InvalidOperationException($"The state machine on \"{SceneObject.Path}\" has no state \"{state}\"" + (layer >= 0 ? $" in layer {layer}." : "."));
    }
}
