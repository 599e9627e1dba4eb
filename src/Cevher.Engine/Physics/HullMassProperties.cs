using Jitter2.LinearMath;

namespace Cevher.Engine.Physics;

/// <summary>
/// Exact volume, centre of mass and inertia of the convex hull of a small point set, from a
/// triangulation of the hull (signed tetrahedra against the origin). Jitter2 works these out by
/// sampling the hull with a few thousand support-point triangles, which is what makes a fresh
/// point-cloud shape cost a tenth of a millisecond; building the hull itself takes a few
/// microseconds for the 64 points a convex collider keeps. Everything runs in doubles.
/// </summary>
internal static class HullMassProperties
{
    // Below this thickness, relative to the extent, the points count as flat.
    private const double FlatTolerance = 1e-6;

    // How far a point may stay outside the finished hull, relative to the extent, before the
    // hull is taken as broken.
    private const double ContainTolerance = 1e-5;

    /// <summary>
    /// The mass properties of the hull at unit density, in Jitter2's convention: the inertia is
    /// about the origin (not the centre of mass) and the mass equals the volume. False when the
    /// points span no volume or their hull could not be closed cleanly (the caller then falls
    /// back to Jitter2's own sampling).
    /// </summary>
    public static bool TryCompute(ReadOnlySpan<JVector> points, out JSymmetricMatrix inertia, out JVector centre, out float volume)
    {
        inertia = default;
        centre = default;
        volume = 0f;
        var p = new D3[points.Length];
        for (int i = 0; i < p.Length; i++)
        {
            p[i] = new D3(points[i].X, points[i].Y, points[i].Z);
        }
        if (Triangulate(p) is not { } triangles)
        {
            return false;
        }

        double v = 0, cx = 0, cy = 0, cz = 0;
        // Second moments ∫ x xᵀ dV.
        double xx = 0, yy = 0, zz = 0, xy = 0, xz = 0, yz = 0;
        foreach (var face in triangles)
        {
            D3 a = p[face.A], b = p[face.B], c = p[face.C];
            double det = D3.Dot(a, D3.Cross(b, c));
            v += det / 6.0;
            D3 s = a + b + c;
            cx += det * s.X / 24.0;
            cy += det * s.Y / 24.0;
            cz += det * s.Z / 24.0;
            // For the tetrahedron (0, a, b, c): det/120 · (a aᵀ + b bᵀ + c cᵀ + s sᵀ).
            double k = det / 120.0;
            xx += k * ((a.X * a.X) + (b.X * b.X) + (c.X * c.X) + (s.X * s.X));
            yy += k * ((a.Y * a.Y) + (b.Y * b.Y) + (c.Y * c.Y) + (s.Y * s.Y));
            zz += k * ((a.Z * a.Z) + (b.Z * b.Z) + (c.Z * c.Z) + (s.Z * s.Z));
            xy += k * ((a.X * a.Y) + (b.X * b.Y) + (c.X * c.Y) + (s.X * s.Y));
            xz += k * ((a.X * a.Z) + (b.X * b.Z) + (c.X * c.Z) + (s.X * s.Z));
            yz += k * ((a.Y * a.Z) + (b.Y * b.Z) + (c.Y * c.Z) + (s.Y * s.Z));
        }
        if (!(v > 1e-12) || !double.IsFinite(v))
        {
            return false;
        }
        volume = (float)v;
        centre = new JVector((float)(cx / v), (float)(cy / v), (float)(cz / v));
        // Inertia about the origin: trace(C)·I − C.
        inertia = new JSymmetricMatrix((float)(yy + zz), (float)-xy, (float)-xz, (float)(xx + zz), (float)-yz, (float)(xx + yy));
        return true;
    }

