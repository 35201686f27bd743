using System.Globalization;
using Sidestreet.Engine.Storage;

namespace Sidestreet.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The debug log: each line goes to the console, to the log file when one is open, and to the event log.
/// Writing a line never throws: an output that fails is dropped with one warning on stderr.
/// </summary>
public sealed class Log : IDisposable
{
    private const int HeldLimit = 100;

    private readonly EventLog events;
    private readonly List<(LogLevel Level, string Text)> held = [];
    private StreamWriter? file;
    private string? filePath;
    private bool holding = true;

    internal Log(EventLog events) => this.events = events;

    /// <summary>When false (tests), lines reach only the file and the event log.</summary>
    public bool WriteToConsole { get; set; } = true;

    /// <summary>Where a failing output is reported; stderr unless a host gives its own.</summary>
    public TextWriter FailureWriter { get; set; } = Console.Error;

    public int ErrorCount { get; private set; }

    public int WarningCount { get; private set; }

    public event Action<LogLevel, string>? LineWritten;

    /// <summary>Appends every further line to a file; a file that cannot be opened is reported and skipped.</summary>
    public void OpenFile(string path)
    {
        Dispose();
        var kind = FileKinds.Of(path);
        if (kind is not (FileKind.Regular or FileKind.Missing))
        {
            Warning($"Log file {path} is {FileKinds.Describe(kind)}; no log file is written.");
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            WriteTo(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            Warning($"Log file {path} could not be opened: {e.Message}");
        }
    }

    /// <summary>Appends every further line to an open stream, named <paramref name="name"/> in messages.</summary>
    internal void WriteTo(Stream stream, string name)
    {
        Dispose();
        file = new StreamWriter(stream) { AutoFlush = true };
        filePath = name;
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>A line for the log file only: detail a player need not see, such as the native libraries' chatter.</summary>
    public void Detail(string text) => WriteFile("detail", text);

    public void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Error)
        {
            ErrorCount++;
        }
        else if (level == LogLevel.Warning)
        {
            WarningCount++;
        }

        if (level != LogLevel.Info && holding && held.Count < HeldLimit)
        {
            held.Add((level, text));
        }

        var name = LevelName(level);
        if (WriteToConsole)
        {
            WriteConsole(level, level == LogLevel.Info ? text : $"[{name}] {text}");
        }

        WriteFile(name, text);
        Notify(level, text);
    }

    /// <summary>
    /// Sends the warnings and errors written while the world was being made (before the host listened) to the
    /// listeners and the event log that are attached now; later lines reach them directly.
    /// </summary>
    public void ReleaseStartupWarnings()
    {
        holding = false;
        foreach (var (level, text) in held)
        {
            Notify(level, text);
        }

        held.Clear();
    }

    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "info",
    };

    public void Dispose()
    {
        var closing = file;
        file = null;
        try
        {
            closing?.Dispose();
        }
        catch (IOException)
        {
            // The last lines were lost with the disk; nothing else is.
        }
    }

    private void WriteFile(string levelName, string text)
    {
        if (file is null)
        {
            return;
        }

        try
        {
            file.WriteLine($"{DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture)} {levelName} {text}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Dispose();
            ReportFailure($"the log file {filePath} cannot be written ({e.Message}); the game goes on without it");
        }
    }

    /// <summary>Hands a line to the listeners and the event log.</summary>
    private void Notify(LogLevel level, string text)
    {
        try
        {
            LineWritten?.Invoke(level, text);
        }
        catch (IOException e)
        {
            ReportFailure($"a log listener failed ({e.Message})");
        }

        if (events.HasSinks)
        {
            events.Emit("log", new EventField("level", LevelName(level)), new EventField("text", text));
        }
    }

    private void WriteConsole(LogLevel level, string line)
    {
        try
        {
            (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(line);
        }
        catch (IOException)
        {
            WriteToConsole = false;
        }
    }

    /// <summary>One line on stderr, straight: the log itself is what failed.</summary>
    private void ReportFailure(string text)
    {
        try
        {
            FailureWriter.WriteLine($"[warning] {text}");
        }
        catch (IOException)
        {
            // stderr is gone too; there is nowhere left to tell.
        }
    }
}
