using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Animation;

/// <summary>
/// Plays single clips by name on an object that has no state machine: one clip at a time, each with
/// its own speed. Playing a clip whose speed is negative starts it from its end.
/// </summary>
public sealed class ClipPlayer : Component
{
    private readonly List<ClipState> clips = [];
    private ClipState? current;

    internal int Slot = -1;

    public IReadOnlyList<ClipState> Clips => clips;

    /// <summary>The clip that <see cref="Play()"/> plays, and that starts by itself when <see cref="PlayOnStart"/>.</summary>
    public string? DefaultClip { get; set; }

    public bool PlayOnStart { get; set; }

    public bool IsPlaying => current is { IsPlaying: true };

    public string? CurrentClip => current?.Name;

    public ClipState AddClip(string name, float lengthSeconds, ClipWrap wrap = ClipWrap.Once)
    {
        if (Find(name) is not null)
        {
            throw new InvalidOperationException($"The clip player on \"{SceneObject.Path}\" already has a clip \"{name}\".");
        }

        var clip = new ClipState(name, lengthSeconds, wrap);
        clips.Add(clip);
        return clip;
    }

    /// <summary>A clip by name; an error naming the clips there are when it is missing.</summary>
    public ClipState Clip(string name) => Find(name)
        ?? throw new InvalidOperationException($"The clip player on \"{SceneObject.Path}\" has no clip \"{name}\" (it has {string.Join(", ", clips.Select(c => c.Name))}).");

    public bool IsClipPlaying(string name) => current is { IsPlaying: true } c && c.Name == name;

    public void Play()
    {
        if (DefaultClip is not null)
        {
            Play(DefaultClip);
        }
    }

    /// <summary>Plays a clip from its start (its end when its speed is negative), stopping the one that played.</summary>
    public void Play(string name)
    {
        var clip = Clip(name);
        if (current is not null && current != clip)
        {
            current.IsPlaying = false;
        }

        current = clip;
        clip.Time = clip.Speed < 0f ? clip.LengthSeconds : 0f;
        clip.IsPlaying = true;
    }

    public void Stop()
    {
        if (current is not null)
        {
            current.IsPlaying = false;
        }
    }

    internal void Advance(float seconds) => current?.Advance(seconds);

    protected internal override void OnStart()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected internal override void OnEnabled() => World.Animation.Add(this);

    protected internal override void OnDisabled() => World.Animation.Remove(this);

    private ClipState? Find(string name)
    {
        for (var i = 0; i < clips.Count; i++)
        {
            if (clips[i].Name == name)
            {
                return clips[i];
            }
        }

        return null;
    }
}
