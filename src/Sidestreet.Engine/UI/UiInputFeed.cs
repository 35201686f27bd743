using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;

namespace Sidestreet.Engine.UI;

/// <summary>
/// Makes a HUD button act as a virtual control: while the button on this object is held, the named
/// virtual button is held and the named axis has <see cref="AxisValue"/>.
/// </summary>
public sealed class UiInputFeed : Component
{
    private UiButton? button;
    private InputButton? virtualButton;
    private InputAxis? axis;
    private bool held;

    /// <summary>A virtual button such as "Fire1", "Fire3" or "Jump"; empty for none.</summary>
    public string ButtonName = "";

    /// <summary>A virtual axis such as "Horizontal"; empty for none.</summary>
    public string AxisName = "";

    public float AxisValue = 1f;

    // Resolved when it starts, so settings written after it was added still count.
    protected internal override void OnStart()
    {
        button = GetComponent<UiButton>();
        virtualButton = ButtonName.Length > 0 ? World.Input.Button(ButtonName) : null;
        axis = AxisName.Length > 0 ? World.Input.Axis(AxisName) : null;
    }

    // After the canvases took the pointer this frame, so what the button holds counts in this frame's physics.
    protected internal override void OnInput()
    {
        var pressed = button is { IsPressed: true, Interactable: true };
        if (pressed == held)
        {
            if (pressed && axis is not null)
            {
                axis.Value = AxisValue;
            }

            return;
        }

        held = pressed;
        if (pressed)
        {
            virtualButton?.Press();
            axis?.Value = AxisValue;
        }
        else
        {
            virtualButton?.Release();
            axis?.Value = 0;
        }
    }

    protected internal override void OnDisabled()
    {
        if (held)
        {
            held = false;
            virtualButton?.Release();
            axis?.Value = 0;
        }
    }
}
