namespace Cevher.Engine.Geometry;

/// <summary>
/// Fills the cross-section of a cut: chains directed rim edges into loops, sorts them into
/// outlines (counter-clockwise) and holes (clockwise), bridges every hole into the outline
/// around it and ear-clips the result. Works in the plane's 2D frame, in double precision.
/// </summary>
internal static partial class CapTriangulator
{
    /// <summary>
    /// Chains edges (each with the section on its left) into closed loops of point ids. Where
    /// several edges leave one point, the one turning furthest left is taken, so loops that
    /// touch at a point come out as separate simple loops. Chains that do not close are dropped.
    /// </summary>
    public static List<List<int>> ChainLoops(List<(int From, int To)> edges, (double X, double Y)[] points)
    {
        // The edges leaving each point, grouped by point in one array (each group in edge order).
        var first = new int[points.Length + 1];
        foreach (var (from, _) in edges)
        {
            first[from + 1]++;
        }
        for (int p = 0; p < points.Length; p++)
        {
            first[p + 1] += first[p];
        }
        var outgoing = new int[edges.Count];
        var fill = new int[points.Length];
        for (int e = 0; e < edges.Count; e++)
        {
            int from = edges[e].From;
            outgoing[first[from] + fill[from]++] = e;
        }
        var used = new bool[edges.Count];
        var loops = new List<List<int>>();
        for (int begin = 0; begin < edges.Count; begin++)
        {
            if (used[begin])
            {
                continue;
            }
            used[begin] = true;
            int start = edges[begin].From;
            var loop = new List<int> { start };
            int previous = start;
            int current = edges[begin].To;
            bool closed = false;
            for (int guard = 0; guard <= edges.Count; guard++)
            {
                if (current == start)
                {
                    closed = true;
                    break;
                }
                loop.Add(current);
                int next = -1;
                int free = 0;
                for (int k = first[current]; k < first[current + 1]; k++)
                {
                    if (!used[outgoing[k]])
                    {
                        next = outgoing[k];
                        free++;
                    }
                }
                // Only a fork needs the turns measured.
                if (free > 1)
                {
                    next = -1;
                    double bestTurn = double.NegativeInfinity;
                    var (inX, inY) = Direction(points[previous], points[current]);
                    for (int k = first[current]; k < first[current + 1]; k++)
                    {
                        int e = outgoing[k];
                        if (used[e])
                        {
                            continue;
                        }
                        var (outX, outY) = Direction(points[current], points[edges[e].To]);
                        double turn = Math.Atan2((inX * outY) - (inY * outX), (inX * outX) + (inY * outY));
                        if (turn > bestTurn)
                        {
                            bestTurn = turn;
                            next = e;
                        }
                    }
                }
                if (next < 0)
                {
                    break;
                }
                used[next] = true;
                previous = current;
                current = edges[next].To;
            }
            if (closed && loop.Count >= 3)
            {
                loops.Add(loop);
            }
        }
        return loops;
    }

    /// <summary>Appends triangles (point ids, counter-clockwise in the 2D frame) covering the loops.</summary>
    public static void Triangulate(List<List<int>> loops, (double X, double Y)[] points, List<int> into)
    {
        var outlines = new List<(List<int> Loop, double Area, List<List<int>> Holes)>();
        var holes = new List<List<int>>();
        foreach (var loop in loops)
        {
            double area = SignedArea(loop, points);
            // A sliver loop encloses nothing, but filling it keeps the piece closed.
            if (area < 0 && area < -1e-9 * Perimeter2(loop, points))
            {
                holes.Add(loop);
            }
            else
            {
                outlines.Add((loop, Math.Max(area, 0), []));
            }
        }
        foreach (var hole in holes)
        {
            // A point just inside the section next to the hole's first edge (the section lies
            // to the left of the hole's edges), so a hole touching its outline still counts.
            var a = points[hole[0]];
            var b = points[hole[1]];
            double ex = b.X - a.X;
            double ey = b.Y - a.Y;
            var probe = ((a.X + b.X) * 0.5 - (ey * 1e-4), (a.Y + b.Y) * 0.5 + (ex * 1e-4));
            int best = -1;
            for (int o = 0; o < outlines.Count; o++)
            {
                if (Contains(outlines[o].Loop, points, probe) && (best < 0 || outlines[o].Area < outlines[best].Area))
                {
                    best = o;
                }
            }
            if (best >= 0)
            {
                outlines[best].Holes.Add(hole);
            }
            else
            {
                // A stray clockwise loop (from a broken source mesh): close it anyway.
                EarClip(hole, points, into);
            }
        }
        foreach (var (loop, _, outlineHoles) in outlines)
        {
            var polygon = new List<int>(loop);
            outlineHoles.Sort((x, y) => MaxX(y, points).CompareTo(MaxX(x, points)));
            for (int h = 0; h < outlineHoles.Count; h++)
            {
                Bridge(polygon, outlineHoles[h], outlineHoles, h + 1, points);
            }
            EarClip(polygon, points, into);
        }
    }

