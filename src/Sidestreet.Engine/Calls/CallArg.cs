/*
 * Carries the constant argument of a by-name call as a tagged value: Kind says which of three
 * fields holds it. The Of methods and implicit conversions fill the fields, and operations read
 * them back through As with their parameter type. Int and bool share intValue, string and object
 * share reference, and Int, Bool and Object do not check Kind, so a reader that needs to know
 * looks at Kind first. Equality compares Kind too, so 1 and true differ although both store 1.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Sidestreet.Engine.Calls;

public enum ArgKind
{
    /// <summary>
    /// Must stay the zero member, because CallArg.None is default and gets its Kind from it.
    /// </summary>
    None,
    Int,
    Float,
    Bool,
    String,

    /// <summary>A scene object or a component.</summary>
    Object,
}

/// <summary>The one optional constant argument of a by-name call, kept without boxing.</summary>
public readonly struct CallArg : IEquatable<CallArg>
{
    private readonly int intValue;
    private readonly float floatValue;
    private readonly object? reference;

    private CallArg(ArgKind kind, int i, float f, object? reference)
    {
        Kind = kind;
        intValue = i;
        floatValue = f;
        this.reference = reference;
    }

    public static CallArg None => default;

    public ArgKind Kind { get; }

    public static CallArg Of(int value) => new(ArgKind.Int, value, 0, null);

    public static CallArg Of(float value) => new(ArgKind.Float, 0, value, null);

    public static CallArg Of(bool value) => new(ArgKind.Bool, value ? 1 : 0, 0, null);

    public static CallArg Of(string value) => new(ArgKind.String, 0, 0, value);

    /// <summary>A scene object or a component.</summary>
    public static CallArg OfObject(object? value) => new(ArgKind.Object, 0, 0, value);

    public static implicit operator CallArg(int value) => Of(value);

    public static implicit operator CallArg(float value) => Of(value);

    public static implicit operator CallArg(bool value) => Of(value);

    public static implicit operator CallArg(string value) => Of(value);

    public int Int => intValue;

    /// <summary>
    /// Widens on read: Of(3).Float gives 3f from intValue, since floatValue is 0 for an int
    /// argument.
    /// </summary>
    public float Float => Kind == ArgKind.Int ? intValue : floatValue;

    public bool Bool => intValue != 0;

    public string? String => reference as string;

    public object? Object => reference;

    /// <summary>The argument as the parameter type of an operation; int widens to float.</summary>
    public T As<T>()
    {
        if (typeof(T) == typeof(int))
        {
            var v = intValue;
            // Reinterprets the local in place to avoid boxing; valid only because the test above
            // proved that T is int.
            return Unsafe.As<int, T>(ref v);
        }

        if (typeof(T) == typeof(float))
        {
            var v = Float;
            return Unsafe.As<float, T>(ref v);
        }

        if (typeof(T) == typeof(bool))
        {
            var v = intValue != 0;
            return Unsafe.As<bool, T>(ref v);
        }

        // Strings, scene objects and components end here. A null reference passes when T is a
        // reference type; an object of another type throws InvalidCastException.
        return (T)reference!;
    }

    /// <summary>The value as the scene files and the script runner write it.</summary>
    public override string ToString() => Kind switch
    {
        ArgKind.None => "(none)",
        ArgKind.Int => intValue.ToString(CultureInfo.InvariantCulture),
        ArgKind.Float => floatValue.ToString("R", CultureInfo.InvariantCulture),
        ArgKind.Bool => Bool ? "true" : "false",
        ArgKind.String => "\"" + reference + "\"",
        _ => reference?.ToString() ?? "null",
    };

    /// <summary>
    /// float.Equals treats NaN as equal to NaN, in line with the hash code; strings compare by
    /// content through object.Equals.
    /// </summary>
    public bool Equals(CallArg other) =>
        Kind == other.Kind && intValue == other.intValue && floatValue.Equals(other.floatValue) && Equals(reference, other.reference);

    public override bool Equals(object? obj) => obj is CallArg other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, intValue, floatValue, reference);

    public static bool operator ==(CallArg left, CallArg right) => left.Equals(right);

    public static bool operator !=(CallArg left, CallArg right) => !left.Equals(right);
}
