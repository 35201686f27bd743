using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;

namespace Sidestreet.Desktop.Automation.Commands;

/// <summary>Calls a by-name operation on an object exactly as a button or a scene-bound event does.</summary>
public sealed class CallCommand(int line, double at, string path, string call, ScriptValue? argument) : ScriptCommand(line, at)
{
    public override void Run(World world)
    {
        var target = ScriptValues.Object(world, path);
        var arg = ScriptValues.CallArgument(world, argument, target, call);
        BoundCall bound;
        try
        {
            bound = BoundCall.Resolve(target, call, arg);
        }
        catch (CallBindingException e)
        {
            throw new ScriptRunException($"call {call} on \"{path}\": {e.Message}");
        }

        bound.Invoke();
    }
}
