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
/// <para>A first pass only counts what each piece gets, so the pieces' triangle arrays are
/// made at their final size and their vertex arrays once the cut points are known; it also
/// records how each triangle splits, so the second pass does not work that out again. Source
/// vertices keep their order and are taken over as they stand, and each source vertex and
/// edge on the plane is looked up once. Pure: reads only its arguments and shares no
/// state, so it may run on any thread.</para>
/// </remarks>
public static partial class MeshSlicer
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
    private sealed partial class Cut
    {
        private readonly Mesh source;
        private readonly Vector3 normal;
        private readonly Vector3[] positions;
        private readonly Vector3[]? normals;
        private readonly Vector2[]? uvs;
        private readonly Vector4[]? colors;
        private readonly float[] distance;
        private readonly sbyte[] side;
        private readonly Piece upper;
        private readonly Piece lower;
        /// <summary>Per triangle, from the counting pass: its split and how far its corners turn.</summary>
        private readonly byte[] plans;
        private Dictionary<Vector3, int> weldIds = null!;
        private readonly List<Vector3> weldPositions = [];
        private readonly List<float> weldDistances = [];
        private Dictionary<IndexPair, int> planeIds = null!;
        private readonly List<Vector3> planePoints = [];
        private Dictionary<IndexPair, (int CutId, int PlaneId)> cutIds = null!;
        /// <summary>Per source vertex, its weld id and plane point id plus one (zero: not looked up yet).</summary>
        private readonly int[] weldOf;
        private readonly int[] planeOf;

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
            weldOf = new int[count];
            planeOf = new int[count];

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
            upper = new Piece(this);
            lower = new Piece(this);
            plans = new byte[TotalIndices(mesh) / 3];
        }

        private static int TotalIndices(Mesh mesh)
        {
            int total = 0;
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                total += mesh.GetTriangles(s).Length;
            }
            return total;
        }

        public SliceResult? Run()
        {
            if (!CrossesPlane())
            {
                return null;
            }
            int crossing = CountPieces();
            // Each crossing triangle adds at most two cut points and three welded corners.
            weldIds = new Dictionary<Vector3, int>(3 * crossing);
            weldPositions.Capacity = weldDistances.Capacity = 3 * crossing;
            planeIds = new Dictionary<IndexPair, int>(2 * crossing);
            planePoints.Capacity = 2 * crossing;
            cutIds = new Dictionary<IndexPair, (int, int)>(2 * crossing);
            upper.Allocate(crossing);
            lower.Allocate(crossing);
            int triangle = 0;
            for (int s = 0; s < source.SubMeshCount; s++)
            {
                var triangles = source.GetTriangles(s);
                for (int t = 0; t + 2 < triangles.Length; t += 3)
                {
                    // Most triangles lie wholly off the plane and only need their corners renumbered.
                    var plan = plans[triangle++];
                    if (plan == (byte)Split.OffUpper)
                    {
                        upper.AddSource(s, triangles[t], triangles[t + 1], triangles[t + 2]);
                    }
                    else if (plan == (byte)Split.OffLower)
                    {
                        lower.AddSource(s, triangles[t], triangles[t + 1], triangles[t + 2]);
                    }
                    else
                    {
                        SortTriangle(s, plan, triangles[t], triangles[t + 1], triangles[t + 2]);
                    }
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
            /// <summary>Whole to the upper piece, no corner on the plane.</summary>
            OffUpper,
            /// <summary>Whole to the lower piece, no corner on the plane.</summary>
            OffLower,
        }

        /// <summary>How triangle (i0, i1, i2) splits, and by how many places its corners turn so the special one comes first.</summary>
        private Split Classify(int i0, int i1, int i2, out int turn)
        {
            turn = 0;
            if (i0 == i1 || i1 == i2 || i2 == i0)
            {
                return Split.None;
            }
            int s0 = side[i0];
            int s1 = side[i1];
            int s2 = side[i2];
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
                turn = 1;
                first = s1;
            }
            else if (s2 == 0 || (s0 != 0 && s1 != 0 && s2 != s0 && s2 != s1))
            {
                turn = 2;
                first = s2;
            }
            return first == 0 ? Split.CornerOnPlane : Split.CornerAlone;
        }

        private static void Turn(int turn, ref int i0, ref int i1, ref int i2)
        {
            if (turn == 1)
            {
                (i0, i1, i2) = (i1, i2, i0);
            }
            else if (turn == 2)
            {
                (i0, i1, i2) = (i2, i0, i1);
            }
        }

        /// <summary>The counting pass: every piece's triangles per sub-mesh and source vertices used; returns the triangles the plane crosses.</summary>
        private int CountPieces()
        {
            int crossing = 0;
            int triangle = 0;
            for (int s = 0; s < source.SubMeshCount; s++)
            {
                var triangles = source.GetTriangles(s);
                for (int t = 0; t + 2 < triangles.Length; t += 3)
                {
                    int i0 = triangles[t], i1 = triangles[t + 1], i2 = triangles[t + 2];
                    int s0 = side[i0];
                    if (s0 != 0 && s0 == side[i1] && s0 == side[i2] && i0 != i1 && i1 != i2 && i2 != i0)
                    {
                        // Wholly off the plane on one side, the common case.
                        plans[triangle++] = (byte)(s0 > 0 ? Split.OffUpper : Split.OffLower);
                        PieceOf(s0).Count(s, 1, i0, i1, i2);
                        continue;
                    }
                    var split = Classify(i0, i1, i2, out int turn);
                    var plan = split;
                    if (split is Split.WholeUpper or Split.WholeLower && side[i0] != 0 && side[i1] != 0 && side[i2] != 0)
                    {
                        plan = split == Split.WholeUpper ? Split.OffUpper : Split.OffLower;
                    }
                    plans[triangle++] = (byte)((int)plan | (turn << 3));
                    Turn(turn, ref i0, ref i1, ref i2);
                    switch (split)
                    {
                        case Split.WholeUpper:
                            upper.Count(s, 1, i0, i1, i2);
                            break;
                        case Split.WholeLower:
                            lower.Count(s, 1, i0, i1, i2);
                            break;
                        case Split.CornerOnPlane:
                            PieceOf(side[i1]).Count(s, 1, i0, i1, i1);
                            PieceOf(side[i2]).Count(s, 1, i0, i2, i2);
                            crossing++;
                            break;
                        case Split.CornerAlone:
                            PieceOf(side[i0]).Count(s, 1, i0, i0, i0);
                            PieceOf(side[i1]).Count(s, 2, i1, i2, i2);
                            crossing++;
                            break;
                    }
                }
            }
            return crossing;
        }

        private void SortTriangle(int subMesh, byte plan, int i0, int i1, int i2)
        {
            Turn(plan >> 3, ref i0, ref i1, ref i2);
            switch ((Split)(plan & 7))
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
                    Emit(PieceOf(side[i1]), subMesh, z, VertexCorner(i1), c);
                    Emit(PieceOf(side[i2]), subMesh, z, c, VertexCorner(i2));
                    break;
                }
                case Split.CornerAlone:
                {
                    var p = CutCorner(i0, i1);
                    var q = CutCorner(i0, i2);
                    Emit(PieceOf(side[i0]), subMesh, VertexCorner(i0), p, q);
                    var far = PieceOf(side[i1]);
                    Emit(far, subMesh, p, VertexCorner(i1), VertexCorner(i2));
                    Emit(far, subMesh, p, VertexCorner(i2), q);
                    break;
                }
            }
        }

        private Piece PieceOf(int s) => s > 0 ? upper : lower;

        private void Emit(Piece piece, int subMesh, Corner a, Corner b, Corner c)
        {
            piece.Add(subMesh, piece.Index(a), piece.Index(b), piece.Index(c));
            piece.PlaneEdge(a.PlaneId, b.PlaneId);
            piece.PlaneEdge(b.PlaneId, c.PlaneId);
            piece.PlaneEdge(c.PlaneId, a.PlaneId);
        }

        /// <summary>The cap of the upper piece (facing −normal), as triangles over plane point ids.</summary>
        private List<int> BuildCap()
        {
            var edges = upper.OpenPlaneEdges();
            // A polygon of n corners, holes bridged in, takes about n triangles.
            var result = new List<int>(3 * (edges.Count + 2));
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
    }
}

