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
/// <para>Pure: reads only its arguments and shares no state, so it may run on any thread.</para>
/// </remarks>
public static class MeshSlicer
{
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
        return new Cut(mesh, planePoint, Vector3.Normalize(planeNormal)).Run();
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>The working state of one cut.</summary>
    private sealed class Cut
    {
        private readonly Mesh source;
        private readonly Vector3 normal;
        private readonly Vector3[] positions;
        private readonly Vector3[]? normals;
        private readonly Vector2[]? uvs;
        private readonly Vector4[]? colors;
        private readonly float[] distance;
        private readonly sbyte[] side;
        private readonly Dictionary<Vector3, int> weldIds = [];
        private readonly List<Vector3> weldPositions = [];
        private readonly List<float> weldDistances = [];
        private readonly Dictionary<long, int> planeIds = new(PairKeyComparer.Instance);
        private readonly List<Vector3> planePoints = [];
        private readonly Piece upper;
        private readonly Piece lower;

        public Cut(Mesh mesh, Vector3 point, Vector3 n)
        {
            source = mesh;
            normal = n;
            positions = mesh.Positions;
            int count = positions.Length;
            normals = mesh.Normals.Length == count ? mesh.Normals : null;
            uvs = mesh.Uvs.Length == count ? mesh.Uvs : null;
            colors = mesh.Colors is { } c && c.Length == count ? c : null;
            distance = new float[count];
            side = new sbyte[count];

            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var p in positions)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            float extent = count > 0 ? MathF.Max(max.X - min.X, MathF.Max(max.Y - min.Y, max.Z - min.Z)) : 0f;
            float tolerance = MathF.Max(1e-7f, extent * 1e-6f);
            for (int i = 0; i < count; i++)
            {
                float d = Vector3.Dot(n, positions[i] - point);
                distance[i] = d;
                side[i] = d > tolerance ? (sbyte)1 : d < -tolerance ? (sbyte)-1 : (sbyte)0;
            }
            upper = new Piece(this, mesh);
            lower = new Piece(this, mesh);
        }

        public SliceResult? Run()
        {
            if (!CrossesPlane())
            {
                return null;
            }
            for (int s = 0; s < source.SubMeshCount; s++)
            {
                var triangles = source.GetTriangles(s);
                for (int t = 0; t + 2 < triangles.Length; t += 3)
                {
                    SortTriangle(s, triangles[t], triangles[t + 1], triangles[t + 2]);
                }
            }
            var cap = BuildCap();
            return new SliceResult(upper.Build(source.Name + " (upper)", cap, -normal, flip: false),
                lower.Build(source.Name + " (lower)", cap, normal, flip: true));
        }

        private bool CrossesPlane()
        {
            bool above = false;
            bool below = false;
            foreach (var s in side)
            {
                above |= s > 0;
                below |= s < 0;
            }
            return above && below;
        }

        private void SortTriangle(int subMesh, int i0, int i1, int i2)
        {
            if (i0 == i1 || i1 == i2 || i2 == i0)
            {
                return;
            }
            int s0 = side[i0];
            int s1 = side[i1];
            int s2 = side[i2];
            if (s0 >= 0 && s1 >= 0 && s2 >= 0 && (s0 | s1 | s2) != 0)
            {
                EmitWhole(upper, subMesh, i0, i1, i2);
                return;
            }
            if (s0 <= 0 && s1 <= 0 && s2 <= 0 && (s0 | s1 | s2) != 0)
            {
                EmitWhole(lower, subMesh, i0, i1, i2);
                return;
            }
            if (s0 == 0 && s1 == 0 && s2 == 0)
            {
                // A face in the plane bounds the material behind it: one facing along the
                // normal is the top of the lower piece.
                var faceNormal = Vector3.Cross(positions[i1] - positions[i0], positions[i2] - positions[i0]);
                EmitWhole(Vector3.Dot(faceNormal, normal) > 0f ? lower : upper, subMesh, i0, i1, i2);
                return;
            }
            // The plane crosses: turn the corners so the special one comes first.
            if (s1 == 0 || (s0 != 0 && s2 != 0 && s1 != s0 && s1 != s2))
            {
                (i0, i1, i2) = (i1, i2, i0);
            }
            else if (s2 == 0 || (s0 != 0 && s1 != 0 && s2 != s0 && s2 != s1))
            {
                (i0, i1, i2) = (i2, i0, i1);
            }
            if (side[i0] == 0)
            {
                // One corner on the plane, the other two on either side.
                var c = CutCorner(i1, i2);
                var z = VertexCorner(i0);
                Emit(PieceOf(side[i1]), subMesh, z, VertexCorner(i1), c);
                Emit(PieceOf(side[i2]), subMesh, z, c, VertexCorner(i2));
            }
            else
            {
                // One corner alone on its side.
                var p = CutCorner(i0, i1);
                var q = CutCorner(i0, i2);
                Emit(PieceOf(side[i0]), subMesh, VertexCorner(i0), p, q);
                var far = PieceOf(side[i1]);
                Emit(far, subMesh, p, VertexCorner(i1), VertexCorner(i2));
                Emit(far, subMesh, p, VertexCorner(i2), q);
            }
        }

