namespace Cevher.Engine.Navigation;

/// <summary>Receives the height range a triangle covers in one grid column.</summary>
internal interface ICellSink
{
    /// <summary>Column (x, z) is covered between heights yMin and yMax (relative to the grid origin).</summary>
    void Cover(int x, int z, float yMin, float yMax, bool walkable);
}

/// <summary>
/// Cuts a triangle along the grid lines and reports, for every column it touches, the lowest
/// and highest point of the piece inside that column. Walls touch their columns too, so thin
/// walls still block.
/// </summary>
internal static class TriangleRasterizer
{
    private const int MaxVerts = 12;
    private const float FlatEpsilon = 1e-5f;

    /// <summary>
    /// Rasterizes one triangle into rows [rowFrom, rowTo] and columns [0, width). With
    /// <paramref name="skipFlat"/>, pieces without width on the ground plane (upright faces) are
    /// left out: the faces of a solid that cover its columns give its full height already, and an
    /// upright face on a grid line would otherwise widen the solid by a cell.
    /// </summary>
    public static void Rasterize<TSink>(
        Vector3 a, Vector3 b, Vector3 c, bool walkable, bool skipFlat, Vector3 origin, float cellSize, int width, int rowFrom, int rowTo,
        ref TSink sink)
        where TSink : struct, ICellSink
    {
        float inv = 1f / cellSize;
        float minZ = MathF.Min(a.Z, MathF.Min(b.Z, c.Z));
        float maxZ = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
        int z0 = (int)MathF.Floor((minZ - origin.Z) * inv);
        int z1 = (int)MathF.Floor((maxZ - origin.Z) * inv);
        if (z1 < rowFrom || z0 > rowTo)
        {
            return;
        }
        float minX = MathF.Min(a.X, MathF.Min(b.X, c.X));
        float maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
        if ((int)MathF.Floor((maxX - origin.X) * inv) < 0 || (int)MathF.Floor((minX - origin.X) * inv) >= width)
        {
            return;
        }

        bool level = a.Y == b.Y && b.Y == c.Y;
        Span<float> poly = stackalloc float[MaxVerts * 3];
        Span<float> row = stackalloc float[MaxVerts * 3];
        Span<float> rest = stackalloc float[MaxVerts * 3];
        Span<float> cell = stackalloc float[MaxVerts * 3];
        Span<float> rowRest = stackalloc float[MaxVerts * 3];
        Set(poly, 0, a);
        Set(poly, 1, b);
        Set(poly, 2, c);
        int polyCount = 3;

        z0 = Math.Max(z0, rowFrom - 1);
        z1 = Math.Min(z1, rowTo);
        for (int z = z0; z <= z1; z++)
        {
            float edge = origin.Z + (z + 1) * cellSize;
            Divide(poly, polyCount, row, out int rowCount, rest, out int restCount, edge, 2);
            var swap = poly;
            poly = rest;
            rest = swap;
            polyCount = restCount;
            if (rowCount < 3 || z < rowFrom)
            {
                continue;
            }

            float rMinX = row[0], rMaxX = row[0], rMinZ = row[2], rMaxZ = row[2];
            for (int i = 1; i < rowCount; i++)
            {
                rMinX = MathF.Min(rMinX, row[i * 3]);
                rMaxX = MathF.Max(rMaxX, row[i * 3]);
                rMinZ = MathF.Min(rMinZ, row[i * 3 + 2]);
                rMaxZ = MathF.Max(rMaxZ, row[i * 3 + 2]);
            }
            if (skipFlat && (rMaxZ - rMinZ <= FlatEpsilon || rMaxX - rMinX <= FlatEpsilon))
            {
                continue;
            }
            int x0 = (int)MathF.Floor((rMinX - origin.X) * inv);
            int x1 = (int)MathF.Floor((rMaxX - origin.X) * inv);
            if (x1 < 0 || x0 >= width)
            {
                continue;
            }
            x0 = Math.Max(x0, -1);
            x1 = Math.Min(x1, width - 1);
            if (level)
            {
                // A level triangle has one height: every column its row piece spans is covered.
                // A piece that only touches a column's left edge leaves that column out.
                if (skipFlat && origin.X + x1 * cellSize >= rMaxX)
                {
                    x1--;
                }
                for (int x = Math.Max(x0, 0); x <= x1; x++)
                {
                    sink.Cover(x, z, a.Y - origin.Y, a.Y - origin.Y, walkable);
                }
                continue;
            }
            int leftCount = rowCount;
            for (int x = x0; x <= x1; x++)
            {
                float xEdge = origin.X + (x + 1) * cellSize;
                Divide(row, leftCount, cell, out int cellCount, rowRest, out int rowRestCount, xEdge, 0);
                var rowSwap = row;
                row = rowRest;
                rowRest = rowSwap;
                leftCount = rowRestCount;
                if (cellCount < 3 || x < 0)
                {
                    continue;
                }
                float yMin = cell[1], yMax = cell[1], cMinX = cell[0], cMaxX = cell[0];
                for (int i = 1; i < cellCount; i++)
                {
                    yMin = MathF.Min(yMin, cell[i * 3 + 1]);
                    yMax = MathF.Max(yMax, cell[i * 3 + 1]);
                    cMinX = MathF.Min(cMinX, cell[i * 3]);
                    cMaxX = MathF.Max(cMaxX, cell[i * 3]);
                }
                if (skipFlat && cMaxX - cMinX <= FlatEpsilon)
                {
                    continue;
                }
                sink.Cover(x, z, yMin - origin.Y, yMax - origin.Y, walkable);
            }
        }
    }

