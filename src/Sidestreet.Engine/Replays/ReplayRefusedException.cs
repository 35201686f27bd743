namespace Sidestreet.Engine.Replays;

/// <summary>A replay file that cannot be played: from another version, cut short or damaged; the message says which.</summary>
public sealed class ReplayRefusedException(string message) : Exception(message);
