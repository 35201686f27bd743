using Sidestreet.Engine.Core;
using Sidestreet.Engine.Input;

namespace Sidestreet.Desktop.Automation.Commands;

/// <summary>A pointer click on the UI button of an object; one that cannot be clicked now does nothing and is warned about.</summary>
public sealed class ClickCommand(int line, double at, string path) : ScriptCommand(line, at)
{
    public override void Run(World world)
    {
        var target = ScriptValues.Object(world, path);
        var button = target.GetComponent<IClickTarget>() ?? throw new ScriptRunException($"\"{path}\" has no button to click");
        if (!button.CanClick)
        {
            Warn(world, $"the button \"{path}\" is inactive or not interactable; the click does nothing");
            return;
        }

        button.Click();
    }
}

/// <summary>Taps a scene object on screen: its enabled components get their tapped moment.</summary>
public sealed class TapCommand(int line, double at, string path) : ScriptCommand(line, at)
{
    public override void Run(World world)
    {
        var target = ScriptValues.Object(world, path);
        if (!target.IsActivated)
        {
            Warn(world, $"\"{path}\" is not active in the scene; the tap does nothing");
            return;
        }

        world.Tap(target);
    }
}
