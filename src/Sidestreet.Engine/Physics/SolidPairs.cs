using System.Numerics;
using System.Runtime.InteropServices;

namespace Sidestreet.Engine.Physics;

/// <summary>Solid contacts of bodies, step to step: a pair that starts touching reports a collision to both objects.</summary>
internal sealed class SolidPairs(ContactDispatch dispatch)
{
    private readonly Dictionary<long, Pair> pairs = new(PairKeyComparer.Instance);
    private readonly List<Contact> started = [];
    private readonly Collision report = new();

    public void Touch(Collider a, Collider b, Vector3 point, Vector3 normal, Vector3 relativeVelocity, int step)
    {
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, PairKey.Of(a, b), out var existed);
        if (!existed || pair.LastStep < step - 1)
        {
            started.Add(new Contact(a, b, point, normal, relativeVelocity));
        }

        pair.A = a;
        pair.B = b;
        pair.LastStep = step;
    }

    /// <summary>Drops pairs that did not touch this step and reports the collisions that began.</summary>
    public void Report(int step)
    {
        foreach (var (key, pair) in pairs)
        {
            if (pair.LastStep < step)
            {
                pairs.Remove(key);
            }
        }

        for (var i = 0; i < started.Count; i++)
        {
            var t = started[i];
            if (t.A.Slot < 0 || t.B.Slot < 0)
            {
                continue;
            }

            // One report object, refilled for each side: entering contacts allocate nothing.
            dispatch.CollisionEntered(t.A, report.Set(t.B, t.Point, t.Normal, t.RelativeVelocity));
            dispatch.CollisionEntered(t.B, report.Set(t.A, t.Point, -t.Normal, -t.RelativeVelocity));
        }

        started.Clear();
    }

    public void Forget(Collider collider)
    {
        foreach (var (key, pair) in pairs)
        {
            if (pair.A == collider || pair.B == collider)
            {
                pairs.Remove(key);
            }
        }
    }

    private readonly record struct Contact(Collider A, Collider B, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);

    private struct Pair
    {
        public Collider A;
        public Collider B;
        public int LastStep;
    }
}
