using System.Globalization;

namespace Sidestreet.Desktop.Automation;

public enum ScriptValueKind
{
    Int,
    Float,
    Bool,
    String,

    /// <summary>@PATH: an object, looked up when the command runs.</summary>
    Path,

    /// <summary>A bare word: an enum value by name.</summary>
    Name,
}

/// <summary>A constant written in a script line, as written; it is turned into a call argument or a setting when its command runs.</summary>
public readonly record struct ScriptValue(ScriptValueKind Kind, string Text, double Number = 0)
{
    public int Int => (int)Number;

    public float Float => (float)Number;

    public bool Bool => Number != 0;

    public bool IsNumber => Kind is ScriptValueKind.Int or ScriptValueKind.Float;

    /// <summary>Reads a token: an int, a float (with a point), true or false, a quoted string, @PATH, or else a bare name.</summary>
    public static ScriptValue Of(ScriptToken token)
    {
        var text = token.Text;
        if (token.Quoted)
        {
            return new ScriptValue(ScriptValueKind.String, text);
        }

        if (text.StartsWith('@') && text.Length > 1)
        {
            return new ScriptValue(ScriptValueKind.Path, text[1..]);
        }

        if (text is "true" or "false")
        {
            return new ScriptValue(ScriptValueKind.Bool, text, text == "true" ? 1 : 0);
        }

        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i))
        {
            return new ScriptValue(ScriptValueKind.Int, text, i);
        }

        if (text.Contains('.', StringComparison.Ordinal)
            && float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var f)
            && float.IsFinite(f))
        {
            return new ScriptValue(ScriptValueKind.Float, text, f);
        }

        return new ScriptValue(ScriptValueKind.Name, text);
    }

    public override string ToString() => Kind switch
    {
        ScriptValueKind.String => "\"" + Text + "\"",
        ScriptValueKind.Path => "@" + Text,
        _ => Text,
    };
}
