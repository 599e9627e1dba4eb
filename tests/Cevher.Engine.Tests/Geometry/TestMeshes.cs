/*
 * Builds closed solids from plain coordinates and measures meshes without relying on the slicer.
 * Both builders collect positions and triangles and hand them to Oriented, which uses SignedVolume
 * to make the surface wind outward before normals and bounds are computed. SignedVolume and
 * OpenEdges walk all sub-meshes, because a sliced piece is closed only together with its cap,
 * while Area measures a single sub-mesh such as that cap.
 */
using Cevher.Engine.Geometry;

namespace Cevher.Engine.Tests.Geometry;

/// <summary>Closed test solids the builders do not make, and checks on slicing results.</summary>
internal static class TestMeshes
{
    /// <summary>A torus around Y: <paramref name="major"/> to the tube's centre, tube radius <paramref name="minor"/>; vertices lie on y = 0.</summary>
    public static Mesh Torus(float major, float minor, int around = 24, int tube = 12)
    {
        var positions = new List<Vector3>();
        var triangles = new List<int>();
        for (int i = 0; i < around; i++)
        {
            float a = 2f * MathF.PI * i / around;
            for (int j = 0; j < tube; j++)
            {
                float b = 2f * MathF.PI * j / tube;
                // Distance from the Y axis: major + minor at the outer side (b = 0), major - minor
                // at the inner side (b = π). For 1 and 0.25 that is 1.25 and 0.75.
                float r = major + (minor * MathF.Cos(b));
                positions.Add(new Vector3(r * MathF.Cos(a), minor * MathF.Sin(b), r * MathF.Sin(a)));
            }
        }
        // Wraps both ways round, so the last ring and the first share vertices and no seam is left
        // open. With 24 by 12 points, Index(23, 11) is 287 and Index(24, 12) is 0 again.
        int Index(int i, int j) => ((i % around) * tube) + (j % tube);
        for (int i = 0; i < around; i++)
        {
            for (int j = 0; j < tube; j++)
            {
                // The four corners of one patch, split into two triangles along the diagonal from
                // p to r.
                int p = Index(i, j), q = Index(i + 1, j), r = Index(i + 1, j + 1), s = Index(i, j + 1);
                triangles.AddRange([p, r, q, p, s, r]);
            }
        }
        return Oriented(positions, triangles, "Torus");
    }

    /// <summary>
    /// An L-shaped prism: the L (0,0)-(2,0)-(2,1)-(1,1)-(1,2)-(0,2) in XY, from z = 0 to
    /// <paramref name="depth"/>. Its inner face at y = 1 (x from 1 to 2) lies in the plane y = 1.
    /// </summary>
    public static Mesh LPrism(float depth = 1f)
    {
        Vector2[] outline = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
        // Triangles as indices into the outline, all starting at corner 3, the inner corner (1,1).
        // The L is concave, but that corner sees the whole outline, so no triangle leaves the
        // shape; their areas 0.5 + 1 + 1 + 0.5 make the L's 3.
        int[] fan = [3, 4, 5, 3, 5, 0, 3, 0, 1, 3, 1, 2];
        var positions = new List<Vector3>();
        var triangles = new List<int>();
        foreach (float z in new[] { 0f, depth })
        {
            int first = positions.Count;
            foreach (var p in outline)
            {
                positions.Add(new Vector3(p.X, p.Y, z));
            }
            for (int t = 0; t < fan.Length; t += 3)
            {
                // The two ends must face opposite ways, so the end at z = 0 has the last two
                // corners of each triangle swapped.
                if (z == 0f)
                {
                    triangles.AddRange([first + fan[t], first + fan[t + 2], first + fan[t + 1]]);
                }
                else
                {
                    triangles.AddRange([first + fan[t], first + fan[t + 1], first + fan[t + 2]]);
                }
            }
        }
        for (int i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            // Each side wall gets four vertices of its own instead of sharing those of the ends,
            // so its normals stay separate. The solid still counts as closed because OpenEdges
            // compares positions, not indices.
            int a = positions.Count;
            positions.AddRange([new(p.X, p.Y, 0f), new(q.X, q.Y, 0f), new(q.X, q.Y, depth), new(p.X, p.Y, depth)]);
            triangles.AddRange([a, a + 1, a + 2, a, a + 2, a + 3]);
        }
        return Oriented(positions, triangles, "L");
    }

