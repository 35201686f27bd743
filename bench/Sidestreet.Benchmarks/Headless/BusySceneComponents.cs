using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.Routines;

namespace Sidestreet.Benchmarks.Headless;

/// <summary>Moves its object every frame and turns back at the edge of a box.</summary>
public sealed class BusyMover : Component
{
    public Vector3 velocity = new(1f, 0f, 0.5f);

    protected override void OnFrame()
    {
        var p = Transform.Position + (velocity * World.Time.DeltaTime);
        if (MathF.Abs(p.X) > 50f || MathF.Abs(p.Z) > 50f)
        {
            velocity = -velocity;
        }

        Transform.Position = p;
    }
}

/// <summary>Turns its object every physics step.</summary>
public sealed class BusySpinner : Component
{
    protected override void OnPhysicsStep() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f);
}

/// <summary>Reads input and looks at its neighbour in the late frame, as followers and cameras do.</summary>
public sealed class BusyWatcher : Component
{
    private Sidestreet.Engine.Input.InputAxis axis = null!;

    public float seen;

    protected override void OnCreated() => axis = World.Input.Axis("Horizontal");

    protected override void OnLateFrame()
    {
        seen += axis.Value;
        Transform.LookAt(Vector3.Zero);
    }
}

/// <summary>A timed routine that wakes every half second of game time.</summary>
public sealed class BusyTicker : Component
{
    public int ticks;

    protected override void OnStart() => StartRoutine(Tick());

    private IEnumerator<Wait> Tick()
    {
        while (true)
        {
            yield return Wait.ForSeconds(0.5f);
            ticks++;
        }
    }
}
