using System.Runtime.Intrinsics;

namespace Cevher.Engine.Geometry;

public static partial class MeshSlicer
{
    private sealed partial class Cut
    {
        /// <summary>One output piece under construction; its buffers are kept from cut to cut.</summary>
        /// <param name="cut">The cut the piece belongs to.</param>
        /// <param name="side">The side of the plane the piece lies on, 1 or −1.</param>
        private sealed class Piece(Cut cut, int side)
        {
            // Per source vertex on the plane, its index in this piece plus one (zero while unused).
            private int[] planeVertexMap = [];
            // The vertices off the plane on this side come first, in source order. The others
            // follow as first used, each the source vertex or ~the cut vertex.
            private int keptCount;
            private int[] added = new int[64];
            private int addedCount;
            private int[] capMap = [];

            /// <summary>Per sub-mesh, the triangles so far (room for two per source triangle) and how many ints of it are used.</summary>
            public int[][] Triangles { get; private set; } = [];

            public int[] Filled { get; private set; } = [];

            private int VertexCount => keptCount + addedCount;

            public void Begin()
            {
                int count = cut.positions.Length;
                EnsureSize(ref planeVertexMap, count);
                keptCount = side > 0 ? cut.upperKept : cut.lowerKept;
                addedCount = 0;
                int subMeshes = cut.source.SubMeshCount;
                if (Triangles.Length < subMeshes)
                {
                    var grown = Triangles;
                    Array.Resize(ref grown, subMeshes);
                    for (int s = 0; s < subMeshes; s++)
                    {
                        grown[s] ??= [];
                    }
                    Triangles = grown;
                    Filled = new int[subMeshes];
                }
                Array.Clear(Filled);
                for (int s = 0; s < subMeshes; s++)
                {
                    // A triangle the plane crosses leaves two triangles on one side at most.
                    EnsureSize(ref Triangles[s], 2 * cut.source.GetTriangles(s).Length);
                }
            }

            public int Index(Corner corner)
            {
                if (corner.B >= 0)
                {
                    var made = cut.cutVertices[corner.CutId];
                    return side > 0 ? made.UpperIndex : made.LowerIndex;
                }
                int i = corner.A;
                int code = cut.code[i];
                if (code >= 0)
                {
                    return code >> 1;
                }
                int index = planeVertexMap[i] - 1;
                if (index < 0)
                {
                    index = AddVertex(i);
                    planeVertexMap[i] = index + 1;
                }
                return index;
            }

            /// <summary>Clears what the last cut noted for source vertex <paramref name="i"/>.</summary>
            public void Forget(int i) => planeVertexMap[i] = 0;

            /// <summary>Takes cut vertex <paramref name="id"/> as the next vertex (every cut vertex belongs to both pieces); returns its index.</summary>
            public int AddCutVertex(int id) => AddVertex(~id);

            private int AddVertex(int entry)
            {
                Grow(ref added, addedCount + 1);
                added[addedCount] = entry;
                return keptCount + addedCount++;
            }

            public void AddTriangle(int subMesh, int a, int b, int c)
            {
                var list = Triangles[subMesh];
                int at = Filled[subMesh];
                list[at] = a;
                list[at + 1] = b;
                list[at + 2] = c;
                Filled[subMesh] = at + 3;
            }

            public Mesh Build(string name, List<int> cap, Vector3 capNormal, bool flip)
            {
                // The cap's points become vertices of their own (with the cap's normal), after the rest.
                var planePoints = cut.planePoints.AsSpan(0, cut.planeCount);
                EnsureSize(ref capMap, planePoints.Length);
                Array.Fill(capMap, -1, 0, planePoints.Length);
                var capTriangles = new int[cap.Count];
                int total = VertexCount;
                for (int i = 0; i < cap.Count; i++)
                {
                    int id = cap[i];
                    if (capMap[id] < 0)
                    {
                        capMap[id] = total++;
                    }
                    capTriangles[i] = capMap[id];
                }
                if (flip)
                {
                    for (int i = 0; i + 2 < capTriangles.Length; i += 3)
                    {
                        (capTriangles[i + 1], capTriangles[i + 2]) = (capTriangles[i + 2], capTriangles[i + 1]);
                    }
                }

                // Plain arrays, although every slot is written: clearing brings the new memory into
                // the cache in one sweep, and the scattered writes below cost less on it than on
                // memory never touched.
                var positions = new Vector3[total];
                var normals = cut.normals is null ? null : new Vector3[total];
                var uvs = cut.uvs is null ? null : new Vector2[total];
                var colors = cut.colors is null ? null : new Vector4[total];
                CopyVertices(positions, normals, uvs, colors);
                var axisU = Perpendicular(capNormal);
                var axisV = Vector3.Cross(capNormal, axisU);
                for (int id = 0; id < planePoints.Length; id++)
                {
                    int v = capMap[id];
                    if (v < 0)
                    {
                        continue;
                    }
                    var p = planePoints[id];
                    positions[v] = p;
                    normals?[v] = capNormal;
                    if (uvs is not null)
                    {
                        var (u, w) = PlaneCoordinates(p, axisU, axisV);
                        uvs[v] = new Vector2(u, w);
                    }
                    colors?[v] = Vector4.One;
                }

                var mesh = new Mesh
                {
                    Name = name,
                    Positions = positions,
                    Normals = normals ?? [],
                    Uvs = uvs ?? [],
                    Colors = colors,
                };
                int subMeshes = cut.source.SubMeshCount;
                mesh.SetSubMeshCount(subMeshes + 1);
                for (int s = 0; s < subMeshes; s++)
                {
                    // Written front to back in one copy: no need to clear it first.
                    var list = GC.AllocateUninitializedArray<int>(Filled[s]);
                    Triangles[s].AsSpan(0, list.Length).CopyTo(list);
                    mesh.SetTriangles(list, s);
                }
                mesh.SetTriangles(capTriangles, subMeshes);
                if (normals is null)
                {
                    mesh.RecalculateNormals();
                }
                mesh.RecalculateBounds();
                return mesh;
            }

