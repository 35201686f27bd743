namespace Sidestreet.Engine.Physics;

/// <summary>One key for a pair of colliders, whichever comes first.</summary>
internal static class PairKey
{
    public static long Of(Collider a, Collider b)
    {
        var (lo, hi) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        return ((long)lo << 32) | (uint)hi;
    }
}