    /// <summary>Splices a hole into the polygon through a segment that crosses no edge.</summary>
    private static void Bridge(List<int> polygon, List<int> hole, List<List<int>> holes, int laterHoles, (double X, double Y)[] points)
    {
        int m = 0;
        for (int i = 1; i < hole.Count; i++)
        {
            if (points[hole[i]].X > points[hole[m]].X)
            {
                m = i;
            }
        }
        var pm = points[hole[m]];
        var order = new List<int>(polygon.Count);
        for (int i = 0; i < polygon.Count; i++)
        {
            order.Add(i);
        }
        order.Sort((x, y) => Distance2(points[polygon[x]], pm).CompareTo(Distance2(points[polygon[y]], pm)));
        int chosen = -1;
        foreach (int candidate in order)
        {
            var pv = points[polygon[candidate]];
            var before = points[polygon[(candidate + polygon.Count - 1) % polygon.Count]];
            var after = points[polygon[(candidate + 1) % polygon.Count]];
            if (InCone(before, pv, after, pm) && !Blocked(pv, pm, polygon, points) && !Blocked(pv, pm, hole, points)
                && !BlockedByLater(pv, pm, holes, laterHoles, points))
            {
                chosen = candidate;
                break;
            }
        }
        if (chosen < 0)
        {
            chosen = order[0];
        }
        var splice = new List<int>(hole.Count + 2);
        for (int i = 0; i <= hole.Count; i++)
        {
            splice.Add(hole[(m + i) % hole.Count]);
        }
        splice.Add(polygon[chosen]);
        polygon.InsertRange(chosen + 1, splice);
    }

    private static bool BlockedByLater(
        (double X, double Y) a, (double X, double Y) b, List<List<int>> holes, int from, (double X, double Y)[] points)
    {
        for (int h = from; h < holes.Count; h++)
        {
            if (Blocked(a, b, holes[h], points))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>True when segment a–b properly crosses an edge of the loop (edges meeting it at an end do not count).</summary>
    private static bool Blocked((double X, double Y) a, (double X, double Y) b, List<int> loop, (double X, double Y)[] points)
    {
        for (int i = 0; i < loop.Count; i++)
        {
            var p = points[loop[i]];
            var q = points[loop[(i + 1) % loop.Count]];
            if (Same(p, a) || Same(p, b) || Same(q, a) || Same(q, b))
            {
                continue;
            }
            double d1 = Cross(a, b, p);
            double d2 = Cross(a, b, q);
            double d3 = Cross(p, q, a);
            double d4 = Cross(p, q, b);
            if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0)))
            {
                return true;
            }
            if ((d1 == 0 && OnSegment(a, b, p)) || (d2 == 0 && OnSegment(a, b, q)))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>True when direction v→m lies inside the polygon's corner at v (between its edges, on the inner side).</summary>
    private static bool InCone((double X, double Y) before, (double X, double Y) v, (double X, double Y) after, (double X, double Y) m)
    {
        if (Cross(before, v, after) >= 0)
        {
            return Cross(v, after, m) >= 0 && Cross(before, v, m) >= 0;
        }
        return Cross(v, after, m) >= 0 || Cross(before, v, m) >= 0;
    }

    private static bool Contains(List<int> loop, (double X, double Y)[] points, (double X, double Y) p)
    {
        bool inside = false;
        for (int i = 0, j = loop.Count - 1; i < loop.Count; j = i++)
        {
            var a = points[loop[i]];
            var b = points[loop[j]];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }
        return inside;
    }

    private static double SignedArea(List<int> loop, (double X, double Y)[] points)
    {
        double sum = 0;
        for (int i = 0; i < loop.Count; i++)
        {
            var a = points[loop[i]];
            var b = points[loop[(i + 1) % loop.Count]];
            sum += (a.X * b.Y) - (b.X * a.Y);
        }
        return sum * 0.5;
    }

    private static double Perimeter2(List<int> loop, (double X, double Y)[] points)
    {
        double length = 0;
        for (int i = 0; i < loop.Count; i++)
        {
            length += Math.Sqrt(Distance2(points[loop[i]], points[loop[(i + 1) % loop.Count]]));
        }
        return length * length;
    }

    private static double MaxX(List<int> loop, (double X, double Y)[] points)
    {
        double max = double.NegativeInfinity;
        foreach (int i in loop)
        {
            max = Math.Max(max, points[i].X);
        }
        return max;
    }

    private static (double X, double Y) Direction((double X, double Y) from, (double X, double Y) to)
    {
        double x = to.X - from.X;
        double y = to.Y - from.Y;
        double length = Math.Sqrt((x * x) + (y * y));
        return length > 0 ? (x / length, y / length) : (0, 0);
    }

    private static bool OnSegment((double X, double Y) a, (double X, double Y) b, (double X, double Y) p) =>
        p.X >= Math.Min(a.X, b.X) && p.X <= Math.Max(a.X, b.X) && p.Y >= Math.Min(a.Y, b.Y) && p.Y <= Math.Max(a.Y, b.Y);

    private static double Cross((double X, double Y) a, (double X, double Y) b, (double X, double Y) c) =>
        ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));

    private static double Distance2((double X, double Y) a, (double X, double Y) b) =>
        ((a.X - b.X) * (a.X - b.X)) + ((a.Y - b.Y) * (a.Y - b.Y));

    private static bool Same((double X, double Y) a, (double X, double Y) b) => a.X == b.X && a.Y == b.Y;
}
