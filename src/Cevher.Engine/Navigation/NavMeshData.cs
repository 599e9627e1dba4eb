using Cevher.Engine.Geometry;

namespace Cevher.Engine.Navigation;

/// <summary>
/// A baked navigation surface: the walkable cells of one grid, stacked in layers where floors
/// lie above floors, grouped into rectangular regions joined by portals. Immutable once baked;
/// made by <see cref="NavMeshBuilder.Build"/> (on any thread) and put to use by adding it to a
/// <see cref="NavigationWorld"/> on the main loop.
/// </summary>
/// <remarks>
/// Only the regions and portals are kept: a cell ("span") is numbered region by region, row by
/// row inside its region, and its column, floor and links follow from its region. Cells inside
/// a region are always linked to their neighbours there; across a region's side the portals say
/// where a step leads.
/// </remarks>
public sealed class NavMeshData
{
    internal readonly Vector3 Origin;
    internal readonly float CellSize;
    internal readonly float CellHeight;
    internal readonly int Width;
    internal readonly int Depth;
    internal readonly Region[] Regions;
    internal readonly Portal[] Portals;

    // Floors of the cells of regions that are not level, region by region.
    private readonly ushort[] heights;

    // Regions never cross the square tiles they were built in, and are numbered tile by tile:
    // the regions of tile t are tileRegions[t] up to tileRegions[t + 1].
    private readonly int[] tileRegions;
    private readonly int tileSide;
    private readonly int tilesX;
    private readonly int spanCount;

    internal NavMeshData(
        Bounds bounds, NavMeshBuildSettings settings, int width, int depth, Region[] regions, Portal[] portals, ushort[] heights,
        int[] tileRegions, int spanCount)
    {
        Bounds = bounds;
        Settings = settings;
        Origin = bounds.Min;
        CellSize = settings.CellSize;
        CellHeight = settings.CellHeight;
        Width = width;
        Depth = depth;
        Regions = regions;
        Portals = portals;
        this.heights = heights;
        this.tileRegions = tileRegions;
        tileSide = settings.MaxRegionCells;
        tilesX = (width + tileSide - 1) / tileSide;
        this.spanCount = spanCount;
    }

    /// <summary>The volume that was baked.</summary>
    public Bounds Bounds { get; }

    /// <summary>The settings it was baked with.</summary>
    public NavMeshBuildSettings Settings { get; }

    /// <summary>Number of walkable grid cells (over all layers).</summary>
    public int WalkableCellCount => spanCount;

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
        if (!(maxDistance >= 0f) || spanCount == 0)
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
        int pickX = 0, pickZ = 0, pickFloor = 0;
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
                    int tile = x / tileSide + z / tileSide * tilesX;
                    for (int r = tileRegions[tile]; r < tileRegions[tile + 1]; r++)
                    {
                        ref readonly var region = ref Regions[r];
                        if (x < region.MinX || x >= region.MaxX || z < region.MinZ || z >= region.MaxZ || (areaMask & (1 << region.Area)) == 0)
                        {
                            continue;
                        }
                        int s = RegionSpanAt(r, x, z);
                        int floor = FloorAt(r, s);
                        var p = ClosestPointInCell(s, x, z, point);
                        float d = Vector3.Distance(p, point);
                        // As if the cells were visited column by column and, inside a column,
                        // from the lowest floor up, the last of equally near ones winning.
                        bool sameColumn = found && pickX == x && pickZ == z;
                        if (d < best || (d == best && (!sameColumn || floor > pickFloor)))
                        {
                            best = d;
                            hit = new NavMeshHit(p, d, region.Area);
                            span = s;
                            found = true;
                            pickX = x;
                            pickZ = z;
                            pickFloor = floor;
                        }
                    }
                }
            }
        }
        return found;
    }

    internal float SpanY(int span) => Origin.Y + FloorAt(RegionOf(span), span) * CellHeight;

    internal int ColumnX(int span)
    {
        ref readonly var r = ref Regions[RegionOf(span)];
        return r.MinX + (span - r.FirstSpan) % (r.MaxX - r.MinX);
    }

    internal int ColumnZ(int span)
    {
        ref readonly var r = ref Regions[RegionOf(span)];
        return r.MinZ + (span - r.FirstSpan) / (r.MaxX - r.MinX);
    }

    /// <summary>The region a span belongs to.</summary>
    internal int RegionOf(int span)
    {
        int lo = 0, hi = Regions.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (Regions[mid].FirstSpan <= span)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return lo;
    }

    /// <summary>The span an agent on <paramref name="span"/> steps to in direction <paramref name="dir"/>, or −1.</summary>
    internal int Link(int span, int dir)
    {
        int region = RegionOf(span);
        ref readonly var r = ref Regions[region];
        int w = r.MaxX - r.MinX;
        int local = span - r.FirstSpan;
        int x = r.MinX + local % w, z = r.MinZ + local / w;
        int nx = x + WalkableField.DirX[dir], nz = z + WalkableField.DirZ[dir];
        if (nx >= r.MinX && nx < r.MaxX && nz >= r.MinZ && nz < r.MaxZ)
        {
            return span + WalkableField.DirX[dir] + WalkableField.DirZ[dir] * w;
        }
        int along = dir is 0 or 2 ? z - r.MinZ : x - r.MinX;
        for (int p = r.FirstPortal; p < r.FirstPortal + r.PortalCount; p++)
        {
            ref readonly var portal = ref Portals[p];
            if (portal.Dir == dir && along >= portal.Start && along < portal.End)
            {
                return RegionSpanAt(portal.To, nx, nz);
            }
        }
        return -1;
    }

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
        return r.FirstSpan + (z - r.MinZ) * (r.MaxX - r.MinX) + (x - r.MinX);
    }

    private int FloorAt(int region, int span)
    {
        ref readonly var r = ref Regions[region];
        return r.FirstHeight < 0 ? r.Floor : heights[r.FirstHeight + span - r.FirstSpan];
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
            int next = Link(cur, dir);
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

    private Vector3 CellCorner(int region, int x, int z)
    {
        ref readonly var r = ref Regions[region];
        int span = RegionSpanAt(region, Math.Min(x, r.MaxX - 1), Math.Min(z, r.MaxZ - 1));
        return new Vector3(Origin.X + x * CellSize, SpanY(span), Origin.Z + z * CellSize);
    }

    /// <summary>
    /// A rectangle of walkable cells, one span per cell, all of one area. A level region has
    /// every floor at <paramref name="Floor"/> and <paramref name="FirstHeight"/> −1; otherwise
    /// its floors start at <paramref name="FirstHeight"/> in the surface's heights.
    /// </summary>
    internal readonly record struct Region(
        int MinX, int MinZ, int MaxX, int MaxZ, byte Area, int FirstSpan, int FirstPortal, int PortalCount, ushort Floor, int FirstHeight);

    /// <summary>
    /// An opening on side <paramref name="Dir"/> of region <paramref name="From"/> into region
    /// <paramref name="To"/>, over cells [<paramref name="Start"/>, <paramref name="End"/>) along
    /// that side; <paramref name="A"/> is the end with the smaller coordinate along the side.
    /// </summary>
    internal readonly record struct Portal(int From, int To, int Dir, int Start, int End, Vector3 A, Vector3 B);
}