    /// <summary>
    /// The hull's faces as index triples wound counter-clockwise seen from outside, by adding
    /// the points one at a time; null when the points are flat or the hull does not close.
    /// </summary>
    private static List<Face>? Triangulate(D3[] p)
    {
        if (p.Length < 4)
        {
            return null;
        }
        D3 min = p[0], max = p[0];
        foreach (var q in p)
        {
            min = D3.Min(min, q);
            max = D3.Max(max, q);
        }
        double extent = Math.Max(max.X - min.X, Math.Max(max.Y - min.Y, max.Z - min.Z));
        if (!(extent > 0) || !double.IsFinite(extent))
        {
            return null;
        }
        if (!StartingTetrahedron(p, FlatTolerance * extent, out int i0, out int i1, out int i2, out int i3))
        {
            return null;
        }

        var faces = new List<Face>(2 * p.Length);
        var inside = (p[i0] + p[i1] + p[i2] + p[i3]) * 0.25;
        AddFace(faces, p, i0, i1, i2, inside);
        AddFace(faces, p, i0, i1, i3, inside);
        AddFace(faces, p, i0, i2, i3, inside);
        AddFace(faces, p, i1, i2, i3, inside);

        // Farthest points first: they are the hull's corners, so the points nearer the middle
        // mostly fall inside at once and are passed over.
        var order = new List<int>(p.Length);
        for (int i = 0; i < p.Length; i++)
        {
            if (i != i0 && i != i1 && i != i2 && i != i3)
            {
                order.Add(i);
            }
        }
        order.Sort((a, b) => (p[b] - inside).LengthSquared().CompareTo((p[a] - inside).LengthSquared()));

        var visible = new List<int>();
        var visibleEdges = new List<(int A, int B)>();
        var horizon = new List<(int A, int B)>();
        var next = new int[p.Length];
        Array.Fill(next, -1);
        foreach (int i in order)
        {
            visible.Clear();
            visibleEdges.Clear();
            for (int f = 0; f < faces.Count; f++)
            {
                var face = faces[f];
                // An exact side test (no tolerance) keeps the faces consistent with each
                // other; points that are nearly on a face only add slivers of no volume.
                if (face.Distance(p[i]) > 0)
                {
                    visible.Add(f);
                    visibleEdges.Add((face.A, face.B));
                    visibleEdges.Add((face.B, face.C));
                    visibleEdges.Add((face.C, face.A));
                }
            }
            if (visible.Count == 0 || !Horizon(visibleEdges, horizon, next))
            {
                // Inside, or so nearly on the hull that the faces it sees do not form one
                // patch: leaving it out changes the hull by less than the tolerance.
                continue;
            }
            for (int v = visible.Count - 1; v >= 0; v--)
            {
                faces[visible[v]] = faces[^1];
                faces.RemoveAt(faces.Count - 1);
            }
            foreach (var (a, b) in horizon)
            {
                faces.Add(Face.Through(p, a, b, i));
            }
        }

        // Closed and two-sided everywhere, and no point left outside.
        var edges = new HashSet<long>(3 * faces.Count);
        foreach (var face in faces)
        {
            if (!edges.Add(Edge(face.A, face.B)) || !edges.Add(Edge(face.B, face.C)) || !edges.Add(Edge(face.C, face.A)))
            {
                return null;
            }
        }
        foreach (var face in faces)
        {
            if (!edges.Contains(Edge(face.B, face.A)) || !edges.Contains(Edge(face.C, face.B)) || !edges.Contains(Edge(face.A, face.C)))
            {
                return null;
            }
        }
        double outside = ContainTolerance * extent;
        foreach (var face in faces)
        {
            foreach (var q in p)
            {
                if (face.Distance(q) > outside)
                {
                    return null;
                }
            }
        }
        return faces;
    }

    private static long Edge(int from, int to) => ((long)from << 32) | (uint)to;

