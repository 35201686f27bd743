/*
 * Reflects over a component class once, caches the result per type, and answers from it which
 * public method a by-name call runs and which moments the class overrides. Of fetches or builds
 * the entry, and the constructor fills the operation table and the flags. FindOperation picks an
 * overload, and Operation and Routine turn a miss into a CallBindingException. Lifecycle reads the
 * Has flags to choose the per-frame lists a component joins.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Physics;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.Calls;

/// <summary>What the engine knows of a component type, worked out once: its operations and which moments it overrides.</summary>
public sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    /// <summary>
    /// A name gets its list only together with a first overload, so a key that is present has at
    /// least one operation behind it.
    /// </summary>
    private readonly Dictionary<string, List<Operation>> operations = new(StringComparer.Ordinal);

    private ComponentTypeInfo(Type type)
    {
        Type = type;
        foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            // Property accessors carry the special-name flag, so a by-name call reaches a property
            // only through a method such as SetEnabled. Inherited public methods stay in.
            if (method.DeclaringType == typeof(object) || method.IsSpecialName)
            {
                continue;
            }

            // The Calls qualifier is needed because this class's own method Operation hides the
            // type name here.
            var operation = Calls.Operation.TryCreate(type, method);
            if (operation is null)
            {
                continue;
            }

            if (!operations.TryGetValue(method.Name, out var overloads))
            {
                operations[method.Name] = overloads = [];
            }

            overloads.Add(operation);
        }

        HasInput = Overrides(type, nameof(Component.OnInput));
        HasFrame = Overrides(type, nameof(Component.OnFrame));
        HasPhysicsStep = Overrides(type, nameof(Component.OnPhysicsStep));
        HasLateFrame = Overrides(type, nameof(Component.OnLateFrame));
        Contacts = (Overrides(type, nameof(Component.OnTriggerEntered)) ? ContactMoments.TriggerEntered : ContactMoments.None)
            | (Overrides(type, nameof(Component.OnTriggerStayed)) ? ContactMoments.TriggerStayed : ContactMoments.None)
            | (Overrides(type, nameof(Component.OnTriggerLeft)) ? ContactMoments.TriggerLeft : ContactMoments.None)
            | (Overrides(type, nameof(Component.OnCollisionEntered)) ? ContactMoments.CollisionEntered : ContactMoments.None);
    }

    public Type Type { get; }

    public bool HasInput { get; }

    public bool HasFrame { get; }

    public bool HasPhysicsStep { get; }

    public bool HasLateFrame { get; }

    /// <summary>The contact moments the type overrides.</summary>
    public ContactMoments Contacts { get; }

    /// <summary>
    /// Threads that ask at once may each build an entry, but GetOrAdd keeps one and returns it to
    /// all of them.
    /// </summary>
    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    /// <summary>The overload of the named operation that takes the argument, or null.</summary>
    public Operation? FindOperation(string name, ArgKind kind, object? value = null)
    {
        if (!operations.TryGetValue(name, out var overloads))
        {
            return null;
        }

        // An exact kind wins over a widening one.
        foreach (var o in overloads)
        {
            // Accepts is still asked when the kind matches, because it also sees the value.
            if (o.ArgKind == kind && o.Accepts(kind, value))
            {
                return o;
            }
        }

        foreach (var o in overloads)
        {
            if (o.Accepts(kind, value))
            {
                return o;
            }
        }

        return null;
    }

    public bool HasOperation(string name) => operations.ContainsKey(name);

    public IReadOnlyList<Operation> Overloads(string name) => operations.TryGetValue(name, out var list) ? list : [];

    /// <summary>The overloads a "Component.Operation" call reaches on <paramref name="target"/>; none when it names no component there.</summary>
    public static IReadOnlyList<Operation> OverloadsOfCall(SceneObject target, string call)
    {
        // Splits at the first dot: "Door.Open" gives "Door" and "Open". Requiring dot > 0 rules
        // out both a missing dot (-1) and an empty component name (0).
        var dot = call.IndexOf('.', StringComparison.Ordinal);
        return dot > 0 && ComponentTypes.Find(call[..dot]) is { } type && target.GetComponent(type) is { } component
            ? Of(component.GetType()).Overloads(call[(dot + 1)..])
            : [];
    }

    /// <summary>The named operation taking the argument kind; an error naming what exists when it is not there.</summary>
    public Operation Operation(string name, ArgKind kind) => FindOperation(name, kind) ?? throw new CallBindingException(DescribeMissing(name, kind));

    /// <summary>
    /// Passes the argument's object as well as its kind, so the value can decide the overload.
    /// StartRoutine calls this before the scheduler's Start, so a bad name throws with nothing
    /// started.
    /// </summary>
    internal IRoutineFactory Routine(string name, CallArg arg)
    {
        if (FindOperation(name, arg.Kind, arg.Object) is IRoutineFactory factory)
        {
            return factory;
        }

        throw new CallBindingException(HasOperation(name) ? DescribeMissing(name, arg.Kind) : $"{Type.Name} has no routine \"{name}\"");
    }

    /// <summary>
    /// For a Door whose only Open overload takes a float, a call without argument gives "Door.Open
    /// takes Single, not no argument".
    /// </summary>
    public string DescribeMissing(string name, ArgKind kind)
    {
        var overloads = Overloads(name);
        if (overloads.Count == 0)
        {
            return $"{Type.Name} has no operation \"{name}\"";
        }

        var takes = string.Join(", ", overloads.Select(o => o.ParameterType?.Name ?? "no argument"));
        var given = kind == ArgKind.None ? "no argument" : "an argument of kind " + kind.ToString().ToLowerInvariant();
        return $"{Type.Name}.{name} takes {takes}, not {given}";
    }

    /// <summary>
    /// GetMethod returns the most derived version. Its base definition must lead back to Component,
    /// so a method that merely hides the moment with "new" does not count, while an override
    /// inherited from an intermediate class does. NonPublic is needed because the moments are
    /// protected internal.
    /// </summary>
    private static bool Overrides(Type type, string moment)
    {
        var method = type.GetMethod(moment, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}

/// <summary>A by-name call that does not fit any operation.</summary>
public sealed class CallBindingException(string message) : Exception(message);
