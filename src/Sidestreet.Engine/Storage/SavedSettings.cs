using System.Globalization;
using System.Text.Json;
using Sidestreet.Engine.Diagnostics;

namespace Sidestreet.Engine.Storage;

/// <summary>
/// The saved settings store: ints and floats under string keys, each read with a default. Every write
/// replaces the file atomically (temporary file, flush to disk, rename), so a crash never leaves it half written.
/// Only finite numbers are kept: a value that does not read (out of range, not a number, a broken line) costs that value alone.
/// </summary>
public sealed class SavedSettings
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly bool writable;
    private readonly Log log;
    private readonly EventLog events;
    private string? failing;
    private int failedAgain;

    /// <summary>
    /// A store kept in <paramref name="folder"/>; null keeps it in memory only. A store that is not
    /// <paramref name="writable"/> (another game holds the folder) reads the file and never writes it.
    /// </summary>
    internal SavedSettings(string? folder, bool writable, Log log, EventLog events)
    {
        this.log = log;
        this.events = events;
        this.writable = writable;
        if (folder is null)
        {
            return;
        }

        path = Path.Combine(folder, FileName);
        // Load uses the log, the writable flag and the path, so it comes after all three are set.
        Load();
    }

    public string? FilePath => path;

    /// <summary>
    /// Looks only among the ints: a key last set as a float gives the default here, although HasKey
    /// is true for it.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        // Setting a key moves it to the new type: after SetFloat("x", 1.5f) and SetInt("x", 2),
        // GetFloat("x") gives its default.
        floats.Remove(key);
        ints[key] = value;
        Save();
        // Emitted for memory-only and read-only stores too, where Save returns without writing.
        events.Emit("prefs", new EventField("key", key), new EventField("value", value));
    }

    public void SetFloat(string key, float value)
    {
        // Utf8JsonWriter rejects NaN and infinity with an ArgumentException, which Save does not
        // catch, so a stored one would break later saves of other keys as well.
        if (!float.IsFinite(value))
        {
            log.Warning($"Saved setting \"{key}\" not changed: {value} is not a finite number.");
            return;
        }

        ints.Remove(key);
        floats[key] = value;
        Save();
        events.Emit("prefs", new EventField("key", key), new EventField("value", value));
    }

    public void DeleteKey(string key)
    {
        // The single | runs both removals; || would skip the floats once the ints had held the
        // key. An absent key causes no write.
        if (ints.Remove(key) | floats.Remove(key))
        {
            Save();
        }
    }

    private void Load()
    {
        var kind = FileKinds.Of(path!);
        if (kind == FileKind.Missing)
        {
            return;
        }

        if (kind != FileKind.Regular)
        {
            // Reading a FIFO would wait for a writer for good; a device or a folder holds no settings.
            var kept = writable ? $"It was kept as {KeepAside()}." : "It was left in place.";
            log.Warning($"Saved settings {path} is {FileKinds.Describe(kind)}, not a file; using defaults. {kept}");
            return;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Saved settings {path} could not be read ({e.Message}); using defaults. It was left in place.");
            return;
        }

        var file = SettingsFileReader.Read(bytes);
        foreach (var (k, v) in file.Ints)
        {
            ints[k] = v;
        }

        foreach (var (k, v) in file.Floats)
        {
            floats[k] = v;
        }

        if (file.Problems.Count == 0)
        {
            return;
        }

        // The values that read well stay; the file as it was is kept for whoever wants the rest back.
        var copy = writable ? $" The file as it was is kept as {KeepAside(copy: true)}." : "";
        log.Warning($"Saved settings {path}: {string.Join("; ", file.Problems)}; that reads as its default, every other value was kept.{copy}");
        if (writable)
        {
            Save();
        }
    }

    /// <summary>Moves the file aside, or copies it when the values that read well stay in it.</summary>
    private string KeepAside(bool copy = false)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 1; FileKinds.Of(aside) != FileKind.Missing; n++)
        {
            aside = $"{path}.corrupt-{stamp}-{n}";
        }

        try
        {
            if (copy)
            {
                File.Copy(path!, aside);
            }
            else if (FileKinds.Of(path!) == FileKind.Directory)
            {
                Directory.Move(path!, aside);
            }
            else
            {
                File.Move(path!, aside);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not {(copy ? "copy" : "move")} {path} aside: {e.Message}");
        }

        return aside;
    }

    /// <summary>The file the store would write now, for a replay to start from the same settings.</summary>
    public byte[] FileBytes()
    {
        using var stream = new MemoryStream();
        WriteFile(stream);
        return stream.ToArray();
    }

    private void WriteFile(Stream stream)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteStartObject("ints");
        foreach (var (k, v) in ints.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            json.WriteNumber(k, v);
        }

        json.WriteEndObject();
        json.WriteStartObject("floats");
        foreach (var (k, v) in floats.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            json.WriteNumber(k, v);
        }

        json.WriteEndObject();
        json.WriteEndObject();
    }

    private void Save()
    {
        if (path is null || !writable)
        {
            return;
        }

        var temp = path + ".tmp";
        foreach (var file in (ReadOnlySpan<string>)[path, temp])
        {
            // The rename would put a plain file in place of a device or a FIFO put there since the start.
            if (FileKinds.Of(file) is not (FileKind.Regular or FileKind.Missing) and var kind)
            {
                SaveFailed($"{file} is {FileKinds.Describe(kind)}", $"Saved settings could not be written: {file} is {FileKinds.Describe(kind)}.");
                return;
            }
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                WriteFile(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            SaveSucceeded();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveFailed($"{e.GetType().FullName} {e.HResult}", $"Saved settings could not be written to {path}: {e.Message}");
            DeleteTemp(temp);
        }
    }

    /// <summary>A save that fails as the last one did (a full disk, every save) is counted, not logged again.</summary>
    private void SaveFailed(string cause, string message)
    {
        if (cause == failing)
        {
            failedAgain++;
            return;
        }

        failing = cause;
        failedAgain = 0;
        log.Error($"{message} Later saves that fail the same way are counted, not logged.");
    }

    private void SaveSucceeded()
    {
        if (failing is not null)
        {
            log.Info($"Saved settings are written again, after {failedAgain + 1} failed save(s).");
            failing = null;
        }
    }

    /// <summary>
    /// Catches its own I/O and access failures, so cleaning up after a failed save does not throw
    /// to the setter's caller.
    /// </summary>
    private void DeleteTemp(string temp)
    {
        try
        {
            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not remove {temp}: {e.Message}");
        }
    }
}
