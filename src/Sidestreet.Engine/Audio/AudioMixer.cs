using System.Runtime.CompilerServices;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;

namespace Sidestreet.Engine.Audio;

/// <summary>
/// A world's audio: hands voices to the backend (none headless, so everything is silent) and hears
/// only while some listener is enabled.
/// </summary>
public sealed class AudioMixer
{
    private static readonly ConditionalWeakTable<World, AudioMixer> ByWorld = new();

    private int nextVoice;
    private float masterVolume = -1;

    public static AudioMixer Of(World world) => ByWorld.GetValue(world, static _ => new AudioMixer());

    /// <summary>The device, set by the desktop host; null plays nothing.</summary>
    public IAudioBackend? Backend { get; set; }

    internal int NewVoice() => nextVoice++;

    /// <summary>Once a frame, by the host.</summary>
    public void Update(World world)
    {
        if (Backend is null)
        {
            return;
        }

        var volume = WorldSet<AudioListener>.Of(world).Count > 0 ? 1f : 0f;
        if (volume != masterVolume)
        {
            masterVolume = volume;
            Backend.SetMasterVolume(volume);
        }

        Backend.Update();
    }
}
