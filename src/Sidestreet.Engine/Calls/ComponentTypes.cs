using System.Collections.Concurrent;
using System.Reflection;
using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Calls;

/// <summary>Component classes by name, as scene files and by-name calls write them.</summary>
public static class ComponentTypes
{
    private static readonly ConcurrentDictionary<string, Type> ByName = new(StringComparer.Ordinal);

    static ComponentTypes() => Register(typeof(ComponentTypes).Assembly);

    /// <summary>Registers every concrete component class of an assembly under its class name.</summary>
    public static void Register(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsClass && !type.IsAbstract && !type.IsGenericTypeDefinition && typeof(Component).IsAssignableFrom(type)
                && type.GetConstructor(Type.EmptyTypes) is not null)
            {
                Register(type);
            }
        }
    }

    public static void Register(Type type)
    {
        var existing = ByName.GetOrAdd(type.Name, type);
        if (existing != type)
        {
            throw new InvalidOperationException($"Two component classes are named {type.Name}: {existing.FullName} and {type.FullName}.");
        }
    }

    public static Type? Find(string name) => ByName.TryGetValue(name, out var t) ? t : null;
}
