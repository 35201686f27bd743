using Sidestreet.Engine.Core;

namespace Sidestreet.Game.Props.Traffic;

/// <summary>A track of the traffic pool: it drives along its own forward axis and hands itself back at the lane's end.</summary>
public sealed class PooledTrack : Component
{
    /// <summary>Units per second.</summary>
    public int trackSpeed = 8;

    private TrafficPool? pool;

    /// <summary>How far past the end it was when it was last recycled.</summary>
    public float moveDelta { get; private set; }

    // Its own lane's pool, so a street can have several lanes; the level's shared pool otherwise.
    protected override void OnStart() => pool = SceneObject.GetComponentInParent<TrafficPool>() ?? TrafficPool.SharedInstance(World);

    protected override void OnFrame()
    {
        Transform.Translate(Transform.Forward * (trackSpeed * World.Time.DeltaTime));
        var local = Transform.LocalPosition;
        if (local.Z < TrafficPool.LaneLength)
        {
            return;
        }

        moveDelta = local.Z - TrafficPool.LaneLength;
        SceneObject.SetActive(false);
        (pool ?? TrafficPool.SharedInstance(World))?.Shoot(moveDelta, local.X);
    }
}
