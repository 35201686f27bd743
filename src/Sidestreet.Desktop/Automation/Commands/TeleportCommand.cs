/*
 * Looks the object up when the command runs and assigns its position at once, with no movement in
 * between.
 */
using System.Numerics;
using Sidestreet.Engine.Core;

namespace Sidestreet.Desktop.Automation.Commands;

/// <summary>Moves an object to a world position.</summary>
public sealed class TeleportCommand(int line, double at, string path, Vector3 position) : ScriptCommand(line, at)
{
    public override void Run(World world) => ScriptValues.Object(world, path).Transform.Position = position;
}
