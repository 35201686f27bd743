namespace Sidestreet.Engine.SceneFiles;

/// <summary>
/// A scene over the base scene it includes: the base's objects come first, in their order; an object of the
/// scene named like one of the base's (and not an instance of a template of its own) fills that object in,
/// as an instance fills in its template; the rest follow. A base may include another; a file included
/// twice on the way is a cycle, reported with the chain of files at the line that names it.
/// </summary>
internal static class SceneIncludes
{
    public static List<ParsedObject> Resolve(string file, ParsedScene scene, TemplateLibrary templates, SceneProblems problems) =>
        Resolve(scene, templates, problems, [file]);

    private static List<ParsedObject> Resolve(ParsedScene scene, TemplateLibrary templates, SceneProblems problems, List<string> chain)
    {
        if (scene.Include is not { } included)
        {
            return scene.Objects;
        }

        var refusal = FileChain.Cycle("include", chain, included);
        var baseScene = refusal is null ? templates.LoadScene(included, problems, out refusal) : null;
        if (baseScene is null)
        {
            // Without its base the scene's objects would each miss what the base gives them: the cause is said once.
            problems.Add(scene.IncludeSpot, "(scene)", null, refusal ?? $"included scene {included} could not be read");
            return [];
        }

        chain.Add(included);
        var merged = Resolve(baseScene, templates, problems, chain);
        chain.RemoveAt(chain.Count - 1);
        foreach (var parsed in scene.Objects)
        {
            var twin = parsed.Template is null ? merged.FindIndex(b => b.Name == parsed.Name) : -1;
            if (twin < 0)
            {
                merged.Add(parsed);
                continue;
            }

            var under = merged[twin];
            var over = TemplateLibrary.Overlay(under, parsed);
            over.Template = under.Template;
            merged[twin] = over;
        }

        return merged;
    }
}