            /// <summary>The piece's vertices before the cap's: source vertices as they stand, cut vertices blended along their edge.</summary>
            private void CopyVertices(Vector3[] positions, Vector3[]? normals, Vector2[]? uvs, Vector4[]? colors)
            {
                // The vertices off the plane on this side come in runs of neighbouring source
                // vertices, copied a block at a time; the k-th of them has code 2k (+1 below).
                // Runs are found four codes at a time.
                var codes = cut.code.AsSpan(0, cut.positions.Length);
                int count = codes.Length;
                int bit = side > 0 ? 0 : 1;
                var steps = Vector128.Create(0, 2, 4, 6);
                for (int from = 0, to = 0; to < keptCount; )
                {
                    int first = (to << 1) | bit;
                    while (from + 4 <= count && !Vector128.EqualsAny(Vector128.Create(codes.Slice(from, 4)), Vector128.Create(first)))
                    {
                        from += 4;
                    }
                    while (codes[from] != first)
                    {
                        from++;
                    }
                    int run = 1;
                    while (from + run + 4 <= count && Vector128.EqualsAll(Vector128.Create(codes.Slice(from + run, 4)), Vector128.Create(first + (run << 1)) + steps))
                    {
                        run += 4;
                    }
                    while (from + run < count && codes[from + run] == first + (run << 1))
                    {
                        run++;
                    }
                    cut.positions.AsSpan(from, run).CopyTo(positions.AsSpan(to));
                    cut.normals?.AsSpan(from, run).CopyTo(normals.AsSpan(to));
                    cut.uvs?.AsSpan(from, run).CopyTo(uvs.AsSpan(to));
                    cut.colors?.AsSpan(from, run).CopyTo(colors.AsSpan(to));
                    from += run;
                    to += run;
                }
                if (addedCount == cut.cutCount)
                {
                    // No source vertex on the plane joined this piece, so the rest are the cut vertices
                    // in the order they were made: their blended attributes go across in blocks.
                    for (int id = 0; id < addedCount; id++)
                    {
                        positions[keptCount + id] = cut.planePoints[cut.cutVertices[id].PlaneId];
                    }
                    if (normals is not null)
                    {
                        cut.cutNormals.AsSpan(0, addedCount).CopyTo(normals.AsSpan(keptCount));
                    }
                    if (uvs is not null)
                    {
                        cut.cutUvs.AsSpan(0, addedCount).CopyTo(uvs.AsSpan(keptCount));
                    }
                    if (colors is not null)
                    {
                        cut.cutColors.AsSpan(0, addedCount).CopyTo(colors.AsSpan(keptCount));
                    }
                    return;
                }
                for (int k = 0; k < addedCount; k++)
                {
                    int v = keptCount + k;
                    int entry = added[k];
                    if (entry >= 0)
                    {
                        positions[v] = cut.positions[entry];
                        normals?[v] = cut.normals![entry];
                        uvs?[v] = cut.uvs![entry];
                        colors?[v] = cut.colors![entry];
                        continue;
                    }
                    int id = ~entry;
                    positions[v] = cut.planePoints[cut.cutVertices[id].PlaneId];
                    normals?[v] = cut.cutNormals[id];
                    uvs?[v] = cut.cutUvs[id];
                    colors?[v] = cut.cutColors[id];
                }
            }
        }
    }
}
