/*
 * Generates box, sphere and cylinder meshes from their formulas. Each method fills parallel lists
 * of positions and normals plus a list of triangle indices, and Make turns them into a mesh. The
 * box gets its winding from the order of its face axes, while the sphere and cylinder pass each
 * triangle through Outward, which settles the winding and drops triangles without area.
 */
using System.Numerics;
using Cevher.Engine.Geometry;

namespace Cevher.Game.Scenes;

/// <summary>Flat- and smooth-shaded shapes for the demo, centred on the origin, wound clockwise seen from outside.</summary>
internal static class DemoShapes
{
    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        // Each face: its normal n and two edges u, v with u × v = n, so (−u−v, u−v, u+v) winds outward.
        ReadOnlySpan<(Vector3 N, Vector3 U, Vector3 V)> faces =
        [
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        ];
        foreach (var (n, u, v) in faces)
        {
            // Each face has four vertices of its own, 24 in all, because corners shared between
            // faces could hold just one normal and the edges would shade round.
            int first = positions.Count;
            // The products are per component, so each axis picks its own half size. For size (2,
            // 4, 6) the first face has c = (1, 0, 0), du = (0, 2, 0) and dv = (0, 0, 3), and its
            // first corner is (1, -2, -3).
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            positions.AddRange([c - du - dv, c + du - dv, c + du + dv, c - du + dv]);
            normals.AddRange([n, n, n, n]);
            triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        return Make("Box", positions, normals, triangles);
    }

    public static Mesh Sphere(float radius, int segments, int rings)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        for (int r = 0; r <= rings; r++)
        {
            float polar = MathF.PI * r / rings;
            // Runs to segments inclusive: the last column repeats the first one's place, so the
            // quad at the seam can use a + 1 like the others.
            for (int s = 0; s <= segments; s++)
            {
                float around = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(around), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(around));
                positions.Add(n * radius);
                normals.Add(n);
            }
        }
        var triangles = new List<int>();
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                // A row holds segments + 1 vertices. With 20 segments, r = 1 and s = 2 give a = 23
                // and b = 44, the vertex one ring further down.
                int a = (r * (segments + 1)) + s;
                int b = a + segments + 1;
                // At the poles a whole row collapses to one point, so one of the quad's two
                // triangles has no area there and Outward skips it.
                Outward(positions, triangles, a, b, a + 1);
                Outward(positions, triangles, a + 1, b, b + 1);
            }
        }
        return Make("Sphere", positions, normals, triangles);
    }

    public static Mesh Cylinder(float radius, float height, int segments)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        float h = height * 0.5f;
        for (int s = 0; s <= segments; s++)
        {
            float around = 2f * MathF.PI * s / segments;
            var n = new Vector3(MathF.Cos(around), 0f, MathF.Sin(around));
            // Side vertices come in pairs, bottom at 2s and top at 2s + 1, which is what the index
            // a = s * 2 below relies on.
            positions.AddRange([(n * radius) + new Vector3(0f, -h, 0f), (n * radius) + new Vector3(0f, h, 0f)]);
            normals.AddRange([n, n]);
        }
        for (int s = 0; s < segments; s++)
        {
            int a = s * 2;
            Outward(positions, triangles, a, a + 1, a + 2);
            Outward(positions, triangles, a + 2, a + 1, a + 3);
        }
        foreach (float y in (ReadOnlySpan<float>)[-h, h])
        {
            // Caps repeat the rim with vertical normals to keep the edge sharp. The sign gives -1
            // for the bottom and 1 for the top; a height of zero would leave the normal zero.
            var n = new Vector3(0f, MathF.Sign(y), 0f);
            int centre = positions.Count;
            positions.Add(new Vector3(0f, y, 0f));
            normals.Add(n);
            for (int s = 0; s <= segments; s++)
            {
                float around = 2f * MathF.PI * s / segments;
                positions.Add(new Vector3(MathF.Cos(around) * radius, y, MathF.Sin(around) * radius));
                normals.Add(n);
            }
            for (int s = 0; s < segments; s++)
            {
                // The rim starts right after the centre. With 16 segments the sides use indices 0
                // to 33, so the first centre is 34 and its rim is 35 to 51.
                Outward(positions, triangles, centre, centre + 1 + s, centre + 2 + s);
            }
        }
        return Make("Cylinder", positions, normals, triangles);
    }

    // Adds a triangle wound so its face normal points away from the centre (all three shapes are convex).
    private static void Outward(List<Vector3> p, List<int> triangles, int a, int b, int c)
    {
        var n = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
        // The cross product's length is twice the triangle's area, so this drops areas below about
        // 5e-7. The limit is absolute and does not scale with the shape.
        if (n.LengthSquared() < 1e-12f)
        {
            return;
        }
        var centroid = (p[a] + p[b] + p[c]) / 3f;
        // Works because the origin lies inside the shape, so the centroid itself points outward.
        // Swapping two corners reverses the normal.
        if (Vector3.Dot(n, centroid) < 0f)
        {
            (b, c) = (c, b);
        }
        triangles.AddRange([a, b, c]);
    }

    private static Mesh Make(string name, List<Vector3> positions, List<Vector3> normals, List<int> triangles)
    {
        var mesh = new Mesh { Name = name, Positions = [.. positions], Normals = [.. normals] };
        mesh.SetTriangles([.. triangles], 0);
        // Bounds depend on the positions, so they are computed after the mesh has been filled.
        mesh.RecalculateBounds();
        return mesh;
    }
}
