namespace Cevher.Engine.Geometry;

public static partial class MeshSlicer
{
    private sealed partial class Cut
    {
        /// <summary>One output piece under construction.</summary>
        private sealed class Piece
        {
            private readonly Cut cut;
            private readonly int[] vertexMap;
            private readonly int[] triangleCounts;
            private int usedVertices;
            private int[][] triangles = [];
            private int[] filled = [];
            private int[] cutMap = [];
            private int[] kept = [];
            private CutVertex[] cutVertices = [];
            private int cutCount;
            private List<(int From, int To)> planeEdges = [];

            public Piece(Cut cut)
            {
                this.cut = cut;
                vertexMap = new int[cut.positions.Length];
                Array.Fill(vertexMap, -1);
                triangleCounts = new int[cut.source.SubMeshCount];
            }

            /// <summary>Counting pass: <paramref name="count"/> more triangles in <paramref name="subMesh"/>, over source vertices a, b and c.</summary>
            public void Count(int subMesh, int count, int a, int b, int c)
            {
                triangleCounts[subMesh] += count;
                Use(a);
                Use(b);
                Use(c);
            }

            private void Use(int i)
            {
                // Marked −2 until the counting pass is over and the vertex gets its index.
                if (vertexMap[i] == -1)
                {
                    vertexMap[i] = -2;
                    usedVertices++;
                }
            }

            /// <summary>Makes the triangle arrays at their counted sizes, and room for the vertices and the cut's edges.</summary>
            public void Allocate(int crossing)
            {
                triangles = new int[triangleCounts.Length][];
                filled = new int[triangleCounts.Length];
                for (int s = 0; s < triangles.Length; s++)
                {
                    triangles[s] = new int[triangleCounts[s] * 3];
                }
                cutMap = new int[2 * crossing];
                Array.Fill(cutMap, -1);
                // Kept source vertices come first, in source order; the cut points follow them.
                kept = new int[usedVertices];
                int next = 0;
                for (int i = 0; i < vertexMap.Length; i++)
                {
                    if (vertexMap[i] == -2)
                    {
                        kept[next] = i;
                        vertexMap[i] = next++;
                    }
                }
                cutVertices = new CutVertex[2 * crossing];
                planeEdges = new List<(int, int)>(2 * crossing);
            }

            public int Index(Corner corner)
            {
                if (corner.B < 0)
                {
                    return SourceIndex(corner.A);
                }
                int index = cutMap[corner.CutId];
                if (index < 0)
                {
                    index = kept.Length + cutCount;
                    float da = cut.distance[corner.A];
                    float t = da / (da - cut.distance[corner.B]);
                    cutVertices[cutCount++] = new CutVertex(corner.A, corner.B, t, corner.PlaneId);
                    cutMap[corner.CutId] = index;
                }
                return index;
            }

            /// <summary>This piece's index of source vertex <paramref name="i"/> (one the counting pass saw it use).</summary>
            public int SourceIndex(int i) => vertexMap[i];

            /// <summary>Adds a triangle over source vertices a, b and c, none of them on the plane.</summary>
            public void AddSource(int subMesh, int a, int b, int c)
            {
                var list = triangles[subMesh];
                int at = filled[subMesh];
                list[at] = vertexMap[a];
                list[at + 1] = vertexMap[b];
                list[at + 2] = vertexMap[c];
                filled[subMesh] = at + 3;
            }

            public void Add(int subMesh, int a, int b, int c)
            {
                var list = triangles[subMesh];
                int at = filled[subMesh];
                list[at] = a;
                list[at + 1] = b;
                list[at + 2] = c;
                filled[subMesh] = at + 3;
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
                var balance = new Dictionary<IndexPair, int>(planeEdges.Count);
                foreach (var (from, to) in planeEdges)
                {
                    var forward = new IndexPair(from, to);
                    var backward = new IndexPair(to, from);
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
                    var forward = new IndexPair(from, to);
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
                // The cap's points become vertices of their own (with the cap's normal), after the rest.
                var capMap = new int[cut.planePoints.Count];
                Array.Fill(capMap, -1);
                var capTriangles = new int[cap.Count];
                int count = kept.Length + cutCount;
                var capPoints = new List<int>();
                for (int i = 0; i < cap.Count; i++)
                {
                    int id = cap[i];
                    if (capMap[id] < 0)
                    {
                        capMap[id] = count + capPoints.Count;
                        capPoints.Add(id);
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

                int total = count + capPoints.Count;
                var positions = new Vector3[total];
                var normals = cut.normals is null ? null : new Vector3[total];
                var uvs = cut.uvs is null ? null : new Vector2[total];
                var colors = cut.colors is null ? null : new Vector4[total];
                // Source vertices as they stand: their attributes need no blending.
                for (int v = 0; v < kept.Length; v++)
                {
                    positions[v] = cut.positions[kept[v]];
                }
                CopyKept(cut.normals, normals);
                CopyKept(cut.uvs, uvs);
                CopyKept(cut.colors, colors);
                for (int k = 0; k < cutCount; k++)
                {
                    int v = kept.Length + k;
                    var (a, b, t, planeId) = cutVertices[k];
                    positions[v] = cut.planePoints[planeId];
                    if (normals is not null)
                    {
                        var n = cut.normals!;
                        var blended = Vector3.Lerp(n[a], n[b], t);
                        normals[v] = blended.LengthSquared() > 1e-20f ? Vector3.Normalize(blended) : n[a];
                    }
                    uvs?[v] = Vector2.Lerp(cut.uvs![a], cut.uvs[b], t);
                    colors?[v] = cut.colors![a] + ((cut.colors[b] - cut.colors[a]) * t);
                }
                var axisU = Perpendicular(capNormal);
                var axisV = Vector3.Cross(capNormal, axisU);
                for (int k = 0; k < capPoints.Count; k++)
                {
                    int v = count + k;
                    var p = cut.planePoints[capPoints[k]];
                    positions[v] = p;
                    normals?[v] = capNormal;
                    uvs?[v] = new Vector2(Vector3.Dot(p, axisU), Vector3.Dot(p, axisV));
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
                mesh.SetSubMeshCount(triangles.Length + 1);
                for (int s = 0; s < triangles.Length; s++)
                {
                    mesh.SetTriangles(triangles[s], s);
                }
                mesh.SetTriangles(capTriangles, triangles.Length);
                if (normals is null)
                {
                    mesh.RecalculateNormals();
                }
                mesh.RecalculateBounds();
                return mesh;
            }

            private void CopyKept<T>(T[]? from, T[]? to)
            {
                if (from is null || to is null)
                {
                    return;
                }
                for (int v = 0; v < kept.Length; v++)
                {
                    to[v] = from[kept[v]];
                }
            }
        }

        /// <summary>A cut vertex of a piece: the point of edge (A, B) at T along it, plane point PlaneId.</summary>
        private readonly record struct CutVertex(int A, int B, float T, int PlaneId);
    }
}
