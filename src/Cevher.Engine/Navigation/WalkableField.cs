using System.Buffers;

namespace Cevher.Engine.Navigation;

/// <summary>
/// The open side of the bake grid: one walkable span per standing place (the top of a solid
/// span with enough head room), linked to the spans an agent can step to in the four
/// neighbouring columns. Directions: 0 = −x, 1 = +z, 2 = +x, 3 = −z. Its arrays come from
/// the shared array pool (so they may be longer than needed) and go back with <see cref="Release"/>.
/// </summary>
internal sealed class WalkableField
{
    public static readonly int[] DirX = [-1, 0, 1, 0];
    public static readonly int[] DirZ = [0, 1, 0, -1];

    public readonly int Width;
    public readonly int Depth;
    public readonly int[] ColumnStart;
    public readonly ushort[] Floor;
    public readonly ushort[] Ceiling;
    public readonly byte[] Area;
    public readonly int[] Links;

    public readonly int SpanCount;

    private WalkableField(int width, int depth, int[] columnStart, int spanCount)
    {
        Width = width;
        Depth = depth;
        ColumnStart = columnStart;
        SpanCount = spanCount;
        Floor = ArrayPool<ushort>.Shared.Rent(spanCount);
        Ceiling = ArrayPool<ushort>.Shared.Rent(spanCount);
        Area = ArrayPool<byte>.Shared.Rent(spanCount);
        Links = ArrayPool<int>.Shared.Rent(spanCount * 4);
    }

    /// <summary>Hands the arrays back to the pool; the field is not used after.</summary>
    public void Release()
    {
        ArrayPool<int>.Shared.Return(ColumnStart);
        ArrayPool<ushort>.Shared.Return(Floor);
        ArrayPool<ushort>.Shared.Return(Ceiling);
        ArrayPool<byte>.Shared.Return(Area);
        ArrayPool<int>.Shared.Return(Links);
    }

    /// <summary>Takes the walkable tops of the solid spans that leave at least <paramref name="clearance"/> cells of head room.</summary>
    public static WalkableField FromHeightfield(Heightfield field, int clearance, int climb, ParallelOptions parallel)
    {
        int columns = field.Width * field.Depth;
        var counts = ArrayPool<int>.Shared.Rent(columns + 1);
        Parallel.ForEach(field.Strips, parallel, strip =>
        {
            for (int z = strip.RowFrom; z <= strip.RowTo; z++)
            {
                for (int x = 0; x < field.Width; x++)
                {
                    int c = x + z * field.Width;
                    FilterLowObstacles(strip, field.Heads[c], climb);
                    int n = 0;
                    for (int s = field.Heads[c]; s != -1; s = strip.Next[s])
                    {
                        if (IsOpen(strip, s, clearance))
                        {
                            n++;
                        }
                    }
                    counts[c] = n;
                }
            }
        });

        var start = PrefixSum(counts, columns + 1);
        var result = new WalkableField(field.Width, field.Depth, start, start[columns]);
        var floor = result.Floor;
        var ceiling = result.Ceiling;
        var area = result.Area;
        Parallel.ForEach(field.Strips, parallel, strip =>
        {
            for (int z = strip.RowFrom; z <= strip.RowTo; z++)
            {
                for (int x = 0; x < field.Width; x++)
                {
                    int c = x + z * field.Width;
                    int i = start[c];
                    for (int s = field.Heads[c]; s != -1; s = strip.Next[s])
                    {
                        if (!IsOpen(strip, s, clearance))
                        {
                            continue;
                        }
                        int next = strip.Next[s];
                        floor[i] = strip.Max[s];
                        ceiling[i] = next == -1 ? (ushort)Heightfield.MaxHeight : strip.Min[next];
                        area[i] = (byte)(strip.Area[s] - 1);
                        i++;
                    }
                }
            }
        });

        result.Link(clearance, climb, parallel, field.Strips.Length);
        return result;
    }

    /// <summary>The spans at least <paramref name="radius"/> cells from any edge, with their links rebuilt.</summary>
    public WalkableField Eroded(int radius, int clearance, int climb, ParallelOptions parallel, int strips)
    {
        if (radius <= 0 || SpanCount == 0)
        {
            return this;
        }
        var distance = EdgeDistance(radius, parallel, strips);
        int threshold = radius * 2;
        int columns = Width * Depth;
        var counts = ArrayPool<int>.Shared.Rent(columns + 1);
        ForRows(parallel, strips, (zFrom, zTo) =>
        {
            for (int c = zFrom * Width; c < zTo * Width; c++)
            {
                int n = 0;
                for (int s = ColumnStart[c]; s < ColumnStart[c + 1]; s++)
                {
                    if (distance[s] >= threshold)
                    {
                        n++;
                    }
                }
                counts[c] = n;
            }
        });
        var start = PrefixSum(counts, columns + 1);
        var result = new WalkableField(Width, Depth, start, start[columns]);
        var floor = result.Floor;
        var ceiling = result.Ceiling;
        var area = result.Area;
        ForRows(parallel, strips, (zFrom, zTo) =>
        {
            for (int c = zFrom * Width; c < zTo * Width; c++)
            {
                int i = start[c];
                for (int s = ColumnStart[c]; s < ColumnStart[c + 1]; s++)
                {
                    if (distance[s] >= threshold)
                    {
                        floor[i] = Floor[s];
                        ceiling[i] = Ceiling[s];
                        area[i] = Area[s];
                        i++;
                    }
                }
            }
        });
        ArrayPool<byte>.Shared.Return(distance);
        result.Link(clearance, climb, parallel, strips);
        return result;
    }

