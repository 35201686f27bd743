using System.Text.Encodings.Web;
using System.Text.Json;
using Sidestreet.Desktop.EventLog;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Engine.Storage;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Session;

namespace Sidestreet.Desktop.Snapshot;

/// <summary>
/// The state of the loaded scenes as JSON: the build index, the time scale and what freezes it, and every object (inactive
/// ones too) with its path, flags, tag, layer, world position and its components' settings and state.
/// </summary>
public static class SceneSnapshot
{
    private static readonly JsonWriterOptions Options = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Writes the snapshot to a file through a temporary file beside it, so a reader never sees half of one.
    /// Only a regular file is replaced: the rename would put a plain file in place of a device or a FIFO.
    /// </summary>
    public static void WriteFile(World world, string path)
    {
        var full = Path.GetFullPath(path);
        if (WhyNotWritable(full) is { } reason)
        {
            throw new IOException(reason);
        }

        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = full + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Write(world, stream);
            }

            File.Move(temp, full, overwrite: true);
        }
        catch (Exception) when (File.Exists(temp))
        {
            File.Delete(temp);
            throw;
        }
    }

    /// <summary>Why a snapshot cannot go to <paramref name="path"/>, found before the run: null when it can.</summary>
    public static string? CheckTarget(string path)
    {
        var full = Path.GetFullPath(path);
        if (WhyNotWritable(full) is { } reason)
        {
            return reason;
        }

        var temp = full + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using (new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
            }

            File.Delete(temp);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{path} cannot be written: {e.Message}";
        }
    }

    private static string? WhyNotWritable(string full)
    {
        var kind = FileKinds.Of(full);
        if (kind is not (FileKind.Regular or FileKind.Missing))
        {
            return $"{full} is {FileKinds.Describe(kind)}, not a file the snapshot may replace";
        }

        var tempKind = FileKinds.Of(full + ".tmp");
        return tempKind is FileKind.Regular or FileKind.Missing ? null : $"{full}.tmp is {FileKinds.Describe(tempKind)}, in the way of the temporary file";
    }

    public static void Write(World world, Stream output)
    {
        using var json = new Utf8JsonWriter(output, Options);
        json.WriteStartObject();
        json.WriteNumber("scene", world.Scenes.ActiveBuildIndex);
        JsonValues.WriteNumber(json, "timeScale", world.Time.TimeScale);
        if (world.Services.Find<PlaySession>() is { } session)
        {
            // Why the game stands still, when it does.
            json.WriteStartArray("freezes");
            foreach (var name in FreezeNames.Held(session.Freezes))
            {
                json.WriteStringValue(name);
            }

            json.WriteEndArray();
        }

        json.WriteStartArray("objects");
        foreach (var scene in world.Scenes.Loaded)
        {
            foreach (var o in scene.AllObjects())
            {
                WriteObject(json, o);
            }
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteObject(Utf8JsonWriter json, SceneObject o)
    {
        json.WriteStartObject();
        json.WriteString("path", o.Path);
        json.WriteBoolean("active", o.ActiveSelf);
        json.WriteBoolean("activeInScene", o.IsActivated);
        json.WriteString("tag", o.Tag);
        json.WriteString("layer", Layers.NameOf(o.Layer));
        json.WritePropertyName("position");
        SnapshotValues.Write(json, o.Transform.Position);
        json.WriteStartObject("components");
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var c in o.Components)
        {
            if (!c.IsDestroyed)
            {
                json.WriteStartObject(ComponentKey(c, seen));
                json.WriteBoolean("enabled", c.Enabled);
                SnapshotValues.WriteSettings(json, c);
                WriteUiKeys(json, c);
                SnapshotValues.WriteState(json, c);
                json.WriteEndObject();
            }
        }

        json.WriteEndObject();
        json.WriteEndObject();
    }

    /// <summary>The keys the snapshot promises for UI elements, beside their members of other names.</summary>
    private static void WriteUiKeys(Utf8JsonWriter json, Component c)
    {
        switch (c)
        {
            case UiText text:
                json.WriteString("text", text.Text);
                break;
            case UiButton button:
                json.WriteBoolean("interactable", button.Interactable);
                break;
            case UiImage image:
                JsonValues.WriteNumber(json, "fillAmount", image.FillAmount);
                break;
        }
    }

    /// <summary>The class name; a second component of the same class on the object is "Name (2)", and so on.</summary>
    private static string ComponentKey(Component c, Dictionary<string, int> seen)
    {
        var name = c.GetType().Name;
        var count = seen.TryGetValue(name, out var n) ? n + 1 : 1;
        seen[name] = count;
        return count == 1 ? name : $"{name} ({count})";
    }
}
