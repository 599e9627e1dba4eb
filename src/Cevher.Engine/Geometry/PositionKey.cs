using System.Runtime.CompilerServices;

namespace Cevher.Engine.Geometry;

/// <summary>A position as a key, equal when the coordinates are (−0 and 0 alike), hashed from their bits.</summary>
internal readonly struct PositionKey : IEquatable<PositionKey>
{
    private readonly Vector3 position;

    // Adding zero turns −0 into 0, so equal positions have equal bits.
    public PositionKey(Vector3 p) => position = new Vector3(p.X + 0f, p.Y + 0f, p.Z + 0f);

    public bool Equals(PositionKey other) => position.Equals(other.position);

    public override bool Equals(object? obj) => obj is PositionKey other && Equals(other);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public override int GetHashCode()
    {
        ulong h = (BitConverter.SingleToUInt32Bits(position.X) * 0x9E3779B97F4A7C15UL)
            ^ (BitConverter.SingleToUInt32Bits(position.Y) * 0xC2B2AE3D27D4EB4FUL)
            ^ (BitConverter.SingleToUInt32Bits(position.Z) * 0x165667B19E3779F9UL);
        return (int)(h >> 32);
    }
}
