/*
 * Turns the linked spans of a WalkableField into the region, height and portal arrays of a
 * NavMeshData. Build runs a chain of parallel passes over square tiles: BuildTile cuts rectangles,
 * later passes shift tile-local region, height and portal numbers to global ones, and AddPortals
 * with MakePortal walks the rectangle edges. Two pooled arrays tie the passes together: spanRegion
 * maps a span to its region, and regionSpans lists the spans region by region, row by row. The
 * order of passes matters, because portals read region ids across tile borders. Within a pass a
 * tile writes only its own entries, so no locks are needed.
 */
using System.Buffers;
using Cevher.Engine.Geometry;

namespace Cevher.Engine.Navigation;

/// <summary>
/// Groups walkable spans into rectangles of one area whose cells are all linked to their
/// neighbours, so a straight line inside a rectangle never meets a wall or a drop, and finds
/// the portals where rectangles touch.
/// </summary>
internal static class RegionBuilder
{
    /// <summary>
    /// Builds the regions tile by tile (tiles as wide as the largest region, so no region
    /// crosses one) in parallel, then numbers them in tile order, so the result does not
    /// depend on the number of threads.
    /// </summary>
    public static NavMeshData Build(Bounds bounds, NavMeshBuildSettings settings, WalkableField field, ParallelOptions parallel)
    {
        int n = field.SpanCount;
        var spanRegion = ArrayPool<int>.Shared.Rent(n);
        // −1 marks a span no region has taken yet. A rented array can hold old values and be
        // longer than n, so exactly the first n entries are set.
        Array.Fill(spanRegion, -1, 0, n);
        int side = settings.MaxRegionCells;
        // Rounds up, so a narrower last tile covers the remainder: width 100 with side 32 gives
        // 131 / 32 = 4 tiles, the last one 4 cells wide.
        int tilesX = (field.Width + side - 1) / side;
        int tilesZ = (field.Depth + side - 1) / side;
        int tileCount = tilesX * tilesZ;

        // Every span of a tile's columns ends up in one of its regions, so the spans of each
        // tile's regions go to a range of their own, known up front.
        var spanOffset = new int[tileCount + 1];
        for (int t = 0; t < tileCount; t++)
        {
            int x0 = t % tilesX * side, z0 = t / tilesX * side;
            int x1 = Math.Min(field.Width, x0 + side), z1 = Math.Min(field.Depth, z0 + side);
            int count = 0;
            for (int z = z0; z < z1; z++)
            {
                // Columns of one row are consecutive in ColumnStart, so one subtraction counts the
                // spans of x0 to x1 − 1. At x1 = Width the index falls on the next row's first
                // column, or on the closing total after the last row.
                count += field.ColumnStart[x1 + z * field.Width] - field.ColumnStart[x0 + z * field.Width];
            }
            spanOffset[t] = count;
        }
        // The extra last entry is 0 before the sum and the total after it, so tile t owns
        // spanOffset[t] up to, not including, spanOffset[t + 1].
        WalkableField.PrefixSum(spanOffset, tileCount + 1);
        var regionSpans = ArrayPool<int>.Shared.Rent(n);
        var tiles = new List<NavMeshData.Region>[tileCount];
        Parallel.For(0, tileCount, parallel, t =>
            tiles[t] = BuildTile(field, spanRegion, regionSpans, spanOffset[t], side, t % tilesX * side, t / tilesX * side));

        int regionCount = 0;
        var regionOffset = new int[tileCount];
        for (int t = 0; t < tileCount; t++)
        {
            regionOffset[t] = regionCount;
            regionCount += tiles[t].Count;
        }
        var regions = new NavMeshData.Region[regionCount];
        var heightCount = new int[tileCount + 1];
        Parallel.For(0, tileCount, parallel, t =>
        {
            for (int s = spanOffset[t]; s < spanOffset[t + 1]; s++)
            {
                // Makes the tile-local id global. This has to be finished for every tile before
                // portals are built, since a link may lead into another tile.
                spanRegion[regionSpans[s]] += regionOffset[t];
            }
            int sloped = 0;
            for (int i = 0; i < tiles[t].Count; i++)
            {
                var r = tiles[t][i];
                int cells = (r.MaxX - r.MinX) * (r.MaxZ - r.MinZ);
                bool level = IsLevel(field, regionSpans, r.FirstSpan, cells);
                // A level region needs only its one Floor value and is marked with FirstHeight −1.
                // Others get an offset counted from the start of their tile's heights for now, as
                // the tile's own start is not known until all tiles have been counted.
                regions[regionOffset[t] + i] = r with { Floor = field.Floor[regionSpans[r.FirstSpan]], FirstHeight = level ? -1 : sloped };
                sloped += level ? 0 : cells;
            }
            heightCount[t] = sloped;
        });
        // Sums in place, so heightStart and heightCount are the same array: counts 6, 0, 4, 0
        // become 0, 6, 6, 10, and the last entry sizes the heights array.
        var heightStart = WalkableField.PrefixSum(heightCount, heightCount.Length);
        var heights = new ushort[heightStart[tileCount]];
        Parallel.For(0, tileCount, parallel, t =>
        {
            for (int r = regionOffset[t]; r < regionOffset[t] + tiles[t].Count; r++)
            {
                var region = regions[r];
                if (region.FirstHeight < 0)
                {
                    continue;
                }
                int first = heightStart[t] + region.FirstHeight;
                int cells = (region.MaxX - region.MinX) * (region.MaxZ - region.MinZ);
                for (int i = 0; i < cells; i++)
                {
                    // Heights keep the order of regionSpans, so the cell at column lx and row lz
                    // of a region of width w is at FirstHeight + lz * w + lx.
                    heights[first + i] = field.Floor[regionSpans[region.FirstSpan + i]];
                }
                regions[r] = region with { FirstHeight = first };
            }
        });

        var tilePortals = new List<NavMeshData.Portal>[tileCount];
        Parallel.For(0, tileCount, parallel, t =>
        {
            var list = new List<NavMeshData.Portal>();
            for (int r = regionOffset[t]; r < regionOffset[t] + tiles[t].Count; r++)
            {
                int first = list.Count;
                AddPortals(bounds, settings, field, spanRegion, regions, regionSpans, r, list);
                // FirstPortal counts from the start of this tile's list here; the tile's
                // portalOffset is added once all lists are joined.
                regions[r] = regions[r] with { FirstPortal = first, PortalCount = list.Count - first };
            }
            tilePortals[t] = list;
        });
        int portalCount = 0;
        var portalOffset = new int[tileCount];
        for (int t = 0; t < tileCount; t++)
        {
            portalOffset[t] = portalCount;
            portalCount += tilePortals[t].Count;
        }
        var portals = new NavMeshData.Portal[portalCount];
        Parallel.For(0, tileCount, parallel, t =>
        {
            tilePortals[t].CopyTo(portals, portalOffset[t]);
            for (int r = regionOffset[t]; r < regionOffset[t] + tiles[t].Count; r++)
            {
                regions[r] = regions[r] with { FirstPortal = regions[r].FirstPortal + portalOffset[t] };
            }
        });
        // Regions of tile t run from tileRegions[t] to tileRegions[t + 1] − 1; a tile without
        // spans has two equal entries.
        var tileRegions = new int[tileCount + 1];
        regionOffset.CopyTo(tileRegions, 0);
        tileRegions[tileCount] = regionCount;
        // The portal pass was the last reader of both arrays, and neither is handed to the
        // NavMeshData, so they can go back to the pool here.
        ArrayPool<int>.Shared.Return(spanRegion);
        ArrayPool<int>.Shared.Return(regionSpans);
        return new NavMeshData(bounds, settings, field.Width, field.Depth, regions, portals, heights, tileRegions, n);
    }

