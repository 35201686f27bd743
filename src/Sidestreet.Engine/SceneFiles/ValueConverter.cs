/*
 * Turns one YAML node into an object that can be stored in a setting of a requested type. Convert
 * picks a converter by type, from the fixed table or through FamilyOf, and caches the choice in
 * ByType. The converters for nullables, arrays, lists and records call Convert again for the parts
 * they contain, passing on the owner and context that paths and templates are resolved with. Bad
 * input is reported as a FormatException, and Record and List catch it on the way out to prefix
 * the setting or item it came from.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;
using YamlDotNet.RepresentationModel;
using static Sidestreet.Engine.SceneFiles.YamlNodes;

namespace Sidestreet.Engine.SceneFiles;

/// <summary>Turns a YAML value into a setting of a given type: numbers, bools, strings, enums by name, vectors, colours, lists, records, references, templates and scene-bound events.</summary>
internal static class ValueConverter
{
    /// <summary>Where a value is written: the object its paths start from, the build around it, and the value a record is written over.</summary>
    private readonly record struct Site(SceneObject Owner, IReferenceContext Context, object? Existing);

    /// <summary>
    /// The type is passed in, not captured, so one converter can serve a whole family: EnumValue
    /// handles each enum type it is cached under.
    /// </summary>
    private delegate object? Converter(YamlNode node, Type type, Site site);

    // The types with a rule of their own; any other type gets its family's converter, found once and kept here.
    private static readonly ConcurrentDictionary<Type, Converter> ByType = new(new Dictionary<Type, Converter>
    {
        [typeof(int)] = static (node, _, _) => TryInt(Text(node, "an integer"), out var i) ? i : throw Bad(node, "an integer"),
        [typeof(float)] = static (node, _, _) => Finite(TryFloat(Text(node, "a number"), out var f) ? f : throw Bad(node, "a number"), node),
        [typeof(double)] = static (node, _, _) =>
            Finite(double.TryParse(Text(node, "a number"), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : throw Bad(node, "a number"), node),
        [typeof(bool)] = static (node, _, _) => YamlNodes.Bool(Text(node, "true or false")) ?? throw Bad(node, "true or false"),
        [typeof(string)] = static (node, _, _) => IsNull(node) ? null : Text(node, "a string"),
        [typeof(Quaternion)] = static (node, _, _) => Rotation(node),
        [typeof(SceneObject)] = static (node, _, site) => IsNull(node) ? null : Reference(node, site.Owner, site.Context),
        [typeof(Template)] = static (node, _, site) => IsNull(node) ? null : TemplateOf(node, site.Context),
        [typeof(SceneEvent)] = static (node, _, site) => SceneEventValues.Read(node, site.Owner, site.Context),
    });

    /// <summary>The value for a setting; a record (a mapping) is written over <paramref name="existing"/>, so fields it leaves out keep their values.</summary>
    public static object? Convert(YamlNode node, Type type, SceneObject owner, IReferenceContext context, object? existing = null) =>
        ByType.GetOrAdd(type, FamilyOf)(node, type, new Site(owner, context, existing));

    /// <summary>
    /// Nullable is tested first because a nullable is itself a value type and would otherwise fall
    /// through to ShapedValue. Its inner type goes back through Convert, so an int? follows the int
    /// rule, and a nullable record starts from a new instance because no existing value is passed.
    /// </summary>
    private static Converter FamilyOf(Type type) =>
        Nullable.GetUnderlyingType(type) is { } inner ? (node, _, site) => IsNull(node) ? null : Convert(node, inner, site.Owner, site.Context)
        : type.IsEnum ? EnumValue
        : typeof(Component).IsAssignableFrom(type) ? ComponentValue
        : type.IsArray ? ArrayValue
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? ListValue
        : ShapedValue;

    private static object EnumValue(YamlNode node, Type type, Site site)
    {
        // TryParse also accepts digits and comma-separated names, so IsDefined has to confirm the
        // result: "7" is refused unless the enum has a member of value 7. Case must match exactly.
        var name = Text(node, "a name of " + type.Name);
        return Enum.TryParse(type, name, ignoreCase: false, out var e) && Enum.IsDefined(type, e)
            ? e
            : throw new FormatException($"\"{name}\" is not one of {type.Name}: {string.Join(", ", Enum.GetNames(type))}");
    }

    private static Component? ComponentValue(YamlNode node, Type type, Site site)
    {
        if (IsNull(node))
        {
            return null;
        }

        // The path names an object, and the setting's type then selects the component on it, so
        // the file never names the component itself.
        var target = Reference(node, site.Owner, site.Context);
        return target.GetComponent(type) ?? throw new FormatException($"\"{target.Path}\" has no {type.Name} component");
    }

    private static Array ArrayValue(YamlNode node, Type type, Site site)
    {
        // A null node comes back from List as no items, so the setting becomes an empty array, not
        // null.
        var items = List(node, type.GetElementType()!, site);
        var array = Array.CreateInstance(type.GetElementType()!, items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            array.SetValue(items[i], i);
        }

        return array;
    }

    private static IList ListValue(YamlNode node, Type type, Site site)
    {
        // The setting needs the exact List type, which is known only at run time; the untyped
        // IList view allows adding to it without generic code.
        var list = (IList)Activator.CreateInstance(type)!;
        foreach (var item in List(node, type.GetGenericArguments()[0], site))
        {
            list.Add(item);
        }

        return list;
    }

    /// <summary>Any other type, by how the value is written: a list of numbers for a constructor of floats, text for a Parse method, a mapping for a record.</summary>
    private static object? ShapedValue(YamlNode node, Type type, Site site)
    {
        // The number of items selects the constructor. For a Vector3, [1, 2, 3] uses the
        // three-float one and [5] the single-float one, giving 5 on each axis; [1, 2] matches
        // neither and ends at the exception below.
        if (type.IsValueType && node is YamlSequenceNode seq && FloatConstructor(type, seq.Children.Count) is { } ctor)
        {
            return Construct(ctor, Numbers(node, seq.Children.Count, seq.Children.Count));
        }

        if (type.IsValueType && node is YamlScalarNode && type.GetMethod("Parse", BindingFlags.Public | BindingFlags.Static, [typeof(string)]) is { } parse && parse.ReturnType == type)
        {
            try
            {
                return parse.Invoke(null, [Text(node, type.Name)]);
            }
            catch (TargetInvocationException e) when (e.InnerException is FormatException parseError)
            {
                // Reflection wraps what Parse throws. Unwrapping it to a FormatException lets
                // Record and List catch it and add where it happened.
                throw new FormatException(parseError.Message);
            }
        }

        // A struct can always be created empty, but a class needs a public parameterless
        // constructor, even when an existing instance will be written over.
        if (node is YamlMappingNode map && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null) && !type.IsAbstract)
        {
            return Record(map, type, site);
        }

        throw new FormatException($"a setting of type {type.Name} cannot be written in a scene file");
    }

    private static object Construct(ConstructorInfo ctor, float[] numbers)
    {
        var parameters = ctor.GetParameters();
        var args = new object?[parameters.Length];
        for (var i = 0; i < args.Length; i++)
        {
            // Invoke does not fill in optional parameters, so their defaults are passed
            // explicitly: three numbers for four floats, the last defaulting to 1, give a fourth
            // argument of 1.
            args[i] = i < numbers.Length ? numbers[i] : parameters[i].DefaultValue;
        }

        return ctor.Invoke(args);
    }

    private static object Record(YamlMappingNode map, Type type, Site site)
    {
        // A boxed copy of a struct, or the component's own record instance.
        var record = site.Existing ?? Activator.CreateInstance(type)!;
        foreach (var (keyNode, valueNode) in map.Children)
        {
            var key = KeyName(keyNode);
            var setting = Setting.Find(type, key) ?? throw new FormatException(Setting.NotASetting(type, key));
            try
            {
                // The current value goes in as the existing one, so a nested mapping also keeps
                // the fields it leaves out. Set must follow even then, because a nested struct was
                // changed only in its boxed copy.
                setting.Set(record, Convert(valueNode, setting.Type, site.Owner, site.Context, setting.Get(record)));
            }
            catch (FormatException e)
            {
                // Prefixes build up from the inside out, giving for example: Outer.a: Inner.b:
                // expected a number, found "x".
                throw new FormatException($"{type.Name}.{key}: {e.Message}");
            }
        }

        return record;
    }

    /// <summary>
    /// No existing value is passed for the items, so a list in the file replaces the old one whole
    /// and records in it start from new instances.
    /// </summary>
    private static List<object?> List(YamlNode node, Type element, Site site)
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
                items.Add(Convert(item, element, site.Owner, site.Context));
            }
            catch (FormatException e)
            {
                // The index counts from zero, so "item 2" is the third entry.
                throw new FormatException($"item {index}: {e.Message}");
            }

            index++;
        }

        return items;
    }

    /// <summary>
    /// A null node is read here as ordinary text, so converters that allow null test IsNull before
    /// calling.
    /// </summary>
    public static SceneObject Reference(YamlNode node, SceneObject owner, IReferenceContext context)
    {
        var path = Text(node, "an object path");
        return context.ResolvePath(owner, path) ?? throw new FormatException($"no object at path \"{path}\"");
    }

    private static Template TemplateOf(YamlNode node, IReferenceContext context)
    {
        var file = Text(node, "a template file");
        return context.LoadTemplate(file, out var error) ?? throw new FormatException(error);
    }

    /// <summary>Euler angles in degrees (three numbers), or the four parts of a quaternion.</summary>
    private static Quaternion Rotation(YamlNode node)
    {
        // Three numbers are angles; four go to the quaternion as x, y, z, w, exactly as written.
        var n = Numbers(node, 3, 4);
        return n.Length == 3 ? EulerAngles.ToQuaternion(n[0], n[1], n[2]) : new Quaternion(n[0], n[1], n[2], n[3]);
    }

    /// <summary>
    /// Both bounds are inclusive, and a null node fails like any other node that is not a list.
    /// </summary>
    public static float[] Numbers(YamlNode node, int min, int max)
    {
        if (node is not YamlSequenceNode seq || seq.Children.Count < min || seq.Children.Count > max)
        {
            throw new FormatException(min == max ? $"expected a list of {min} numbers" : $"expected a list of {min} to {max} numbers");
        }

        var values = new float[seq.Children.Count];
        for (var i = 0; i < values.Length; i++)
        {
            if (!TryFloat(Text(seq.Children[i], "a number"), out values[i]))
            {
                throw Bad(seq.Children[i], "a number");
            }

            // Parsing alone is not enough: "1e40" parses to infinity and "NaN" parses as well.
            Finite(values[i], seq.Children[i]);
        }

        return values;
    }

    /// <summary>
    /// Exactly three numbers are required here, unlike a Vector3 setting read through Convert,
    /// which also takes one.
    /// </summary>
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

    /// <summary>
    /// A float too large has already parsed to infinity, so no size test is needed; the double
    /// overload needs one to refuse 1e300, which is finite but beyond a float.
    /// </summary>
    private static float Finite(float value, YamlNode node) =>
        float.IsFinite(value) ? value : throw new FormatException($"\"{(node as YamlScalarNode)?.Value}\" is not a finite number in range");
}
