namespace Cevher.Engine.Geometry;

/// <summary>
/// Hashes the <c>(a &lt;&lt; 32) | b</c> keys of index pairs. The default hash of a long XORs
/// its halves, so pairs of nearby indices pile up on a few buckets; this one multiplies the
/// whole key by a large odd constant and keeps the high bits, which mixes both halves.
/// </summary>
internal sealed class PairKeyComparer : IEqualityComparer<long>
{
    public static readonly PairKeyComparer Instance = new();

    public static long Key(int a, int b) => ((long)a << 32) | (uint)b;

    public bool Equals(long x, long y) => x == y;

    public int GetHashCode(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32);
}
