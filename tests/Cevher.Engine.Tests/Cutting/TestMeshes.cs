using Cevher.Engine.Geometry;

namespace Cevher.Engine.Tests.Cutting;

/// <summary>Small closed meshes for cutting tests, built here so the tests need no mesh builder.</summary>
internal static class TestMeshes
{
    /// <summary>An axis-aligned box centred on the origin; with two sub-meshes, the top face is the second.</summary>
    public static Mesh Box(Vector3 size, bool topAsSecondSubMesh = false)
    {
        var h = size / 2f;
        Vector3[] corners =
        [
            new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(-h.X, h.Y, -h.Z),
            new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z),
        ];
        // Quads wound clockwise seen from outside, top face last.
        int[][] faces = [[0, 3, 2, 1], [4, 5, 6, 7], [0, 4, 7, 3], [1, 2, 6, 5], [0, 1, 5, 4], [3, 7, 6, 2]];
        var positions = new List<Vector3>();
        var sides = new List<int>();
        var top = new List<int>();
        for (int f = 0; f < faces.Length; f++)
        {
            int start = positions.Count;
            positions.AddRange(faces[f].Select(i => corners[i]));
            var into = topAsSecondSubMesh && f == faces.Length - 1 ? top : sides;
            into.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        var mesh = new Mesh { Name = "Box", Positions = [.. positions], Uvs = new Vector2[positions.Count] };
        mesh.SetTriangles([.. sides], 0);
        if (topAsSecondSubMesh)
        {
            mesh.SetTriangles([.. top], 1);
        }
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
