using Sidestreet.Engine.Core;
using Sidestreet.Engine.UI;

namespace Sidestreet.Game.Tests.Fixtures;

/// <summary>A player's press on a HUD control: the pointer goes down at the centre of its box, through the mouse's hit test, and comes up.</summary>
public static class PointerPress
{
    public static void Press(this World world, string path)
    {
        var target = world.FindPath(path) ?? throw new InvalidOperationException($"no object {path}");
        Assert.True(UiCanvas.Locate(target, out var box, out _, out _), path + " is not on a canvas");
        world.Input.Pointer = box.Centre;
        var pointer = world.Input.Button(UiCanvas.PointerButton);
        pointer.Press();
        world.Step(GameWorlds.Frame);
        world.Step(GameWorlds.Frame);
        pointer.Release();
        world.Step(GameWorlds.Frame);
        world.Step(GameWorlds.Frame);
    }
}
