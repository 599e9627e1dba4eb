namespace Cevher.Engine.Geometry;

/// <summary>
/// Cuts a mesh in two along a plane and closes both pieces with a cap.
/// </summary>
/// <remarks>
/// <para>Triangles are sorted to the side they lie on; triangles the plane crosses are split
/// along it, with normals, texture coordinates and colours interpolated along the cut edges.
/// Vertices within a hair of the plane count as lying on it, so planes through vertices or
/// along edges and faces cut cleanly. Faces lying in the plane go to the piece they bound.</para>
/// <para>The cap is rebuilt from the pieces' own open edges on the plane, matched by position
/// (so seams with split vertices do not matter): the edges are chained into loops, loops that
/// run the other way are holes and go into the smallest loop around them, holes are bridged to
/// their loop, and each polygon is ear-clipped. Any closed input therefore gives two closed
/// pieces whose volumes add up to the source's: convex and concave sections, several
/// separate loops, and loops with holes alike.</para>
/// <para>One pass over the triangles does the work: a triangle off the plane only has its
/// corners renumbered, and each source vertex and edge on the plane is looked up once, in flat
/// tables. The working tables belong to the thread and are kept from cut to cut, so a cut
/// allocates little beyond the pieces it returns. Reads only its arguments, so it may run on
/// any thread.</para>
/// </remarks>
public static partial class MeshSlicer
{
    // Slices run on the main thread and on the async cutter's workers: each keeps its own.
    [ThreadStatic]
    private static Cut? workspace;

    /// <summary>
    /// Cuts <paramref name="mesh"/> by the plane through <paramref name="planePoint"/> with
    /// normal <paramref name="planeNormal"/>, both in the mesh's own space. Returns null when
    /// the plane does not cross the mesh (it misses it or only touches it).
    /// </summary>
    /// <exception cref="ArgumentException">The normal is zero or a value is not finite.</exception>
    public static SliceResult? Slice(Mesh mesh, Vector3 planePoint, Vector3 planeNormal)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (!IsFinite(planePoint) || !IsFinite(planeNormal) || planeNormal.LengthSquared() < 1e-24f)
        {
            throw new ArgumentException("The cutting plane needs a finite point and a non-zero normal.", nameof(planeNormal));
        }
        return (workspace ??= new Cut()).Run(mesh, planePoint, Vector3.Normalize(planeNormal));
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Makes <paramref name="array"/> hold at least <paramref name="size"/> items (its contents are not kept).</summary>
    private static void EnsureSize<T>(ref T[] array, int size)
    {
        if (array.Length < size)
        {
            array = new T[Math.Max(size, 2 * array.Length)];
        }
    }

    /// <summary>Makes <paramref name="array"/> hold at least <paramref name="size"/> items, keeping its contents.</summary>
    private static void Grow<T>(ref T[] array, int size)
    {
        if (array.Length < size)
        {
            Array.Resize(ref array, Math.Max(size, 2 * array.Length));
        }
    }

    /// <summary>The working state of a thread's cuts.</summary>
    private sealed partial class Cut
    {
        private readonly Piece upper;
        private readonly Piece lower;
        private Mesh source = null!;
        private Vector3 normal;
        // The plane as plain floats: the distance of a vertex is worked out from these, the
        // same way every time, so a distance worked out again is the very one it was sorted by.
        private float nx, ny, nz, px, py, pz;
        private Vector3[] positions = [];
        private Vector3[]? normals;
        private Vector2[]? uvs;
        private Vector4[]? colors;
        // Per vertex off the plane, its index in the piece on its side shifted left once, the
        // lowest bit set on the lower side; −1 on the plane. The triangle loop reads only this.
        private int[] code = [];
        private int upperKept;
        private int lowerKept;

        public Cut()
        {
            upper = new Piece(this, 1);
            lower = new Piece(this, -1);
        }

