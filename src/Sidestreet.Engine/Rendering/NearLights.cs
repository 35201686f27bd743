using System.Numerics;
using Sidestreet.Engine.Core;

namespace Sidestreet.Engine.Rendering;

/// <summary>
/// The few point lights a camera draws with: those whose reach is in view, nearest to the eye first.
/// A fixed small number keeps the shader cheap however long the street; the arrays are reused every frame.
/// </summary>
public sealed class NearLights
{
    public const int Capacity = 8;

    private readonly float[] distances = new float[Capacity];

    public Vector3[] Positions { get; } = new Vector3[Capacity];

    /// <summary>Colour times intensity.</summary>
    public Vector3[] Colours { get; } = new Vector3[Capacity];

    public float[] Ranges { get; } = new float[Capacity];

    public int Count { get; private set; }

    /// <summary>Keeps the nearest <see cref="Capacity"/> lights of the set that reach into the frustum.</summary>
    public void Choose(WorldSet<PointLight> lights, Vector3 eye, in Frustum frustum)
    {
        Count = 0;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            var position = light.Transform.Position;
            if (light.Range <= 0f || light.Intensity <= 0f || !frustum.Intersects(position, light.Range))
            {
                continue;
            }

            Insert(light, position, Vector3.DistanceSquared(position, eye));
        }
    }

    /// <summary>Takes another set's lights (none for null), so a frame's lights can be kept after the renderer reuses its set.</summary>
    public void CopyFrom(NearLights? other)
    {
        Count = other?.Count ?? 0;
        if (other is null)
        {
            return;
        }

        other.distances.AsSpan(0, Count).CopyTo(distances);
        other.Positions.AsSpan(0, Count).CopyTo(Positions);
        other.Colours.AsSpan(0, Count).CopyTo(Colours);
        other.Ranges.AsSpan(0, Count).CopyTo(Ranges);
    }

    /// <summary>True when both sets hold the same lights in the same order.</summary>
    public bool SameAs(NearLights other) =>
        Count == other.Count
        && Positions.AsSpan(0, Count).SequenceEqual(other.Positions.AsSpan(0, Count))
        && Colours.AsSpan(0, Count).SequenceEqual(other.Colours.AsSpan(0, Count))
        && Ranges.AsSpan(0, Count).SequenceEqual(other.Ranges.AsSpan(0, Count));

    /// <summary>An insertion into the sorted arrays; the farthest falls off the end when they are full.</summary>
    private void Insert(PointLight light, Vector3 position, float distance)
    {
        var at = Count;
        while (at > 0 && distances[at - 1] > distance)
        {
            at--;
        }

        if (at >= Capacity)
        {
            return;
        }

        var last = Math.Min(Count, Capacity - 1);
        for (var j = last; j > at; j--)
        {
            distances[j] = distances[j - 1];
            Positions[j] = Positions[j - 1];
            Colours[j] = Colours[j - 1];
            Ranges[j] = Ranges[j - 1];
        }

        var c = light.Colour;
        distances[at] = distance;
        Positions[at] = position;
        Colours[at] = new Vector3(c.R, c.G, c.B) * light.Intensity;
        Ranges[at] = light.Range;
        Count = Math.Min(Count + 1, Capacity);
    }
}
