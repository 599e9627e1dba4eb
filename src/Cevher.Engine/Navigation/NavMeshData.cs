using Cevher.Engine.Geometry;

namespace Cevher.Engine.Navigation;

/// <summary>
/// A baked navigation surface: the walkable cells of one grid, stacked in layers where floors
/// lie above floors, grouped into rectangular regions joined by portals. Immutable once baked;
/// made by <see cref="NavMeshBuilder.Build"/> (on any thread) and put to use by adding it to a
/// <see cref="NavigationWorld"/> on the main loop.
/// </summary>
public sealed class NavMeshData
{
    internal readonly Vector3 Origin;
    internal readonly float CellSize;
    internal readonly float CellHeight;
    internal readonly int Width;
    internal readonly int Depth;
    internal readonly int[] ColumnStart;
    internal readonly ushort[] Floor;
    internal readonly byte[] Area;
    internal readonly int[] Links;
    internal readonly int[] SpanColumn;
    internal readonly int[] SpanRegion;
    internal readonly Region[] Regions;
    internal readonly int[] RegionSpans;
    internal readonly Portal[] Portals;

    internal NavMeshData(
        Bounds bounds, NavMeshBuildSettings settings, WalkableField field, int[] spanColumn, int[] spanRegion, Region[] regions,
        int[] regionSpans, Portal[] portals)
    {
        Bounds = bounds;
        Settings = settings;
        Origin = bounds.Min;
        CellSize = settings.CellSize;
        CellHeight = settings.CellHeight;
        Width = field.Width;
        Depth = field.Depth;
        ColumnStart = field.ColumnStart;
        Floor = field.Floor;
        Area = field.Area;
        Links = field.Links;
        SpanRegion = spanRegion;
        Regions = regions;
        RegionSpans = regionSpans;
        Portals = portals;
        SpanColumn = spanColumn;
    }

    /// <summary>The volume that was baked.</summary>
    public Bounds Bounds { get; }

    /// <summary>The settings it was baked with.</summary>
    public NavMeshBuildSettings Settings { get; }

    /// <summary>Number of walkable grid cells (over all layers).</summary>
    public int WalkableCellCount => Floor.Length;

    /// <summary>Number of regions in the walkable graph.</summary>
    public int RegionCount => Regions.Length;

    /// <summary>
    /// The nearest surface point to <paramref name="point"/> no farther than
    /// <paramref name="maxDistance"/>, on an area in <paramref name="areaMask"/>; false when there is none.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, int areaMask, out NavMeshHit hit) =>
        Sample(point, maxDistance, areaMask, out hit, out _);

    /// <summary>The world outlines of the regions (four corners each, at their floor heights), for debug drawing.</summary>
    public void AppendRegionOutlines(List<Vector3> into)
    {
        for (int i = 0; i < Regions.Length; i++)
        {
            ref readonly var r = ref Regions[i];
            into.Add(CellCorner(i, r.MinX, r.MinZ));
            into.Add(CellCorner(i, r.MaxX, r.MinZ));
            into.Add(CellCorner(i, r.MaxX, r.MaxZ));
            into.Add(CellCorner(i, r.MinX, r.MaxZ));
        }
    }

    internal bool Sample(Vector3 point, float maxDistance, int areaMask, out NavMeshHit hit, out int span)
    {
        hit = default;
        span = -1;
        if (!(maxDistance >= 0f) || Floor.Length == 0)
        {
            return false;
        }
        var min = Bounds.Min - new Vector3(maxDistance);
        var max = Bounds.Max + new Vector3(maxDistance);
        if (point.X < min.X || point.Y < min.Y || point.Z < min.Z || point.X > max.X || point.Y > max.Y || point.Z > max.Z)
        {
            return false;
        }

        int cx = (int)MathF.Floor((point.X - Origin.X) / CellSize);
        int cz = (int)MathF.Floor((point.Z - Origin.Z) / CellSize);
        int reach = (int)MathF.Ceiling(maxDistance / CellSize) + 1;
        float best = maxDistance;
        bool found = false;
        // Rings of growing Chebyshev distance; a ring can hold nothing nearer than (k − 1) cells.
        for (int k = 0; k <= reach; k++)
        {
            if ((k - 1) * CellSize > best)
            {
                break;
            }
            for (int z = cz - k; z <= cz + k; z++)
            {
                if (z < 0 || z >= Depth)
                {
                    continue;
                }
                bool edgeRow = z == cz - k || z == cz + k;
                int step = edgeRow ? 1 : Math.Max(1, 2 * k);
                for (int x = cx - k; x <= cx + k; x += step)
                {
                    if (x < 0 || x >= Width)
                    {
                        continue;
                    }
                    int c = x + z * Width;
                    for (int s = ColumnStart[c]; s < ColumnStart[c + 1]; s++)
                    {
                        if ((areaMask & (1 << Area[s])) == 0)
                        {
                            continue;
                        }
                        var p = ClosestPointInCell(s, x, z, point);
                        float d = Vector3.Distance(p, point);
                        if (d <= best)
                        {
                            best = d;
                            hit = new NavMeshHit(p, d, Area[s]);
                            span = s;
                            found = true;
                        }
                    }
                }
            }
        }
        return found;
    }