        public SliceResult? Run(Mesh mesh, Vector3 point, Vector3 n)
        {
            try
            {
                if (!Measure(mesh, point, n))
                {
                    return null;
                }
                // A cut that threw half way left its tables for this one to clear.
                BeginTables();
                upper.Begin();
                lower.Begin();
                for (int s = 0; s < source.SubMeshCount; s++)
                {
                    SortTriangles(s);
                }
                var cap = BuildCap();
                BlendCutVertices();
                return new SliceResult(upper.Build(source.Name + " (upper)", cap, -normal, flip: false),
                    lower.Build(source.Name + " (lower)", cap, normal, flip: true));
            }
            finally
            {
                Release();
            }
        }

        /// <summary>Lets go of the caller's mesh, so a thread's tables hold on to no mesh between cuts.</summary>
        private void Release()
        {
            source = null!;
            positions = [];
            normals = null;
            uvs = null;
            colors = null;
        }

        private void SortTriangles(int subMesh)
        {
            var triangles = source.GetTriangles(subMesh);
            var codes = code;
            // The common case, a triangle wholly off the plane, is written here with the pieces'
            // write positions held in locals; they go back to the pieces around the rest.
            var upperList = upper.Triangles[subMesh];
            var lowerList = lower.Triangles[subMesh];
            int upperAt = 0;
            int lowerAt = 0;
            for (int t = 0; t + 2 < triangles.Length; t += 3)
            {
                int i0 = triangles[t], i1 = triangles[t + 1], i2 = triangles[t + 2];
                int c0 = codes[i0], c1 = codes[i1], c2 = codes[i2];
                // No corner on the plane (no code negative), the triangle not degenerate.
                if ((c0 | c1 | c2) >= 0 && i0 != i1 && i1 != i2 && i2 != i0)
                {
                    // All three on one side (the same lowest bit): the corners are renumbered.
                    if ((((c0 ^ c1) | (c0 ^ c2)) & 1) == 0)
                    {
                        if ((c0 & 1) == 0)
                        {
                            upperList[upperAt] = c0 >> 1;
                            upperList[upperAt + 1] = c1 >> 1;
                            upperList[upperAt + 2] = c2 >> 1;
                            upperAt += 3;
                        }
                        else
                        {
                            lowerList[lowerAt] = c0 >> 1;
                            lowerList[lowerAt + 1] = c1 >> 1;
                            lowerList[lowerAt + 2] = c2 >> 1;
                            lowerAt += 3;
                        }
                        continue;
                    }
                    // Crossed, the usual crossing: one triangle on the side of the corner alone
                    // and two on the other.
                    bool upperAlone = SplitCrossing(subMesh, i0, i1, i2, upperAt, lowerAt);
                    upperAt += upperAlone ? 3 : 6;
                    lowerAt += upperAlone ? 6 : 3;
                    continue;
                }
                upper.Filled[subMesh] = upperAt;
                lower.Filled[subMesh] = lowerAt;
                SortTriangle(subMesh, i0, i1, i2);
                upperAt = upper.Filled[subMesh];
                lowerAt = lower.Filled[subMesh];
            }
            upper.Filled[subMesh] = upperAt;
            lower.Filled[subMesh] = lowerAt;
        }