    /// <summary>Runs <paramref name="body"/> over row ranges [from, to) in parallel.</summary>
    public void ForRows(ParallelOptions parallel, int strips, Action<int, int> body)
    {
        strips = Math.Clamp(strips, 1, Depth);
        Parallel.For(0, strips, parallel, part => body((int)((long)Depth * part / strips), (int)((long)Depth * (part + 1) / strips)));
    }

    /// <summary>The span linked from <paramref name="span"/> in direction <paramref name="dir"/>, or −1.</summary>
    public int Link(int span, int dir) => Links[span * 4 + dir];

    private static bool IsOpen(Heightfield.Strip strip, int s, int clearance)
    {
        if (strip.Area[s] == Heightfield.NullArea || strip.Area[s] == NavAreas.NotWalkable + 1)
        {
            return false;
        }
        int next = strip.Next[s];
        int ceiling = next == -1 ? Heightfield.MaxHeight : strip.Min[next];
        return ceiling - strip.Max[s] >= clearance;
    }

    // A kerb or low ledge just above walkable ground can be stepped onto, even though its own
    // faces are too steep to count as floor.
    private static void FilterLowObstacles(Heightfield.Strip strip, int head, int climb)
    {
        bool previousWalkable = false;
        byte previousArea = Heightfield.NullArea;
        int previousMax = 0;
        for (int s = head; s != -1; s = strip.Next[s])
        {
            bool walkable = strip.Area[s] != Heightfield.NullArea;
            if (!walkable && previousWalkable && strip.Max[s] - previousMax <= climb)
            {
                strip.Area[s] = previousArea;
            }
            previousWalkable = walkable;
            previousArea = strip.Area[s];
            previousMax = strip.Max[s];
        }
    }

    /// <summary>Turns counts into running starts, in place; the last entry becomes the total.</summary>
    public static int[] PrefixSum(int[] counts, int length)
    {
        int sum = 0;
        for (int i = 0; i < length; i++)
        {
            int n = counts[i];
            counts[i] = sum;
            sum += n;
        }
        return counts;
    }

    private void Link(int clearance, int climb, ParallelOptions parallel, int strips)
    {
        ForRows(parallel, strips, (zFrom, zTo) =>
        {
            for (int z = zFrom; z < zTo; z++)
            {
                for (int x = 0; x < Width; x++)
                {
                    int c = x + z * Width;
                    for (int s = ColumnStart[c]; s < ColumnStart[c + 1]; s++)
                    {
                        for (int dir = 0; dir < 4; dir++)
                        {
                            Links[s * 4 + dir] = FindLink(s, x + DirX[dir], z + DirZ[dir], clearance, climb);
                        }
                    }
                }
            }
        });
    }

    private int FindLink(int s, int nx, int nz, int clearance, int climb)
    {
        if (nx < 0 || nz < 0 || nx >= Width || nz >= Depth)
        {
            return -1;
        }
        int nc = nx + nz * Width;
        int floor = Floor[s];
        int ceiling = Ceiling[s];
        for (int n = ColumnStart[nc]; n < ColumnStart[nc + 1]; n++)
        {
            int bottom = Math.Max(floor, Floor[n]);
            int top = Math.Min(ceiling, Ceiling[n]);
            if (top - bottom >= clearance && Math.Abs(Floor[n] - floor) <= climb)
            {
                return n;
            }
        }
        return -1;
    }

    // Chamfer distance (2 per straight step, 3 per diagonal) from the nearest span that lacks
    // one of its four links: a wall, a drop or the edge of the bounds. Only distances below
    // 2 × radius matter, and those are reached within radius steps, so that many rounds of
    // relaxing every span against its neighbours settle them (each round in parallel).
    private byte[] EdgeDistance(int radius, ParallelOptions parallel, int strips)
    {
        int n = SpanCount;
        var dist = ArrayPool<byte>.Shared.Rent(n);
        for (int s = 0; s < n; s++)
        {
            bool inner = Links[s * 4] != -1 && Links[s * 4 + 1] != -1 && Links[s * 4 + 2] != -1 && Links[s * 4 + 3] != -1;
            dist[s] = inner ? byte.MaxValue : (byte)0;
        }
        var next = ArrayPool<byte>.Shared.Rent(n);
        for (int round = 0; round < radius; round++)
        {
            var from = dist;
            var to = next;
            ForRows(parallel, strips, (zFrom, zTo) =>
            {
                for (int s = ColumnStart[zFrom * Width]; s < ColumnStart[zTo * Width]; s++)
                {
                    int best = from[s];
                    for (int dir = 0; dir < 4 && best > 0; dir++)
                    {
                        int a = Links[s * 4 + dir];
                        if (a == -1)
                        {
                            continue;
                        }
                        best = Math.Min(best, from[a] + 2);
                        int b = Links[a * 4 + ((dir + 1) & 3)];
                        if (b != -1)
                        {
                            best = Math.Min(best, from[b] + 3);
                        }
                    }
                    to[s] = (byte)best;
                }
            });
            (dist, next) = (next, dist);
        }
        ArrayPool<byte>.Shared.Return(next);
        return dist;
    }
}
