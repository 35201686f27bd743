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
        try
        {
            return Walk(file, parser, problems);
        }
        catch (YamlException e)
        {
            // The scanner marks where it began the token it could not finish; the fault is where it stopped.
            problems.AddLineProblem(file, Math.Max(e.Start.Line, e.End.Line), $"not valid YAML: {e.Message}");
            return false;
        }
        catch (InvalidOperationException)
        {
            // The library's parser gives up without a place when a flow list or mapping runs into the next line.
            var line = parser.Current is { } last ? last.End.Line : 1;
            problems.AddLineProblem(file, line, "not valid YAML: a [ or { opened here is not closed");
            return false;
        }
    }

    private static bool Walk(string file, Parser parser, SceneProblems problems)
    {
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
                    if (!sizes.TryGetValue(alias.Value.Value, out var size))
                    {
                        problems.AddLineProblem(file, alias.Start.Line, $"not valid YAML: the alias *{alias.Value.Value} names no anchor (&{alias.Value.Value}) above it");
                        return false;
                    }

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
