using System.Runtime.CompilerServices;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Rendering;

namespace Sidestreet.Engine.Audio;

/// <summary>
/// A world's audio: hands voices to the backend (none headless, so everything is silent) and hears
/// only while some listener is enabled. It updates the backend at the end of every world frame, so the
/// window and the headless host run the same frame.
/// </summary>
public sealed class AudioMixer : IWorldSystem
{
    private static readonly ConditionalWeakTable<World, AudioMixer> ByWorld = [];

    private readonly World world;
    private int nextVoice;
    private float masterVolume = -1;

    private AudioMixer(World world) => this.world = world;

    public static AudioMixer Of(World world) => ByWorld.GetValue(world, static w => new AudioMixer(w));

    /// <summary>The device, set by the desktop host; null plays nothing.</summary>
    public IAudioBackend? Backend { get; set; }

    internal int NewVoice() => nextVoice++;

    void IWorldSystem.LateFrame()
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
