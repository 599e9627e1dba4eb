using Cevher.Engine.Services;

namespace Cevher.Engine.Geometry;

/// <summary>
/// Builds simple run-time meshes, centred on the origin, with normals, texture coordinates and
/// one sub-mesh. Every solid is closed (its volume is exact) and winds clockwise seen from
/// outside; vertices along seams repeat the very same positions, so the slicer can join them.
/// </summary>
public static class MeshBuilder
{
    /// <summary>A box of the given full size, with a hard edge (own vertices) per face.</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var builder = new Builder();
        Span<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var centre = n * h;
            var du = u * h;
            var dv = v * h;
            int first = builder.Count;
            builder.Add(centre - du - dv, n, new Vector2(0f, 0f));
            builder.Add(centre + du - dv, n, new Vector2(1f, 0f));
            builder.Add(centre + du + dv, n, new Vector2(1f, 1f));
            builder.Add(centre - du + dv, n, new Vector2(0f, 1f));
            builder.Quad(first, first + 1, first + 2, first + 3);
        }
        return builder.Build("Box");
    }

    /// <summary>A UV sphere of <paramref name="radius"/> with <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 12)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var rows = new (float Theta, float Offset)[rings + 1];
        for (int r = 0; r <= rings; r++)
        {
            rows[r] = (MathF.PI * r / rings, 0f);
        }
        return Revolve("Sphere", radius, segments, rows);
    }

    /// <summary>
    /// A capsule <paramref name="height"/> long from end to end (at least twice the radius)
    /// along Y, with <paramref name="capRings"/> rings in each half-sphere end.
    /// </summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int capRings = 6)
    {
        segments = Math.Max(3, segments);
        capRings = Math.Max(1, capRings);
        float half = MathF.Max(0f, (height * 0.5f) - radius);
        var rows = new (float Theta, float Offset)[(2 * capRings) + 2];
        for (int r = 0; r <= capRings; r++)
        {
            rows[r] = (MathF.PI * 0.5f * r / capRings, half);
            rows[capRings + 1 + r] = (MathF.PI * 0.5f * (1f + ((float)r / capRings)), -half);
        }
        return Revolve("Capsule", radius, segments, rows);
    }

    /// <summary>A closed cylinder of <paramref name="radius"/> and <paramref name="height"/> along Y.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        segments = Math.Max(3, segments);
        float h = height * 0.5f;
        var builder = new Builder();
        int side = builder.Count;
        for (int s = 0; s <= segments; s++)
        {
            var ring = Ring(s, segments);
            float u = (float)s / segments;
            builder.Add(new Vector3(ring.X * radius, -h, ring.Y * radius), new Vector3(ring.X, 0f, ring.Y), new Vector2(u, 0f));
            builder.Add(new Vector3(ring.X * radius, h, ring.Y * radius), new Vector3(ring.X, 0f, ring.Y), new Vector2(u, 1f));
        }
        for (int s = 0; s < segments; s++)
        {
            int a = side + (2 * s);
            // a: bottom here, a + 1: top here, a + 2 / a + 3: bottom / top at the next column.
            builder.Triangle(a, a + 1, a + 2);
            builder.Triangle(a + 1, a + 3, a + 2);
        }
        Cap(builder, radius, h, segments, up: true);
        Cap(builder, radius, -h, segments, up: false);
        return builder.Build("Cylinder");
    }

    /// <summary>A closed cone with its base (of <paramref name="radius"/>) at −height/2 and its tip at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24)
    {
        segments = Math.Max(3, segments);
        float h = height * 0.5f;
        var builder = new Builder();
        float slope = radius / MathF.Max(height, 1e-6f);
        for (int s = 0; s < segments; s++)
        {
            var here = Ring(s, segments);
            var next = Ring(s + 1, segments);
            var mid = Ring(2 * s + 1, 2 * segments);
            var nHere = Vector3.Normalize(new Vector3(here.X, slope, here.Y));
            var nNext = Vector3.Normalize(new Vector3(next.X, slope, next.Y));
            var nTip = Vector3.Normalize(new Vector3(mid.X, slope, mid.Y));
            int first = builder.Count;
            builder.Add(new Vector3(here.X * radius, -h, here.Y * radius), nHere, new Vector2((float)s / segments, 0f));
            builder.Add(new Vector3(0f, h, 0f), nTip, new Vector2((s + 0.5f) / segments, 1f));
            builder.Add(new Vector3(next.X * radius, -h, next.Y * radius), nNext, new Vector2((s + 1f) / segments, 0f));
            builder.Triangle(first, first + 1, first + 2);
        }
        Cap(builder, radius, -h, segments, up: false);
        return builder.Build("Cone");
    }

    /// <summary>A flat one-sided disc of <paramref name="radius"/> in the XZ plane, facing +Y.</summary>
    public static Mesh Disc(float radius = 0.5f, int segments = 24)
    {
        var builder = new Builder();
        Cap(builder, radius, 0f, Math.Max(3, segments), up: true);
        return builder.Build("Disc");
    }

    /// <summary>
    /// A rounded low-poly rock about <paramref name="radius"/> across: a subdivided
    /// icosahedron whose corners are pushed in and out by up to <paramref name="roughness"/>
    /// (a fraction of the radius), flat shaded. The same <paramref name="seed"/> gives the same rock.
    /// </summary>
    public static Mesh Rock(float radius = 0.5f, int seed = 0, int subdivisions = 1, float roughness = 0.25f)
    {
        var (corners, faces) = Icosphere(Math.Clamp(subdivisions, 0, 4));
        var random = new RandomSource(seed);
        roughness = Math.Clamp(roughness, 0f, 0.9f);
        for (int i = 0; i < corners.Count; i++)
        {
            float scale = 1f + (random.Range(-1f, 1f) * roughness);
            corners[i] *= radius * scale;
        }
        var builder = new Builder();
        foreach (var (a, b, c) in faces)
        {
            var pa = corners[a];
            var pb = corners[b];
            var pc = corners[c];
            var n = Vector3.Cross(pb - pa, pc - pa);
            if (Vector3.Dot(n, pa + pb + pc) < 0f)
            {
                (pb, pc) = (pc, pb);
                n = -n;
            }
            n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.Normalize(pa);
            int first = builder.Count;
            builder.Add(pa, n, Planar(pa, radius));
            builder.Add(pb, n, Planar(pb, radius));
            builder.Add(pc, n, Planar(pc, radius));
            builder.Triangle(first, first + 1, first + 2);
        }
        return builder.Build("Rock");
    }

    /// <summary>Rows of latitude (angle from +Y, vertical offset) revolved around Y into a closed surface.</summary>
    private static Mesh Revolve(string name, float radius, int segments, (float Theta, float Offset)[] rows)
    {
        var builder = new Builder();
        int last = rows.Length - 1;
        for (int r = 0; r <= last; r++)
        {
            var (theta, offset) = rows[r];
            // Exact poles, so every pole vertex has the very same position.
            float sin = r == 0 || r == last ? 0f : MathF.Sin(theta);
            float cos = r == 0 ? 1f : r == last ? -1f : MathF.Cos(theta);
            for (int s = 0; s <= segments; s++)
            {
                var ring = Ring(s, segments);
                var n = new Vector3(ring.X * sin, cos, ring.Y * sin);
                builder.Add((n * radius) + new Vector3(0f, offset, 0f), n, new Vector2((float)s / segments, 1f - ((float)r / last)));
            }
        }
        int stride = segments + 1;
        for (int r = 0; r < last; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = (r * stride) + s;
                int b = a + 1;
                int d = a + stride;
                int c = d + 1;
                if (r > 0 || rows[0].Theta > 0f)
                {
                    builder.Triangle(a, b, d);
                }
                if (r < last - 1 || rows[last].Theta < MathF.PI)
                {
                    builder.Triangle(b, c, d);
                }
            }
        }
        return builder.Build(name);
    }

    /// <summary>A flat circle at height <paramref name="y"/> facing up or down.</summary>
    private static void Cap(Builder builder, float radius, float y, int segments, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = builder.Count;
        builder.Add(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
        for (int s = 0; s < segments; s++)
        {
            var ring = Ring(s, segments);
            builder.Add(new Vector3(ring.X * radius, y, ring.Y * radius), n, new Vector2(0.5f + (ring.X * 0.5f), 0.5f + (ring.Y * 0.5f)));
        }
        for (int s = 0; s < segments; s++)
        {
            int here = centre + 1 + s;
            int next = centre + 1 + ((s + 1) % segments);
            if (up)
            {
                builder.Triangle(centre, next, here);
            }
            else
            {
                builder.Triangle(centre, here, next);
            }
        }
    }

    /// <summary>The unit circle point of column <paramref name="s"/> of <paramref name="segments"/>, as (x, z); the seam column repeats column 0 exactly.</summary>
    private static Vector2 Ring(int s, int segments)
    {
        float angle = 2f * MathF.PI * (s % segments) / segments;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    private static Vector2 Planar(Vector3 p, float radius) =>
        new((p.X / (2f * radius)) + 0.5f, (p.Y / (2f * radius)) + 0.5f);

    /// <summary>A unit icosahedron subdivided <paramref name="subdivisions"/> times, corners on the unit sphere.</summary>
    private static (List<Vector3> Corners, List<(int, int, int)> Faces) Icosphere(int subdivisions)
    {
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        var corners = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (int i = 0; i < corners.Count; i++)
        {
            corners[i] = Vector3.Normalize(corners[i]);
        }
        var faces = new List<(int, int, int)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11),
            (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9),
            (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        for (int level = 0; level < subdivisions; level++)
        {
            var midpoints = new Dictionary<(int, int), int>();
            int Mid(int a, int b)
            {
                var key = a < b ? (a, b) : (b, a);
                if (!midpoints.TryGetValue(key, out int index))
                {
                    index = corners.Count;
                    corners.Add(Vector3.Normalize(corners[a] + corners[b]));
                    midpoints[key] = index;
                }
                return index;
            }
            var next = new List<(int, int, int)>(faces.Count * 4);
            foreach (var (a, b, c) in faces)
            {
                int ab = Mid(a, b);
                int bc = Mid(b, c);
                int ca = Mid(c, a);
                next.Add((a, ab, ca));
                next.Add((b, bc, ab));
                next.Add((c, ca, bc));
                next.Add((ab, bc, ca));
            }
            faces = next;
        }
        return (corners, faces);
    }

    /// <summary>Collects vertices and triangles for one sub-mesh.</summary>
    private sealed class Builder
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<Vector2> uvs = [];
        private readonly List<int> triangles = [];

        public int Count => positions.Count;

        public void Add(Vector3 position, Vector3 normal, Vector2 uv)
        {
            positions.Add(position);
            normals.Add(normal);
            uvs.Add(uv);
        }

        public void Triangle(int a, int b, int c)
        {
            triangles.Add(a);
            triangles.Add(b);
            triangles.Add(c);
        }

        /// <summary>Two triangles over corners given in winding order.</summary>
        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh { Name = name, Positions = [.. positions], Normals = [.. normals], Uvs = [.. uvs] };
            mesh.SetTriangles([.. triangles], 0);
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