    internal float SpanY(int span) => Origin.Y + Floor[span] * CellHeight;

    internal int ColumnX(int span) => SpanColumn[span] % Width;

    internal int ColumnZ(int span) => SpanColumn[span] / Width;

    /// <summary>The point of a span's cell nearest to <paramref name="point"/>, kept a hair inside the cell.</summary>
    internal Vector3 ClosestPointInCell(int span, int x, int z, Vector3 point)
    {
        float inset = CellSize * 1e-3f;
        float x0 = Origin.X + x * CellSize;
        float z0 = Origin.Z + z * CellSize;
        return new Vector3(
            Math.Clamp(point.X, x0 + inset, x0 + CellSize - inset),
            SpanY(span),
            Math.Clamp(point.Z, z0 + inset, z0 + CellSize - inset));
    }

    /// <summary>The region's span under the cell (x, z), which must lie inside the region.</summary>
    internal int RegionSpanAt(int region, int x, int z)
    {
        ref readonly var r = ref Regions[region];
        return RegionSpans[r.FirstSpan + (z - r.MinZ) * (r.MaxX - r.MinX) + (x - r.MinX)];
    }

    /// <summary>The nearest point of a region to <paramref name="point"/> on the ground plane, at the floor there.</summary>
    internal Vector3 ClosestPointInRegion(int region, Vector3 point, out int span)
    {
        ref readonly var r = ref Regions[region];
        int x = Math.Clamp((int)MathF.Floor((point.X - Origin.X) / CellSize), r.MinX, r.MaxX - 1);
        int z = Math.Clamp((int)MathF.Floor((point.Z - Origin.Z) / CellSize), r.MinZ, r.MaxZ - 1);
        span = RegionSpanAt(region, x, z);
        return ClosestPointInCell(span, x, z, point);
    }

    /// <summary>
    /// Moves from <paramref name="from"/> (on <paramref name="span"/>) towards <paramref name="to"/>
    /// on the ground plane, cell by cell over links only. Where a link is missing the move slides
    /// along that edge, so the result always lies on the surface.
    /// </summary>
    internal Vector3 MoveAlongSurface(int span, Vector3 from, Vector3 to, out int endSpan)
    {
        int cx = ColumnX(span), cz = ColumnZ(span);
        float px = from.X, pz = from.Z, tx = to.X, tz = to.Z;
        float inset = CellSize * 1e-3f;
        int cur = span;
        int guard = 4 * ((int)((MathF.Abs(tx - px) + MathF.Abs(tz - pz)) / CellSize) + 4);
        while (guard-- > 0)
        {
            float x0 = Origin.X + cx * CellSize, x1 = x0 + CellSize;
            float z0 = Origin.Z + cz * CellSize, z1 = z0 + CellSize;
            bool outX = tx < x0 || tx >= x1;
            bool outZ = tz < z0 || tz >= z1;
            if (!outX && !outZ)
            {
                break;
            }
            float dx = tx - px, dz = tz - pz;
            float tX = outX && dx != 0f ? ((dx > 0f ? x1 : x0) - px) / dx : float.PositiveInfinity;
            float tZ = outZ && dz != 0f ? ((dz > 0f ? z1 : z0) - pz) / dz : float.PositiveInfinity;
            bool stepX = tX <= tZ;
            float t = Math.Clamp(stepX ? tX : tZ, 0f, 1f);
            if (!float.IsFinite(t))
            {
                break;
            }
            px += dx * t;
            pz += dz * t;
            int dir = stepX ? (dx > 0f ? 2 : 0) : (dz > 0f ? 1 : 3);
            int next = Links[cur * 4 + dir];
            if (next != -1)
            {
                cur = next;
                cx += WalkableField.DirX[dir];
                cz += WalkableField.DirZ[dir];
            }
            else if (stepX)
            {
                tx = Math.Clamp(px, x0 + inset, x1 - inset);
            }
            else
            {
                tz = Math.Clamp(pz, z0 + inset, z1 - inset);
            }
        }
        endSpan = cur;
        return ClosestPointInCell(cur, cx, cz, new Vector3(tx, 0f, tz));
    }

    /// <summary>The region at <paramref name="span"/>.</summary>
    internal int RegionOf(int span) => SpanRegion[span];

    private Vector3 CellCorner(int region, int x, int z)
    {
        ref readonly var r = ref Regions[region];
        int span = RegionSpanAt(region, Math.Min(x, r.MaxX - 1), Math.Min(z, r.MaxZ - 1));
        return new Vector3(Origin.X + x * CellSize, SpanY(span), Origin.Z + z * CellSize);
    }

    /// <summary>A rectangle of walkable cells, one span per cell, all of one area.</summary>
    internal readonly record struct Region(int MinX, int MinZ, int MaxX, int MaxZ, byte Area, int FirstSpan, int FirstPortal, int PortalCount);

    /// <summary>
    /// An opening on side <paramref name="Dir"/> of region <paramref name="From"/> into region
    /// <paramref name="To"/>; <paramref name="A"/> is the end with the smaller coordinate along the side.
    /// </summary>
    internal readonly record struct Portal(int From, int To, int Dir, Vector3 A, Vector3 B);
}