        /// <summary>
        /// Splits a triangle the plane crosses with no corner on it, as SortTriangle would, writing
        /// at the given places in the pieces' lists; true when the corner alone on its side is above.
        /// </summary>
        /// <remarks>Apart from the triangle loop, so the loop keeps its values in registers.</remarks>
        private bool SplitCrossing(int subMesh, int i0, int i1, int i2, int upperAt, int lowerAt)
        {
            int c0 = code[i0], c1 = code[i1], c2 = code[i2];
            // The corner alone on its side goes first.
            if (((c1 ^ c0) & (c1 ^ c2) & 1) != 0)
            {
                (i0, i1, i2, c0, c1, c2) = (i1, i2, i0, c1, c2, c0);
            }
            else if (((c2 ^ c0) & (c2 ^ c1) & 1) != 0)
            {
                (i0, i1, i2, c0, c1, c2) = (i2, i0, i1, c2, c0, c1);
            }
            // Both made before either is read: making one may move the table.
            int pId = CutVertexOf(i0, i1);
            int qId = CutVertexOf(i0, i2);
            ref var p = ref cutVertices[pId];
            ref var q = ref cutVertices[qId];
            bool upperAlone = (c0 & 1) == 0;
            var (alone, aloneAt, far, farAt) = upperAlone
                ? (upper.Triangles[subMesh], upperAt, lower.Triangles[subMesh], lowerAt)
                : (lower.Triangles[subMesh], lowerAt, upper.Triangles[subMesh], upperAt);
            int pAlone = upperAlone ? p.UpperIndex : p.LowerIndex;
            int qAlone = upperAlone ? q.UpperIndex : q.LowerIndex;
            int pFar = upperAlone ? p.LowerIndex : p.UpperIndex;
            int qFar = upperAlone ? q.LowerIndex : q.UpperIndex;
            alone[aloneAt] = c0 >> 1;
            alone[aloneAt + 1] = pAlone;
            alone[aloneAt + 2] = qAlone;
            far[farAt] = pFar;
            far[farAt + 1] = c1 >> 1;
            far[farAt + 2] = c2 >> 1;
            far[farAt + 3] = pFar;
            far[farAt + 4] = c2 >> 1;
            far[farAt + 5] = qFar;
            // The cap is built from the upper piece's rim, which runs from p to q when the corner
            // alone is above and back from q to p when it is below.
            if (upperAlone)
            {
                PlaneEdge(p.PlaneId, q.PlaneId);
            }
            else
            {
                PlaneEdge(q.PlaneId, p.PlaneId);
            }
            return upperAlone;
        }

        /// <summary>Takes the mesh and sorts its vertices to their sides; false when the plane does not cross it.</summary>
        private bool Measure(Mesh mesh, Vector3 point, Vector3 n)
        {
            source = mesh;
            normal = n;
            positions = mesh.Positions;
            int count = positions.Length;
            normals = mesh.Normals.Length == count ? mesh.Normals : null;
            uvs = mesh.Uvs.Length == count ? mesh.Uvs : null;
            colors = mesh.Colors is { } c && c.Length == count ? c : null;
            EnsureSize(ref code, count);
            var vertices = positions;
            var codes = code;

            var (min, max) = Bounds.MinMax(vertices);
            float extent = count > 0 ? MathF.Max(max.X - min.X, MathF.Max(max.Y - min.Y, max.Z - min.Z)) : 0f;
            float tolerance = MathF.Max(1e-7f, extent * 1e-6f);
            (nx, ny, nz, px, py, pz) = (n.X, n.Y, n.Z, point.X, point.Y, point.Z);
            // Written out over plain float locals: with Vector3.Dot, or with the vectors read
            // in the loop, the compiler keeps them in memory and the loop runs several times slower.
            float x = nx, y = ny, z = nz, x0 = px, y0 = py, z0 = pz;
            int above = 0;
            int below = 0;
            for (int i = 0; i < vertices.Length; i++)
            {
                var p = vertices[i];
                float d = (x * (p.X - x0)) + (y * (p.Y - y0)) + (z * (p.Z - z0));
                // Vertices off the plane are numbered in source order in the piece on their side
                // (one no triangle uses goes along too; meshes have none but such strays). Plain
                // branches run faster here than arithmetic without them.
                codes[i] = d > tolerance ? above++ << 1 : d < -tolerance ? (below++ << 1) | 1 : -1;
            }
            upperKept = above;
            lowerKept = below;
            return above > 0 && below > 0;
        }

        /// <summary>The signed distance of source vertex <paramref name="i"/> from the plane, exactly as it was sorted by.</summary>
        private float Distance(int i)
        {
            var p = positions[i];
            return (nx * (p.X - px)) + (ny * (p.Y - py)) + (nz * (p.Z - pz));
        }

        /// <summary>The side of source vertex <paramref name="i"/>: 1 above the plane, −1 below, 0 on it.</summary>
        private int SideOf(int i)
        {
            int c = code[i];
            return c < 0 ? 0 : 1 - ((c & 1) << 1);
        }

