using Sidestreet.Engine.Diagnostics;

namespace Sidestreet.Engine.Core;

/// <summary>Game and real time. Game time runs at the time scale; physics steps follow game time.</summary>
public sealed class GameClock
{
    /// <summary>Seconds of game time per physics step: 50 steps a second.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>
    /// The most real time one frame counts. A longer frame (a stall, a dragged window) counts as this,
    /// so the game slows for a moment rather than jumping, and at normal speed physics owes it at most five steps.
    /// </summary>
    public const float MaxFrameSeconds = 0.1f;

    private readonly World world;
    private float timeScale = 1f;
    private float frameDelta;

    internal GameClock(World world) => this.world = world;

    /// <summary>0 freezes the game, 1 runs it at normal speed.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            var v = Math.Max(0f, value);
            if (v == timeScale)
            {
                return;
            }

            timeScale = v;
            world.Events.Emit("timescale", new EventField("value", v));
        }
    }

    /// <summary>Scaled seconds of this frame; inside a physics step, the step's length.</summary>
    public float DeltaTime => InPhysicsStep ? PhysicsStep : frameDelta;

    /// <summary>Unscaled seconds of this frame, at most <see cref="MaxFrameSeconds"/>.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Game seconds since the world started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Game seconds simulated by physics steps so far.</summary>
    public double PhysicsTime { get; private set; }

    public long Frame { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    private double physicsBacklog;

    internal void BeginFrame(float realDelta)
    {
        realDelta = Math.Clamp(realDelta, 0f, MaxFrameSeconds);
        Frame++;
        RealDeltaTime = realDelta;
        frameDelta = realDelta * timeScale;
        RealTime += realDelta;
        Time += frameDelta;
        physicsBacklog += frameDelta;
    }

    /// <summary>Takes one physics step off the backlog when a whole one is due.</summary>
    internal bool TakePhysicsStep()
    {
        // A small tolerance keeps 1/60 s frames from drifting a step through rounding.
        if (physicsBacklog + 1e-9 < PhysicsStep)
        {
            return false;
        }

        physicsBacklog -= PhysicsStep;
        PhysicsTime += PhysicsStep;
        return true;
    }
}
