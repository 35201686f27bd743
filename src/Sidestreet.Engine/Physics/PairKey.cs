namespace Sidestreet.Engine.Physics;

/// <summary>One key for a pair of colliders, whichever comes first.</summary>
internal static class PairKey
{
    public static long Of(Collider a, Collider b) => Of(a.Id, b.Id);

    public static long Of(int a, int b)
    {
        var (lo, hi) = a < b ? (a, b) : (b, a);
        return ((long)lo << 32) | (uint)hi;
    }
}
