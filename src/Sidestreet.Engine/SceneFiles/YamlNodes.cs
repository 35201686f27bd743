using System.Globalization;
using YamlDotNet.RepresentationModel;

namespace Sidestreet.Engine.SceneFiles;

/// <summary>The plain readings of a YAML node that every value starts from, with the messages a scene author sees when they fail.</summary>
internal static class YamlNodes
{
    public static bool IsNull(YamlNode node) => node is YamlScalarNode { Value: null or "~" or "null" } s && s.Style == YamlDotNet.Core.ScalarStyle.Plain;

    public static string Text(YamlNode node, string expected) =>
        node is YamlScalarNode s ? s.Value ?? "" : throw new FormatException($"expected {expected}, found a {(node is YamlSequenceNode ? "list" : "mapping")}");

    public static string KeyName(YamlNode key) => key is YamlScalarNode s ? s.Value ?? "" : throw new FormatException(KeyProblem(key));

    /// <summary>What is wrong with a list or a mapping written as a key.</summary>
    public static string KeyProblem(YamlNode key) => $"a key is a plain name, not a {(key is YamlSequenceNode ? "list" : "mapping")}";

    public static FormatException Bad(YamlNode node, string expected) =>
        new($"expected {expected}, found \"{(node as YamlScalarNode)?.Value}\"");

    public static bool TryInt(string text, out int value) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryFloat(string text, out float value) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// <summary>The words a scene file writes for true and false; null for any other text.</summary>
    public static bool? Bool(string text) => text switch
    {
        "true" or "True" or "yes" or "YES" => true,
        "false" or "False" or "no" or "NO" => false,
        _ => null,
    };
}
