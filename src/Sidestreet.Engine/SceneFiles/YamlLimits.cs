using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Sidestreet.Engine.SceneFiles;

/// <summary>
/// A pass over a file's YAML events before it is read into nodes: the nesting depth and the number of
/// nodes that aliases expand to are bounded, so a hostile file costs a message, not the stack or the memory.
/// </summary>
public static class YamlLimits
{
    /// <summary>Nested lists and mappings; an object nested under another costs two (its mapping and "children").</summary>
    public const int MaxDepth = 12_000;

    /// <summary>Nodes that aliases may add, counted as the reader walks them: each alias stands for its anchor's whole tree.</summary>
    public const long MaxAliasNodes = 100_000;

    /// <summary>True when the file is within the limits; otherwise the problem is added with its line.</summary>
    public static bool Check(string file, string text, SceneProblems problems)
    {
        var parser = new Parser(new StringReader(text));
        var sizes = new Dictionary<string, long>(StringComparer.Ordinal);
        var open = new Stack<(AnchorName Anchor, long Before)>();
        long nodes = 0;
        long aliasNodes = 0;
        while (parser.MoveNext())
        {
            switch (parser.Current)
            {
                case Scalar scalar:
                    nodes++;
                    if (!scalar.Anchor.IsEmpty)
                    {
                        sizes[scalar.Anchor.Value] = 1;
                    }

                    break;
                case NodeEvent { } start and (SequenceStart or MappingStart):
                    if (open.Count >= MaxDepth)
                    {
                        problems.AddLineProblem(file, start.Start.Line, $"lists and mappings are nested more than {MaxDepth} deep");
                        return false;
                    }

                    open.Push((start.Anchor, nodes));
                    nodes++;
                    break;
                case SequenceEnd or MappingEnd:
                    var (anchor, before) = open.Pop();
                    if (!anchor.IsEmpty)
                    {
                        sizes[anchor.Value] = nodes - before;
                    }

                    break;
                case AnchorAlias alias:
                    var size = sizes.TryGetValue(alias.Value.Value, out var known) ? known : 1;
                    nodes += size;
                    aliasNodes += size;
                    if (aliasNodes > MaxAliasNodes)
                    {
                        problems.AddLineProblem(file, alias.Start.Line, $"aliases expand to more than {MaxAliasNodes} nodes");
                        return false;
                    }

                    break;
            }
        }

        return true;
    }
}
