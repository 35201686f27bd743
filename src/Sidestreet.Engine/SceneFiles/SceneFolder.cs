using System.Globalization;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneLoading;

namespace Sidestreet.Engine.SceneFiles;

/// <summary>
/// The scenes folder: scene files named "NN-name.yaml", NN being the build index, and template
/// files in its subfolders.
/// </summary>
public static class SceneFolder
{
    public static SceneCatalog Catalog(string folder)
    {
        var templates = new TemplateLibrary(folder);
        var catalog = new SceneCatalog();
        foreach (var (index, file) in SceneFiles(folder))
        {
            catalog.Add(index, new SceneFileSource(file, templates));
        }

        return catalog;
    }

    /// <summary>Builds every scene of the folder in a scratch world and returns every problem found.</summary>
    public static IReadOnlyList<string> Validate(string folder)
    {
        var problems = new List<string>();
        var seen = new HashSet<int>();
        foreach (var (index, file) in SceneFiles(folder))
        {
            if (!seen.Add(index))
            {
                problems.Add($"{Path.GetFileName(file)}: a second scene with build index {index}");
            }
        }

        foreach (var (index, source) in Catalog(folder).Entries)
        {
            using var scratch = new World(new WorldOptions { LogToConsole = false });
            try
            {
                source.Build(scratch);
            }
            catch (SceneFileException e)
            {
                problems.AddRange(e.Problems);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problems.Add($"scene {index}: {e.Message}");
            }
            catch (Exception e)
            {
                // A fault of the loader itself is still one more problem to list, not the end of the check.
                problems.Add($"scene {index}: the loader failed: {e.GetType().Name}: {e.Message}");
            }
        }

        return problems;
    }

    private static IEnumerable<(int Index, string File)> SceneFiles(string folder)
    {
        foreach (var file in Directory.EnumerateFiles(folder, "*.yaml").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file);
            var dash = name.IndexOf('-', StringComparison.Ordinal);
            if (dash > 0 && int.TryParse(name[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out var index))
            {
                yield return (index, file);
            }
        }
    }
}
