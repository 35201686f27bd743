namespace Sidestreet.Desktop.CommandLine;

/// <summary>The command line, or a file it names, cannot be used; the program exits with status 2.</summary>
public sealed class UsageException(string message) : Exception(message);
