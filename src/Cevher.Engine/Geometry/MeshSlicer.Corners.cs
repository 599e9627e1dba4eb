namespace Cevher.Engine.Geometry;

// The cut's look-up tables: the points on the plane, one per position (so seams with split
// vertices meet), and the cut vertex of each crossed source edge, chained off the edge's lower
// vertex (a vertex touches only a few cut edges).
public static partial class MeshSlicer
{
    private sealed partial class Cut
    {
        private readonly FlatMap<PositionKey> planeIds = new();
        private Vector3[] planePoints = new Vector3[64];
        private int planeCount;
        private CutVertex[] cutVertices = new CutVertex[64];
        private int[] cutNext = new int[64];
        private int cutCount;
        // Per cut vertex, its attributes blended along its edge (both pieces take the same).
        private Vector3[] cutNormals = [];
        private Vector2[] cutUvs = [];
        private Vector4[] cutColors = [];
        // Per source vertex, its plane point id and its first cut edge plus one (zero: none).
        private int[] planeOf = [];
        private int[] firstCut = [];
        // The source vertices the last cut noted something for: only their entries (here and
        // in the pieces) need clearing before the next cut, not whole arrays.
        private int[] touched = new int[64];
        private int touchedCount;

        private void BeginTables()
        {
            int count = positions.Length;
            EnsureSize(ref planeOf, count);
            EnsureSize(ref firstCut, count);
            for (int k = 0; k < touchedCount; k++)
            {
                int i = touched[k];
                planeOf[i] = firstCut[i] = 0;
                upper.Forget(i);
                lower.Forget(i);
            }
            touchedCount = 0;
            planeIds.Clear();
            planeCount = cutCount = 0;
            planeEdgeCount = 0;
        }

        private void Touch(int i)
        {
            Grow(ref touched, touchedCount + 1);
            touched[touchedCount++] = i;
        }

        /// <summary>Source vertex <paramref name="i"/> as a corner, with its plane point when it lies on the plane.</summary>
        private Corner VertexCorner(int i)
        {
            int planeId = -1;
            if (code[i] < 0)
            {
                planeId = planeOf[i] - 1;
                if (planeId < 0)
                {
                    planeId = PlanePoint(positions[i]);
                    planeOf[i] = planeId + 1;
                    Touch(i);
                }
            }
            return new Corner(i, -1, -1, planeId);
        }

        /// <summary>The point where the plane crosses edge (a, b); the two ends lie on opposite sides.</summary>
        private Corner CutCorner(int a, int b)
        {
            int id = CutVertexOf(a, b);
            return new Corner(a, b, id, cutVertices[id].PlaneId);
        }

        /// <summary>The cut vertex of edge (a, b), made the first time; the two ends lie on opposite sides.</summary>
        private int CutVertexOf(int a, int b)
        {
            if (a > b)
            {
                (a, b) = (b, a);
            }
            // One cut vertex per source edge, shared by both pieces (seams keep their split).
            for (int id = firstCut[a] - 1; id >= 0; id = cutNext[id])
            {
                if (cutVertices[id].B == b)
                {
                    return id;
                }
            }
            float da = Distance(a);
            float db = Distance(b);
            int planeId = PlanePoint(CutPoint(a, b, da, db));
            int made = cutCount;
            Grow(ref cutVertices, made + 1);
            Grow(ref cutNext, made + 1);
            // Both pieces take it now: the triangle that found it writes a part to each.
            cutVertices[made] = new CutVertex(a, b, da / (da - db), planeId, upper.AddCutVertex(made), lower.AddCutVertex(made));
            cutNext[made] = firstCut[a] - 1;
            cutCount++;
            if (firstCut[a] == 0)
            {
                Touch(a);
            }
            firstCut[a] = made + 1;
            return made;
        }

        /// <summary>Blends each cut vertex's attributes from the ends of its edge.</summary>
        private void BlendCutVertices()
        {
            if (normals is { } n)
            {
                EnsureSize(ref cutNormals, cutCount);
                for (int k = 0; k < cutCount; k++)
                {
                    var (a, b, t, _, _, _) = cutVertices[k];
                    var blended = Vector3.Lerp(n[a], n[b], t);
                    cutNormals[k] = blended.LengthSquared() > 1e-20f ? Vector3.Normalize(blended) : n[a];
                }
            }
            if (uvs is { } u)
            {
                EnsureSize(ref cutUvs, cutCount);
                for (int k = 0; k < cutCount; k++)
                {
                    var (a, b, t, _, _, _) = cutVertices[k];
                    cutUvs[k] = Vector2.Lerp(u[a], u[b], t);
                }
            }
            if (colors is { } c)
            {
                EnsureSize(ref cutColors, cutCount);
                for (int k = 0; k < cutCount; k++)
                {
                    var (a, b, t, _, _, _) = cutVertices[k];
                    cutColors[k] = c[a] + ((c[b] - c[a]) * t);
                }
            }
        }

        /// <summary>Where edge (a, b), its ends at distances <paramref name="da"/> and <paramref name="db"/>, crosses the plane.</summary>
        private Vector3 CutPoint(int a, int b, float da, float db)
        {
            var pa = positions[a];
            var pb = positions[b];
            // Worked out from the ends taken in order of position, so the same edge met again
            // at a seam (other vertices at the same places) gives the very same point.
            if (pb.X < pa.X || (pb.X == pa.X && (pb.Y < pa.Y || (pb.Y == pa.Y && pb.Z < pa.Z))))
            {
                (pa, pb, da, db) = (pb, pa, db, da);
            }
            return pa + ((pb - pa) * (da / (da - db)));
        }

        /// <summary>The plane point at <paramref name="position"/>, made the first time.</summary>
        private int PlanePoint(Vector3 position)
        {
            int id = planeIds.GetOrAdd(new PositionKey(position), planeCount);
            if (id == planeCount)
            {
                Grow(ref planePoints, planeCount + 1);
                planePoints[planeCount++] = position;
            }
            return id;
        }

        /// <summary>
        /// A triangle corner: an original vertex (B = −1) or the cut point <paramref name="CutId"/>
        /// of edge (A, B); PlaneId ≥ 0 when it lies on the plane.
        /// </summary>
        private readonly record struct Corner(int A, int B, int CutId, int PlaneId);

        /// <summary>A cut vertex: the point of edge (A, B) at T along it, plane point PlaneId, and its index in each piece.</summary>
        private readonly record struct CutVertex(int A, int B, float T, int PlaneId, int UpperIndex, int LowerIndex);
    }
}
