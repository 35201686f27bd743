/*
 * Turns public component methods into objects that can be invoked by name with a CallArg.
 * TryCreate picks one of four generic classes by two questions: does the method return void or a
 * routine body, and does it take an argument. It closes that class over the component and
 * parameter types, and the constructor binds a typed delegate to the method. Invoke then casts the
 * target and unpacks the argument; plain operations call the method directly, routine operations
 * pass its enumerator to the world's routines.
 */
using System.Reflection;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Routines;

namespace Sidestreet.Engine.Calls;

/// <summary>
/// A public operation of a component type, callable by name. It is bound once through a typed
/// delegate, so invoking it in play involves no reflection.
/// </summary>
public abstract class Operation
{
    protected Operation(string name, ArgKind argKind, Type? parameterType)
    {
        Name = name;
        ArgKind = argKind;
        ParameterType = parameterType;
    }

    public string Name { get; }

    public ArgKind ArgKind { get; }

    /// <summary>The declared parameter type, null for an operation without argument.</summary>
    public Type? ParameterType { get; }

    /// <summary>True for an operation that starts a timed routine.</summary>
    public virtual bool IsRoutine => false;

    public abstract void Invoke(Component target, CallArg arg);

    /// <summary>Whether a constant of <paramref name="kind"/> (and <paramref name="value"/> for objects) fits the parameter.</summary>
    public bool Accepts(ArgKind kind, object? value = null) => (ArgKind, kind) switch
    {
        (ArgKind.None, ArgKind.None) => true,
        (ArgKind.Float, ArgKind.Int) => true,
        (ArgKind.Object, ArgKind.Object) => value is null || ParameterType!.IsInstanceOfType(value),
        (var mine, var given) => mine == given && mine != ArgKind.Object,
    };

    internal static Operation? TryCreate(Type componentType, MethodInfo method)
    {
        // A generic method has no fixed parameter type to bind, and the delegates below expect an
        // instance method whose component is their first argument.
        if (method.IsGenericMethodDefinition || method.IsStatic)
        {
            return null;
        }

        var parameters = method.GetParameters();
        if (parameters.Length > 1)
        {
            return null;
        }

        // The return type must match exactly: void makes a plain operation, an enumerator of Wait
        // a routine, and anything else, such as int, leaves the method uncallable by name.
        var isRoutine = method.ReturnType == typeof(IEnumerator<Wait>);
        if (!isRoutine && method.ReturnType != typeof(void))
        {
            return null;
        }

        if (parameters.Length == 0)
        {
            var shape = isRoutine ? typeof(RoutineOperation<>) : typeof(PlainOperation<>);
            // Activator looks for a public constructor that fits the arguments, so the
            // constructors below must stay public and take the method first.
            return (Operation)Activator.CreateInstance(shape.MakeGenericType(componentType), method)!;
        }

        var parameterType = parameters[0].ParameterType;
        // A parameter type without an ArgKind, such as double, leaves the method out.
        if (KindOf(parameterType) is not { } kind)
        {
            return null;
        }

        var withArg = isRoutine ? typeof(RoutineOperation<,>) : typeof(PlainOperation<,>);
        return (Operation)Activator.CreateInstance(withArg.MakeGenericType(componentType, parameterType), method, kind)!;
    }

    internal static ArgKind? KindOf(Type type)
    {
        if (type == typeof(int))
        {
            return ArgKind.Int;
        }

        if (type == typeof(float))
        {
            return ArgKind.Float;
        }

        if (type == typeof(bool))
        {
            return ArgKind.Bool;
        }

        if (type == typeof(string))
        {
            return ArgKind.String;
        }

        // Component classes share the one Object kind; Accepts later checks the value against the
        // declared parameter type.
        if (type == typeof(SceneTree.SceneObject) || typeof(Component).IsAssignableFrom(type))
        {
            return ArgKind.Object;
        }

        return null;
    }

    public override string ToString() => ParameterType is null ? Name + "()" : $"{Name}({ParameterType.Name})";
}

internal sealed class PlainOperation<TComponent> : Operation
    where TComponent : Component
{
    private readonly Action<TComponent> call;

    /// <summary>
    /// An open delegate: the component is passed as the first argument of each call, so one
    /// operation serves all instances of the class.
    /// </summary>
    public PlainOperation(MethodInfo method)
        : base(method.Name, ArgKind.None, null) => call = method.CreateDelegate<Action<TComponent>>();

    public override void Invoke(Component target, CallArg arg) => call((TComponent)target);
}

internal sealed class PlainOperation<TComponent, TArg> : Operation
    where TComponent : Component
{
    private readonly Action<TComponent, TArg> call;

    public PlainOperation(MethodInfo method, ArgKind kind)
        : base(method.Name, kind, typeof(TArg)) => call = method.CreateDelegate<Action<TComponent, TArg>>();

    /// <summary>
    /// An int given to a float parameter is widened inside As, so 3 arrives as 3f.
    /// </summary>
    public override void Invoke(Component target, CallArg arg) => call((TComponent)target, arg.As<TArg>());
}

/// <summary>A routine operation: invoking it starts the routine under its own name.</summary>
internal sealed class RoutineOperation<TComponent> : Operation, IRoutineFactory
    where TComponent : Component
{
    private readonly Func<TComponent, IEnumerator<Wait>> body;

    public RoutineOperation(MethodInfo method)
        : base(method.Name, ArgKind.None, null) => body = method.CreateDelegate<Func<TComponent, IEnumerator<Wait>>>();

    public override bool IsRoutine => true;

    public IEnumerator<Wait> Create(Component target, CallArg arg) => body((TComponent)target);

    /// <summary>
    /// Starts under the method name, which is the name StopRoutine(string) passes to stop it.
    /// target.World throws when the component is not in a scene.
    /// </summary>
    public override void Invoke(Component target, CallArg arg) => target.World.Routines.Start(target, Create(target, arg), Name);
}

internal sealed class RoutineOperation<TComponent, TArg> : Operation, IRoutineFactory
    where TComponent : Component
{
    private readonly Func<TComponent, TArg, IEnumerator<Wait>> body;

    public RoutineOperation(MethodInfo method, ArgKind kind)
        : base(method.Name, kind, typeof(TArg)) => body = method.CreateDelegate<Func<TComponent, TArg, IEnumerator<Wait>>>();

    public override bool IsRoutine => true;

    /// <summary>
    /// The argument is unpacked here, before the routine is started, and handed to the method as
    /// its typed parameter.
    /// </summary>
    public IEnumerator<Wait> Create(Component target, CallArg arg) => body((TComponent)target, arg.As<TArg>());

    public override void Invoke(Component target, CallArg arg) => target.World.Routines.Start(target, Create(target, arg), Name);
}

/// <summary>
/// Lets a caller get the routine body without starting it, so Component.StartRoutine can start it
/// itself and return the TimedRoutine, which Invoke does not give back.
/// </summary>
internal interface IRoutineFactory
{
    IEnumerator<Wait> Create(Component target, CallArg arg);
}
