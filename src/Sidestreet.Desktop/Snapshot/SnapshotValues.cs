using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Sidestreet.Desktop.EventLog;
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering.Figures;
using Sidestreet.Engine.SceneFiles;
using Sidestreet.Engine.SceneTree;

namespace Sidestreet.Desktop.Snapshot;

/// <summary>
/// Writes the public fields and readable properties of components and records: numbers, bools,
/// strings, enums and registered kinds by name, objects and components as paths, vectors as lists of numbers, lists, records.
/// Members of other kinds (delegates, services) are left out. A component's settings and its state
/// (readonly fields, properties without a public setter) are written apart.
/// </summary>
internal static class SnapshotValues
{
    // Records inside records stop here, so that a cycle of references cannot run away.
    private const int MaxDepth = 4;

    private static readonly ConcurrentDictionary<Type, Member[]> MembersByType = new();

    public static void WriteSettings(Utf8JsonWriter json, Component component) => WriteMembers(json, component, 0, state: false);

    /// <summary>The public members the component alone writes, as a "state" object; nothing when it has none.</summary>
    public static void WriteState(Utf8JsonWriter json, Component component)
    {
        if (MembersOf(component.GetType()).Any(m => m.IsState))
        {
            json.WriteStartObject("state");
            WriteMembers(json, component, 0, state: true);
            json.WriteEndObject();
        }
    }

    public static void Write(Utf8JsonWriter json, object? value) => Write(json, value, 0);

    private static void WriteMembers(Utf8JsonWriter json, object owner, int depth, bool? state = null)
    {
        foreach (var member in MembersOf(owner.GetType()))
        {
            if (state is { } wanted && member.IsState != wanted)
            {
                continue;
            }

            object? value;
            try
            {
                value = member.Get(owner);
            }
            catch (TargetInvocationException)
            {
                // A property that cannot be read in this state says nothing worth a snapshot.
                continue;
            }

            json.WritePropertyName(member.Name);
            Write(json, value, depth);
        }
    }

    private static void Write(Utf8JsonWriter json, object? value, int depth)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case SceneObject o:
                WritePath(json, o.IsDestroyed ? null : o);
                break;
            case Component c:
                WritePath(json, c.IsDestroyed ? null : c.SceneObject);
                break;
            case Vector2 v:
                WriteNumbers(json, v.X, v.Y);
                break;
            case Vector3 v:
                WriteNumbers(json, v.X, v.Y, v.Z);
                break;
            case Vector4 v:
                WriteNumbers(json, v.X, v.Y, v.Z, v.W);
                break;
            case Quaternion q:
                WriteNumbers(json, q.X, q.Y, q.Z, q.W);
                break;
            case SceneEvent e:
                json.WriteStartArray();
                foreach (var call in e.Calls)
                {
                    json.WriteStringValue(call.ToString());
                }

                json.WriteEndArray();
                break;
            case Template t:
                json.WriteStringValue(t.File);
                break;
            case FigureKind or FigureState or ClipKind:
                // Registered by name: shown as the name scene files write.
                json.WriteStringValue(value.ToString());
                break;
            case string or bool or int or long or float or double or Enum:
                JsonValues.Write(json, value);
                break;
            case IEnumerable list when depth < MaxDepth:
                json.WriteStartArray();
                foreach (var item in list)
                {
                    Write(json, item, depth + 1);
                }

                json.WriteEndArray();
                break;
            case var other when depth < MaxDepth && IsRecord(other.GetType()):
                json.WriteStartObject();
                WriteMembers(json, other, depth + 1);
                json.WriteEndObject();
                break;
            default:
                json.WriteNullValue();
                break;
        }
    }

    private static void WritePath(Utf8JsonWriter json, SceneObject? o)
    {
        if (o is null)
        {
            json.WriteNullValue();
        }
        else
        {
            json.WriteStringValue(o.Path);
        }
    }

    private static void WriteNumbers(Utf8JsonWriter json, params ReadOnlySpan<float> values)
    {
        json.WriteStartArray();
        foreach (var v in values)
        {
            JsonValues.WriteNumber(json, v);
        }

        json.WriteEndArray();
    }

    /// <summary>A plain bundle of settings: a struct or class of the game's own, not a service or a collection.</summary>
    private static bool IsRecord(Type type) =>
        !type.IsPrimitive && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true
        && !typeof(Delegate).IsAssignableFrom(type) && !typeof(World).IsAssignableFrom(type);

    /// <summary>
    /// The members a snapshot shows, base class first, each in declaration order; those of <see cref="Component"/>
    /// itself and confidential settings are left out.
    /// </summary>
    private static Member[] MembersOf(Type type) => MembersByType.GetOrAdd(type, static t =>
    {
        var levels = new List<Type>();
        for (var level = t; level is not null && level != typeof(Component) && level != typeof(object) && level != typeof(ValueType); level = level.BaseType)
        {
            levels.Insert(0, level);
        }

        var members = new List<Member>();
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
        foreach (var level in levels)
        {
            foreach (var f in level.GetFields(Declared).OrderBy(f => f.MetadataToken))
            {
                if (IsShown(f.FieldType) && !f.IsDefined(typeof(ConfidentialAttribute)))
                {
                    members.Add(new Member(f.Name, f.GetValue, IsState: f.IsInitOnly));
                }
            }

            foreach (var p in level.GetProperties(Declared).OrderBy(p => p.MetadataToken))
            {
                if (p.GetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0 && IsShown(p.PropertyType))
                {
                    members.Add(new Member(p.Name, p.GetValue, IsState: p.SetMethod is not { IsPublic: true }));
                }
            }
        }

        return [.. members];
    });

    private static bool IsShown(Type type) =>
        !typeof(Delegate).IsAssignableFrom(type) && type != typeof(object) && !typeof(World).IsAssignableFrom(type)
        && type != typeof(Transform) && !type.IsPointer && !type.IsByRefLike;

    private sealed record Member(string Name, Func<object, object?> Get, bool IsState);
}
