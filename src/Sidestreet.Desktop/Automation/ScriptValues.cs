using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Desktop.Automation;

/// <summary>Turns script constants into what they stand for: objects by path, call arguments and setting values.</summary>
public static class ScriptValues
{
    /// <summary>The object at a path from a scene root; objects that survive scene loads and inactive ones are found too.</summary>
    public static SceneObject Object(World world, string path) =>
        world.FindPath(path) ?? throw new ScriptRunException($"no object at path \"{path}\"");

    /// <summary>
    /// The argument of "Component.Operation" on <paramref name="target"/>. An @PATH becomes the object, or its
    /// component when the operation takes a component.
    /// </summary>
    public static CallArg CallArgument(World world, ScriptValue? value, SceneObject target, string call) => value switch
    {
        null => CallArg.None,
        { Kind: ScriptValueKind.Int } v => CallArg.Of(v.Int),
        { Kind: ScriptValueKind.Float } v => CallArg.Of(v.Float),
        { Kind: ScriptValueKind.Bool } v => CallArg.Of(v.Bool),
        { Kind: ScriptValueKind.String } v => CallArg.Of(v.Text),
        { Kind: ScriptValueKind.Path } v => CallArg.OfObject(ObjectArgument(Object(world, v.Text), target, call)),
        var v => throw new ScriptRunException($"{v} is not an argument (an int, a float with a point, true, false, a \"quoted string\" or @PATH)"),
    };

    /// <summary>The value for a setting of <paramref name="type"/>; the error says what the setting takes.</summary>
    public static object? Setting(World world, ScriptValue value, Type type, string setting)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        return (value.Kind, type) switch
        {
            (ScriptValueKind.Int, _) when type == typeof(int) => value.Int,
            (ScriptValueKind.Int or ScriptValueKind.Float, _) when type == typeof(float) => value.Float,
            (ScriptValueKind.Int or ScriptValueKind.Float, _) when type == typeof(double) => value.Number,
            (ScriptValueKind.Bool, _) when type == typeof(bool) => value.Bool,
            (ScriptValueKind.String or ScriptValueKind.Name, _) when type == typeof(string) => value.Text,
            (ScriptValueKind.String or ScriptValueKind.Name, { IsEnum: true }) => EnumValue(value.Text, type, setting),
            (ScriptValueKind.Path, _) when type == typeof(SceneObject) => Object(world, value.Text),
            (ScriptValueKind.Path, _) when typeof(Component).IsAssignableFrom(type) => ComponentAt(Object(world, value.Text), type),
            _ => throw new ScriptRunException($"{setting} is of type {type.Name}; {value} does not fit it"),
        };
    }

    private static object EnumValue(string name, Type type, string setting) =>
        Enum.TryParse(type, name, ignoreCase: false, out var e) && Enum.IsDefined(type, e)
            ? e
            : throw new ScriptRunException($"{setting}: \"{name}\" is not one of {type.Name}: {string.Join(", ", Enum.GetNames(type))}");

    private static Component ComponentAt(SceneObject o, Type type) =>
        o.GetComponent(type) ?? throw new ScriptRunException($"\"{o.Path}\" has no {type.Name} component");

    private static object ObjectArgument(SceneObject argument, SceneObject target, string call)
    {
        var overloads = ComponentTypeInfo.OverloadsOfCall(target, call);
        if (overloads.Count == 0 || overloads.Any(o => o.ParameterType == typeof(SceneObject)))
        {
            return argument;
        }

        foreach (var overload in overloads)
        {
            if (overload.ParameterType is { } p && typeof(Component).IsAssignableFrom(p) && argument.GetComponent(p) is { } c)
            {
                return c;
            }
        }

        return argument;
    }
}
