namespace Sidestreet.Engine.Input;

/// <summary>
/// Named axes and buttons that the keyboard, the mouse, a gamepad, the on-screen stick, HUD buttons
/// and automation scripts all feed. Look a control up once, at load, and read it every frame.
/// </summary>
public sealed class VirtualInput
{
    private readonly Dictionary<string, InputAxis> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, InputButton> buttons = new(StringComparer.Ordinal);
    private readonly List<InputButton> buttonList = [];
    private readonly List<InputAxis> axisList = [];

    public InputAxis Axis(string name)
    {
        if (!axes.TryGetValue(name, out var axis))
        {
            axes[name] = axis = new InputAxis(name);
            axisList.Add(axis);
        }

        return axis;
    }

    public InputButton Button(string name)
    {
        if (!buttons.TryGetValue(name, out var button))
        {
            buttons[name] = button = new InputButton(name);
            buttonList.Add(button);
        }

        return button;
    }

    public IEnumerable<InputAxis> Axes => axes.Values;

    /// <summary>The buttons in the order they were first asked for, for a recording to walk without allocating.</summary>
    public IReadOnlyList<InputButton> ButtonList => buttonList;

    /// <summary>The axes in the order they were first asked for.</summary>
    public IReadOnlyList<InputAxis> AxisList => axisList;

    /// <summary>The key table the host feeds the controls from.</summary>
    public ControlTable Controls { get; } = new();

    /// <summary>The device the player pressed last, written by the host; key hints name its buttons.</summary>
    public InputDevice LastDevice { get; set; }

    /// <summary>How far the mouse and the right stick turn the view: 1 as shipped.</summary>
    public float LookSensitivity { get; set; } = 1f;

    /// <summary>Moving the mouse up looks down.</summary>
    public bool LookInverted { get; set; }

    /// <summary>The next key pressed goes to <see cref="TakeCapturedKey"/> instead of the controls (a rebinding waits for it).</summary>
    public bool CapturingKey { get; private set; }

    private Key captured;

    public void BeginKeyCapture()
    {
        CapturingKey = true;
        captured = Key.None;
    }

    public void CancelKeyCapture() => CapturingKey = false;

    /// <summary>The host hands over the key that was pressed while a capture waited.</summary>
    public void CaptureKey(Key key)
    {
        if (CapturingKey)
        {
            captured = key;
            CapturingKey = false;
        }
    }

    /// <summary>The captured key, once: <see cref="Key.None"/> while none came.</summary>
    public Key TakeCapturedKey()
    {
        var key = captured;
        captured = Key.None;
        return key;
    }

    /// <summary>A key capture's state, as a recording keeps it between frames.</summary>
    public (bool Capturing, Key Captured) CaptureState => (CapturingKey, captured);

    /// <summary>Puts back a key capture's state that a recording kept.</summary>
    public void RestoreCapture(bool capturing, Key key)
    {
        CapturingKey = capturing;
        captured = key;
    }

    /// <summary>The pointer on the 1024 x 576 reference canvas.</summary>
    public System.Numerics.Vector2 Pointer { get; set; }

    /// <summary>Called by the world at the start of each frame: the last frame's edges are over.</summary>
    internal void BeginFrame()
    {
        for (var i = 0; i < buttonList.Count; i++)
        {
            buttonList[i].BeginFrame();
        }
    }
}

/// <summary>A named axis in -1..1. Several sources may write it; the last write in a frame wins.</summary>
public sealed class InputAxis(string name)
{
    private float value;

    public string Name { get; } = name;

    public float Value
    {
        get => value;
        set => this.value = Math.Clamp(value, -1f, 1f);
    }

    /// <summary>For unbounded axes such as pointer motion.</summary>
    public void SetRaw(float v) => value = v;
}

/// <summary>A named button or key: held, and pressed or released in this frame.</summary>
public sealed class InputButton(string name)
{
    private bool pressedPending;
    private bool releasedPending;
    private bool tapping;
    private bool tapAgain;

    public string Name { get; } = name;

    public bool IsHeld { get; private set; }

    public bool WentDown { get; private set; }

    public bool WentUp { get; private set; }

    public void Press()
    {
        tapping = false;
        tapAgain = false;
        if (!IsHeld)
        {
            IsHeld = true;
            pressedPending = true;
        }
    }

    public void Release()
    {
        tapping = false;
        tapAgain = false;
        if (IsHeld)
        {
            IsHeld = false;
            releasedPending = true;
        }
    }

    /// <summary>
    /// A press already let go again (a key tapped between two polls): the next frame sees it go down and
    /// held, the one after sees it come up, so neither a frame's edge nor its held state misses it. A tap
    /// while the last one is still coming up goes down again in the frame after.
    /// </summary>
    public void Tap()
    {
        if (tapping)
        {
            tapAgain = true;
            return;
        }

        if (IsHeld)
        {
            return;
        }

        Press();
        tapping = true;
    }

    /// <summary>Everything the next frame's edges follow from, packed in a byte, as a recording keeps it.</summary>
    public byte State =>
        (byte)((IsHeld ? 1 : 0) | (pressedPending ? 2 : 0) | (releasedPending ? 4 : 0) | (tapping ? 8 : 0) | (tapAgain ? 16 : 0));

    /// <summary>The states <see cref="State"/> can take; any other byte is not one.</summary>
    public const byte StateBits = 31;

    /// <summary>Puts back a state that <see cref="State"/> gave.</summary>
    public void Restore(byte state)
    {
        IsHeld = (state & 1) != 0;
        pressedPending = (state & 2) != 0;
        releasedPending = (state & 4) != 0;
        tapping = (state & 8) != 0;
        tapAgain = (state & 16) != 0;
    }

    internal void BeginFrame()
    {
        if (tapping && !pressedPending)
        {
            // The tap's frame has been seen: now it comes up.
            tapping = false;
            IsHeld = false;
            releasedPending = true;
        }
        else if (tapAgain)
        {
            tapAgain = false;
            tapping = true;
            IsHeld = true;
            pressedPending = true;
        }

        WentDown = pressedPending;
        WentUp = releasedPending;
        pressedPending = false;
        releasedPending = false;
    }
}
