using System.Runtime.CompilerServices;

namespace Cevher.Engine.Geometry;

/// <summary>A position as a key, equal when the coordinates are (−0 and 0 alike), hashed from their bits.</summary>
internal readonly struct PositionKey : IEquatable<PositionKey>
{
    private readonly uint x;
    private readonly uint y;
    private readonly uint z;

    // Adding zero turns −0 into 0, so equal coordinates have equal bits.
    public PositionKey(Vector3 p)
    {
        x = BitConverter.SingleToUInt32Bits(p.X + 0f);
        y = BitConverter.SingleToUInt32Bits(p.Y + 0f);
        z = BitConverter.SingleToUInt32Bits(p.Z + 0f);
    }

    public bool Equals(PositionKey other) => x == other.x && y == other.y && z == other.z;

    public override bool Equals(object? obj) => obj is PositionKey other && Equals(other);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public override int GetHashCode()
    {
        ulong h = (x * 0x9E3779B97F4A7C15UL) ^ (y * 0xC2B2AE3D27D4EB4FUL) ^ (z * 0x165667B19E3779F9UL);
        return (int)(h >> 32);
    }
}
