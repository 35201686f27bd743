using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Diagnostics;

namespace Sidestreet.Desktop.EventLog;

/// <summary>
/// Writes every outgoing event as one JSON object a line: "t" (real seconds, 3 decimals), "frame",
/// "kind", then the event's fields in the order they were emitted.
/// </summary>
public sealed class JsonLinesEventSink : IEventSink, IDisposable
{
    private static readonly JsonWriterOptions Options = new()
    {
        // Log texts stay readable: quotes and non-ASCII letters are not turned into \u escapes.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    private readonly GameClock clock;
    private readonly Stream output;
    private readonly ArrayBufferWriter<byte> line = new(512);
    private readonly Utf8JsonWriter json;

    public JsonLinesEventSink(GameClock clock, Stream output)
    {
        this.clock = clock;
        this.output = output;
        json = new Utf8JsonWriter(line, Options);
    }

    /// <summary>A sink writing to a new file (replacing an old one), its folder made when missing.</summary>
    public static JsonLinesEventSink ToFile(GameClock clock, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return new JsonLinesEventSink(clock, new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));
    }

    public void Record(string kind, IReadOnlyList<EventField> fields)
    {
        json.WriteStartObject();
        WriteSeconds(clock.RealTime);
        json.WriteNumber("frame", clock.Frame);
        json.WriteString("kind", kind);
        for (var i = 0; i < fields.Count; i++)
        {
            json.WritePropertyName(fields[i].Name);
            JsonValues.Write(json, fields[i].Value);
        }

        json.WriteEndObject();
        json.Flush();
        output.Write(line.WrittenSpan);
        output.WriteByte((byte)'\n');
        line.ResetWrittenCount();
        json.Reset(line);
    }

    public void Dispose()
    {
        json.Dispose();
        output.Dispose();
    }

    private void WriteSeconds(double seconds)
    {
        Span<byte> digits = stackalloc byte[32];
        seconds.TryFormat(digits, out var length, "F3", CultureInfo.InvariantCulture);
        json.WritePropertyName("t");
        json.WriteRawValue(digits[..length], skipInputValidation: true);
    }
}
