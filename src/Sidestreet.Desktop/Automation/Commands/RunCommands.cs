using Sidestreet.Desktop.Snapshot;
using Sidestreet.Engine.Core;

namespace Sidestreet.Desktop.Automation.Commands;

/// <summary>Writes a scene snapshot now.</summary>
public sealed class SnapshotCommand(int line, double at, string file) : ScriptCommand(line, at)
{
    public override void Run(World world)
    {
        try
        {
            SceneSnapshot.WriteFile(world, file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptRunException($"the snapshot could not be written to {file}: {e.Message}");
        }
    }
}

/// <summary>Ends the run: the application is asked to quit, as the game's own quit does.</summary>
public sealed class QuitCommand(int line, double at) : ScriptCommand(line, at)
{
    public override void Run(World world) => world.Quit();
}