    /// <summary>
    /// The edges of the visible patch whose other side stays, in loop order; false when they
    /// do not make one simple loop around the patch. <paramref name="next"/> is scratch, all −1.
    /// </summary>
    private static bool Horizon(List<(int A, int B)> visibleEdges, List<(int A, int B)> horizon, int[] next)
    {
        horizon.Clear();
        foreach (var (a, b) in visibleEdges)
        {
            if (!visibleEdges.Contains((b, a)))
            {
                horizon.Add((a, b));
            }
        }
        bool simple = horizon.Count >= 3;
        int set = 0;
        for (; set < horizon.Count && simple; set++)
        {
            var (a, b) = horizon[set];
            simple = next[a] < 0;
            next[a] = b;
        }
        if (simple)
        {
            // Walk the loop from one edge: it must come back after visiting every edge.
            int start = horizon[0].A;
            int at = start;
            int steps = 0;
            do
            {
                at = next[at];
                steps++;
            }
            while (at >= 0 && at != start && steps <= horizon.Count);
            simple = at == start && steps == horizon.Count;
        }
        for (int k = 0; k < set; k++)
        {
            next[horizon[k].A] = -1;
        }
        return simple;
    }

    private static bool StartingTetrahedron(D3[] p, double eps, out int i0, out int i1, out int i2, out int i3)
    {
        i0 = 0;
        for (int i = 1; i < p.Length; i++)
        {
            if (p[i].X < p[i0].X)
            {
                i0 = i;
            }
        }
        var origin = p[i0];
        i1 = Farthest(p, q => (q - origin).LengthSquared());
        var line = p[i1] - origin;
        i2 = Farthest(p, q => D3.Cross(line, q - origin).LengthSquared());
        var normal = D3.Cross(line, p[i2] - origin);
        double length = Math.Sqrt(normal.LengthSquared());
        i3 = 0;
        if (!(Math.Sqrt(line.LengthSquared()) > eps) || !(length > eps * Math.Sqrt(line.LengthSquared())))
        {
            return false;
        }
        normal *= 1.0 / length;
        i3 = Farthest(p, q => Math.Abs(D3.Dot(normal, q - origin)));
        return Math.Abs(D3.Dot(normal, p[i3] - origin)) > eps;
    }

    private static int Farthest(D3[] p, Func<D3, double> measure)
    {
        int best = 0;
        double bestValue = double.NegativeInfinity;
        for (int i = 0; i < p.Length; i++)
        {
            double value = measure(p[i]);
            if (value > bestValue)
            {
                bestValue = value;
                best = i;
            }
        }
        return best;
    }

    private static void AddFace(List<Face> faces, D3[] p, int a, int b, int c, D3 inside)
    {
        var face = Face.Through(p, a, b, c);
        faces.Add(face.Distance(inside) > 0 ? Face.Through(p, a, c, b) : face);
    }

    /// <summary>A hull triangle and its plane (unit outward normal, offset along it).</summary>
    private readonly record struct Face(int A, int B, int C, D3 Normal, double Offset)
    {
        public static Face Through(D3[] p, int a, int b, int c)
        {
            var n = D3.Cross(p[b] - p[a], p[c] - p[a]);
            double length = Math.Sqrt(n.LengthSquared());
            // A sliver with no area never counts as visible, but still closes the surface.
            n = length > 0 ? n * (1.0 / length) : default;
            return new Face(a, b, c, n, D3.Dot(n, p[a]));
        }

        public double Distance(D3 q) => D3.Dot(Normal, q) - Offset;
    }

    private readonly record struct D3(double X, double Y, double Z)
    {
        public static D3 operator +(D3 a, D3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

        public static D3 operator -(D3 a, D3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

        public static D3 operator *(D3 a, double s) => new(a.X * s, a.Y * s, a.Z * s);

        public static double Dot(D3 a, D3 b) => (a.X * b.X) + (a.Y * b.Y) + (a.Z * b.Z);

        public static D3 Cross(D3 a, D3 b) => new((a.Y * b.Z) - (a.Z * b.Y), (a.Z * b.X) - (a.X * b.Z), (a.X * b.Y) - (a.Y * b.X));

        public static D3 Min(D3 a, D3 b) => new(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Min(a.Z, b.Z));

        public static D3 Max(D3 a, D3 b) => new(Math.Max(a.X, b.X), Math.Max(a.Y, b.Y), Math.Max(a.Z, b.Z));

        public double LengthSquared() => Dot(this, this);
    }
}
