namespace Cevher.Engine.Geometry;

// The ear clipper the cap's bridged polygons go through, and its test for straight corners.
internal static partial class CapTriangulator
{
    /// <summary>
    /// Ear clipping of a simple (possibly bridged) counter-clockwise polygon. Every vertex is
    /// clipped in the end, points on straight stretches and slivers included (as triangles
    /// without area, as soon as they are met), so the triangles always run back along every
    /// edge of the polygon. Only reflex corners can lie inside an ear, so only they are
    /// tested; points on straight stretches count as convex, so a convex section costs linear
    /// time however many of its points line up.
    /// </summary>
    private static void EarClip(List<int> polygon, (double X, double Y)[] points, List<int> into)
    {
        int n = polygon.Count;
        if (n < 3)
        {
            return;
        }
        // The points come from single-precision positions: a corner bent by less than their
        // rounding is straight, so noise on a convex section makes no reflex corners to test.
        double reach = 0;
        foreach (int id in polygon)
        {
            reach = Math.Max(reach, Math.Max(Math.Abs(points[id].X), Math.Abs(points[id].Y)));
        }
        double noise = 1e-6 * reach;
        if (IsConvex(polygon, points, noise))
        {
            // Clipping takes every corner of a convex polygon in turn, which is a fan around
            // its last corner: made straight away, without measuring the corners again.
            int apex = polygon[n - 1];
            for (int i = 0; i + 2 < n; i++)
            {
                into.Add(apex);
                into.Add(polygon[i]);
                into.Add(polygon[i + 1]);
            }
            return;
        }
        var next = new int[n];
        var prev = new int[n];
        var reflex = new bool[n];
        // Each corner's cross product and the flatness it is measured against, and each edge's
        // squared length and length (edge i runs from i to next[i]), worked out again only
        // when a neighbour is clipped: the square roots are most of an ear's cost.
        var turn = new double[n];
        var flatness = new double[n];
        var edge2 = new double[n];
        var edge = new double[n];
        for (int i = 0; i < n; i++)
        {
            next[i] = (i + 1) % n;
            prev[i] = (i + n - 1) % n;
        }
        for (int i = 0; i < n; i++)
        {
            MeasureEdge(i);
        }
        int reflexCount = 0;
        for (int i = 0; i < n; i++)
        {
            MeasureCorner(i);
            reflex[i] = IsReflex(i);
            reflexCount += reflex[i] ? 1 : 0;
        }
        int remaining = n;
        int current = 0;
        int misses = 0;
        while (remaining > 3)
        {
            if (misses >= remaining)
            {
                // No clean ear left (numerical noise or a broken section): clip the widest
                // convex corner, else any.
                current = PickWithoutEar(current, remaining);
                int after = next[current];
                Clip(current);
                current = after;
                misses = 0;
            }
            else if (IsFlat(current) || IsEar(current))
            {
                int after = next[current];
                Clip(current);
                current = after;
                misses = 0;
            }
            else
            {
                current = next[current];
                misses++;
            }
        }
        into.Add(polygon[prev[current]]);
        into.Add(polygon[current]);
        into.Add(polygon[next[current]]);

        void MeasureEdge(int i)
        {
            edge2[i] = Distance2(points[polygon[i]], points[polygon[next[i]]]);
            edge[i] = Math.Sqrt(edge2[i]);
        }

        void MeasureCorner(int i)
        {
            int before = prev[i];
            turn[i] = Cross(points[polygon[before]], points[polygon[i]], points[polygon[next[i]]]);
            flatness[i] = Flatness(edge2[before], edge[before], edge2[i], edge[i], noise);
        }

        bool IsReflex(int i) => turn[i] < -flatness[i];

        bool IsFlat(int i) => Math.Abs(turn[i]) <= flatness[i];

        bool IsEar(int i)
        {
            if (turn[i] <= flatness[i])
            {
                return false;
            }
            var a = points[polygon[prev[i]]];
            var b = points[polygon[i]];
            var c = points[polygon[next[i]]];
            if (reflexCount == 0)
            {
                return true;
            }
            for (int k = next[next[i]]; k != prev[i]; k = next[k])
            {
                if (!reflex[k])
                {
                    continue;
                }
                var p = points[polygon[k]];
                if (Same(p, a) || Same(p, b) || Same(p, c))
                {
                    continue;
                }
                if (Cross(a, b, p) >= 0 && Cross(b, c, p) >= 0 && Cross(c, a, p) >= 0)
                {
                    return false;
                }
            }
            return true;
        }

        int PickWithoutEar(int start, int count)
        {
            int widest = -1;
            double widestArea = 0;
            int k = start;
            for (int step = 0; step < count; step++, k = next[k])
            {
                double area = turn[k];
                if (area > widestArea)
                {
                    widestArea = area;
                    widest = k;
                }
            }
            return widest >= 0 ? widest : start;
        }

        void Clip(int i)
        {
            into.Add(polygon[prev[i]]);
            into.Add(polygon[i]);
            into.Add(polygon[next[i]]);
            int p = prev[i];
            int q = next[i];
            next[p] = q;
            prev[q] = p;
            MeasureEdge(p);
            remaining--;
            if (reflex[i])
            {
                reflexCount--;
            }
            Refresh(p);
            Refresh(q);
        }

        void Refresh(int j)
        {
            MeasureCorner(j);
            bool now = IsReflex(j);
            if (now != reflex[j])
            {
                reflex[j] = now;
                reflexCount += now ? 1 : -1;
            }
        }
    }

    /// <summary>True when no corner of the polygon is reflex (turns right by more than its flatness).</summary>
    private static bool IsConvex(List<int> polygon, (double X, double Y)[] points, double noise)
    {
        int n = polygon.Count;
        var a = points[polygon[n - 2]];
        var b = points[polygon[n - 1]];
        foreach (int id in polygon)
        {
            var c = points[id];
            double turn = Cross(a, b, c);
            // Only a corner turning right needs its flatness, and so its square roots.
            if (turn < 0)
            {
                double ab = Distance2(a, b);
                double bc = Distance2(b, c);
                if (turn < -Flatness(ab, Math.Sqrt(ab), bc, Math.Sqrt(bc), noise))
                {
                    return false;
                }
            }
            a = b;
            b = c;
        }
        return true;
    }

    /// <summary>
    /// How far from zero a corner's cross product may be and still count as a straight line: a
    /// tiny share of its edges' squared lengths, or what moving its points by
    /// <paramref name="noise"/> can change it by (given the edges in and out, squared and not).
    /// </summary>
    private static double Flatness(double in2, double inLength, double out2, double outLength, double noise) =>
        Math.Max(1e-12 * (in2 + out2), noise * (inLength + outLength));
}
