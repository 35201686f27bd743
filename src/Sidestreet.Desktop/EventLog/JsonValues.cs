/*
 * Picks a JSON form for a loosely typed value by its runtime type, calling itself for the items of
 * maps and lists. JsonLinesEventSink uses it for each event field, right after writing the
 * property name, so a call has to produce exactly one value. The text goes to the caller's writer,
 * which the caller flushes.
 */
using System.Collections;
using System.Text.Json;

namespace Sidestreet.Desktop.EventLog;

/// <summary>Writes the values that events carry: numbers, bools, strings, string maps and lists.</summary>
public static class JsonValues
{
    public static void Write(Utf8JsonWriter json, object? value)
    {
        // Order matters: a string is also an IEnumerable of characters and a map an IEnumerable of
        // pairs, so both must come before the list case or they would be written as arrays.
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case bool b:
                json.WriteBooleanValue(b);
                break;
            case int i:
                json.WriteNumberValue(i);
                break;
            case long l:
                json.WriteNumberValue(l);
                break;
            case float f:
                WriteNumber(json, f);
                break;
            case double d:
                WriteNumber(json, d);
                break;
            case string s:
                json.WriteStringValue(s);
                break;
            case IEnumerable<KeyValuePair<string, string>> map:
                json.WriteStartObject();
                foreach (var (key, item) in map)
                {
                    json.WriteString(key, item);
                }

                json.WriteEndObject();
                break;
            // KeyValuePair is a struct, so a string-to-string map does not match this case and
            // needs its own above. A map with another value type, such as int, lands in the list
            // case, each pair as a string like "[a, 1]".
            case IEnumerable<KeyValuePair<string, object?>> map:
                json.WriteStartObject();
                foreach (var (key, item) in map)
                {
                    json.WritePropertyName(key);
                    Write(json, item);
                }

                json.WriteEndObject();
                break;
            case IEnumerable list:
                json.WriteStartArray();
                foreach (var item in list)
                {
                    Write(json, item);
                }

                json.WriteEndArray();
                break;
            case Enum e:
                json.WriteStringValue(e.ToString());
                break;
            default:
                json.WriteStringValue(value.ToString());
                break;
        }
    }

    public static void WriteNumber(Utf8JsonWriter json, string name, float value)
    {
        json.WritePropertyName(name);
        WriteNumber(json, value);
    }

    /// <summary>JSON has no NaN or infinity; those are written as null.</summary>
    public static void WriteNumber(Utf8JsonWriter json, double value)
    {
        if (double.IsFinite(value))
        {
            json.WriteNumberValue(value);
        }
        else
        {
            json.WriteNullValue();
        }
    }

    /// <summary>
    /// Kept apart from the double overload because widening shows: 0.1f would be written as
    /// 0.10000000149011612 instead of 0.1.
    /// </summary>
    public static void WriteNumber(Utf8JsonWriter json, float value)
    {
        if (float.IsFinite(value))
        {
            json.WriteNumberValue(value);
        }
        else
        {
            json.WriteNullValue();
        }
    }
}
