using System.Text.Encodings.Web;
using System.Text.Json;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Storage;

namespace Sidestreet.Game.Platform.Analytics;

/// <summary>
/// One service's record in the data folder: a JSON object a line, appended as events pass. A file that
/// cannot be written loses its events, with one warning; the game goes on.
/// </summary>
internal sealed class AnalyticsFile
{
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly World world;
    private readonly string path;
    private bool failed;

    public AnalyticsFile(World world, string path)
    {
        this.world = world;
        this.path = path;
    }

    public void Append(Action<Utf8JsonWriter> writeFields)
    {
        if (failed)
        {
            return;
        }

        if (FileKinds.Of(path) is not (FileKind.Regular or FileKind.Missing) and var kind)
        {
            // Opening a FIFO would block the frame until a reader came.
            failed = true;
            world.Log.Warning($"Analytics events are not recorded in {path}: it is {FileKinds.Describe(kind)}.");
            return;
        }

        try
        {
            using var line = new MemoryStream();
            using (var json = new Utf8JsonWriter(line, Options))
            {
                json.WriteStartObject();
                json.WriteString("time", DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
                writeFields(json);
                json.WriteEndObject();
            }

            line.WriteByte((byte)'\n');
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            line.WriteTo(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed = true;
            world.Log.Warning($"Analytics events are not recorded in {path}: {e.Message}");
        }
    }
}
