using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;
using YamlDotNet.RepresentationModel;

namespace Sidestreet.Engine.SceneFiles;

/// <summary>What a value needs from the build around it: references by path and templates by file.</summary>
internal interface IReferenceContext
{
    /// <summary>"/A/B" from a scene root; otherwise from <paramref name="owner"/>, with ".." for the parent.</summary>
    SceneObject? ResolvePath(SceneObject owner, string path);

    Template? LoadTemplate(string file, out string? error);
}

/// <summary>Turns a YAML value into a setting of a given type: numbers, bools, strings, enums by name, vectors, colours, lists, records, references, templates and scene-bound events.</summary>
internal static class ValueConverter
{
    /// <summary>The value for a setting; a record (a mapping) is written over <paramref name="existing"/>, so fields it leaves out keep their values.</summary>
    public static object? Convert(YamlNode node, Type type, SceneObject owner, IReferenceContext context, object? existing = null)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            return IsNull(node) ? null : Convert(node, inner, owner, context);
        }

        if (type == typeof(int))
        {
            return int.TryParse(Text(node, "an integer"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : throw Bad(node, "an integer");
        }

        if (type == typeof(float))
        {
            return Finite(float.TryParse(Text(node, "a number"), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : throw Bad(node, "a number"), node);
        }

        if (type == typeof(double))
        {
            return Finite(double.TryParse(Text(node, "a number"), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : throw Bad(node, "a number"), node);
        }

        if (type == typeof(bool))
        {
            return Text(node, "true or false") switch
            {
                "true" or "True" or "yes" or "YES" => true,
                "false" or "False" or "no" or "NO" => false,
                _ => throw Bad(node, "true or false"),
            };
        }

        if (type == typeof(string))
        {
            return IsNull(node) ? null : Text(node, "a string");
        }

        if (type.IsEnum)
        {
            var name = Text(node, "a name of " + type.Name);
            return Enum.TryParse(type, name, ignoreCase: false, out var e) && Enum.IsDefined(type, e!)
                ? e
                : throw new FormatException($"\"{name}\" is not one of {type.Name}: {string.Join(", ", Enum.GetNames(type))}");
        }

        if (type == typeof(Quaternion))
        {
            var n = Numbers(node, 3, 4);
            return n.Length == 3 ? EulerAngles.ToQuaternion(n[0], n[1], n[2]) : new Quaternion(n[0], n[1], n[2], n[3]);
        }

        if (type == typeof(SceneObject))
        {
            return IsNull(node) ? null : Reference(node, owner, context);
        }

        if (typeof(Component).IsAssignableFrom(type))
        {
            if (IsNull(node))
            {
                return null;
            }

            var target = Reference(node, owner, context);
            return target.GetComponent(type) ?? throw new FormatException($"\"{target.Path}\" has no {type.Name} component");
        }

        if (type == typeof(Template))
        {
            if (IsNull(node))
            {
                return null;
            }

            var file = Text(node, "a template file");
            return context.LoadTemplate(file, out var error) ?? throw new FormatException(error);
        }

        if (type == typeof(SceneEvent))
        {
            return Event(node, owner, context);
        }

        if (type.IsArray)
        {
            var items = List(node, type.GetElementType()!, owner, context);
            var array = Array.CreateInstance(type.GetElementType()!, items.Count);
            for (var i = 0; i < items.Count; i++)
            {
                array.SetValue(items[i], i);
            }

            return array;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in List(node, type.GetGenericArguments()[0], owner, context))
            {
                list.Add(item);
            }

            return list;
        }

        if (type.IsValueType && node is YamlSequenceNode seq && FloatConstructor(type, seq.Children.Count) is { } ctor)
        {
            var n = Numbers(node, seq.Children.Count, seq.Children.Count);
            var parameters = ctor.GetParameters();
            var args = new object?[parameters.Length];
            for (var i = 0; i < args.Length; i++)
            {
                args[i] = i < n.Length ? n[i] : parameters[i].DefaultValue;
            }

            return ctor.Invoke(args);
        }

        if (type.IsValueType && node is YamlScalarNode && type.GetMethod("Parse", BindingFlags.Public | BindingFlags.Static, [typeof(string)]) is { } parse && parse.ReturnType == type)
        {
            try
            {
                return parse.Invoke(null, [Text(node, type.Name)]);
            }
            catch (TargetInvocationException e) when (e.InnerException is FormatException parseError)
            {
                throw new FormatException(parseError.Message);
            }
        }

        if (node is YamlMappingNode map && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null) && !type.IsAbstract)
        {
            return Record(map, type, owner, context, existing);
        }

        throw new FormatException($"a setting of type {type.Name} cannot be written in a scene file");
    }

    private static object Record(YamlMappingNode map, Type type, SceneObject owner, IReferenceContext context, object? existing)
    {
        // A boxed copy of a struct, or the component's own record instance.
        var record = existing ?? Activator.CreateInstance(type)!;
        foreach (var (keyNode, valueNode) in map.Children)
        {
            var key = KeyName(keyNode);
            var setting = Setting.Find(type, key) ?? throw new FormatException(Setting.NotASetting(type, key));
            try
            {
                setting.Set(record, Convert(valueNode, setting.Type, owner, context, setting.Get(record)));
            }
            catch (FormatException e)
            {
                throw new FormatException($"{type.Name}.{key}: {e.Message}");
            }
        }

        return record;
    }

    private static SceneEvent Event(YamlNode node, SceneObject owner, IReferenceContext context)
    {
        var sceneEvent = new SceneEvent();
        if (IsNull(node))
        {
            return sceneEvent;
        }

        if (node is not YamlSequenceNode calls)
        {
            throw new FormatException("a scene-bound event is a list of { target, call, arg }");
        }

        foreach (var callNode in calls)
        {
            if (callNode is not YamlMappingNode call)
            {
                throw new FormatException("each call is a mapping { target, call, arg }");
            }

            YamlNode? targetNode = null, operationNode = null, argNode = null;
            foreach (var (k, v) in call.Children)
            {
                switch (KeyName(k))
                {
                    case "target":
                        targetNode = v;
                        break;
                    case "call":
                        operationNode = v;
                        break;
                    case "arg":
                        argNode = v;
                        break;
                    default:
                        throw new FormatException($"unknown key \"{KeyName(k)}\" in a call (a call has target, call, arg)");
                }
            }

            if (targetNode is null || operationNode is null)
            {
                throw new FormatException("a call needs a \"target\" and a \"call\"");
            }

            var target = Reference(targetNode, owner, context);
            var operation = Text(operationNode, "Component.Operation");
            try
            {
                sceneEvent.Add(BoundCall.Resolve(target, operation, Argument(argNode, target, operation, owner, context)));
            }
            catch (CallBindingException e)
            {
                throw new FormatException($"call {operation} on \"{target.Path}\": {e.Message}");
            }
        }

        return sceneEvent;
    }

    /// <summary>The constant argument of a call, typed by the operation's parameter.</summary>
    private static CallArg Argument(YamlNode? node, SceneObject target, string call, SceneObject owner, IReferenceContext context)
    {
        if (node is null)
        {
            return CallArg.None;
        }

        var parameterTypes = ParameterTypesOf(target, call);
        // Ints before floats, so that "2" picks an int overload when both exist.
        foreach (var type in parameterTypes.OrderBy(t => t == typeof(float) ? 1 : 0))
        {
            try
            {
                var value = Convert(node, type, owner, context);
                return value switch
                {
                    int i => CallArg.Of(i),
                    float f => CallArg.Of(f),
                    bool b => CallArg.Of(b),
                    string s => CallArg.Of(s),
                    _ => CallArg.OfObject(value),
                };
            }
            catch (FormatException)
            {
                // try the next overload
            }
        }

        // No overload takes it: report with the literal's own kind so the message says what was given.
        return node is YamlScalarNode { Value: var text } && int.TryParse(text, CultureInfo.InvariantCulture, out var literal)
            ? CallArg.Of(literal)
            : CallArg.Of(node is YamlScalarNode s2 ? s2.Value ?? "" : "");
    }

    private static List<Type> ParameterTypesOf(SceneObject target, string call)
    {
        var dot = call.IndexOf('.', StringComparison.Ordinal);
        if (call == BoundCall.SetActiveCall)
        {
            return [typeof(bool)];
        }

        if (dot <= 0 || ComponentTypes.Find(call[..dot]) is not { } type || target.GetComponent(type) is not { } component)
        {
            return [];
        }

        return [.. ComponentTypeInfo.Of(component.GetType()).Overloads(call[(dot + 1)..]).Where(o => o.ParameterType is not null).Select(o => o.ParameterType!)];
    }

    private static List<object?> List(YamlNode node, Type element, SceneObject owner, IReferenceContext context)
    {
        if (IsNull(node))
        {
            return [];
        }

        if (node is not YamlSequenceNode seq)
        {
            throw new FormatException($"expected a list of {element.Name}");
        }

        var items = new List<object?>();
        var index = 0;
        foreach (var item in seq)
        {
            try
            {
                items.Add(Convert(item, element, owner, context));
            }
            catch (FormatException e)
            {
                throw new FormatException($"item {index}: {e.Message}");
            }

            index++;
        }

        return items;
    }

    private static SceneObject Reference(YamlNode node, SceneObject owner, IReferenceContext context)
    {
        var path = Text(node, "an object path");
        return context.ResolvePath(owner, path) ?? throw new FormatException($"no object at path \"{path}\"");
    }

    public static float[] Numbers(YamlNode node, int min, int max)
    {
        if (node is not YamlSequenceNode seq || seq.Children.Count < min || seq.Children.Count > max)
        {
            throw new FormatException(min == max ? $"expected a list of {min} numbers" : $"expected a list of {min} to {max} numbers");
        }

        var values = new float[seq.Children.Count];
        for (var i = 0; i < values.Length; i++)
        {
            if (!float.TryParse(Text(seq.Children[i], "a number"), NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]))
            {
                throw Bad(seq.Children[i], "a number");
            }

            Finite(values[i], seq.Children[i]);
        }

        return values;
    }

    public static Vector3 Vector(YamlNode node)
    {
        var n = Numbers(node, 3, 3);
        return new Vector3(n[0], n[1], n[2]);
    }

    /// <summary>A constructor of floats taking <paramref name="count"/> of them, the rest optional.</summary>
    private static ConstructorInfo? FloatConstructor(Type type, int count) =>
        type.GetConstructors().FirstOrDefault(c =>
        {
            var ps = c.GetParameters();
            return ps.Length >= count && ps.All(p => p.ParameterType == typeof(float)) && ps.Skip(count).All(p => p.HasDefaultValue);
        });

    // Infinity or NaN in a position or a speed spreads through every sum it enters; such a value is refused.
    private static double Finite(double value, YamlNode node) =>
        double.IsFinite(value) && Math.Abs(value) <= float.MaxValue ? value : throw new FormatException($"\"{(node as YamlScalarNode)?.Value}\" is not a finite number in range");

    private static float Finite(float value, YamlNode node) =>
        float.IsFinite(value) ? value : throw new FormatException($"\"{(node as YamlScalarNode)?.Value}\" is not a finite number in range");

    private static string KeyName(YamlNode key) =>
        key is YamlScalarNode s ? s.Value ?? "" : throw new FormatException($"a key is a plain name, not a {(key is YamlSequenceNode ? "list" : "mapping")}");

    private static bool IsNull(YamlNode node) => node is YamlScalarNode { Value: null or "~" or "null" } s && s.Style == YamlDotNet.Core.ScalarStyle.Plain;

    private static string Text(YamlNode node, string expected) =>
        node is YamlScalarNode s ? s.Value ?? "" : throw new FormatException($"expected {expected}, found a {(node is YamlSequenceNode ? "list" : "mapping")}");

    private static FormatException Bad(YamlNode node, string expected) =>
        new($"expected {expected}, found \"{(node as YamlScalarNode)?.Value}\"");
}
