using System.Globalization;

namespace Sidestreet.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The debug log: each line goes to the console, to the log file when one is open, and to the event log.</summary>
public sealed class Log : IDisposable
{
    private readonly EventLog events;
    private StreamWriter? file;

    internal Log(EventLog events) => this.events = events;

    /// <summary>When false (tests), lines reach only the file and the event log.</summary>
    public bool WriteToConsole { get; set; } = true;

    public int ErrorCount { get; private set; }

    public int WarningCount { get; private set; }

    public event Action<LogLevel, string>? LineWritten;

    /// <summary>Appends every further line to a file; a file that cannot be opened is reported and skipped.</summary>
    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            file?.Dispose();
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            Warning($"Log file {path} could not be opened: {e.Message}");
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>A line for the log file only: detail a player need not see, such as the native libraries' chatter.</summary>
    public void Detail(string text) =>
        file?.WriteLine($"{Stamp()} detail {text}");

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

        var name = LevelName(level);
        if (WriteToConsole)
        {
            var console = level == LogLevel.Info ? Console.Out : Console.Error;
            console.WriteLine(level == LogLevel.Info ? text : $"[{name}] {text}");
        }

        file?.WriteLine($"{Stamp()} {name} {text}");
        LineWritten?.Invoke(level, text);
        if (events.HasSinks)
        {
            events.Emit("log", new EventField("level", name), new EventField("text", text));
        }
    }

    private static string Stamp() => DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);

    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "info",
    };

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }
}
