using System.Numerics;
using Sidestreet.Engine.Core;

namespace Sidestreet.Desktop.Automation.Commands;

/// <summary>Holds a named input axis at a value until a later line changes it.</summary>
public sealed class AxisCommand(int line, double at, string name, float value) : ScriptCommand(line, at)
{
    public override void Run(World world) => world.Input.Axis(name).Value = value;
}

/// <summary>A named input button or key goes down or up.</summary>
public sealed class ButtonCommand(int line, double at, string name, bool down) : ScriptCommand(line, at)
{
    public override void Run(World world)
    {
        var button = world.Input.Button(name);
        if (down)
        {
            button.Press();
        }
        else
        {
            button.Release();
        }
    }
}

/// <summary>Moves the pointer to a spot of the 1024 x 576 reference canvas.</summary>
public sealed class PointerCommand(int line, double at, Vector2 position) : ScriptCommand(line, at)
{
    public override void Run(World world) => world.Input.Pointer = position;
}
