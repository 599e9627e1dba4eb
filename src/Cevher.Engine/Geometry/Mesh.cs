namespace Cevher.Engine.Geometry;

/// <summary>
/// Triangle mesh data: per-vertex positions, normals, texture coordinates and optional
/// colours, and one triangle list per sub-mesh (one sub-mesh per material slot).
/// Plain data that never touches the GPU; meshes may be shared by several renderers.
/// Triangles wind clockwise seen from outside in the game's left-handed frame
/// (+X right, +Y up, +Z forward), as the builders make them.
/// </summary>
public sealed class Mesh
{
    private readonly List<int[]> subMeshes = [];
    private Vector3[] positions = [];
    private Vector3[] normals = [];
    private Vector2[] uvs = [];
    private Vector4[]? colors;
    private (Vector3 Centre, float Radius) sphere;
    private int sphereVersion = -1;

    /// <summary>A name for logs and reports.</summary>
    public string Name { get; set; } = "Mesh";

    /// <summary>
    /// Grows whenever the data changes; the host re-uploads a mesh whose version differs
    /// from the one it uploaded.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>Vertex positions in the mesh's own space.</summary>
    public Vector3[] Positions
    {
        get => positions;
        set
        {
            positions = value ?? [];
            Changed();
        }
    }

    /// <summary>Vertex normals (unit length), one per position.</summary>
    public Vector3[] Normals
    {
        get => normals;
        set
        {
            normals = value ?? [];
            Changed();
        }
    }

    /// <summary>Texture coordinates, one per position (or empty).</summary>
    public Vector2[] Uvs
    {
        get => uvs;
        set
        {
            uvs = value ?? [];
            Changed();
        }
    }

    /// <summary>Vertex colours as red, green, blue and alpha from 0 to 1, one per position, or null for none (white).</summary>
    public Vector4[]? Colors
    {
        get => colors;
        set
        {
            colors = value;
            Changed();
        }
    }

    /// <summary>The box around every position, kept by <see cref="RecalculateBounds"/>.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>
    /// The sphere around every position: centred in their box, out to the farthest one. Worked
    /// out when first asked after a change (main loop only).
    /// </summary>
    public (Vector3 Centre, float Radius) BoundingSphere
    {
        get
        {
            if (sphereVersion != Version)
            {
                sphere = SphereAround(positions);
                sphereVersion = Version;
            }
            return sphere;
        }
    }

    /// <summary>The number of vertices.</summary>
    public int VertexCount => positions.Length;

    /// <summary>The number of sub-meshes (material slots).</summary>
    public int SubMeshCount => subMeshes.Count;

    /// <summary>The number of triangles over all sub-meshes.</summary>
    public int TriangleCount
    {
        get
        {
            int n = 0;
            foreach (var s in subMeshes)
            {
                n += s.Length / 3;
            }
            return n;
        }
    }

    /// <summary>The triangle indices of one sub-mesh, three per triangle.</summary>
    public int[] GetTriangles(int subMesh) => subMeshes[subMesh];

    /// <summary>Sets the triangle indices of a sub-mesh, adding sub-meshes up to it as needed.</summary>
    public void SetTriangles(int[] triangles, int subMesh)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException("Triangle indices come in threes.", nameof(triangles));
        }
        while (subMeshes.Count <= subMesh)
        {
            subMeshes.Add([]);
        }
        subMeshes[subMesh] = triangles;
        Changed();
    }

    /// <summary>Sets the number of sub-meshes, dropping or adding empty ones.</summary>
    public void SetSubMeshCount(int count)
    {
        while (subMeshes.Count > count)
        {
            subMeshes.RemoveAt(subMeshes.Count - 1);
        }
        while (subMeshes.Count < count)
        {
            subMeshes.Add([]);
        }
        Changed();
    }

    /// <summary>Recomputes <see cref="Bounds"/> from the positions.</summary>
    public void RecalculateBounds()
    {
        if (positions.Length == 0)
        {
            Bounds = default;
            return;
        }
        var (min, max) = Bounds.MinMax(positions);
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>
    /// Recomputes smooth normals: each vertex gets the normalised sum of the area-weighted
    /// normals of the triangles that use it. Split vertices keep hard edges.
    /// </summary>
    public void RecalculateNormals()
    {
        var sums = new Vector3[positions.Length];
        foreach (var tris in subMeshes)
        {
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                var a = positions[tris[i]];
                var b = positions[tris[i + 1]];
                var c = positions[tris[i + 2]];
                // Clockwise winding in a left-handed frame: (b - a) × (c - a) points outward.
                var n = Vector3.Cross(b - a, c - a);
                sums[tris[i]] += n;
                sums[tris[i + 1]] += n;
                sums[tris[i + 2]] += n;
            }
        }
        for (int i = 0; i < sums.Length; i++)
        {
            sums[i] = sums[i].LengthSquared() > 1e-20f ? Vector3.Normalize(sums[i]) : Vector3.UnitY;
        }
        normals = sums;
        Changed();
    }

    /// <summary>A deep copy of the data under a new name.</summary>
    public Mesh Clone(string? name = null)
    {
        var copy = new Mesh
        {
            Name = name ?? Name,
            positions = (Vector3[])positions.Clone(),
            normals = (Vector3[])normals.Clone(),
            uvs = (Vector2[])uvs.Clone(),
            colors = (Vector4[]?)colors?.Clone(),
        };
        foreach (var s in subMeshes)
        {
            copy.subMeshes.Add((int[])s.Clone());
        }
        copy.Bounds = Bounds;
        return copy;
    }

    private void Changed() => Version++;

    private static (Vector3 Centre, float Radius) SphereAround(Vector3[] positions)
    {
        if (positions.Length == 0)
        {
            return (Vector3.Zero, 0f);
        }
        var (min, max) = Bounds.MinMax(positions);
        var centre = (min + max) * 0.5f;
        float r2 = 0f;
        foreach (var p in positions)
        {
            r2 = MathF.Max(r2, Vector3.DistanceSquared(p, centre));
        }
        return (centre, MathF.Sqrt(r2));
    }
}
