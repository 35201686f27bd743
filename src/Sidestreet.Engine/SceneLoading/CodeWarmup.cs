using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Engine.SceneLoading;

/// <summary>
/// Compiles, on another thread, the code of the components a scene brings before it switches in, so their
/// first moments in the switch frame do not wait for the compiler. Nothing of theirs runs: no constructor,
/// no static initialiser, so the game plays the same. Each type is compiled once for the process, as compiled code is the process's.
/// </summary>
internal static class CodeWarmup
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private static readonly ConcurrentDictionary<Type, byte> Compiled = new();

    /// <summary>The component types under <paramref name="roots"/>; to be read while the objects are still the building thread's own.</summary>
    public static HashSet<Type> TypesIn(IReadOnlyList<SceneObject> roots)
    {
        var components = new List<Component>();
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(components, includeInactive: true);
        }

        var types = new HashSet<Type>();
        foreach (var c in components)
        {
            types.Add(c.GetType());
        }

        return types;
    }

    /// <summary>
    /// Compiles, on another thread, the methods of each type, its base types' and its nested types' (its lambdas and routines),
    /// then those of every other type of their assemblies, which their code calls or makes as it runs.
    /// </summary>
    public static Task Start(IReadOnlyCollection<Type> types) => Task.Run(() =>
    {
        foreach (var type in types)
        {
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                Compile(t);
            }
        }

        foreach (var assembly in types.Select(t => t.Assembly).Distinct())
        {
            foreach (var type in assembly.GetTypes())
            {
                Compile(type);
            }
        }
    });

    private static void Compile(Type type)
    {
        if (!Compiled.TryAdd(type, 0) || type.ContainsGenericParameters)
        {
            return;
        }

        foreach (var method in type.GetMethods(Declared))
        {
            if (!method.IsAbstract && !method.ContainsGenericParameters && (method.Attributes & MethodAttributes.PinvokeImpl) == 0)
            {
                Prepare(method.MethodHandle);
            }
        }

        foreach (var constructor in type.GetConstructors(Declared & ~BindingFlags.Static))
        {
            Prepare(constructor.MethodHandle);
        }

        foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
        {
            Compile(nested);
        }
    }

    // A method the compiler refuses ahead is simply compiled at its first call, as without the warm-up.
    private static void Prepare(RuntimeMethodHandle method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or InvalidProgramException or NotSupportedException or MissingMethodException)
        {
        }
    }
}
