using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Sidestreet.Engine.Storage;

/// <summary>
/// Reads the settings file value by value, so that one bad value (NaN, a string, an object, a broken
/// line) costs that value and no other: what reads well is kept, each problem is named.
/// </summary>
internal sealed class SettingsFileReader
{
    private readonly string text;
    private readonly List<string> problems = [];
    private int at;

    private SettingsFileReader(string text) => this.text = text;

    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);

    public IReadOnlyList<string> Problems => problems;

    public static SettingsFileReader Read(byte[] bytes)
    {
        var reader = new SettingsFileReader(Encoding.UTF8.GetString(bytes));
        reader.ReadRoot();
        return reader;
    }

    private void ReadRoot()
    {
        if (!Take('{'))
        {
            problems.Add("the file is not a JSON object");
            return;
        }

        ReadMembers(section: null);
    }

    /// <summary>The members of one object up to its closing brace; a member that does not read is skipped to the next.</summary>
    private void ReadMembers(string? section)
    {
        while (true)
        {
            SkipSpace();
            if (at >= text.Length)
            {
                problems.Add(section is null ? "the file ends early" : $"\"{section}\" ends early");
                return;
            }

            if (Take('}'))
            {
                return;
            }

            if (Take(','))
            {
                continue;
            }

            // Where the member starts; its line is counted only when it does not read.
            var before = at;
            if (ReadString() is not { } key || !Take(':'))
            {
                problems.Add($"line {LineAt(before)} is not a \"key\": value pair");
                SkipValue();
                at += at == before ? 1 : 0;
                continue;
            }

            SkipSpace();
            if (section is null)
            {
                ReadSection(key, before);
            }
            else
            {
                ReadEntry(section, key, before);
            }
        }
    }

    private void ReadSection(string name, int member)
    {
        if (name is not ("ints" or "floats"))
        {
            SkipValue();
            return;
        }

        if (!Take('{'))
        {
            problems.Add($"\"{name}\" (line {LineAt(member)}) is not an object");
            SkipValue();
            return;
        }

        ReadMembers(name);
    }

    private void ReadEntry(string section, string key, int member)
    {
        var start = at;
        SkipValue();
        var raw = text[start..at].Trim();
        if (section == "ints")
        {
            if (int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i))
            {
                Floats.Remove(key);
                Ints[key] = i;
                return;
            }
        }
        else if (double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && float.IsFinite((float)d))
        {
            // The float nearest the text, so that what the store wrote at float's limits reads back.
            Ints.Remove(key);
            Floats[key] = (float)d;
            return;
        }

        problems.Add($"\"{key}\" (line {LineAt(member)}) is {Describe(raw, section)}");
    }

    private static string Describe(string raw, string section)
    {
        var shown = raw.Length > 40 ? raw[..40] + "..." : raw;
        var kind = section == "ints" ? "a whole number" : "a finite number";
        return double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d)
            ? $"out of range ({shown})"
            : $"not {kind} ({shown})";
    }

    /// <summary>Moves past one value: a string, an object or a list (balanced), or a bare word, up to the next comma or brace.</summary>
    private void SkipValue()
    {
        var depth = 0;
        while (at < text.Length)
        {
            var c = text[at];
            if (c == '"')
            {
                _ = ReadString();
                continue;
            }

            if (c is '{' or '[')
            {
                depth++;
            }
            else if (c is '}' or ']')
            {
                if (depth == 0)
                {
                    return;
                }

                depth--;
            }
            else if (c == ',' && depth == 0)
            {
                return;
            }

            at++;
        }
    }

    private string? ReadString()
    {
        SkipSpace();
        if (at >= text.Length || text[at] != '"')
        {
            return null;
        }

        var start = at++;
        while (at < text.Length && text[at] != '"')
        {
            at += text[at] == '\\' ? 2 : 1;
        }

        at = Math.Min(at + 1, text.Length);
        try
        {
            var json = new Utf8JsonReader(Encoding.UTF8.GetBytes(text[start..at]));
            return json.Read() ? json.GetString() : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    private bool Take(char c)
    {
        SkipSpace();
        if (at < text.Length && text[at] == c)
        {
            at++;
            return true;
        }

        return false;
    }

    private void SkipSpace()
    {
        while (at < text.Length && char.IsWhiteSpace(text[at]))
        {
            at++;
        }
    }

    private int LineAt(int index)
    {
        var line = 1;
        for (var i = 0; i < index && i < text.Length; i++)
        {
            if (text[i] == '\n')
            {
                line++;
            }
        }

        return line;
    }
}
