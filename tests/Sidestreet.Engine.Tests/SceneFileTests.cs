/*
 * Checks how YAML scene files become objects in a world, and how mistakes in them are reported.
 * Each test writes scenes and templates into its own temporary folder, then either loads a scene
 * through Load and inspects the objects, or runs SceneFolder.Validate and compares the list of
 * problems. Scene files begin with a number, and Load asks for scene 1 unless told otherwise,
 * which is why the tests write files named 01-something. Templates and included bases go into the
 * templates subfolder and are reached by paths relative to the scenes folder.
 */
using System.Numerics;
using Sidestreet.Engine.Calls;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneFiles;
using Sidestreet.Engine.Tests.Fixtures;

namespace Sidestreet.Engine.Tests;

public sealed class SceneFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees the files of
    /// another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("sidestreet-scenes-").FullName;

    /// <summary>
    /// Runs before each test case, so the same types are registered again and again within one
    /// process. A component class has to be registered before a file can name it.
    /// </summary>
    public SceneFileTests()
    {
        ComponentTypes.Register(typeof(Gate));
        ComponentTypes.Register(typeof(Lamp));
        ComponentTypes.Register(typeof(Signal));
        // Write does not create directories, so the subfolder must exist before a template is
        // written.
        Directory.CreateDirectory(Path.Combine(folder, "templates"));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The name is relative to the test's folder, and an existing file of that name is replaced.
    /// </summary>
    private void Write(string name, string text) => File.WriteAllText(Path.Combine(folder, name), text);

    /// <summary>
    /// The files must be written before this call, since the catalogue is made from the folder
    /// here. The caller disposes the returned world.
    /// </summary>
    private World Load(int index = 1)
    {
        var world = TestWorlds.Create(catalog: SceneFolder.Catalog(folder));
        world.Scenes.LoadNow(index);
        return world;
    }

    [Fact]
    public void Settings_references_events_and_template_instances_are_built_from_the_file()
    {
        Write("templates/lamp.yaml", """
            name: Lamp
            components:
              Lamp: { lit: false }
            children:
              - name: Bulb
            """);
        // Covers both path forms. "../Post" starts at the object holding the component and finds
        // its sibling, while "/Porch" starts at the scene's roots. Porch comes later in the file
        // than the Gate that refers to it, so references must also resolve forwards.
        Write("01-yard.yaml", """
            objects:
              - name: Yard
                children:
                  - name: Gate
                    position: [1, 2, 3]
                    rotation: [0, 90, 0]
                    components:
                      Gate:
                        hits: 3
                        speed: 2.5
                        locked: yes
                        label: "Main gate"
                        mood: Angry
                        offset: [0, 1, 0]
                        codes: [4, 2]
                        limits: { Max: 5 }
                        partner: ../Post
                        lamp: /Porch
                        spark: templates/lamp.yaml
                        opened:
                          - { target: /Porch, call: Lamp.Light, arg: true }
                          - { target: ., call: Gate.Open, arg: 7 }
                          - { target: /Yard/Post, call: SceneObject.SetActive, arg: false }
                  - name: Post
              - name: Porch
                template: templates/lamp.yaml
                set:
                  Lamp.lit: true
            """);
        using var world = Load();
        var gate = world.FindPath("Yard/Gate")!.GetComponent<Gate>()!;
        Assert.Equal((3, 2.5f, true, "Main gate", Mood.Angry), (gate.hits, gate.speed, gate.locked, gate.label, gate.mood));
        Assert.Equal([4, 2], gate.codes);
        // The file gives only Max, so Min keeps the value 1 it had without the file.
        Assert.Equal((1, 5), (gate.limits.Min, gate.limits.Max));
        // Yard has no position of its own, so the world position equals the one written for Gate.
        Assert.Equal(new Vector3(1, 2, 3), gate.Transform.Position);
        Assert.Same(world.FindPath("Yard/Post"), gate.partner);
        Assert.True(gate.lamp!.lit);
        Assert.NotNull(world.FindPath("Porch/Bulb"));
        // The field holds the template itself, not an object in the scene, so its child is read
        // through Prototype.
        Assert.Equal("Bulb", gate.spark!.Prototype.Children[0].Name);

        // Put out first, so that only the raised event can explain the lamp being lit again below.
        gate.lamp.lit = false;
        gate.opened.Raise();
        Assert.True(gate.lamp.lit);
        Assert.Equal(7, gate.lastArg);
        Assert.False(world.FindPath("Yard/Post")!.ActiveSelf);
    }

    [Fact]
    public void Every_problem_names_the_file_the_object_and_the_field()
    {
        Write("01-broken.yaml", """
            objects:
              - name: Gate
                components:
                  Gate:
                    hits: many
                    colour: red
                    partner: /Nowhere
                    opened:
                      - { target: ., call: Gate.Fly }
                      - { target: ., call: Lamp.Light, arg: true }
                      - { target: ., call: Gate.Shut, arg: 3 }
                    TimesShut: 2
                  Ghost: {}
                layer: Nonexistent
            """);
        var problems = SceneFolder.Validate(folder);
        string[] expected =
        [
            "01-broken.yaml: object \"Gate\": unknown component \"Ghost\" (line 13)",
            "01-broken.yaml: object \"Gate\", layer: unknown layer \"Nonexistent\" (line 2)",
            "01-broken.yaml: object \"Gate\", Gate.hits: expected an integer, found \"many\" (line 5)",
            "01-broken.yaml: object \"Gate\", Gate.colour: Gate has no field \"colour\" (line 6)",
            "01-broken.yaml: object \"Gate\", Gate.partner: no object at path \"/Nowhere\" (line 7)",
            "01-broken.yaml: object \"Gate\", Gate.opened: call Gate.Fly on \"Gate\": Gate has no operation \"Fly\" (line 8)",
            "01-broken.yaml: object \"Gate\", Gate.TimesShut: Gate.TimesShut is run-time state, not a setting (line 12)",
        ];
        // Only asks that each expected message is present; further problems, such as those of the
        // other two calls, may be listed too. On failure the whole list is printed.
        Assert.True(expected.All(problems.Contains), string.Join("\n", problems));
        // The same file that Validate describes as a list makes a real load throw.
        Assert.Throws<SceneFileException>(() => Load());
    }

    /// <summary>
    /// Each row is one call that cannot be bound, with the part of the message that explains it: a
    /// missing component, a wrong argument kind, a malformed name, a list where one value belongs,
    /// or a path that leads nowhere.
    /// </summary>
    [Theory]
    [InlineData("{ target: ., call: Lamp.Light, arg: true }", "\"Gate\" has no Lamp component")]
    [InlineData("{ target: ., call: Gate.Shut, arg: 3 }", "Gate.Shut takes no argument, not an argument of kind int")]
    [InlineData("{ target: ., call: Gate.Open, arg: \"x\" }", "Gate.Open takes Int32, Single, not an argument of kind string")]
    [InlineData("{ target: ., call: Open }", "\"Open\" is not of the form Component.Operation")]
    [InlineData("{ target: ., call: Gate.Open, arg: true }", "Gate.Open takes Int32, Single, not an argument of kind bool")]
    [InlineData("{ target: ., call: Gate.Open, arg: [1, 2] }", "call Gate.Open on \"Gate\": expected a single value, found a list")]
    [InlineData("{ target: ., call: Gate.Follow, arg: /Nowhere }", "call Gate.Follow on \"Gate\": no object at path \"/Nowhere\"")]
    public void A_call_that_fits_no_operation_is_a_load_error(string call, string message)
    {
        // With two dollar signs only doubled braces are filled in, so the single braces inside a
        // row's call stay plain YAML.
        Write("01-calls.yaml", $$"""
            objects:
              - name: Gate
                components:
                  Gate:
                    opened:
                      - {{call}}
            """);
        // One bad call must give exactly one problem, with no follow-up errors.
        var problem = Assert.Single(SceneFolder.Validate(folder));
        Assert.Contains(message, problem);
        Assert.StartsWith("01-calls.yaml: object \"Gate\", Gate.opened:", problem);
    }

    /// <summary>
    /// Send has a form for each of int, float, bool and string, so the argument's own kind decides.
    /// Echo turns 7 into a float and receives true as text, so the nearest fitting form is used.
    /// 007 is read as the number 7, and for Point the argument is a path, resolved from Bell to its
    /// sibling Post.
    /// </summary>
    [Theory]
    [InlineData("Send", "7", "int 7")]
    [InlineData("Send", "2.5", "float 2.5")]
    [InlineData("Send", "yes", "bool True")]
    [InlineData("Send", "Main gate", "string Main gate")]
    [InlineData("Echo", "7", "float 7")]
    [InlineData("Echo", "true", "string true")]
    [InlineData("Echo", "007", "float 7")]
    [InlineData("Point", "../Post", "object Post")]
    public void A_call_takes_the_overload_of_its_argument_s_kind(string operation, string arg, string heard)
    {
        Write("01-signal.yaml", $$"""
            objects:
              - name: Yard
                children:
                  - name: Post
                  - name: Bell
                    components:
                      Signal:
                        fired:
                          - { target: ., call: Signal.{{operation}}, arg: {{arg}} }
            """);
        using var world = Load();
        var signal = world.FindPath("Yard/Bell")!.GetComponent<Signal>()!;

        signal.fired.Raise();

        // Heard holds both the kind and the value received, so a right value delivered through the
        // wrong overload still fails.
        Assert.Equal(heard, signal.Heard);
    }

    [Fact]
    public void A_second_component_of_a_class_is_written_with_a_name_and_overridden_by_it()
    {
        // A YAML mapping cannot hold the key Lamp twice; the "#spare" suffix keeps the keys apart
        // and gives the override something to address.
        Write("templates/pair.yaml", """
            name: Pair
            components:
              Lamp: { lit: false }
              Lamp#spare: { lit: false }
            """);
        Write("01-s.yaml", """
            objects:
              - name: Lamps
                template: templates/pair.yaml
                set:
                  Lamp#spare.lit: true
            """);
        using var world = Load();
        var lamps = new List<Lamp>();
        world.FindPath("Lamps")!.GetComponents(lamps);
        // Components come back in the order the template lists them, so this also shows that the
        // first lamp was left alone.
        Assert.Equal([false, true], lamps.Select(l => l.lit));
    }

    [Fact]
    public void An_instance_child_named_like_a_template_child_fills_it_in_instead_of_adding_a_second()
    {
        Write("templates/post.yaml", """
            name: Post
            children:
              - name: Holder
                components:
                  Lamp: { lit: false }
            """);
        // Holder appears in both files. The scene adds a position and a child, and the Lamp has to
        // come from the template.
        Write("01-s.yaml", """
            objects:
              - name: Post
                template: templates/post.yaml
                children:
                  - name: Holder
                    position: [0, 2, 0]
                    children:
                      - name: Bulb
            """);
        using var world = Load();
        var post = world.FindPath("Post")!;
        // Two children here would mean that the scene's Holder was added beside the template's.
        Assert.Single(post.Children);
        var holder = post.FindChild("Holder")!;
        Assert.NotNull(holder.GetComponent<Lamp>());
        Assert.NotNull(holder.FindChild("Bulb"));
        Assert.Equal(2f, holder.Transform.LocalPosition.Y);
    }

    [Fact]
    public void A_copied_template_keeps_its_references_inside_the_copy()
    {
        // "Post" without a leading slash is looked up below the object itself, so each copy has a
        // Post of its own to point at.
        Write("templates/pair.yaml", """
            name: Pair
            components:
              Gate: { partner: Post, codes: [1] }
            children:
              - name: Post
            """);
        Write("01-s.yaml", """
            objects:
              - name: Holder
                components:
                  Gate: { spark: templates/pair.yaml }
            """);
        using var world = Load();
        var template = world.FindPath("Holder")!.GetComponent<Gate>()!.spark!;
        var a = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var b = world.Instantiate(template, Vector3.One, Quaternion.Identity);
        var gateA = a.GetComponent<Gate>()!;
        // Compares by identity: a reference to the prototype's Post or to b's Post would fail,
        // though both have the same name.
        Assert.Same(a.FindChild("Post"), gateA.partner);
        // Changing one copy's list shows whether the copies share it; b must still read just 1.
        gateA.codes.Add(2);
        Assert.Equal([1], b.GetComponent<Gate>()!.codes);
    }

    [Fact]
    public void Not_yaml_and_template_paths_outside_the_folder_are_reported()
    {
        // Two broken files at once: the unreadable first one must not keep the second from being
        // checked.
        Write("01-bad.yaml", "objects: [ {name: A");
        Write("02-escape.yaml", """
            objects:
              - template: ../../etc/passwd
            """);
        var problems = SceneFolder.Validate(folder);
        Assert.Contains(problems, p => p.StartsWith("01-bad.yaml: not valid YAML", StringComparison.Ordinal));
        // The object has no name, so the message shows "?" in its place.
        Assert.Contains("02-escape.yaml: object \"?\", template: template ../../etc/passwd: a path must stay inside the scenes folder (line 2)", problems);
    }

    [Fact]
    public void A_scene_fills_in_the_objects_of_the_base_it_includes_and_adds_its_own()
    {
        Write("templates/lamp.yaml", """
            name: Lamp
            components:
              Lamp: { lit: false }
            """);
        Write("templates/base.yaml", """
            objects:
              - name: Manager
                components:
                  Gate: { hits: 1, speed: 2, label: base }
                children:
                  - name: Holder
              - name: Light
                template: templates/lamp.yaml
                position: [1, 2, 3]
            """);
        // Objects are matched to the base by name, at the root and among children. Light needs no
        // template line here because the base has already given it one.
        Write("01-level.yaml", """
            include: templates/base.yaml
            objects:
              - name: Manager
                components:
                  Gate: { hits: 4 }
                children:
                  - name: Holder
                    children:
                      - name: Own
              - name: Light
                set:
                  Lamp.lit: true
              - name: Extra
            """);

        using var world = Load();
        var manager = world.FindPath("Manager")!;
        var gate = manager.GetComponent<Gate>()!;
        // Only hits is overridden; speed and label come through from the base, so components are
        // merged field by field and not replaced.
        Assert.Equal((4, 2f, "base"), (gate.hits, gate.speed, gate.label));
        Assert.NotNull(world.FindPath("Manager/Holder/Own"));
        var light = world.FindPath("Light")!;
        Assert.True(light.GetComponent<Lamp>()!.lit);
        Assert.Equal(new Vector3(1, 2, 3), light.Transform.Position);
        // The base's objects keep their places and the scene's own are added after them.
        Assert.Equal(["Manager", "Light", "Extra"], world.Scenes.Active.Roots.Select(r => r.Name));
    }

    /// <summary>
    /// The first two rows blame the level that has the include line. In the third the level's
    /// include is fine and the loop is found inside the template, so the template is named instead.
    /// </summary>
    [Theory]
    [InlineData("templates/missing.yaml", "01-level.yaml: object \"(scene)\": included scene templates/missing.yaml is missing (line 1)")]
    [InlineData("../outside.yaml", "01-level.yaml: object \"(scene)\": included scene ../outside.yaml: a path must stay inside the scenes folder (line 1)")]
    [InlineData("templates/loop.yaml", "templates/loop.yaml: object \"(scene)\": include cycle: templates/loop.yaml -> templates/loop.yaml (line 1)")]
    public void A_bad_include_is_reported_with_the_including_file_and_line(string include, string problem)
    {
        // Written for each row, though just the last one includes it.
        Write("templates/loop.yaml", "include: templates/loop.yaml\nobjects: []\n");
        Write("01-level.yaml", $"include: {include}\nobjects:\n  - name: A\n");

        var problems = SceneFolder.Validate(folder);
        // Any and StartsWith leave room for further problems and for text after the line number.
        Assert.True(problems.Any(p => p.StartsWith(problem, StringComparison.Ordinal)), string.Join("\n", problems));
    }
}
