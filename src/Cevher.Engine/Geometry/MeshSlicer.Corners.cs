namespace Cevher.Engine.Geometry;

public static partial class MeshSlicer
{
    private sealed partial class Cut
    {
        /// <summary>Source vertex <paramref name="i"/> as a corner, with its plane point when it lies on the plane.</summary>
        private Corner VertexCorner(int i)
        {
            int planeId = -1;
            if (side[i] == 0)
            {
                planeId = planeOf[i] - 1;
                if (planeId < 0)
                {
                    int w = Weld(i);
                    planeId = PlanePoint(new IndexPair(w, w), weldPositions[w]);
                    planeOf[i] = planeId + 1;
                }
            }
            return new Corner(i, -1, -1, planeId);
        }

        /// <summary>The point where the plane crosses edge (a, b); the two ends lie on opposite sides.</summary>
        private Corner CutCorner(int a, int b)
        {
            if (a > b)
            {
                (a, b) = (b, a);
            }
            // One cut vertex per source edge, shared by both pieces (seams keep their split).
            var key = new IndexPair(a, b);
            if (!cutIds.TryGetValue(key, out var ids))
            {
                ids = (cutIds.Count, CutPoint(a, b));
                cutIds[key] = ids;
            }
            return new Corner(a, b, ids.CutId, ids.PlaneId);
        }

        /// <summary>The plane point where edge (a, b) crosses the plane.</summary>
        private int CutPoint(int a, int b)
        {
            int wa = Weld(a);
            int wb = Weld(b);
            if (wa > wb)
            {
                (wa, wb) = (wb, wa);
            }
            // Computed from the welded ends in a fixed order, so every triangle sharing the
            // edge gets the very same point.
            float da = weldDistances[wa];
            float db = weldDistances[wb];
            var pa = weldPositions[wa];
            var point = pa + ((weldPositions[wb] - pa) * (da / (da - db)));
            return PlanePoint(new IndexPair(wa, wb), point);
        }

        private int Weld(int i)
        {
            int w = weldOf[i] - 1;
            if (w >= 0)
            {
                return w;
            }
            var p = positions[i];
            if (!weldIds.TryGetValue(p, out w))
            {
                w = weldPositions.Count;
                weldIds[p] = w;
                weldPositions.Add(p);
                weldDistances.Add(distance[i]);
            }
            weldOf[i] = w + 1;
            return w;
        }

        private int PlanePoint(IndexPair key, Vector3 position)
        {
            if (!planeIds.TryGetValue(key, out int id))
            {
                id = planePoints.Count;
                planeIds[key] = id;
                planePoints.Add(position);
            }
            return id;
        }

        /// <summary>
        /// A triangle corner: an original vertex (B = −1) or the cut point <paramref name="CutId"/>
        /// of edge (A, B); PlaneId ≥ 0 when it lies on the plane.
        /// </summary>
        private readonly record struct Corner(int A, int B, int CutId, int PlaneId);
    }
}
