using Sidestreet.Desktop.Automation.Commands;

namespace Sidestreet.Desktop.Automation;

/// <summary>A parsed automation script: its commands in the order of their times.</summary>
public sealed class Script(IReadOnlyList<ScriptCommand> commands)
{
    public IReadOnlyList<ScriptCommand> Commands { get; } = commands;

    /// <summary>True when a line ends the run, so the run needs no time limit.</summary>
    public bool Quits => Commands.Any(c => c is Commands.QuitCommand);

    /// <summary>The first line that reaches into the game instead of playing through its inputs; null when none does.</summary>
    public ScriptCommand? FirstDirect => Commands.FirstOrDefault(c => c is CallCommand or ClickCommand or TapCommand or SetCommand or TeleportCommand);
}
