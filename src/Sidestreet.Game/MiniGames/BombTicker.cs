using Sidestreet.Engine.Audio;
using Sidestreet.Engine.Core;

namespace Sidestreet.Game.MiniGames;

/// <summary>
/// The bomb's clockwork, heard through the whole defusal on a child of the bomb: a tick a second that runs as
/// fast as the bomb's clock (a cut timer wire hurries it) and stops the moment the bomb is defused or blows.
/// The countdown's own beeps come over it in the last seconds.
/// </summary>
public sealed class BombTicker : Component
{
    private LHbombLockTest? bomb;
    private AudioSource? source;
    private float tickRate = 1f;

    protected override void OnFirstActivated()
    {
        bomb = SceneObject.Parent?.GetComponent<LHbombLockTest>();
        source = GetComponent<AudioSource>();
    }

    protected override void OnFrame()
    {
        if (bomb is null || source is null)
        {
            return;
        }

        if (bomb.HasEnded)
        {
            source.Stop();
            return;
        }

        if (bomb.timerSpeed != tickRate && bomb.timerSpeed > 0f)
        {
            tickRate = bomb.timerSpeed;
            source.Retune(source.Volume, tickRate);
        }
    }
}
