using Cevher.Engine.Geometry;

namespace Cevher.Engine.Navigation;

/// <summary>
/// Groups walkable spans into rectangles of one area whose cells are all linked to their
/// neighbours, so a straight line inside a rectangle never meets a wall or a drop, and finds
/// the portals where rectangles touch.
/// </summary>
internal static class RegionBuilder
{
    public static NavMeshData Build(Bounds bounds, NavMeshBuildSettings settings, WalkableField field)
    {
        int n = field.SpanCount;
        var spanRegion = new int[n];
        Array.Fill(spanRegion, -1);
        var regions = new List<NavMeshData.Region>();
        var regionSpans = new int[n];
        int spanCursor = 0;
        int maxSide = settings.MaxRegionCells;
        var row = new int[maxSide];
        var next = new int[maxSide];

        for (int z = 0; z < field.Depth; z++)
        {
            for (int x = 0; x < field.Width; x++)
            {
                int c = x + z * field.Width;
                for (int s = field.ColumnStart[c]; s < field.ColumnStart[c + 1]; s++)
                {
                    if (spanRegion[s] != -1)
                    {
                        continue;
                    }
                    int id = regions.Count;
                    byte area = field.Area[s];
                    int w = 1;
                    row[0] = s;
                    spanRegion[s] = id;
                    while (w < maxSide)
                    {
                        int e = field.Link(row[w - 1], 2);
                        if (e == -1 || spanRegion[e] != -1 || field.Area[e] != area)
                        {
                            break;
                        }
                        row[w++] = e;
                        spanRegion[e] = id;
                    }
                    int first = spanCursor;
                    for (int i = 0; i < w; i++)
                    {
                        regionSpans[spanCursor++] = row[i];
                    }

                    int h = 1;
                    while (h < maxSide && NextRow(field, spanRegion, row, next, w, area))
                    {
                        for (int i = 0; i < w; i++)
                        {
                            row[i] = next[i];
                            spanRegion[next[i]] = id;
                            regionSpans[spanCursor++] = next[i];
                        }
                        h++;
                    }
                    regions.Add(new NavMeshData.Region(x, z, x + w, z + h, area, first, 0, 0));
                }
            }
        }

        var portals = new List<NavMeshData.Portal>();
        var regionArray = regions.ToArray();
        for (int r = 0; r < regionArray.Length; r++)
        {
            int firstPortal = portals.Count;
            AddPortals(bounds, settings, field, spanRegion, regionArray, regionSpans, r, portals);
            regionArray[r] = regionArray[r] with { FirstPortal = firstPortal, PortalCount = portals.Count - firstPortal };
        }
        return new NavMeshData(bounds, settings, field, spanRegion, regionArray, regionSpans, portals.ToArray());
    }

    // The row above, when every cell of it is free, of the same area, linked to the cell below
    // and to its left neighbour.
    private static bool NextRow(WalkableField field, int[] spanRegion, int[] row, int[] next, int w, byte area)
    {
        for (int i = 0; i < w; i++)
        {
            int up = field.Link(row[i], 1);
            if (up == -1 || spanRegion[up] != -1 || field.Area[up] != area || field.Link(up, 3) != row[i])
            {
                return false;
            }
            if (i > 0 && field.Link(next[i - 1], 2) != up)
            {
                return false;
            }
            next[i] = up;
        }
        return true;
    }

    private static void AddPortals(
        Bounds bounds, NavMeshBuildSettings settings, WalkableField field, int[] spanRegion, NavMeshData.Region[] regions,
        int[] regionSpans, int r, List<NavMeshData.Portal> portals)
    {
        var region = regions[r];
        int w = region.MaxX - region.MinX;
        int h = region.MaxZ - region.MinZ;
        for (int dir = 0; dir < 4; dir++)
        {
            bool alongZ = dir is 0 or 2;
            int length = alongZ ? h : w;
            int runTo = -1, runStart = 0;
            for (int i = 0; i <= length; i++)
            {
                int to = -1;
                int s = -1;
                if (i < length)
                {
                    int lx = alongZ ? (dir == 0 ? 0 : w - 1) : i;
                    int lz = alongZ ? i : (dir == 3 ? 0 : h - 1);
                    s = regionSpans[region.FirstSpan + lz * w + lx];
                    int link = field.Link(s, dir);
                    to = link == -1 ? -1 : spanRegion[link];
                }
                if (to == runTo)
                {
                    continue;
                }
                if (runTo != -1)
                {
                    portals.Add(MakePortal(bounds, settings, field, regionSpans, region, r, runTo, dir, runStart, i));
                }
                runTo = to;
                runStart = i;
            }
        }
    }

    private static NavMeshData.Portal MakePortal(
        Bounds bounds, NavMeshBuildSettings settings, WalkableField field, int[] regionSpans, NavMeshData.Region region, int from,
        int to, int dir, int start, int end)
    {
        float cs = settings.CellSize;
        var o = bounds.Min;
        int w = region.MaxX - region.MinX;
        int h = region.MaxZ - region.MinZ;
        bool alongZ = dir is 0 or 2;
        int lx0 = alongZ ? (dir == 0 ? 0 : w - 1) : start;
        int lz0 = alongZ ? start : (dir == 3 ? 0 : h - 1);
        int lx1 = alongZ ? lx0 : end - 1;
        int lz1 = alongZ ? end - 1 : lz0;
        float y0 = EdgeY(field, settings, o, regionSpans[region.FirstSpan + lz0 * w + lx0], dir);
        float y1 = EdgeY(field, settings, o, regionSpans[region.FirstSpan + lz1 * w + lx1], dir);
        Vector3 a, b;
        if (alongZ)
        {
            float x = o.X + (dir == 0 ? region.MinX : region.MaxX) * cs;
            a = new Vector3(x, y0, o.Z + (region.MinZ + start) * cs);
            b = new Vector3(x, y1, o.Z + (region.MinZ + end) * cs);
        }
        else
        {
            float z = o.Z + (dir == 3 ? region.MinZ : region.MaxZ) * cs;
            a = new Vector3(o.X + (region.MinX + start) * cs, y0, z);
            b = new Vector3(o.X + (region.MinX + end) * cs, y1, z);
        }
        return new NavMeshData.Portal(from, to, dir, a, b);
    }

    // Height on the shared edge: halfway between the cell and the one it steps to.
    private static float EdgeY(WalkableField field, NavMeshBuildSettings settings, Vector3 origin, int span, int dir)
    {
        int other = field.Link(span, dir);
        return origin.Y + (field.Floor[span] + field.Floor[other]) * 0.5f * settings.CellHeight;
    }
}