    /// <summary>
    /// Compares each floor with the first one exactly, so a difference of a single height step
    /// makes the region sloped. Needs count of at least 1, which holds because a region starts from
    /// one span.
    /// </summary>
    private static bool IsLevel(WalkableField field, int[] spans, int first, int count)
    {
        ushort floor = field.Floor[spans[first]];
        for (int i = 1; i < count; i++)
        {
            if (field.Floor[spans[first + i]] != floor)
            {
                return false;
            }
        }
        return true;
    }

    // Greedy rectangles inside one tile: take the first free span, widen it along +x while the
    // cells stay linked, then add rows along +z while a whole row fits. Region ids are local to
    // the tile here and shifted once every tile is done; the regions' spans go to
    // spans[first...], region by region.
    private static List<NavMeshData.Region> BuildTile(WalkableField field, int[] spanRegion, int[] spans, int first, int side, int x0, int z0)
    {
        var regions = new List<NavMeshData.Region>();
        int count = first;
        int x1 = Math.Min(field.Width, x0 + side);
        int z1 = Math.Min(field.Depth, z0 + side);
        var row = new int[side];
        var next = new int[side];
        for (int z = z0; z < z1; z++)
        {
            for (int x = x0; x < x1; x++)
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
                    while (x + w < x1)
                    {
                        int e = field.Link(row[w - 1], 2);
                        // The link must hold in both directions. FindLink returns the first match
                        // in a column, so with stacked spans the way back can lead to a different
                        // span than the one we came from.
                        if (e == -1 || spanRegion[e] != -1 || field.Area[e] != area || field.Link(e, 0) != row[w - 1])
                        {
                            break;
                        }
                        row[w++] = e;
                        spanRegion[e] = id;
                    }
                    int regionFirst = count;
                    for (int i = 0; i < w; i++)
                    {
                        spans[count++] = row[i];
                    }

                    int h = 1;
                    // NextRow only fills next; spans are claimed below once the whole row fits, so
                    // a row that fails halfway leaves its spans free for later rectangles.
                    while (z + h < z1 && NextRow(field, spanRegion, row, next, w, area))
                    {
                        for (int i = 0; i < w; i++)
                        {
                            // The new row becomes the base for the next step, since NextRow climbs
                            // from the topmost row taken so far.
                            row[i] = next[i];
                            spanRegion[next[i]] = id;
                            spans[count++] = next[i];
                        }
                        h++;
                    }
                    // MaxX and MaxZ are exclusive: x = 4 with w = 3 covers cells 4, 5 and 6. Build
                    // later sets Floor, FirstHeight, FirstPortal and PortalCount.
                    regions.Add(new NavMeshData.Region(x, z, x + w, z + h, area, regionFirst, 0, 0, 0, -1));
                }
            }
        }
        return regions;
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
            // Neighbours in the new row must also link to each other both ways; two cells can each
            // be reachable from below and still have a drop between them.
            if (i > 0 && (field.Link(next[i - 1], 2) != up || field.Link(up, 0) != next[i - 1]))
            {
                return false;
            }
            next[i] = up;
        }
        return true;
    }

    /// <summary>
    /// Walks the four edges of region r and turns each run of neighbouring edge cells that link to
    /// the same region into one portal. It uses only this region's outgoing links; portals leading
    /// back come from the neighbour's own turn.
    /// </summary>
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
            // Goes one past the last cell, where to stays −1 and closes the final run. Edge
            // targets 5, 5, −1, 7 give a portal to 5 over [0, 2) and one to 7 over [3, 4).
            for (int i = 0; i <= length; i++)
            {
                int to = -1;
                int s = -1;
                if (i < length)
                {
                    int lx = alongZ ? (dir == 0 ? 0 : w - 1) : i;
                    int lz = alongZ ? i : (dir == 3 ? 0 : h - 1);
                    // Relies on BuildTile storing a region's spans row by row, w to a row.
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

    /// <summary>
    /// Places a run of edge cells [start, end) in world space. A is always the end with the lower x
    /// or z, whatever the direction; PathSearch.Funnel depends on this when it picks the left and
    /// right side from Dir alone.
    /// </summary>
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
        // The last cell is end − 1, while the corner below uses end, its far side. With cell size
        // 0.5, origin 0, MinX 4 and run [1, 3), the portal spans x = 2.5 to 3.5.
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
        return new NavMeshData.Portal(from, to, dir, start, end, a, b);
    }

    // Height on the shared edge: halfway between the cell and the one it steps to.
    private static float EdgeY(WalkableField field, NavMeshBuildSettings settings, Vector3 origin, int span, int dir)
    {
        // Needs a link in this direction, which holds because AddPortals only closes runs of
        // linked cells. Floors 10 and 13 with a cell height of 0.2 give 23 * 0.5 * 0.2 = 2.3 above
        // the origin.
        int other = field.Link(span, dir);
        return origin.Y + (field.Floor[span] + field.Floor[other]) * 0.5f * settings.CellHeight;
    }
}
