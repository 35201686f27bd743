using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Audio;

/// <summary>The sounds a game makes, registered at set-up by name with their length and wave; scene files name them.</summary>
public static class ClipRegistry
{
    private static readonly NamedRegistry<ClipKind> Clips = new("clip", "clips");

    /// <summary>Registers a clip; the same wave again changes nothing, another under a name taken is refused.</summary>
    public static ClipKind Register(string name, float length, ClipWave wave) =>
        Clips.Register(name, number => new ClipKind(name, number + 1, length, wave), clip => clip.Wave == wave && clip.Length == length);

    public static ClipKind Kind(string name) => Clips.Find(name);
}
