namespace Sidestreet.Engine.Replays;

/// <summary>What a replayed session starts from: the game that recorded it, its seed, its first scene, and the saved settings file it found (empty when there was none).</summary>
public sealed record ReplayHeader(string GameVersion, int Seed, int Scene, byte[] Settings);
