namespace Cevher.Engine.Geometry;

/// <summary>
/// An ordered pair of indices as a key of the slicer's flat maps. The hash multiplies both
/// halves by a large odd constant and keeps the high bits, so pairs of nearby indices spread
/// over the slots (the map needs a hash whose low bits vary).
/// </summary>
internal readonly struct IndexPair(int first, int second) : IEquatable<IndexPair>
{
    private readonly long key = ((long)first << 32) | (uint)second;

    public bool Equals(IndexPair other) => key == other.key;

    public override bool Equals(object? obj) => obj is IndexPair other && Equals(other);

    public override int GetHashCode() => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32);
}
