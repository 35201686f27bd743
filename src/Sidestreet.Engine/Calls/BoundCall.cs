using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.Calls;

/// <summary>
/// A by-name call resolved against its target: what a button, an animation event or a scene-bound
/// event runs. Resolving looks the operation up once; invoking is a typed delegate call.
/// </summary>
public sealed class BoundCall
{
    private BoundCall(SceneObject target, Component? component, Operation? operation, bool? setActive, CallArg arg, string call)
    {
        Target = target;
        Component = component;
        Operation = operation;
        SetActiveValue = setActive;
        Arg = arg;
        Call = call;
    }

    /// <summary>The operation as written: "Component.Operation".</summary>
    public string Call { get; }

    public SceneObject Target { get; }

    /// <summary>The component the operation runs on; null for the scene object's own operations.</summary>
    public Component? Component { get; }

    public Operation? Operation { get; }

    public CallArg Arg { get; }

    private bool? SetActiveValue { get; }

    /// <summary>The scene object's own operations that scene data may call.</summary>
    public const string SetActiveCall = "SceneObject.SetActive";

    public void Invoke()
    {
        if (SetActiveValue is { } active)
        {
            Target.SetActive(active);
            return;
        }

        var component = Component!;
        if (component.IsDestroyed)
        {
            return;
        }

        if (component.SceneObject.World is { } world)
        {
            world.Invoke(component, Operation!, Arg);
        }
    }

    /// <summary>The same call on another target (a copied object keeps its calls pointing into the copy).</summary>
    public BoundCall Retarget(SceneObject target, Component? component) =>
        new(target, component, Operation, SetActiveValue, Arg, Call);

    /// <summary>Resolves "Component.Operation" with an argument on a target; the error names what is missing.</summary>
    public static BoundCall Resolve(SceneObject target, string call, CallArg arg)
    {
        var dot = call.IndexOf('.', StringComparison.Ordinal);
        if (dot <= 0 || dot == call.Length - 1)
        {
            throw new CallBindingException($"\"{call}\" is not of the form Component.Operation");
        }

        var typeName = call[..dot];
        var operationName = call[(dot + 1)..];
        if (call == SetActiveCall)
        {
            if (arg.Kind != ArgKind.Bool)
            {
                throw new CallBindingException($"{SetActiveCall} takes a bool argument");
            }

            return new BoundCall(target, null, null, arg.Bool, arg, call);
        }

        if (typeName == "SceneObject")
        {
            throw new CallBindingException($"SceneObject has no operation \"{operationName}\" (it has SetActive)");
        }

        var type = ComponentTypes.Find(typeName) ?? throw new CallBindingException($"unknown component \"{typeName}\"");
        var component = target.GetComponent(type) ?? throw new CallBindingException($"\"{target.Path}\" has no {typeName} component");
        var info = ComponentTypeInfo.Of(component.GetType());
        var operation = info.FindOperation(operationName, arg.Kind, arg.Object)
            ?? throw new CallBindingException(info.DescribeMissing(operationName, arg.Kind));
        return new BoundCall(target, component, operation, null, arg, call);
    }

    public override string ToString() => Arg.Kind == ArgKind.None ? $"{Target.Path}: {Call}" : $"{Target.Path}: {Call} {Arg}";
}
