using BenchmarkDotNet.Running;
using Sidestreet.Benchmarks.Headless;
using Sidestreet.Benchmarks.Rendering;
using Sidestreet.Benchmarks.Startup;

// Run one with: dotnet run -c Release --project bench/Sidestreet.Benchmarks -- --filter '*FrameLoop*'
// The start-up harness's baseline window: dotnet Sidestreet.Benchmarks.dll --bare-window [seconds]
if (args is ["--bare-window", .. var rest])
{
    return BareWindow.Run(rest);
}

// How long each level's frames take to draw in a window: dotnet Sidestreet.Benchmarks.dll --draw-times [levels...]
if (args is ["--draw-times", .. var drawLevels])
{
    return DrawTimes.Run(drawLevels);
}

// The bytes a frame of each level's winning walkthrough: dotnet Sidestreet.Benchmarks.dll --frame-bytes [levels...]
if (args is ["--frame-bytes", .. var levels])
{
    return FrameBytes.Run(levels);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
