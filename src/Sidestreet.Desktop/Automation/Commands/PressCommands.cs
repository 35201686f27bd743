using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.UI;

namespace Sidestreet.Desktop.Automation.Commands;

/// <summary>
/// A player's press on a control: the pointer moves to the centre of the object's box on the canvas and
/// goes down there, through the same hit test as the mouse. What covers that point is warned about; the
/// press still lands, as a finger's would.
/// </summary>
public sealed class PressCommand(int line, double at, string path, double seconds) : ScriptCommand(line, at)
{
    public const double DefaultSeconds = 0.1;

    /// <summary>How long the pointer stays down.</summary>
    public double Seconds { get; } = seconds;

    public override void Run(World world)
    {
        var target = ScriptValues.Object(world, path);
        if (!UiCanvas.Locate(target, out var box, out _, out _))
        {
            throw new ScriptRunException($"\"{path}\" is not on a canvas; nothing to press");
        }

        var centre = box.Centre;
        if (!target.IsActivated)
        {
            Warn(world, $"\"{path}\" is not shown; the press at ({centre.X:0.#}, {centre.Y:0.#}) lands on what is there");
        }
        else if (world.Ui.HitAt(centre).Element is var under && !IsOnTarget(under, target))
        {
            var what = under is null ? "nothing that takes the pointer" : $"\"{under.Path}\"";
            Warn(world, $"\"{path}\" is covered at its centre ({centre.X:0.#}, {centre.Y:0.#}) by {what}");
        }

        world.Input.Pointer = centre;
        world.Input.Button(UiCanvas.PointerButton).Press();
    }

    private static bool IsOnTarget(SceneObject? under, SceneObject target)
    {
        for (var o = under; o is not null; o = o.Parent)
        {
            if (o == target)
            {
                return true;
            }
        }

        return false;
    }
}

/// <summary>The end of a press: the pointer comes up where it is.</summary>
public sealed class PressReleaseCommand(int line, double at) : ScriptCommand(line, at)
{
    public override void Run(World world) => world.Input.Button(UiCanvas.PointerButton).Release();
}
