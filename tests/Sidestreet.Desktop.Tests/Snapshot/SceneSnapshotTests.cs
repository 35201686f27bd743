/*
 * Checks the JSON that SceneSnapshot.Write produces for a world. Each test builds its own small
 * world, passes it through the Write helper, which writes the snapshot to memory and parses it
 * back, and then reads single properties of the parsed document. The first test uses the hierarchy
 * made by Tree and covers object order, active flags and component names; the others cover freeze
 * reasons, UI values and figure and sound names. The expected paths and indices follow the order
 * in which the objects and components are created.
 */
using System.Text.Json;
using Sidestreet.Desktop.Snapshot;
using Sidestreet.Desktop.Tests.Fixtures;
using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering.Figures;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.Tests.Fixtures;
using Sidestreet.Engine.UI;
using Sidestreet.Game;
using Sidestreet.Game.Audio;
using Sidestreet.Game.Figures;
using Sidestreet.Game.Props.Radar;
using Sidestreet.Game.Session;

namespace Sidestreet.Desktop.Tests.Snapshot;

public sealed class SceneSnapshotTests
{
    [Fact]
    public void Every_object_of_the_loaded_scenes_is_listed_with_its_components()
    {
        using var world = TestWorlds.WithScene(4, Tree);
        var keeper = world.CreateObject("Keeper");
        // The keeper is made outside the scene and given the radar layer, so the snapshot has to
        // list an object that no scene root leads to and write its layer as a name, not an index.
        keeper.Layer = RadarLayer.Index;
        world.Scenes.KeepAcrossLoads(keeper);
        world.Time.TimeScale = 0.5f;
        var gone = world.FindPath("Root/Gone")!;
        // Gone is destroyed while the first ScriptProbe still targets it. After the step its path
        // must be missing from the list and that target must be written as null.
        world.Destroy(gone);
        world.Step(1f / 60f);

        using var doc = Write(world);
        var root = doc.RootElement;

        Assert.Equal(4, root.GetProperty("scene").GetInt32());
        Assert.Equal(0.5, root.GetProperty("timeScale").GetDouble());
        var objects = root.GetProperty("objects").EnumerateArray().ToList();
        // The order is part of the check: a parent comes before its children, and the kept object
        // follows the scene's own. The indices 2 (Deep) and 3 (Keeper) used below rely on it.
        Assert.Equal(["Root", "Root/Off", "Root/Off/Deep", "Keeper"], objects.Select(o => o.GetProperty("path").GetString()));
        var deep = objects[2];
        // Deep is switched on itself but sits under the inactive Off, so the two flags must
        // differ.
        Assert.False(deep.GetProperty("activeInScene").GetBoolean());
        Assert.True(deep.GetProperty("active").GetBoolean());
        Assert.Equal("Radar", objects[3].GetProperty("layer").GetString());
        // Serializing the element drops any indentation, so the comparison holds for numbers and
        // order only, however the snapshot is laid out.
        Assert.Equal("[0,1,0]", JsonSerializer.Serialize(deep.GetProperty("position")));

        var components = objects[0].GetProperty("components");
        // A second component of the same type gets a numbered name, which keeps the property names
        // unique. The disabled ScriptButton is still listed.
        Assert.Equal(["ScriptProbe", "ScriptProbe (2)", "ScriptButton"], components.EnumerateObject().Select(p => p.Name));
        var probe = components.GetProperty("ScriptProbe");
        Assert.Equal(JsonValueKind.Null, probe.GetProperty("target").ValueKind);
        Assert.Equal("Root/Off/Deep", components.GetProperty("ScriptProbe (2)").GetProperty("target").GetString());
        Assert.False(components.GetProperty("ScriptButton").GetProperty("enabled").GetBoolean());
    }

