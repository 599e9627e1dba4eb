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
    /// smallest floats when there are none). Takes the processor's own minimum and maximum of
    /// a whole point at a time, several times faster than Vector3.Min and Max, which order
    /// zeros and not-a-numbers as the standard says; the points are finite.
    /// </summary>
    public static (Vector3 Min, Vector3 Max) MinMax(ReadOnlySpan<Vector3> points)
    {
        var min = Vector128.Create(float.MaxValue);
        var max = Vector128.Create(float.MinValue);
        foreach (ref readonly var p in points)
        {
            var v = p.AsVector128Unsafe();
            min = Vector128.MinNative(min, v);
            max = Vector128.MaxNative(max, v);
        }
        return (min.AsVector3(), max.AsVector3());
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
