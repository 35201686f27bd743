using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Replays;

/// <summary>Gives a world a checked replay's frames in turn: each frame's inputs, then its real time step for the host to step with.</summary>
public sealed class ReplayPlayer
{
    private readonly ReplayRecords records;
    private bool ended;

    internal ReplayPlayer(ReplayRecords records) => this.records = records;

    /// <summary>Puts the next frame's inputs into <paramref name="world"/> and gives its time step; null once every frame has been given.</summary>
    public float? NextFrame(World world)
    {
        if (ended)
        {
            return null;
        }

        if (records.NextFrame(world, out var realDelta))
        {
            return realDelta;
        }

        ended = true;
        return null;
    }

    /// <summary>Gives what the host gave after the last frame (where it left the window); the host calls it once the replay's frames and quit have run.</summary>
    public void Finish(World world)
    {
        ended = true;
        while (records.NextFrame(world, out _, trailing: true))
        {
        }
    }
}
