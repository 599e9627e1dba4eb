namespace Cevher.Engine.Geometry;

/// <summary>Point sets for convex collision shapes.</summary>
public static class ConvexHull
{
    /// <summary>The most points a convex collider keeps.</summary>
    public const int MaximumPoints = 64;

    /// <summary>
    /// At most <paramref name="maximum"/> points whose convex hull stands for the hull of
    /// <paramref name="points"/>. Sets that are small enough come back whole (without
    /// duplicates). Larger ones are reduced to their extreme points in evenly spread
    /// directions: every point kept lies on the true hull, so the reduced hull sits inside it
    /// and touches it in all those directions. The result depends only on the input.
    /// </summary>
    public static Vector3[] ReducedPoints(ReadOnlySpan<Vector3> points, int maximum = MaximumPoints)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maximum, 4);
        var unique = new List<Vector3>(Math.Min(points.Length, 256));
        var seen = new HashSet<Vector3>();
        foreach (var p in points)
        {
            if (float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z) && seen.Add(p))
            {
                unique.Add(p);
            }
        }
        if (unique.Count <= maximum)
        {
            return [.. unique];
        }
        var chosen = new List<int>(maximum);
        var taken = new bool[unique.Count];
        foreach (var direction in SpreadDirections(maximum))
        {
            int best = 0;
            float bestDot = float.NegativeInfinity;
            for (int i = 0; i < unique.Count; i++)
            {
                float d = Vector3.Dot(unique[i], direction);
                if (d > bestDot)
                {
                    bestDot = d;
                    best = i;
                }
            }
            if (!taken[best])
            {
                taken[best] = true;
                chosen.Add(best);
            }
        }
        var result = new Vector3[chosen.Count];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = unique[chosen[i]];
        }
        return result;
    }

    /// <summary>
    /// <paramref name="count"/> unit directions: the six axes (so the extents along them are
    /// kept exactly), then the rest spread evenly over the sphere (a Fibonacci spiral).
    /// </summary>
    private static IEnumerable<Vector3> SpreadDirections(int count)
    {
        Vector3[] axes = [Vector3.UnitY, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var axis in axes)
        {
            yield return axis;
        }
        count -= axes.Length;
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (int i = 0; i < count; i++)
        {
            float y = 1f - ((i + 0.5f) * 2f / count);
            float r = MathF.Sqrt(MathF.Max(0f, 1f - (y * y)));
            float a = golden * i;
            yield return new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
        }
    }
}
