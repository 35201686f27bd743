namespace Sidestreet.Engine.Physics;

/// <summary>
/// Hashes pair keys by mixing all their bits: a key's two halves are small ids that grow together, so
/// folding them (as a long's own hash does) puts thousands of pairs on a few hundred codes.
/// </summary>
internal sealed class PairKeyComparer : IEqualityComparer<long>
{
    public static readonly PairKeyComparer Instance = new();

    public bool Equals(long x, long y) => x == y;

    public int GetHashCode(long obj) => (int)(((ulong)obj * 0x9E3779B97F4A7C15UL) >> 32);
}
