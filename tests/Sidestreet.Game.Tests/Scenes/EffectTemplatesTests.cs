/*
 * Copies the shipped effect templates into a temporary scenes folder, writes one scene that places
 * an instance of each, and loads it in a fail-fast world. The emitters found must have live
 * particles straight after the load, before time runs, and eight simulated seconds later the scene
 * must have no root objects left. Dispose removes the folder.
 */
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;
using Sidestreet.Engine.SceneFiles;

namespace Sidestreet.Game.Tests.Scenes;

public sealed class EffectTemplatesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sidestreet-effects-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Every_effect_template_builds_plays_and_removes_itself()
    {
        GameSetup.RegisterNames();
        var effects = Path.Combine(GameSetup.ScenesFolder, "templates", "effects");
        var target = Directory.CreateDirectory(Path.Combine(folder, "templates", "effects")).FullName;
        var files = Directory.GetFiles(effects, "*.yaml").Select(Path.GetFileName).ToList();
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            File.Copy(Path.Combine(effects, file!), Path.Combine(target, file!));
        }

        // The index keeps the instance names apart: the first file becomes Effect0, the second
        // Effect1, as items of the scene's objects list.
        var instances = string.Join("\n", files.Select((f, i) => $"  - {{ name: Effect{i}, template: templates/effects/{f} }}"));
        File.WriteAllText(Path.Combine(folder, "01-effects.yaml"), "objects:\n" + instances + "\n");
        Assert.Empty(SceneFolder.Validate(folder));

        using var world = new World(new WorldOptions { FailFast = true, LogToConsole = false, Catalog = SceneFolder.Catalog(folder) });
        world.Scenes.LoadNow(1);
        var emitters = new List<ParticleEmitter>();
        world.FindComponents(emitters);
        Assert.All(emitters, e => Assert.True(e.AliveCount > 0, e.SceneObject.Path));

        world.Run(8f);
        Assert.Empty(world.Scenes.Active.Roots);
    }
}
