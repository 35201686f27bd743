using System.Diagnostics;

namespace Sidestreet.Desktop.Tests.Fixtures;

/// <summary>
/// A sink of its own on the running sound server that plays into nothing, and a recorder on its
/// monitor: what a game sent to the sink comes back as 16-bit mono samples. Unloaded on dispose.
/// </summary>
public sealed class NullSink : IDisposable
{
    private readonly string module;
    private Process? recorder;
    private Task? copying;
    private readonly MemoryStream recorded = new();

    private NullSink(string name, string module)
    {
        Name = name;
        this.module = module;
    }

    public string Name { get; }

    /// <summary>Why no sink can be made here, or null when one can (a sound server answers).</summary>
    public static string? WhyUnavailable()
    {
        var (ok, output) = Tool("pactl", "info");
        return ok ? null : $"no sound server (pactl info: {output.Trim()}); CI starts one in .ci/run";
    }

    public static NullSink Load()
    {
        var name = $"sidestreet_test_{Environment.ProcessId}";
        var (ok, output) = Tool("pactl", "load-module", "module-null-sink", $"sink_name={name}");
        Assert.True(ok, $"the null sink could not be loaded: {output}");
        return new NullSink(name, output.Trim());
    }

    public void StartRecording()
    {
        var start = new ProcessStartInfo("parec") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { $"--device={Name}.monitor", "--format=s16le", "--rate=22050", "--channels=1", "--latency-msec=50" })
        {
            start.ArgumentList.Add(a);
        }

        recorder = Process.Start(start)!;
        copying = recorder.StandardOutput.BaseStream.CopyToAsync(recorded);
    }

    /// <summary>Stops the recorder; the loudest sample heard, 0 to 32768.</summary>
    public int StopAndPeak()
    {
        recorder!.Kill();
        recorder.WaitForExit();
        copying!.Wait(TimeSpan.FromSeconds(5));
        var bytes = recorded.ToArray();
        var peak = 0;
        for (var i = 0; i + 1 < bytes.Length; i += 2)
        {
            peak = Math.Max(peak, Math.Abs((int)BitConverter.ToInt16(bytes, i)));
        }

        return peak;
    }

    public void Dispose()
    {
        if (recorder is { HasExited: false })
        {
            recorder.Kill();
        }

        recorder?.Dispose();
        Tool("pactl", "unload-module", module);
    }

    private static (bool Ok, string Output) Tool(string name, params string[] args)
    {
        var start = new ProcessStartInfo(name) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        try
        {
            using var p = Process.Start(start)!;
            var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
            p.WaitForExit();
            return (p.ExitCode == 0, output);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (false, $"{name} is not installed ({e.Message})");
        }
    }
}
