using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Audio;

/// <summary>The sounds a game makes, registered at set-up by name with their length and wave; scene files name them.</summary>
public static class ClipRegistry
{
    private static readonly NamedRegistry<ClipKind> Clips = new("clip", "clips");

    /// <summary>Registers a clip; the same wave again changes nothing, another under a name taken is refused.</summary>
    public static ClipKind Register(string name, float length, ClipWave wave) => Add(name, length, wave, null, loops: false);

    /// <summary>Registers a clip made to loop, a sample at a time: its end is blended into its start.</summary>
    public static ClipKind RegisterLoop(string name, float length, ClipWave wave) => Add(name, length, wave, null, loops: true);

    /// <summary>Registers a clip made to loop, written whole (an ambience, a tune): its end is blended into its start.</summary>
    public static ClipKind RegisterLoop(string name, float length, ClipRender render) => Add(name, length, null, render, loops: true);

    public static ClipKind Kind(string name) => Clips.Find(name);

    /// <summary>Every clip registered so far, in the order of registering.</summary>
    public static IEnumerable<ClipKind> All()
    {
        for (var number = 0; Clips.NameOf(number) is { } name; number++)
        {
            yield return Clips.Find(name);
        }
    }

    private static ClipKind Add(string name, float length, ClipWave? wave, ClipRender? render, bool loops) =>
        Clips.Register(
            name,
            number => new ClipKind(name, number + 1, length, wave, render, loops),
            clip => clip.Wave == wave && clip.Render == render && clip.Length == length && clip.Loops == loops);
}