    /// <summary>Splits a convex polygon at coordinate <paramref name="at"/> on one axis: the part at or below it, and the rest.</summary>
    private static void Divide(
        ReadOnlySpan<float> src, int count, Span<float> below, out int belowCount, Span<float> above, out int aboveCount, float at, int axis)
    {
        Span<float> d = stackalloc float[MaxVerts];
        for (int i = 0; i < count; i++)
        {
            d[i] = at - src[i * 3 + axis];
        }
        int m = 0, n = 0;
        for (int i = 0, j = count - 1; i < count; j = i, i++)
        {
            bool inJ = d[j] >= 0f;
            bool inI = d[i] >= 0f;
            if (inJ != inI)
            {
                float s = d[j] / (d[j] - d[i]);
                for (int k = 0; k < 3; k++)
                {
                    float v = src[j * 3 + k] + (src[i * 3 + k] - src[j * 3 + k]) * s;
                    below[m * 3 + k] = v;
                    above[n * 3 + k] = v;
                }
                m++;
                n++;
                // A point on the line was just added to both sides.
                if (d[i] > 0f)
                {
                    Copy(src, i, below, m++);
                }
                else if (d[i] < 0f)
                {
                    Copy(src, i, above, n++);
                }
            }
            else
            {
                if (d[i] >= 0f)
                {
                    Copy(src, i, below, m++);
                    if (d[i] != 0f)
                    {
                        continue;
                    }
                }
                Copy(src, i, above, n++);
            }
        }
        belowCount = Math.Min(m, MaxVerts);
        aboveCount = Math.Min(n, MaxVerts);
    }

    private static void Copy(ReadOnlySpan<float> src, int i, Span<float> dst, int j)
    {
        if (j >= MaxVerts)
        {
            return;
        }
        dst[j * 3] = src[i * 3];
        dst[j * 3 + 1] = src[i * 3 + 1];
        dst[j * 3 + 2] = src[i * 3 + 2];
    }

    private static void Set(Span<float> dst, int i, Vector3 v)
    {
        dst[i * 3] = v.X;
        dst[i * 3 + 1] = v.Y;
        dst[i * 3 + 2] = v.Z;
    }
}
