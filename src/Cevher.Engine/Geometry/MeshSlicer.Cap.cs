namespace Cevher.Engine.Geometry;

// The cap: the upper piece's open rim on the plane, chained into loops and filled.
public static partial class MeshSlicer
{
    private sealed partial class Cut
    {
        // The upper piece's triangle edges that run along the plane, as pairs of plane point ids.
        private int[] planeEdges = new int[128];
        private int planeEdgeCount;
        private readonly FlatMap<IndexPair> edgeBalance = new();
        private readonly List<(int From, int To)> openEdges = [];
        private readonly List<int> cap = [];
        // Per plane point, the next point along the cap's rim (−1: none yet) and whether a loop took it.
        private int[] rimNext = [];
        private bool[] rimTaken = [];

        private void PlaneEdge(int from, int to)
        {
            if (from >= 0 && to >= 0 && from != to)
            {
                Grow(ref planeEdges, 2 * (planeEdgeCount + 1));
                planeEdges[2 * planeEdgeCount] = from;
                planeEdges[(2 * planeEdgeCount) + 1] = to;
                planeEdgeCount++;
            }
        }

        /// <summary>The cap of the upper piece (facing −normal), as triangles over plane point ids.</summary>
        private List<int> BuildCap()
        {
            cap.Clear();
            if (planeEdgeCount < 3)
            {
                return cap;
            }
            // Cap edges run against the piece's open edges; in the cap's own frame (seen from
            // below, along −normal) the section lies to their left.
            var axisU = Perpendicular(-normal);
            var axisV = Vector3.Cross(-normal, axisU);
            var flat = new (double X, double Y)[planeCount];
            for (int i = 0; i < flat.Length; i++)
            {
                flat[i] = PlaneCoordinates(planePoints[i], axisU, axisV);
            }
            var loops = SimpleRimLoops() ?? CapTriangulator.ChainLoops(OpenPlaneEdges(), flat);
            CapTriangulator.Triangulate(loops, flat, cap);
            return cap;
        }

        /// <summary>
        /// The rim's loops as the cap runs them, when no two rim edges run into one point and no
        /// edge runs back along another (so every edge is open and each point has one way on):
        /// what chaining the open edges gives, without looking anything up. Every cut of a closed
        /// mesh that meets no vertex on the plane has such a rim. Null for any other rim.
        /// </summary>
        private List<List<int>>? SimpleRimLoops()
        {
            EnsureSize(ref rimNext, planeCount);
            EnsureSize(ref rimTaken, planeCount);
            var next = rimNext;
            var taken = rimTaken;
            Array.Fill(next, -1, 0, planeCount);
            Array.Clear(taken, 0, planeCount);
            // The cap runs each of the piece's edges backwards, from its end to its start.
            for (int e = 0; e < planeEdgeCount; e++)
            {
                int from = planeEdges[2 * e];
                int to = planeEdges[(2 * e) + 1];
                if (next[to] >= 0 || next[from] == to)
                {
                    return null;
                }
                next[to] = from;
            }
            // As the chaining does it: each loop from the first edge not yet taken; a chain that
            // does not close is dropped.
            var loops = new List<List<int>>();
            for (int e = 0; e < planeEdgeCount; e++)
            {
                int start = planeEdges[(2 * e) + 1];
                if (taken[start])
                {
                    continue;
                }
                taken[start] = true;
                var loop = new List<int> { start };
                int current = next[start];
                bool closed = false;
                while (true)
                {
                    if (current == start)
                    {
                        closed = true;
                        break;
                    }
                    loop.Add(current);
                    if (next[current] < 0 || taken[current])
                    {
                        break;
                    }
                    taken[current] = true;
                    current = next[current];
                }
                if (closed && loop.Count >= 3)
                {
                    loops.Add(loop);
                }
            }
            return loops;
        }

        /// <summary>
        /// The rim of the hole the cap must fill: edges on the plane that no triangle of the
        /// upper piece runs back along, returned reversed (as the cap runs them).
        /// </summary>
        private List<(int From, int To)> OpenPlaneEdges()
        {
            edgeBalance.Clear();
            for (int e = 0; e < planeEdgeCount; e++)
            {
                int from = planeEdges[2 * e];
                int to = planeEdges[(2 * e) + 1];
                ref int back = ref edgeBalance.ValueRef(new IndexPair(to, from), 0);
                if (back > 0)
                {
                    back--;
                }
                else
                {
                    edgeBalance.ValueRef(new IndexPair(from, to), 0)++;
                }
            }
            openEdges.Clear();
            for (int e = 0; e < planeEdgeCount; e++)
            {
                int from = planeEdges[2 * e];
                int to = planeEdges[(2 * e) + 1];
                ref int left = ref edgeBalance.ValueRef(new IndexPair(from, to), 0);
                if (left > 0)
                {
                    left--;
                    openEdges.Add((to, from));
                }
            }
            return openEdges;
        }

        /// <summary>
        /// The point's coordinates along two axes, written out: Vector3.Dot in a loop makes the
        /// compiler keep the vectors in memory, which costs several times as much.
        /// </summary>
        private static (float U, float V) PlaneCoordinates(Vector3 p, Vector3 u, Vector3 v) =>
            ((p.X * u.X) + (p.Y * u.Y) + (p.Z * u.Z), (p.X * v.X) + (p.Y * v.Y) + (p.Z * v.Z));

        private static Vector3 Perpendicular(Vector3 n)
        {
            var helper = MathF.Abs(n.X) < 0.6f ? Vector3.UnitX : Vector3.UnitY;
            return Vector3.Normalize(Vector3.Cross(helper, n));
        }
    }
}