        private Piece PieceOf(int s) => s > 0 ? upper : lower;

        private void EmitWhole(Piece piece, int subMesh, int i0, int i1, int i2) =>
            Emit(piece, subMesh, VertexCorner(i0), VertexCorner(i1), VertexCorner(i2));

        private void Emit(Piece piece, int subMesh, Corner a, Corner b, Corner c)
        {
            piece.Add(subMesh, piece.Index(a), piece.Index(b), piece.Index(c));
            piece.PlaneEdge(a.PlaneId, b.PlaneId);
            piece.PlaneEdge(b.PlaneId, c.PlaneId);
            piece.PlaneEdge(c.PlaneId, a.PlaneId);
        }

        private Corner VertexCorner(int i)
        {
            int planeId = -1;
            if (side[i] == 0)
            {
                int w = Weld(i);
                planeId = PlanePoint(PairKeyComparer.Key(w, w), weldPositions[w]);
            }
            return new Corner(i, -1, planeId);
        }

        /// <summary>The point where the plane crosses edge (a, b); the two ends lie on opposite sides.</summary>
        private Corner CutCorner(int a, int b)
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
            int planeId = PlanePoint(PairKeyComparer.Key(wa, wb), point);
            return a < b ? new Corner(a, b, planeId) : new Corner(b, a, planeId);
        }

        private int Weld(int i)
        {
            var p = positions[i];
            if (!weldIds.TryGetValue(p, out int w))
            {
                w = weldPositions.Count;
                weldIds[p] = w;
                weldPositions.Add(p);
                weldDistances.Add(distance[i]);
            }
            return w;
        }

        private int PlanePoint(long key, Vector3 position)
        {
            if (!planeIds.TryGetValue(key, out int id))
            {
                id = planePoints.Count;
                planeIds[key] = id;
                planePoints.Add(position);
            }
            return id;
        }

        /// <summary>The cap of the upper piece (facing −normal), as triangles over plane point ids.</summary>
        private List<int> BuildCap()
        {
            var result = new List<int>();
            var edges = upper.OpenPlaneEdges();
            if (edges.Count < 3)
            {
                return result;
            }
            // Cap edges run against the piece's open edges; in the cap's own frame (seen from
            // below, along −normal) the section lies to their left.
            var axisU = Perpendicular(-normal);
            var axisV = Vector3.Cross(-normal, axisU);
            var flat = new (double X, double Y)[planePoints.Count];
            for (int i = 0; i < flat.Length; i++)
            {
                var p = planePoints[i];
                flat[i] = (Vector3.Dot(p, axisU), Vector3.Dot(p, axisV));
            }
            var loops = CapTriangulator.ChainLoops(edges, flat);
            CapTriangulator.Triangulate(loops, flat, result);
            return result;
        }

        private static Vector3 Perpendicular(Vector3 n)
        {
            var helper = MathF.Abs(n.X) < 0.6f ? Vector3.UnitX : Vector3.UnitY;
            return Vector3.Normalize(Vector3.Cross(helper, n));
        }

        /// <summary>A triangle corner: an original vertex (B = −1) or the cut point of edge (A, B); PlaneId ≥ 0 when it lies on the plane.</summary>
        private readonly record struct Corner(int A, int B, int PlaneId);

        /// <summary>One output piece under construction.</summary>
        private sealed class Piece
        {
            private readonly Cut cut;
            private readonly int[] vertexMap;
            private readonly Dictionary<long, int> cutMap = new(PairKeyComparer.Instance);
            private readonly List<int>[] triangles;
            private readonly List<(int From, int To)> planeEdges = [];
            private readonly List<Vector3> positions;
            private readonly List<Vector3> normals;
            private readonly List<Vector2> uvs;
            private readonly List<Vector4> colors;

            public Piece(Cut cut, Mesh source)
            {
                this.cut = cut;
                int count = cut.positions.Length;
                vertexMap = new int[count];
                Array.Fill(vertexMap, -1);
                // Room for every source vertex up front: growing the lists costs more than the slack.
                positions = new List<Vector3>(count);
                normals = new List<Vector3>(cut.normals is null ? 0 : count);
                uvs = new List<Vector2>(cut.uvs is null ? 0 : count);
                colors = new List<Vector4>(cut.colors is null ? 0 : count);
                triangles = new List<int>[source.SubMeshCount];
                for (int i = 0; i < triangles.Length; i++)
                {
                    triangles[i] = new List<int>(source.GetTriangles(i).Length + 16);
                }
            }

            public int Index(Corner corner)
            {
                if (corner.B < 0)
                {
                    int mapped = vertexMap[corner.A];
                    if (mapped < 0)
                    {
                        mapped = CopyVertex(corner.A);
                        vertexMap[corner.A] = mapped;
                    }
                    return mapped;
                }
                long key = PairKeyComparer.Key(corner.A, corner.B);
                if (!cutMap.TryGetValue(key, out int index))
                {
                    float da = cut.distance[corner.A];
                    float t = da / (da - cut.distance[corner.B]);
                    index = AddVertex(corner.A, corner.B, t, cut.planePoints[corner.PlaneId]);
                    cutMap[key] = index;
                }
                return index;
            }

            public void Add(int subMesh, int a, int b, int c)
            {
                var list = triangles[subMesh];
                list.Add(a);
                list.Add(b);
                list.Add(c);
            }

            public void PlaneEdge(int from, int to)
            {
                if (from >= 0 && to >= 0 && from != to)
                {
                    planeEdges.Add((from, to));
                }
            }

            /// <summary>
            /// The rim of the hole the cap must fill: edges on the plane that no triangle of this
            /// piece runs back along, returned reversed (as the cap runs them).
            /// </summary>
            public List<(int From, int To)> OpenPlaneEdges()
            {
                var balance = new Dictionary<long, int>(planeEdges.Count, PairKeyComparer.Instance);
                foreach (var (from, to) in planeEdges)
                {
                    long forward = PairKeyComparer.Key(from, to);
                    long backward = PairKeyComparer.Key(to, from);
                    if (balance.TryGetValue(backward, out int back) && back > 0)
                    {
                        balance[backward] = back - 1;
                    }
                    else
                    {
                        balance[forward] = balance.GetValueOrDefault(forward) + 1;
                    }
                }
                var open = new List<(int, int)>();
                foreach (var (from, to) in planeEdges)
                {
                    long forward = PairKeyComparer.Key(from, to);
                    if (balance.TryGetValue(forward, out int left) && left > 0)
                    {
                        balance[forward] = left - 1;
                        open.Add((to, from));
                    }
                }
                return open;
            }

            public Mesh Build(string name, List<int> cap, Vector3 capNormal, bool flip)
            {
                var capMap = new Dictionary<int, int>();
                var capTriangles = new int[cap.Count];
                var axisU = Perpendicular(capNormal);
                var axisV = Vector3.Cross(capNormal, axisU);
                for (int i = 0; i < cap.Count; i++)
                {
                    int id = cap[i];
                    if (!capMap.TryGetValue(id, out int index))
                    {
                        index = positions.Count;
                        var p = cut.planePoints[id];
                        positions.Add(p);
                        normals.Add(capNormal);
                        uvs.Add(new Vector2(Vector3.Dot(p, axisU), Vector3.Dot(p, axisV)));
                        colors.Add(Vector4.One);
                        capMap[id] = index;
                    }
                    capTriangles[i] = index;
                }
                if (flip)
                {
                    for (int i = 0; i + 2 < capTriangles.Length; i += 3)
                    {
                        (capTriangles[i + 1], capTriangles[i + 2]) = (capTriangles[i + 2], capTriangles[i + 1]);
                    }
                }
                var mesh = new Mesh
                {
                    Name = name,
                    Positions = [.. positions],
                    Normals = cut.normals is null ? [] : [.. normals],
                    Uvs = cut.uvs is null ? [] : [.. uvs],
                    Colors = cut.colors is null ? null : [.. colors],
                };
                mesh.SetSubMeshCount(triangles.Length + 1);
                for (int s = 0; s < triangles.Length; s++)
                {
                    mesh.SetTriangles([.. triangles[s]], s);
                }
                mesh.SetTriangles(capTriangles, triangles.Length);
                if (cut.normals is null)
                {
                    mesh.RecalculateNormals();
                }
                mesh.RecalculateBounds();
                return mesh;
            }

            /// <summary>Takes a source vertex over as it stands: its attributes need no blending.</summary>
            private int CopyVertex(int i)
            {
                positions.Add(cut.positions[i]);
                if (cut.normals is { } n)
                {
                    normals.Add(n[i]);
                }
                if (cut.uvs is { } uv)
                {
                    uvs.Add(uv[i]);
                }
                if (cut.colors is { } c)
                {
                    colors.Add(c[i]);
                }
                return positions.Count - 1;
            }

            private int AddVertex(int a, int b, float t, Vector3 position)
            {
                positions.Add(position);
                if (cut.normals is { } n)
                {
                    var blended = Vector3.Lerp(n[a], n[b], t);
                    normals.Add(blended.LengthSquared() > 1e-20f ? Vector3.Normalize(blended) : n[a]);
                }
                if (cut.uvs is { } uv)
                {
                    uvs.Add(Vector2.Lerp(uv[a], uv[b], t));
                }
                if (cut.colors is { } c)
                {
                    colors.Add(c[a] + ((c[b] - c[a]) * t));
                }
                return positions.Count - 1;
            }
        }
    }
}
