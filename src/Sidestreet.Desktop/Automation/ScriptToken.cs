using System.Text;

namespace Sidestreet.Desktop.Automation;

/// <summary>A word of a script line; <see cref="Quoted"/> when the whole word was a "quoted string".</summary>
public readonly record struct ScriptToken(string Text, bool Quoted)
{
    /// <summary>Splits a line at white space; a quoted part keeps its spaces and takes \" and \\ escapes.</summary>
    public static List<ScriptToken> Split(string line, int lineNumber)
    {
        var tokens = new List<ScriptToken>();
        var i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i]))
            {
                i++;
                continue;
            }

            var text = new StringBuilder();
            var quoted = line[i] == '"';
            while (i < line.Length && !char.IsWhiteSpace(line[i]))
            {
                if (line[i] != '"')
                {
                    text.Append(line[i++]);
                    continue;
                }

                i = ReadQuoted(line, i + 1, text, lineNumber);
                if (quoted && i < line.Length && !char.IsWhiteSpace(line[i]))
                {
                    throw new ScriptException(lineNumber, $"a space must follow the closing quote at column {i + 1}");
                }
            }

            tokens.Add(new ScriptToken(text.ToString(), quoted));
        }

        return tokens;
    }

    /// <summary>Reads up to the closing quote; returns the position after it.</summary>
    private static int ReadQuoted(string line, int i, StringBuilder text, int lineNumber)
    {
        while (i < line.Length)
        {
            var c = line[i];
            if (c == '"')
            {
                return i + 1;
            }

            if (c == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\')
            {
                text.Append(line[i + 1]);
                i += 2;
                continue;
            }

            text.Append(c);
            i++;
        }

        throw new ScriptException(lineNumber, "a quoted string is not closed");
    }

    public override string ToString() => Quoted ? "\"" + Text + "\"" : Text;
}