    [Fact]
    public void A_game_world_names_what_freezes_it_and_a_running_one_names_nothing()
    {
        using var world = GameSetup.CreateWorld(new WorldOptions { LogToConsole = false });
        var session = PlaySession.Of(world);
        using (var running = Write(world))
        {
            Assert.Empty(running.RootElement.GetProperty("freezes").EnumerateArray());
        }

        // The reasons are held in the opposite order to the one expected below, so the list can't
        // simply follow the order of the calls. No step runs in between: the hold alone must bring
        // the time scale to 0.
        session.Hold(FreezeReason.ExitDialog);
        session.Hold(FreezeReason.Bag);

        using var frozen = Write(world);
        Assert.Equal(0, frozen.RootElement.GetProperty("timeScale").GetDouble());
        Assert.Equal(["bag", "exit dialog"], frozen.RootElement.GetProperty("freezes").EnumerateArray().Select(e => e.GetString()));
    }

    [Fact]
    public void Ui_texts_buttons_and_images_show_their_text_interactable_and_fill()
    {
        // Hud is the only object built here, which is why the test can read objects[0] without
        // searching. 0.25 is exact in binary, so the float compares equal to the double.
        using var world = TestWorlds.WithScene(1, () =>
        {
            var hud = new SceneObject("Hud");
            hud.AddComponent<UiText>().Text = "500$";
            hud.AddComponent<UiButton>().Interactable = false;
            hud.AddComponent<UiImage>().FillAmount = 0.25f;
            return hud;
        });

        using var doc = Write(world);
        var components = doc.RootElement.GetProperty("objects")[0].GetProperty("components");
        Assert.Equal("500$", components.GetProperty("UiText").GetProperty("text").GetString());
        Assert.False(components.GetProperty("UiButton").GetProperty("interactable").GetBoolean());
        Assert.Equal(0.25, components.GetProperty("UiImage").GetProperty("fillAmount").GetDouble());
    }

    [Fact]
    public void A_figure_its_state_and_a_sound_show_the_names_scene_files_write()
    {
        using var world = TestWorlds.WithScene(1, () =>
        {
            var horse = new SceneObject("Horse");
            var figure = horse.AddComponent<FigureRenderer>();
            figure.Kind = GameFigures.Horse;
            figure.Pose = PoseStates.Pose(PoseState.Walk);
            horse.AddComponent<AudioSource>().Clip = GameSounds.Snort;
            return horse;
        });

        using var doc = Write(world);
        var components = doc.RootElement.GetProperty("objects")[0].GetProperty("components");
        // Kind and Clip are expected as plain name strings, while Pose is a nested object whose
        // State holds the name.
        Assert.Equal("Horse", components.GetProperty("FigureRenderer").GetProperty("Kind").GetString());
        Assert.Equal("Walk", components.GetProperty("FigureRenderer").GetProperty("Pose").GetProperty("State").GetString());
        Assert.Equal("Snort", components.GetProperty("AudioSource").GetProperty("Clip").GetString());
    }

    /// <summary>
    /// Builds Root with two children, the inactive Off, which holds Deep, and Gone. The two probes
    /// are added in a fixed order, first the one aimed at Gone and then the one aimed at Deep,
    /// because the test tells them apart by the suffix "(2)".
    /// </summary>
    private static SceneObject Tree()
    {
        var root = new SceneObject("Root");
        var off = new SceneObject("Off");
        off.SetActive(false);
        off.SetParent(root);
        var deep = new SceneObject("Deep");
        deep.SetParent(off);
        deep.Transform.Position = new(0, 1, 0);
        var gone = new SceneObject("Gone");
        gone.SetParent(root);
        root.AddComponent<ScriptProbe>().target = gone;
        root.AddComponent<ScriptProbe>().target = deep;
        root.AddComponent<ScriptButton>().Enabled = false;
        return root;
    }

    /// <summary>
    /// The caller owns the returned document and must read its elements before disposing it. It is
    /// parsed from a copy of the bytes, so later changes to the world don't reach it.
    /// </summary>
    private static JsonDocument Write(World world)
    {
        var output = new MemoryStream();
        SceneSnapshot.Write(world, output);
        return JsonDocument.Parse(output.ToArray());
    }
}
