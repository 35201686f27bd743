/*
 * Loads a scene in one pass: read the text, parse it, merge it over any included base, then build
 * the objects, with one SceneProblems handed through the steps. The file is read again at each
 * Build, while the template library comes from outside and can be shared between sources.
 */
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneLoading;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.Storage;

namespace Sidestreet.Engine.SceneFiles;

/// <summary>A scene read from a YAML file when it loads.</summary>
public sealed class SceneFileSource(string file, TemplateLibrary templates) : ISceneSource
{
    public string File { get; } = file;

    public string Name { get; } = System.IO.Path.GetFileNameWithoutExtension(file);

    /// <summary>A file's objects are built detached; the world is only read, for the paths that reach its survivors.</summary>
    public bool BuildsOffTheWorld => true;

    public IReadOnlyList<SceneObject> Build(World world)
    {
        var problems = new SceneProblems();
        var display = System.IO.Path.GetRelativePath(templates.ScenesFolder, File);
        string text;
        try
        {
            text = BoundedText.Read(File);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var kind = FileKinds.Of(File);
            problems.AddFileProblem(display, kind is FileKind.Regular or FileKind.Missing ? $"the scene file could not be read: {e.Message}" : $"the scene file is {FileKinds.Describe(kind)}");
            // Throws for certain, as a problem was just added; the rethrow below only assures the
            // compiler that text is assigned.
            problems.ThrowIfAny();
            throw;
        }

        var scene = SceneFileReader.ReadScene(display, text, problems);
        var parsedObjects = SceneIncludes.Resolve(display, scene, templates, problems);
        var roots = new SceneBuilder(world, templates, problems).BuildScene(parsedObjects);
        // Checked last, so parsing, include and building problems arrive in one exception.
        problems.ThrowIfAny();
        return roots;
    }
}
