/*
 * Checks the generated meshes by their geometry: solids must be closed, face outward and hold the
 * volume known from the formulas in `Solids`, a disc must face up, and a rock must depend only on
 * its arguments.
 */
using Cevher.Engine.Geometry;

namespace Cevher.Engine.Tests.Geometry;

public sealed class MeshBuilderTests
{
    public static TheoryData<string, Mesh, double> Solids => new()
    {
        { "box", MeshBuilder.Box(new Vector3(1f, 2f, 3f)), 6.0 },
        { "sphere", MeshBuilder.Sphere(0.5f, 48, 24), 4.0 / 3.0 * Math.PI * 0.125 },
        { "cylinder", MeshBuilder.Cylinder(0.5f, 2f, 64), Math.PI * 0.25 * 2.0 },
        { "cone", MeshBuilder.Cone(0.5f, 1f, 64), Math.PI * 0.25 / 3.0 },
        { "capsule", MeshBuilder.Capsule(0.5f, 2f, 48, 12), (Math.PI * 0.25) + (4.0 / 3.0 * Math.PI * 0.125) },
        { "rock", MeshBuilder.Rock(0.5f, 7, 3, 0f), 4.0 / 3.0 * Math.PI * 0.125 },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_AreClosed_WindOutward_AndHoldTheirVolume(string name, Mesh mesh, double volume)
    {
        Assert.Empty(TestMeshes.OpenEdges(mesh));
        // The sign tells which way the triangles wind, but only for a closed mesh, hence the check
        // for open edges first.
        Assert.True(TestMeshes.SignedVolume(mesh) > 0, name);
        // Flat facets cut the corners of round shapes, so 3 percent of the expected volume is
        // allowed as error.
        Assert.Equal(volume, MeshVolume.Of(mesh), volume * 0.03);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uvs.Length);
    }

    [Fact]
    public void Rock_IsTheSameForTheSameSeed()
    {
        Assert.Equal(MeshBuilder.Rock(0.5f, 3).Positions, MeshBuilder.Rock(0.5f, 3).Positions);
        Assert.NotEqual(MeshBuilder.Rock(0.5f, 3).Positions, MeshBuilder.Rock(0.5f, 4).Positions);
    }

    [Fact]
    public void Disc_FacesUp()
    {
        var disc = MeshBuilder.Disc(1f, 8);
        var t = disc.GetTriangles(0);
        var p = disc.Positions;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The facing is taken from the order of each triangle's corners, not from the stored
            // normals.
            Assert.True(Vector3.Cross(p[t[i + 1]] - p[t[i]], p[t[i + 2]] - p[t[i]]).Y > 0f);
        }
    }
}
