namespace Sidestreet.Desktop.Automation;

/// <summary>The words after "at T command" on one line, read by position; each problem names the line and the command's form.</summary>
internal sealed class ScriptArguments(List<ScriptToken> tokens, int line)
{
    /// <summary>How each command is written, for messages.</summary>
    public static readonly IReadOnlyDictionary<string, string> Forms = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["call"] = "call PATH Component.Operation [ARG]",
        ["click"] = "click PATH",
        ["axis"] = "axis NAME VALUE",
        ["down"] = "down NAME",
        ["up"] = "up NAME",
        ["pointer"] = "pointer X Y",
        ["press"] = "press PATH [SECONDS]",
        ["tap"] = "tap PATH",
        ["set"] = "set PATH Component.field VALUE",
        ["teleport"] = "teleport PATH X Y Z",
        ["snapshot"] = "snapshot FILE",
        ["quit"] = "quit",
    };

    private const int First = 3;

    public string Verb { get; } = tokens[2].Text;

    public int Count => tokens.Count - First;

    public void Expect(int count) => Expect(count, count);

    public void Expect(int min, int max)
    {
        if (Count < min || Count > max)
        {
            throw Problem($"expected \"{Forms[Verb]}\"");
        }
    }

    /// <summary>An object path or a name as written; quotes allow spaces.</summary>
    public string Path(int i) => Word(i);

    public string Word(int i)
    {
        var text = tokens[First + i].Text;
        return text.Length > 0 ? text : throw Problem($"an empty word where \"{Forms[Verb]}\" has a value");
    }

    public float Number(int i)
    {
        var value = ScriptValue.Of(tokens[First + i]);
        return value.IsNumber ? value.Float : throw Problem($"\"{tokens[First + i].Text}\" is not a number");
    }

    /// <summary>"Component.member", split at its dot.</summary>
    public (string Component, string Member, string Whole) Member(int i)
    {
        var text = tokens[First + i].Text;
        var dot = text.IndexOf('.', StringComparison.Ordinal);
        var form = Verb == "set" ? "Component.field" : "Component.Operation";
        return dot > 0 && dot < text.Length - 1 && text.IndexOf('.', dot + 1) < 0
            ? (text[..dot], text[(dot + 1)..], text)
            : throw Problem($"\"{text}\" is not of the form {form}");
    }

    /// <summary>A call argument: an int, a float with a point, true, false, a quoted string or @PATH.</summary>
    public ScriptValue Argument(int i)
    {
        var value = ScriptValue.Of(tokens[First + i]);
        return value.Kind != ScriptValueKind.Name
            ? value
            : throw Problem($"\"{value.Text}\" is not an argument (an int, a float with a point, true, false, a \"quoted string\" or @PATH)");
    }

    /// <summary>A setting value: an argument, or a bare name for an enum.</summary>
    public ScriptValue Value(int i) => ScriptValue.Of(tokens[First + i]);

    private ScriptException Problem(string text) => new(line, $"{Verb}: {text}");
}
