using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Cevher.Engine.Geometry;

/// <summary>An axis-aligned box given by its centre and size.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    /// <summary>Half the size.</summary>
    public Vector3 Extents => Size * 0.5f;

    /// <summary>The smallest corner.</summary>
    public Vector3 Min => Center - Extents;

    /// <summary>The largest corner.</summary>
    public Vector3 Max => Center + Extents;

    /// <summary>The box spanning two corners.</summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>
    /// The smallest and largest coordinates among <paramref name="points"/> (the largest and
    /// smallest floats when there are none). Takes the processor's own minimum and maximum,
    /// which order zeros and not-a-numbers as they come rather than as the standard says; the
    /// points are finite.
    /// </summary>
    /// <remarks>
    /// Four points are twelve floats, three vectors: each vector keeps its own minimum and
    /// maximum, so the three run side by side instead of waiting on one another, and every
    /// lane holds one coordinate (lane l of vector j is coordinate (4j + l) mod 3).
    /// </remarks>
    public static (Vector3 Min, Vector3 Max) MinMax(ReadOnlySpan<Vector3> points)
    {
        var floats = MemoryMarshal.Cast<Vector3, float>(points);
        var min0 = Vector128.Create(float.MaxValue);
        var max0 = Vector128.Create(float.MinValue);
        var (min1, min2, max1, max2) = (min0, min0, max0, max0);
        int blocks = points.Length / 4 * 12;
        for (int k = 0; k < blocks; k += 12)
        {
            var a = Vector128.Create(floats.Slice(k, 4));
            var b = Vector128.Create(floats.Slice(k + 4, 4));
            var c = Vector128.Create(floats.Slice(k + 8, 4));
            min0 = Vector128.MinNative(min0, a);
            max0 = Vector128.MaxNative(max0, a);
            min1 = Vector128.MinNative(min1, b);
            max1 = Vector128.MaxNative(max1, b);
            min2 = Vector128.MinNative(min2, c);
            max2 = Vector128.MaxNative(max2, c);
        }
        var min = new Vector3(
            MathF.Min(MathF.Min(min0[0], min0[3]), MathF.Min(min1[2], min2[1])),
            MathF.Min(MathF.Min(min0[1], min1[0]), MathF.Min(min1[3], min2[2])),
            MathF.Min(MathF.Min(min0[2], min1[1]), MathF.Min(min2[0], min2[3])));
        var max = new Vector3(
            MathF.Max(MathF.Max(max0[0], max0[3]), MathF.Max(max1[2], max2[1])),
            MathF.Max(MathF.Max(max0[1], max1[0]), MathF.Max(max1[3], max2[2])),
            MathF.Max(MathF.Max(max0[2], max1[1]), MathF.Max(max2[0], max2[3])));
        foreach (var p in points[(blocks / 3)..])
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>True when <paramref name="point"/> lies inside or on the box.</summary>
    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>True when the two boxes overlap or touch.</summary>
    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y
        && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>The smallest box holding this one and <paramref name="point"/>.</summary>
    public Bounds Encapsulate(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>The smallest box holding this one and <paramref name="other"/>.</summary>
    public Bounds Encapsulate(Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));
}
