using System.Collections.Concurrent;
using System.Reflection;

namespace Sidestreet.Engine.SceneFiles;

/// <summary>
/// A public field or settable property of a component or settings record, found by name once per type.
/// Settings are what scene files, copies and snapshots carry; a member with a public getter and a private or
/// internal setter is state the component keeps itself, never loaded or copied.
/// </summary>
public sealed class Setting
{
    private readonly FieldInfo? field;
    private readonly PropertyInfo? property;

    private Setting(FieldInfo f)
    {
        field = f;
        Name = f.Name;
        Type = f.FieldType;
    }

    private Setting(PropertyInfo p)
    {
        property = p;
        Name = p.Name;
        Type = p.PropertyType;
    }

    public string Name { get; }

    public Type Type { get; }

    public object? Get(object owner) => field is not null ? field.GetValue(owner) : property!.GetValue(owner);

    /// <summary>Writes the value; a setter that refuses it (a mass of 0) throws a <see cref="FormatException"/> with its reason.</summary>
    public void Set(object owner, object? value)
    {
        if (field is not null)
        {
            field.SetValue(owner, value);
            return;
        }

        try
        {
            property!.SetValue(owner, value);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            throw new FormatException(FirstSentence(e.InnerException), e.InnerException);
        }
    }

    // An argument exception appends "(Parameter 'value')" and the actual value; the setter's own words are enough.
    private static string FirstSentence(Exception e) =>
        e is ArgumentException { ParamName: { } name } && e.Message.IndexOf($" (Parameter '{name}')", StringComparison.Ordinal) is var cut and >= 0
            ? e.Message[..cut]
            : e.Message;

    private static readonly ConcurrentDictionary<Type, Dictionary<string, Setting>> ByType = new();

    /// <summary>The public settings of a type by name: fields, and properties with a public setter.</summary>
    public static IReadOnlyDictionary<string, Setting> Of(Type type) => ByType.GetOrAdd(type, static t =>
    {
        var settings = new Dictionary<string, Setting>(StringComparer.Ordinal);
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (!f.IsInitOnly)
            {
                settings[f.Name] = new Setting(f);
            }
        }

        foreach (var p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0 && !settings.ContainsKey(p.Name))
            {
                settings[p.Name] = new Setting(p);
            }
        }

        return settings;
    });

    public static Setting? Find(Type type, string name) => Of(type).TryGetValue(name, out var s) ? s : null;

    /// <summary>Why <paramref name="name"/> cannot be written: it is the type's own state, or there is no such member.</summary>
    public static string NotASetting(Type type, string name) =>
        type.GetMember(name, MemberTypes.Field | MemberTypes.Property, BindingFlags.Instance | BindingFlags.Public).Length > 0
            ? $"{type.Name}.{name} is run-time state, not a setting"
            : $"{type.Name} has no field \"{name}\"";
}
