/*
 * Writes broken, huge or oddly nested YAML scenes into a temporary folder and checks what
 * SceneFolder.Validate says about them. Each test puts 00-scene.yaml in place with Write, adds
 * templates where needed, and compares the returned problems, which are plain strings ending in a
 * line number. An empty result means the folder is valid. One test goes on to load the scene into
 * a world, to show that a deep tree survives the loader as well as the validator.
 */
using System.Globalization;
using System.Text;
using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneFiles;
using Sidestreet.Engine.Tests.Fixtures;

namespace Sidestreet.Engine.Tests.Faults;

/// <summary>Hostile and broken scene files: each costs a message naming the file and the line, never the stack, the memory or the validator.</summary>
public sealed class SceneFileFaultTests : IDisposable
{
    /// <summary>
    /// Xunit makes a new instance for each test case, so each case has a folder of its own and
    /// Dispose removes it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("sidestreet-faults-").FullName;

    /// <summary>
    /// The files name components by their short type name, which works only for registered types.
    /// This runs before each case, so Register has to accept a type it already knows. The templates
    /// folder is made here because Write does not create folders.
    /// </summary>
    public SceneFileFaultTests()
    {
        ComponentTypes.Register(typeof(Gate));
        ComponentTypes.Register(typeof(Lamp));
        ComponentTypes.Register(typeof(Engine.Physics.PhysicsBody));
        Directory.CreateDirectory(Path.Combine(folder, "templates"));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each row holds a description, the text of a.yaml, the text of b.yaml (empty for no such
    /// file) and the whole expected problem. The message names the file in which the chain closes:
    /// with A -&gt; B -&gt; A the scene opens a, a opens b, and b asks for a again, so b.yaml is
    /// blamed.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenFiles => new()
    {
        {
            "a template that names itself",
            "name: A\ntemplate: templates/a.yaml\n", "",
            "templates/a.yaml: object \"Root\", template: template cycle: templates/a.yaml -> templates/a.yaml (line 1)"
        },
        {
            "A -> B -> A",
            "name: A\ntemplate: templates/b.yaml\n", "name: B\ntemplate: templates/a.yaml\n",
            "templates/b.yaml: object \"Root\", template: template cycle: templates/a.yaml -> templates/b.yaml -> templates/a.yaml (line 1)"
        },
        {
            "a template whose child is an instance of it",
            "name: A\nchildren:\n  - name: Inner\n    template: templates/a.yaml\n", "",
            "templates/a.yaml: object \"Root/Inner\", template: template cycle: templates/a.yaml -> templates/a.yaml (line 3)"
        },
        {
            "a template field that builds its own template",
            "name: A\ncomponents:\n  Gate: { spark: templates/a.yaml }\n", "",
            "templates/a.yaml: object \"A\", Gate.spark: template cycle: templates/a.yaml -> templates/a.yaml (line 3)"
        },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_template_cycle_is_reported_with_its_chain_of_files(string what, string a, string b, string expected)
    {
        Write("templates/a.yaml", a);
        if (b.Length > 0)
        {
            Write("templates/b.yaml", b);
        }

        // The description also picks the scene: a row with \"field\" in it reaches the template
        // through Gate.spark, the others through the object's template key. Rewording a row can
        // therefore change what it tests.
        Write("00-scene.yaml", what.Contains("field", StringComparison.Ordinal)
            ? "objects:\n  - name: Root\n    components:\n      Gate: { spark: templates/a.yaml }\n"
            : "objects:\n  - name: Root\n    template: templates/a.yaml\n");

        // The problems are whole strings compared for equality, so the chain and the line number
        // must match to the letter.
        Assert.Contains(expected, SceneFolder.Validate(folder));
    }

    /// <summary>
    /// Each row gives a scene, the start of the expected problem and its end. The middle is left
    /// open, since it may hold the YAML parser's own words or a list of known names. 1e39 is a
    /// valid number in YAML but above the largest float, about 3.4e38, so it is refused as out of
    /// range.
    /// </summary>
    [Theory]
    [InlineData("objects:\n  - name: A\n    components:\n      Gate: { codes: [4, 5 }\n", "00-scene.yaml: not valid YAML: ", "(line 4)")]
    [InlineData("objects:\n  - name: A\n    [1, 2]: 3\n", "00-scene.yaml: object \"A\": a key is a plain name, not a list", "(line 3)")]
    [InlineData("objects:\n  - name: A\n    components:\n      Gate: { { x: 1 }: 3 }\n", "00-scene.yaml: object \"A\", Gate: a key is a plain name, not a mapping", "(line 4)")]
    [InlineData("objects:\n  - name: A\n    components:\n      Gate: { limits: { [1]: 2 } }\n", "00-scene.yaml: object \"A\", Gate.limits: a key is a plain name, not a list", "(line 4)")]
    [InlineData("objects:\n  - name: A\n    components:\n      PhysicsBody: { Mass: 0 }\n", "00-scene.yaml: object \"A\", PhysicsBody.Mass: A body's mass must be above 0.", "(line 4)")]
    [InlineData("objects:\n  - name: A\n    components:\n      Gate: { speed: 1e39 }\n", "00-scene.yaml: object \"A\", Gate.speed: \"1e39\" is not a finite number in range", "(line 4)")]
    [InlineData("objects:\n  - name: A\n    components:\n      Gate: { speed: NaN }\n", "00-scene.yaml: object \"A\", Gate.speed: \"NaN\" is not a finite number", "(line 4)")]
    [InlineData("objects:\n  - name: A\n    components:\n      FigureRenderer: { Kind: Dragon }\n", "00-scene.yaml: object \"A\", FigureRenderer.Kind: \"Dragon\" is not a figure kind; the figure kinds are ", "(line 4)")]
    [InlineData("objects:\n  - name: A\n    components:\n      AudioSource: { Clip: Kazoo }\n", "00-scene.yaml: object \"A\", AudioSource.Clip: \"Kazoo\" is not a clip; the clips are ", "(line 4)")]
    [InlineData("objects:\n  - name: A\n    position: [0, -1e39, 0]\n", "00-scene.yaml: object \"A\", pose: \"-1e39\" is not a finite number in range", "(line 3)")]
    [InlineData("objects:\n  - name: A\n    rotation: [0, 0]\n", "00-scene.yaml: object \"A\", pose: ", "(line 3)")]
    [InlineData("objects:\n  - name: A\n    components:\n      Gate: { codes: [4, 5\n  - name: B\n", "00-scene.yaml: not valid YAML: ", "(line 4)")]
    [InlineData("objects:\n  - name: A\n    components:\n      Gate: { speed: 3\n\n  - name: B\n", "00-scene.yaml: not valid YAML: ", "(line 4)")]
    [InlineData("objects:\n  - name: A\n\tposition: [0, 0, 0]\n", "00-scene.yaml: not valid YAML: ", "(line 3)")]
    [InlineData("objects:\n  - name: A\n    position: *nowhere\n", "00-scene.yaml: not valid YAML: ", "(line 3)")]
    [InlineData("objects:\n  - name: A\n    template: templates/out.yaml\n", "00-scene.yaml: object \"A\", template: template templates/out.yaml: a path must stay inside the scenes folder", "(line 2)")]
    public void Every_bad_value_and_yaml_error_names_the_file_the_object_the_field_and_the_line(string scene, string start, string end)
    {
        var outside = Directory.CreateTempSubdirectory("sidestreet-outside-").FullName;
        File.WriteAllText(Path.Combine(outside, "out.yaml"), "name: Out\n");
        // The path templates/out.yaml looks as if it were inside the folder, but the link leads
        // out of it, so the last row can pass only if links are resolved. The other rows do not
        // use the link.
        File.CreateSymbolicLink(Path.Combine(folder, "templates", "out.yaml"), Path.Combine(outside, "out.yaml"));
        Write("00-scene.yaml", scene);

        var problems = SceneFolder.Validate(folder);
        // The outside folder must exist while Validate runs, or the link would lead nowhere; it
        // goes before the assert so that a failing case leaves nothing behind.
        Directory.Delete(outside, recursive: true);

        Assert.Contains(problems, p => p.StartsWith(start, StringComparison.Ordinal) && p.EndsWith(end, StringComparison.Ordinal));
    }

    [Fact]
    public void A_flow_list_nested_200000_deep_is_refused_with_its_line()
    {
        // Code that called itself once per bracket could run out of stack here, and .NET cannot
        // catch a stack overflow: the whole test process would die. The brackets all sit on the
        // fourth line, hence the line in the message.
        Write("00-scene.yaml", "objects:\n  - name: A\n    components:\n      Gate: { codes: " + new string('[', 200_000) + new string(']', 200_000) + " }\n");

        // The comparison is with a whole list, so the depth must be the single problem, with no
        // follow-up errors from the unread rest.
        Assert.Equal(
            [$"00-scene.yaml: lists and mappings are nested more than {YamlLimits.MaxDepth} deep (line 4)"],
            SceneFolder.Validate(folder));
    }

    [Fact]
    public void Aliases_that_expand_without_bound_are_stopped_at_the_cap()
    {
        // Each level is ten of the one before: nine levels stand for a billion objects in a few hundred bytes.
        var text = new StringBuilder("l0: &l0 [{ name: X }]\n");
        for (var i = 1; i <= 9; i++)
        {
            // For i = 1 this writes a list named l1 with ten aliases of l0, for i = 2 one with ten
            // aliases of l1, and so on up to l9.
            text.Append(CultureInfo.InvariantCulture, $"l{i}: &l{i} [*l{i - 1}, *l{i - 1}, *l{i - 1}, *l{i - 1}, *l{i - 1}, *l{i - 1}, *l{i - 1}, *l{i - 1}, *l{i - 1}, *l{i - 1}]\n");
        }

        // Nothing is wrong with the file until l9 is used: each line is short and valid, and the
        // size appears when the aliases are followed.
        text.Append("objects:\n  - name: Top\n    children: *l9\n");
        Write("00-scene.yaml", text.ToString());

        // Expansion must stop at the first overrun, or the many aliases would each add a problem.
        // The line is left open because it depends on where the cap is met.
        var problem = Assert.Single(SceneFolder.Validate(folder));
        Assert.StartsWith($"00-scene.yaml: aliases expand to more than {YamlLimits.MaxAliasNodes} nodes (line ", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Aliases_within_the_cap_load_as_written()
    {
        // Both objects share one Gate mapping through the alias, which is ordinary use and must
        // not be refused together with the runaway kind.
        Write("00-scene.yaml", "objects:\n  - name: A\n    components:\n      Gate: &gate { hits: 3, codes: [1, 2] }\n  - name: B\n    components:\n      Gate: *gate\n");

        Assert.Empty(SceneFolder.Validate(folder));
    }

    [Fact]
    public void Children_nested_5000_deep_load_whole()
    {
        // Each object adds a mapping and a list, so 5000 objects are about 10,000 levels of YAML,
        // which has to stay within YamlLimits.MaxDepth.
        const int Depth = 5000;
        var text = new StringBuilder("objects:\n  - ");
        for (var i = 0; i < Depth; i++)
        {
            text.Append(CultureInfo.InvariantCulture, $"{{name: D{i}, children: [");
        }

        // Closes what the loop opened, one bracket pair per object; the innermost object is left
        // with an empty list of children.
        text.Append(string.Concat(Enumerable.Repeat("]}", Depth))).Append('\n');
        Write("00-scene.yaml", text.ToString());

        Assert.Empty(SceneFolder.Validate(folder));
        // Validation alone would not show that the loader copes with the depth, so the same folder
        // is loaded as a catalog, with its one scene at index 0.
        using var world = new World(new WorldOptions { LogToConsole = false, Catalog = SceneFolder.Catalog(folder) });
        world.Scenes.LoadNow(0);
        var deepest = world.Scenes.Active.Roots[0];
        // Starts at 1 because the root counts itself; each step down adds one, so D0 to D4999 give
        // 5000. The walk is a loop so that the test does not use up the stack itself.
        var depth = 1;
        for (; deepest.Children.Count > 0; depth++)
        {
            deepest = deepest.Children[0];
        }

        Assert.Equal(Depth, depth);
        Assert.Equal($"D{Depth - 1}", deepest.Name);
        // The path joins the names from the root down, D0/D1/D2 and so on, and must be complete
        // even at this depth.
        Assert.Equal(string.Join('/', Enumerable.Range(0, Depth).Select(i => $"D{i}")), deepest.Path);
    }

    [Fact]
    public void A_missing_include_is_reported_once_not_followed_by_what_it_would_have_filled_in()
    {
        // Lamp is meant to come from the included scene, and its set entry needs the Gate found
        // there. With the include missing, a complaint about that entry would only repeat the
        // first fault.
        Write("00-scene.yaml", "include: templates/base.yaml\nobjects:\n  - name: Lamp\n    set:\n      Gate.speed: 2\n  - name: Extra\n");

        var problems = SceneFolder.Validate(folder);

        // A second entry, for Lamp or for Extra, would fail here.
        var problem = Assert.Single(problems);
        Assert.StartsWith("00-scene.yaml: object \"(scene)\": included scene templates/base.yaml", problem, StringComparison.Ordinal);
        Assert.EndsWith("(line 1)", problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// The name is relative to the test's folder, and an existing file of that name is overwritten.
    /// </summary>
    private void Write(string name, string text) => File.WriteAllText(Path.Combine(folder, name), text);
}
