/*
 * Resolves the path, component name and field name to a live setting, then converts the written
 * value to that setting's type and assigns it. A failed lookup throws a ScriptRunException.
 */
using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneFiles;

namespace Sidestreet.Desktop.Automation.Commands;

/// <summary>Sets a public setting of a component, for test set-up.</summary>
public sealed class SetCommand(int line, double at, string path, string componentName, string field, ScriptValue value) : ScriptCommand(line, at)
{
    public override void Run(World world)
    {
        var target = ScriptValues.Object(world, path);
        var type = ComponentTypes.Find(componentName) ?? throw new ScriptRunException($"unknown component \"{componentName}\"");
        var component = target.GetComponent(type) ?? throw new ScriptRunException($"\"{path}\" has no {componentName} component");
        // The search uses the component's runtime type, so settings declared on a subclass are
        // found too.
        var setting = Setting.Find(component.GetType(), field)
            ?? throw new ScriptRunException(Setting.NotASetting(component.GetType(), field));
        try
        {
            // A FormatException from here is rethrown with the setting's name, so the log shows
            // which value failed.
            setting.Set(component, ScriptValues.Setting(world, value, setting.Type, $"{componentName}.{field}"));
        }
        catch (FormatException e)
        {
            throw new ScriptRunException($"{componentName}.{field}: {e.Message}");
        }
    }
}
