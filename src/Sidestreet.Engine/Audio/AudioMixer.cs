using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Audio;

/// <summary>
/// A world's audio: hands voices to the backend (none headless, so everything is silent) and hears
/// only while some listener is enabled. It updates the backend at the end of every world frame, so the
/// window and the headless host run the same frame.
/// </summary>
public sealed class AudioMixer : IWorldSystem
{
    private int nextVoice;
    private float masterVolume = -1;

    internal AudioMixer()
    {
    }

    /// <summary>The device, set by the desktop host; null plays nothing.</summary>
    public IAudioBackend? Backend { get; set; }

    /// <summary>The enabled listeners; the world hears while there is one.</summary>
    public WorldSet<AudioListener> Listeners { get; } = new();

    internal int NewVoice() => nextVoice++;

    void IWorldSystem.LateFrame()
    {
        if (Backend is null)
        {
            return;
        }

        var volume = Listeners.Count > 0 ? 1f : 0f;
        if (volume != masterVolume)
        {
            masterVolume = volume;
            Backend.SetMasterVolume(volume);
        }

        Backend.Update();
    }
}