    /// <summary>A copy whose positions went through <paramref name="transform"/>.</summary>
    public static Mesh Transformed(Mesh mesh, Matrix4x4 transform)
    {
        var copy = mesh.Clone();
        copy.Positions = Array.ConvertAll(copy.Positions, p => Vector3.Transform(p, transform));
        // The stored normals and bounds belong to the old pose. The triangles are kept as they
        // are, so a mirroring transform would leave the copy wound inward.
        copy.RecalculateNormals();
        copy.RecalculateBounds();
        return copy;
    }

    /// <summary>Signed volume over all sub-meshes: positive when the mesh winds outward.</summary>
    public static double SignedVolume(Mesh mesh)
    {
        // The signed parts cancel outside the solid only when the surface is closed, so the total
        // is a volume just for closed meshes. It is summed in double to keep rounding small.
        double sum = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var t = mesh.GetTriangles(s);
            for (int i = 0; i < t.Length; i += 3)
            {
                sum += MeshVolume.SignedVolumeOfTriangle(mesh.Positions[t[i]], mesh.Positions[t[i + 1]], mesh.Positions[t[i + 2]]);
            }
        }
        return sum;
    }

    /// <summary>
    /// The directed edges (by position) that no triangle runs back along; empty for a closed,
    /// consistently wound surface.
    /// </summary>
    public static List<(Vector3, Vector3)> OpenEdges(Mesh mesh)
    {
        // Counts, per directed edge, how many runs still wait for one in the opposite direction.
        // Positions must match exactly, so even a hair's gap between two pieces of surface shows
        // up.
        var balance = new Dictionary<(Vector3, Vector3), int>();
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var t = mesh.GetTriangles(s);
            for (int i = 0; i < t.Length; i += 3)
            {
                for (int k = 0; k < 3; k++)
                {
                    var a = mesh.Positions[t[i + k]];
                    var b = mesh.Positions[t[i + ((k + 1) % 3)]];
                    // A side of zero length has no direction and would be its own reverse, so it
                    // is left out.
                    if (a == b)
                    {
                        continue;
                    }
                    // If one triangle ran A to B, the entry (A, B) is 1; a neighbour running B to
                    // A brings it back to 0. Two neighbours both running A to B leave 2, which
                    // reveals a flipped triangle.
                    if (balance.TryGetValue((b, a), out int back) && back > 0)
                    {
                        balance[(b, a)] = back - 1;
                    }
                    else
                    {
                        balance[(a, b)] = balance.GetValueOrDefault((a, b)) + 1;
                    }
                }
            }
        }
        // An edge left over more than once is still listed once.
        return [.. balance.Where(kv => kv.Value > 0).Select(kv => kv.Key)];
    }

    /// <summary>The area of one sub-mesh.</summary>
    public static double Area(Mesh mesh, int subMesh)
    {
        double sum = 0;
        var t = mesh.GetTriangles(subMesh);
        for (int i = 0; i < t.Length; i += 3)
        {
            var a = mesh.Positions[t[i]];
            // Half the length of the cross product is the triangle's area. It has no sign, so
            // winding does not matter and overlapping triangles count twice.
            sum += Vector3.Cross(mesh.Positions[t[i + 1]] - a, mesh.Positions[t[i + 2]] - a).Length() * 0.5;
        }
        return sum;
    }

    /// <summary>
    /// Lets the builders ignore which way they wind, as long as all their triangles agree: a
    /// negative volume means inward, and swapping two corners of each triangle turns the whole
    /// surface round. Normals are computed afterwards because they follow the winding.
    /// </summary>
    private static Mesh Oriented(List<Vector3> positions, List<int> triangles, string name)
    {
        var mesh = new Mesh { Name = name, Positions = [.. positions] };
        mesh.SetTriangles([.. triangles], 0);
        if (SignedVolume(mesh) < 0)
        {
            var t = mesh.GetTriangles(0);
            for (int i = 0; i < t.Length; i += 3)
            {
                (t[i + 1], t[i + 2]) = (t[i + 2], t[i + 1]);
            }
            mesh.SetTriangles(t, 0);
        }
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
