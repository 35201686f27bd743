namespace Sidestreet.Engine.Physics;

/// <summary>
/// Which trigger volumes overlap which colliders, step to step, and the enter, stay and leave moments
/// that follow. A leave is reported only for a pair whose enter was.
/// </summary>
internal sealed class TriggerPairs(ContactDispatch dispatch)
{
    // Each pair's key leads to its place in the store; the store's places are reused, the last freed first, each use
    // with a new serial. The store in place order is the order pairs are reported in.
    private readonly PairPlaces pairs = new();
    private readonly List<Moment> moments = [];
    private readonly List<Pair> leaving = [];
    private readonly Stack<int> freePlaces = new();
    private Pair[] store = new Pair[256];

    // The step each place's pair was last seen overlapping, apart from the store so a step's marks touch little memory.
    private int[] seen = new int[256];
    private int usedPlaces;
    private int nextSerial = 1;

    public int Count => pairs.Count;

    /// <summary>Notes that the pair of <paramref name="key"/> overlaps this step.</summary>
    public void Mark(Collider trigger, Collider other, long key, int step)
    {
        var place = pairs.Find(key);
        if (place < 0)
        {
            place = Take();
            pairs.Add(key, place);
            store[place] = new Pair { Key = key, Trigger = trigger, Other = other, FirstStep = step, Serial = nextSerial++ };
        }

        seen[place] = step;
    }

    /// <summary>Reports the moments of this step: enters of new pairs, stays of old ones, leaves of pairs no longer seen.</summary>
    public void Report(int step)
    {
        moments.Clear();
        for (var place = 0; place < usedPlaces; place++)
        {
            ref var pair = ref store[place];
            if (pair.Serial == 0)
            {
                continue;
            }

            if (seen[place] != step)
            {
                if (pair.Reported)
                {
                    moments.Add(new Moment(place, 0, pair.Trigger, pair.Other, MomentKind.Left));
                }

                pairs.Remove(pair.Key);
                Free(place);
            }
            else
            {
                moments.Add(new Moment(place, pair.Serial, pair.Trigger, pair.Other, pair.FirstStep == step ? MomentKind.Entered : MomentKind.Stayed));
            }
        }

        // Moments may switch colliders off and so end other pairs; each is checked as it comes.
        for (var i = 0; i < moments.Count; i++)
        {
            var m = moments[i];
            if (m.Kind == MomentKind.Left)
            {
                dispatch.TriggerLeft(m.Trigger, m.Other);
                dispatch.TriggerLeft(m.Other, m.Trigger);
                continue;
            }

            ref var pair = ref store[m.Place];
            if (pair.Serial != m.Serial)
            {
                continue;
            }

            if (m.Kind == MomentKind.Entered)
            {
                pair.Reported = true;
                dispatch.TriggerEntered(m.Trigger, m.Other);
                dispatch.TriggerEntered(m.Other, m.Trigger);
            }
            else if (pair.Reported)
            {
                dispatch.TriggerStayed(m.Trigger, m.Other);
                dispatch.TriggerStayed(m.Other, m.Trigger);
            }
        }
    }

    /// <summary>Ends every pair of a collider that stops taking part, reporting the leaves at once.</summary>
    public void Forget(Collider collider)
    {
        var start = leaving.Count;
        for (var place = 0; place < usedPlaces; place++)
        {
            var pair = store[place];
            if (pair.Serial != 0 && (pair.Trigger == collider || pair.Other == collider))
            {
                pairs.Remove(pair.Key);
                Free(place);
                if (pair.Reported)
                {
                    leaving.Add(pair);
                }
            }
        }

        // Leaves can switch off more colliders, which forget theirs further up this list.
        for (var i = start; i < leaving.Count; i++)
        {
            var pair = leaving[i];
            dispatch.TriggerLeft(pair.Trigger, pair.Other);
            dispatch.TriggerLeft(pair.Other, pair.Trigger);
        }

        leaving.RemoveRange(start, leaving.Count - start);
    }

    private int Take()
    {
        if (freePlaces.TryPop(out var place))
        {
            return place;
        }

        if (usedPlaces == store.Length)
        {
            Array.Resize(ref store, store.Length * 2);
            Array.Resize(ref seen, store.Length);
        }

        return usedPlaces++;
    }

    // A freed place forgets its colliders and its serial, so a moment still pointing at it finds it gone.
    private void Free(int place)
    {
        store[place] = default;
        freePlaces.Push(place);
    }

    private enum MomentKind
    {
        Entered,
        Stayed,
        Left,
    }

    private readonly record struct Moment(int Place, int Serial, Collider Trigger, Collider Other, MomentKind Kind);

    private struct Pair
    {
        public long Key;
        public Collider Trigger;
        public Collider Other;
        public int FirstStep;
        public bool Reported;
        public int Serial;
    }
}
