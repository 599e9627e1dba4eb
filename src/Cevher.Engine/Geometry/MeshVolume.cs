namespace Cevher.Engine.Geometry;

/// <summary>The volume enclosed by a closed mesh.</summary>
public static class MeshVolume
{
    /// <summary>
    /// The absolute enclosed volume of a closed mesh, in cubed mesh units (no transform
    /// applied): the sum over every triangle of every sub-mesh of the signed volume of the
    /// tetrahedron it makes with the origin. Exact for closed meshes wherever the origin lies;
    /// meaningless for open ones.
    /// </summary>
    public static float Of(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var positions = mesh.Positions;
        double sum = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var triangles = mesh.GetTriangles(s);
            for (int i = 0; i + 2 < triangles.Length; i += 3)
            {
                sum += SignedVolumeOfTriangle(positions[triangles[i]], positions[triangles[i + 1]], positions[triangles[i + 2]]);
            }
        }
        return (float)Math.Abs(sum);
    }

    /// <summary>
    /// How thick a closed mesh is, once scaled by <paramref name="scale"/>: twice its volume over
    /// its surface area. That is a slab's thickness, a rod's radius and a third of a cube's side,
    /// so slivers and needles read near 0 however long they are. 0 for a mesh with no area.
    /// </summary>
    public static float MeanThickness(Mesh mesh, Vector3 scale)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var positions = mesh.Positions;
        double volume = 0;
        double area = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var triangles = mesh.GetTriangles(s);
            for (int i = 0; i + 2 < triangles.Length; i += 3)
            {
                var a = positions[triangles[i]] * scale;
                var b = positions[triangles[i + 1]] * scale;
                var c = positions[triangles[i + 2]] * scale;
                volume += SignedVolumeOfTriangle(a, b, c);
                area += 0.5 * Vector3.Cross(b - a, c - a).Length();
            }
        }
        return area > 0 ? (float)(2.0 * Math.Abs(volume) / area) : 0f;
    }

    /// <summary>The signed volume of the tetrahedron (origin, p1, p2, p3): p1 · (p2 × p3) / 6.</summary>
    public static float SignedVolumeOfTriangle(Vector3 p1, Vector3 p2, Vector3 p3) =>
        Vector3.Dot(p1, Vector3.Cross(p2, p3)) * 0.16666667f;
}
