namespace Sidestreet.Desktop.Automation;

/// <summary>A script line that cannot be parsed; the run does not start.</summary>
public sealed class ScriptException(int line, string problem) : Exception($"line {line}: {problem}")
{
    public int Line { get; } = line;

    public string Problem { get; } = problem;
}

/// <summary>A script command that cannot run now (a missing object, component, operation or field); the run logs it and goes on.</summary>
public sealed class ScriptRunException(string message) : Exception(message);
