// Temporary stand-in for the geometry slicer until it lands; deleted on merge.

namespace Cevher.Engine.Geometry;

/// <summary>
/// Both meshes have one sub-mesh more than the source; the last holds the cut face, and the others
/// keep the source's order, even when one is empty on that side.
/// </summary>
public sealed record SliceResult(Mesh Upper, Mesh Lower);

public static class MeshSlicer
{
    /// <summary>
    /// Sorts each triangle by its corners' signed distances to the plane, splits the mixed ones and
    /// closes both halves with a fan over the collected cut segments. Point and normal must be in
    /// the mesh's own space. Returns null when either side gets no triangle.
    /// </summary>
    public static SliceResult? Slice(Mesh mesh, Vector3 planePoint, Vector3 planeNormal)
    {
        var n = Vector3.Normalize(planeNormal);
        int subs = mesh.SubMeshCount;
        var upper = new Builder(subs + 1);
        var lower = new Builder(subs + 1);
        var cut = new List<(Vector3 X, Vector3 Y)>();
        var p = mesh.Positions;
        Span<float> d = stackalloc float[3];
        Span<int> idx = stackalloc int[3];
        for (int s = 0; s < subs; s++)
        {
            var tris = mesh.GetTriangles(s);
            for (int i = 0; i < tris.Length; i += 3)
            {
                int above = 0;
                for (int k = 0; k < 3; k++)
                {
                    idx[k] = tris[i + k];
                    d[k] = Vector3.Dot(p[idx[k]] - planePoint, n);
                    // A corner exactly on the plane counts as above, so each corner has one side
                    // and no third case arises.
                    above += d[k] >= 0f ? 1 : 0;
                }
                if (above == 3)
                {
                    upper.Tri(s, p[idx[0]], p[idx[1]], p[idx[2]]);
                    continue;
                }
                if (above == 0)
                {
                    lower.Tri(s, p[idx[0]], p[idx[1]], p[idx[2]]);
                    continue;
                }
                var up = new List<Vector3>(4);
                var down = new List<Vector3>(4);
                Vector3? enter = null;
                Vector3? exit = null;
                for (int k = 0; k < 3; k++)
                {
                    int k2 = (k + 1) % 3;
                    var a = p[idx[k]];
                    var b = p[idx[k2]];
                    bool aUp = d[k] >= 0f;
                    (aUp ? up : down).Add(a);
                    if (aUp != (d[k2] >= 0f))
                    {
                        // The two distances fall on different sides of the test, so the divisor is
                        // never zero. With 3 and -1 the crossing lies 3 / 4 of the way from a to
                        // b.
                        var x = a + ((b - a) * (d[k] / (d[k] - d[k2])));
                        up.Add(x);
                        down.Add(x);
                        if (aUp)
                        {
                            enter = x;
                        }
                        else
                        {
                            exit = x;
                        }
                    }
                }
                upper.Fan(s, up);
                lower.Fan(s, down);
                // A mixed triangle crosses the plane once downwards and once upwards, so both
                // points are set.
                cut.Add((enter!.Value, exit!.Value));
            }
        }
        if (upper.Empty || lower.Empty)
        {
            return null;
        }
        var c = Vector3.Zero;
        foreach (var (x, y) in cut)
        {
            c += x + y;
        }
        // Each segment adds two points; the Max avoids dividing by zero when separate parts lie on
        // either side and no triangle is split.
        c /= Math.Max(1, cut.Count * 2);
        foreach (var (x, y) in cut)
        {
            // The upper polygon runs from x to y along the cut, so its cap runs back from y to x;
            // the lower cap is the reverse.
            upper.Tri(subs, c, y, x);
            lower.Tri(subs, c, x, y);
        }
        return new SliceResult(upper.Build(mesh.Name + " upper"), lower.Build(mesh.Name + " lower"));
    }

    private sealed class Builder(int subs)
    {
        private readonly List<Vector3> positions = [];
        private readonly List<int>[] triangles = [.. Enumerable.Range(0, subs).Select(_ => new List<int>())];

        public bool Empty => positions.Count == 0;

        public void Tri(int s, Vector3 a, Vector3 b, Vector3 c)
        {
            // The index is taken before its position is added; corners are never shared between
            // triangles.
            triangles[s].Add(positions.Count);
            positions.Add(a);
            triangles[s].Add(positions.Count);
            positions.Add(b);
            triangles[s].Add(positions.Count);
            positions.Add(c);
        }

        public void Fan(int s, List<Vector3> polygon)
        {
            // Needs a convex polygon in order: three points give one triangle, four give two.
            for (int i = 1; i + 1 < polygon.Count; i++)
            {
                Tri(s, polygon[0], polygon[i], polygon[i + 1]);
            }
        }

        public Mesh Build(string name)
        {
            var m = new Mesh { Name = name, Positions = [.. positions], Uvs = new Vector2[positions.Count] };
            m.SetSubMeshCount(triangles.Length);
            for (int s = 0; s < triangles.Length; s++)
            {
                m.SetTriangles([.. triangles[s]], s);
            }
            m.RecalculateNormals();
            m.RecalculateBounds();
            return m;
        }
    }
}
