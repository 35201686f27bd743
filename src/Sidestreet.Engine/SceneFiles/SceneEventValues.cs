using Sidestreet.Engine.Calls;
using Sidestreet.Engine.SceneTree;
using YamlDotNet.RepresentationModel;
using static Sidestreet.Engine.SceneFiles.YamlNodes;

namespace Sidestreet.Engine.SceneFiles;

/// <summary>Reads a scene-bound event: a list of calls { target, call, arg }, each bound to its operation at load.</summary>
internal static class SceneEventValues
{
    public static SceneEvent Read(YamlNode node, SceneObject owner, IReferenceContext context)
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

            var target = ValueConverter.Reference(targetNode, owner, context);
            var operation = Text(operationNode, "Component.Operation");
            try
            {
                sceneEvent.Add(BoundCall.Resolve(target, operation, Argument(argNode, target, operation, owner, context)));
            }
            catch (Exception e) when (e is CallBindingException or FormatException)
            {
                throw new FormatException($"call {operation} on \"{target.Path}\": {e.Message}");
            }
        }

        return sceneEvent;
    }

    /// <summary>
    /// The constant argument of a call. The literal is read for its own kind first; the overload is the
    /// one that takes that kind, else a float for an int, else a string for any text, else an object
    /// by path. When none takes it, the literal keeps its own kind, so the binding error says what was given.
    /// </summary>
    private static CallArg Argument(YamlNode? node, SceneObject target, string call, SceneObject owner, IReferenceContext context)
    {
        if (node is null)
        {
            return CallArg.None;
        }

        var literal = Literal(node);
        return Overload(literal.Kind, ParameterTypesOf(target, call)) is not { } type ? literal : Operation.KindOf(type) switch
        {
            ArgKind.Float => CallArg.Of(literal.Float),
            ArgKind.String => CallArg.Of(Text(node, "a string")),
            ArgKind.Object => CallArg.OfObject(ValueConverter.Convert(node, type, owner, context)),
            _ => literal,
        };
    }

    /// <summary>A scalar as an int, a finite number, a true/false word or text; the null word is "no object".</summary>
    private static CallArg Literal(YamlNode node)
    {
        if (IsNull(node))
        {
            return CallArg.OfObject(null);
        }

        var text = Text(node, "a single value");
        return TryInt(text, out var i) ? CallArg.Of(i)
            : TryFloat(text, out var f) && float.IsFinite(f) ? CallArg.Of(f)
            : YamlNodes.Bool(text) is { } b ? CallArg.Of(b)
            : CallArg.Of(text);
    }

    private static Type? Overload(ArgKind literal, List<Type> parameterTypes)
    {
        ArgKind[] preference = literal switch
        {
            ArgKind.Int => [ArgKind.Int, ArgKind.Float, ArgKind.String, ArgKind.Object],
            ArgKind.Float or ArgKind.Bool => [literal, ArgKind.String, ArgKind.Object],
            ArgKind.String => [ArgKind.String, ArgKind.Object],
            _ => [ArgKind.Object],
        };
        foreach (var kind in preference)
        {
            if (parameterTypes.Find(t => Operation.KindOf(t) == kind) is { } type)
            {
                return type;
            }
        }

        return null;
    }

    private static List<Type> ParameterTypesOf(SceneObject target, string call)
    {
        if (call == BoundCall.SetActiveCall)
        {
            return [typeof(bool)];
        }

        return [.. ComponentTypeInfo.OverloadsOfCall(target, call).Where(o => o.ParameterType is not null).Select(o => o.ParameterType!)];
    }
}
