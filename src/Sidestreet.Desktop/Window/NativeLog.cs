using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Sidestreet.Engine.Diagnostics;

namespace Sidestreet.Desktop.Window;

/// <summary>
/// Brings the native libraries' own log lines into our log: Raylib's trace lines, and on Linux the
/// sound library's error lines that its audio back end sets off while it looks for a device. Their
/// chatter goes to the log file only; Raylib's warnings and errors outside a quiet stretch reach the
/// log at their level, so a missing sound card is one warning of ours, not a screenful of theirs.
/// </summary>
internal static unsafe partial class NativeLog
{
    private const int LineBytes = 1024;

    private static Log? target;
    private static int quietDepth;
    private static bool alsaRouted;

    [ThreadStatic]
    private static bool dropsThread;

    /// <summary>Lines kept back while the log is another thread's; null when lines are written at once.</summary>
    private static List<(LineKind Kind, string Text)>? held;

    /// <summary>The last warning or error Raylib sent while quiet, for the warning that sums it up.</summary>
    public static string? LastQuietProblem { get; private set; }

    /// <summary>Sends the native lines to <paramref name="log"/> from now on; null drops them.</summary>
    public static void Route(Log? log)
    {
        target = log;
        if (log is null)
        {
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnRaylibLine);
        RouteAlsa();
    }

    /// <summary>
    /// Until <see cref="Release"/>, the lines are kept instead of written: the log is then another thread's
    /// (the first scene loads while the window opens).
    /// </summary>
    public static void Hold() => held = [];

    /// <summary>Writes the lines kept since <see cref="Hold"/>, in their order, and writes the next ones at once.</summary>
    public static void Release()
    {
        var lines = held;
        held = null;
        foreach (var (kind, text) in lines ?? [])
        {
            Write(kind, text);
        }
    }

    /// <summary>The native lines sent from the calling thread are dropped from now on.</summary>
    public static void DropThisThread() => dropsThread = true;

    /// <summary>Until disposed, every native line goes to the log file only (a device search that may fail).</summary>
    public static QuietStretch Quietly()
    {
        quietDepth++;
        LastQuietProblem = null;
        return default;
    }

    public readonly struct QuietStretch : IDisposable
    {
        public void Dispose() => quietDepth--;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRaylibLine(int level, sbyte* format, sbyte* args)
    {
        if (dropsThread || target is null)
        {
            return;
        }

        var text = Format(format, args);
        var problem = level >= (int)TraceLogLevel.Warning;
        if (problem && quietDepth > 0)
        {
            LastQuietProblem = text;
        }

        Write(!problem || quietDepth > 0 ? LineKind.Detail : level >= (int)TraceLogLevel.Error ? LineKind.Error : LineKind.Warning, $"raylib: {text}");
    }

    private static void Write(LineKind kind, string text)
    {
        if (held is not null)
        {
            held.Add((kind, text));
            return;
        }

        switch (kind)
        {
            case LineKind.Error:
                target?.Error(text);
                break;
            case LineKind.Warning:
                target?.Warning(text);
                break;
            default:
                target?.Detail(text);
                break;
        }
    }

    // The variable arguments after the format are not read: the format and the place are enough for the file.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsaLine(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        if (!dropsThread)
        {
            Write(LineKind.Detail, $"alsa: {new string(format)} ({new string(function)}, error {error})");
        }
    }

    private static void RouteAlsa()
    {
        if (alsaRouted || !OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }

        // The library stays loaded, so the audio back end that opens it later finds the handler in place.
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&OnAlsaLine);
        alsaRouted = true;
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        var buffer = stackalloc byte[LineBytes];
        try
        {
            var written = OperatingSystem.IsWindows()
                ? WindowsFormat(buffer, LineBytes, format, args)
                : UnixFormat(buffer, LineBytes, format, args);
            if (written >= 0)
            {
                return Encoding.UTF8.GetString(buffer, Math.Min(written, LineBytes - 1));
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C formatter here: the unformatted line still says what happened.
        }

        return new string(format);
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int UnixFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [LibraryImport("msvcrt", EntryPoint = "vsnprintf")]
    private static partial int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    /// <summary>How a native line is written: the chatter to the file only, problems at their level.</summary>
    private enum LineKind
    {
        Detail,
        Warning,
        Error,
    }
}