        /// <summary>How a triangle goes to the pieces; the corners come back turned so the special one is first.</summary>
        private enum Split
        {
            None,
            WholeUpper,
            WholeLower,
            /// <summary>The first corner on the plane, the other two on either side.</summary>
            CornerOnPlane,
            /// <summary>The first corner alone on its side.</summary>
            CornerAlone,
        }

        /// <summary>How triangle (i0, i1, i2) splits, turning its corners so the special one comes first.</summary>
        private Split Classify(ref int i0, ref int i1, ref int i2)
        {
            if (i0 == i1 || i1 == i2 || i2 == i0)
            {
                return Split.None;
            }
            int s0 = SideOf(i0);
            int s1 = SideOf(i1);
            int s2 = SideOf(i2);
            if (s0 >= 0 && s1 >= 0 && s2 >= 0 && (s0 | s1 | s2) != 0)
            {
                return Split.WholeUpper;
            }
            if (s0 <= 0 && s1 <= 0 && s2 <= 0 && (s0 | s1 | s2) != 0)
            {
                return Split.WholeLower;
            }
            if (s0 == 0 && s1 == 0 && s2 == 0)
            {
                // A face in the plane bounds the material behind it: one facing along the
                // normal is the top of the lower piece.
                var faceNormal = Vector3.Cross(positions[i1] - positions[i0], positions[i2] - positions[i0]);
                return Vector3.Dot(faceNormal, normal) > 0f ? Split.WholeLower : Split.WholeUpper;
            }
            int first = s0;
            if (s1 == 0 || (s0 != 0 && s2 != 0 && s1 != s0 && s1 != s2))
            {
                (i0, i1, i2) = (i1, i2, i0);
                first = s1;
            }
            else if (s2 == 0 || (s0 != 0 && s1 != 0 && s2 != s0 && s2 != s1))
            {
                (i0, i1, i2) = (i2, i0, i1);
                first = s2;
            }
            return first == 0 ? Split.CornerOnPlane : Split.CornerAlone;
        }

        private void SortTriangle(int subMesh, int i0, int i1, int i2)
        {
            switch (Classify(ref i0, ref i1, ref i2))
            {
                case Split.WholeUpper:
                    Emit(upper, subMesh, VertexCorner(i0), VertexCorner(i1), VertexCorner(i2));
                    break;
                case Split.WholeLower:
                    Emit(lower, subMesh, VertexCorner(i0), VertexCorner(i1), VertexCorner(i2));
                    break;
                case Split.CornerOnPlane:
                {
                    var c = CutCorner(i1, i2);
                    var z = VertexCorner(i0);
                    Emit(PieceOf(SideOf(i1)), subMesh, z, VertexCorner(i1), c);
                    Emit(PieceOf(SideOf(i2)), subMesh, z, c, VertexCorner(i2));
                    break;
                }
                case Split.CornerAlone:
                {
                    var p = CutCorner(i0, i1);
                    var q = CutCorner(i0, i2);
                    Emit(PieceOf(SideOf(i0)), subMesh, VertexCorner(i0), p, q);
                    var far = PieceOf(SideOf(i1));
                    Emit(far, subMesh, p, VertexCorner(i1), VertexCorner(i2));
                    Emit(far, subMesh, p, VertexCorner(i2), q);
                    break;
                }
            }
        }

        private Piece PieceOf(int s) => s > 0 ? upper : lower;

        private void Emit(Piece piece, int subMesh, Corner a, Corner b, Corner c)
        {
            piece.AddTriangle(subMesh, piece.Index(a), piece.Index(b), piece.Index(c));
            // The cap is built from the upper piece's rim; the lower one takes it turned over.
            if (piece == upper)
            {
                PlaneEdge(a.PlaneId, b.PlaneId);
                PlaneEdge(b.PlaneId, c.PlaneId);
                PlaneEdge(c.PlaneId, a.PlaneId);
            }
        }
    }
}
