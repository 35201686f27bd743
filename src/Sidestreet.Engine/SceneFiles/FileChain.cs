namespace Sidestreet.Engine.SceneFiles;

/// <summary>The files being read around the one at hand, outermost first: a file met again closes a cycle.</summary>
internal static class FileChain
{
    /// <summary>The cycle <paramref name="file"/> would close on <paramref name="chain"/>, as the message names it; null when it closes none.</summary>
    public static string? Cycle(string what, List<string> chain, string file)
    {
        var seen = chain.IndexOf(file);
        return seen < 0 ? null : $"{what} cycle: {string.Join(" -> ", chain.Skip(seen))} -> {file}";
    }
}
