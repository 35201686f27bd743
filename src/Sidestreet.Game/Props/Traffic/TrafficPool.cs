using System.Numerics;
using Sidestreet.Engine.Core;
using Sidestreet.Engine.SceneFiles;
using Sidestreet.Engine.SceneTree;
using Sidestreet.Game.Session;

namespace Sidestreet.Game.Props.Traffic;

/// <summary>
/// A fixed pool of moving tracks (traffic strips) under this object: a track that passes the end of
/// the lane switches off and a free copy starts again at the lane's beginning. The pool never grows.
/// </summary>
public sealed class TrafficPool : Component
{
    /// <summary>Where recycled tracks start along the lane.</summary>
    public const float LaneLength = 100f;

    private static readonly float[] InitialOffsets = [50f, 100f, 150f, 200f, 250f, 300f];

    /// <summary>The level's pool: the last one created.</summary>
    public static TrafficPool? SharedInstance(World world) => PlaySession.Of(world).Single<TrafficPool>();

    public Template[] objectsToPool = [];
    public int amountToPool;

    /// <summary>Supplies the height of recycled tracks.</summary>
    public SceneObject? poolStartPos;

    public List<SceneObject> pooledObjects { get; } = [];

    private int temp;

    protected override void OnCreated() => PlaySession.Of(World).Share(this);

    protected override void OnFirstActivated()
    {
        if (objectsToPool.Length == 0)
        {
            return;
        }

        for (var i = 0; i < amountToPool; i++)
        {
            var copy = World.Instantiate(objectsToPool[temp], Transform.Position, Transform.Rotation, SceneObject);
            temp = (temp + 1) % objectsToPool.Length;
            copy.SetActive(false);
            pooledObjects.Add(copy);
        }
    }

    /// <summary>The first copy, in list order, that is switched off; none when every copy is running.</summary>
    public SceneObject? GetPooledObject()
    {
        foreach (var copy in pooledObjects)
        {
            if (!copy.IsActivated && !copy.IsDestroyed)
            {
                return copy;
            }
        }

        return null;
    }

    /// <summary>Starts a free copy at the lane's beginning, carrying over how far the last one overshot.</summary>
    public void Shoot(float moveDelta, float lanePosition)
    {
        if (GetPooledObject() is not { } copy)
        {
            return;
        }

        var height = poolStartPos?.Transform.Position.Y ?? 0f;
        copy.Transform.LocalPosition = new Vector3(lanePosition, height, moveDelta);
        copy.SetActive(true);
    }

    /// <summary>
    /// Spreads the first tracks along the road at fixed offsets, as many as there are free copies. They
    /// go down the lane's own way: spread along world x, a lane that runs west would start empty.
    /// </summary>
    public void InitialTracks()
    {
        var along = Transform.Forward;
        foreach (var offset in InitialOffsets)
        {
            if (GetPooledObject() is not { } copy)
            {
                continue;
            }

            copy.Transform.Position += along * offset;
            copy.SetActive(true);
        }
    }
}
