using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneFiles;

namespace Sidestreet.Benchmarks.Core;

/// <summary>
/// Loading a scene file of many roots, of objects nested deep, and of many drawn objects, each into a
/// fresh world: the time must grow with the number of objects, not with its square (25,000 against
/// 100,000 renderers about 4x).
/// </summary>
[MemoryDiagnoser]
public class SceneLoadBenchmark
{
    private string folder = null!;

    [Params("200000 roots", "5000 deep", "25000 renderers", "100000 renderers")]
    public string Shape { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("sidestreet-load-").FullName;
        var text = new StringBuilder("objects:\n");
        if (Shape.EndsWith("renderers", StringComparison.Ordinal))
        {
            var count = int.Parse(Shape.AsSpan(0, Shape.IndexOf(' ', StringComparison.Ordinal)), CultureInfo.InvariantCulture);
            for (var i = 0; i < count; i++)
            {
                text.Append("  - name: R").Append(i).Append("\n    components:\n      PrimitiveRenderer: { Shape: Box }\n");
            }
        }
        else if (Shape.EndsWith("roots", StringComparison.Ordinal))
        {
            for (var i = 0; i < 200_000; i++)
            {
                text.Append("  - name: R").Append(i).Append('\n');
            }
        }
        else
        {
            // Block style, as scene files are written: each level is indented two steps further.
            var indent = "  ";
            text.Append(indent).Append("- name: D0\n");
            for (var i = 1; i < 5000; i++)
            {
                indent += "  ";
                text.Append(indent).Append("children:\n");
                indent += "  ";
                text.Append(indent).Append("- name: D").Append(i).Append('\n');
            }
        }

        File.WriteAllText(Path.Combine(folder, "00-load.yaml"), text.ToString());
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public int Load()
    {
        using var world = new World(new WorldOptions { LogToConsole = false, Seed = 1, Catalog = SceneFolder.Catalog(folder) });
        world.Scenes.LoadNow(0);
        return world.Scenes.Active.Roots.Count;
    }
}
