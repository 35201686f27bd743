using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Diagnostics;

namespace Sidestreet.Desktop.EventLog;

/// <summary>
/// Writes every outgoing event as one JSON object a line: "t" (real seconds, 3 decimals), "frame",
/// "kind", then the event's fields in the order they were emitted. A write that fails (a full disk)
/// ends the event log with one warning; the game goes on.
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
    private readonly TextWriter failures;
    private bool failed;

    public JsonLinesEventSink(GameClock clock, Stream output, TextWriter? failures = null)
    {
        this.clock = clock;
        this.output = output;
        this.failures = failures ?? TextWriter.Null;
        json = new Utf8JsonWriter(line, Options);
    }

    /// <summary>A sink writing to a new file (replacing an old one), its folder made when missing.</summary>
    public static JsonLinesEventSink ToFile(GameClock clock, string path, TextWriter? failures = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return new JsonLinesEventSink(clock, new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), failures);
    }

    public void Record(string kind, IReadOnlyList<EventField> fields)
    {
        if (failed)
        {
            return;
        }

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
        try
        {
            output.Write(line.WrittenSpan);
            output.WriteByte((byte)'\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Fail(e);
        }

        line.ResetWrittenCount();
        json.Reset(line);
    }

    public void Dispose()
    {
        json.Dispose();
        try
        {
            output.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    private void Fail(Exception e)
    {
        if (failed)
        {
            return;
        }

        failed = true;
        try
        {
            failures.WriteLine($"[warning] the event log cannot be written ({e.Message}); the game goes on without it");
        }
        catch (IOException)
        {
            // stderr is gone as well.
        }
    }

    private void WriteSeconds(double seconds)
    {
        Span<byte> digits = stackalloc byte[32];
        seconds.TryFormat(digits, out var length, "F3", CultureInfo.InvariantCulture);
        json.WritePropertyName("t");
        json.WriteRawValue(digits[..length], skipInputValidation: true);
    }
}
