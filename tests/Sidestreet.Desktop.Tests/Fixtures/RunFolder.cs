/*
 * Creates a temporary folder with two scene files and runs the program in-process against their
 * catalogue. The constructor does all the setup, so a test can go straight to WriteScript and Run,
 * and then read what the run left behind through Lines. File names given to the methods resolve
 * against Folder, and Dispose deletes that folder with everything in it.
 */
using Sidestreet.Engine.Calls;
using Sidestreet.Engine.SceneFiles;
using Sidestreet.Engine.SceneLoading;

namespace Sidestreet.Desktop.Tests.Fixtures;

/// <summary>A scratch folder with two small scene files; runs the program in-process over them.</summary>
public sealed class RunFolder : IDisposable
{
    public const string StartScene = """
        objects:
          - name: Probe
            tag: Player
            position: [1, 2, 3]
            components:
              ScriptProbe:
                count: 1
                label: start
          - name: Panel
            children:
              - name: Resume
                components:
                  ScriptButton: {}
              - name: Hidden
                active: false
                components:
                  ScriptButton: {}
        """;

    public const string NextScene = """
        objects:
          - name: Door
            components:
              ScriptProbe: {}
        """;

    public RunFolder()
    {
        // The scene texts name ScriptProbe and ScriptButton as components, so their assembly is
        // registered before the scenes are catalogued.
        ComponentTypes.Register(typeof(ScriptProbe).Assembly);
        Folder = Directory.CreateTempSubdirectory("sidestreet-run-").FullName;
        var scenes = Directory.CreateDirectory(Path.Combine(Folder, "Scenes")).FullName;
        File.WriteAllText(Path.Combine(scenes, "00-start.yaml"), StartScene);
        File.WriteAllText(Path.Combine(scenes, "01-next.yaml"), NextScene);
        Scenes = SceneFolder.Catalog(scenes);
    }

    public string Folder { get; }

    public SceneCatalog Scenes { get; }

    public string PathOf(string name) => Path.Combine(Folder, name);

    public string WriteScript(string text, string name = "script.txt")
    {
        var path = PathOf(name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Runs the program; the data folder is this folder's own unless the arguments name one.</summary>
    public (int Status, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // Only a separate argument that is exactly --data-dir counts as naming a folder. Otherwise
        // the pair is appended last, so Run("--headless") passes --headless, --data-dir and the
        // path of "data" in this folder.
        var all = args.Contains("--data-dir") ? args : [.. args, "--data-dir", PathOf("data")];
        var status = Program.Run(all, stdout, stderr, Scenes);
        return (status, stdout.ToString(), stderr.ToString());
    }

    public string[] Lines(string name) => File.ReadAllLines(PathOf(name));

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
