using Cevher.Engine.Geometry;

namespace Cevher.Engine.Tests.Geometry;

/// <summary>
/// Cuts whose piece volumes and cap areas were recorded from the slicer as it stood before its
/// outline work was made linear; the faster slicer must give the same pieces.
/// </summary>
public sealed class MeshSlicerReferenceTests
{
    private static readonly Dictionary<string, Func<Mesh>> Meshes = new()
    {
        ["sphere"] = () => MeshBuilder.Sphere(0.5f, 50, 21),
        ["fine sphere"] = () => MeshBuilder.Sphere(0.5f, 200, 21),
        ["box"] = () => MeshBuilder.Box(new Vector3(1f, 0.6f, 0.8f)),
        ["cylinder"] = () => MeshBuilder.Cylinder(0.5f, 1f, 20),
        ["rock"] = () => MeshBuilder.Rock(0.5f, 7, 2, 0.4f),
        ["L prism"] = () => TestMeshes.LPrism(0.5f),
        ["torus"] = () => TestMeshes.Torus(1f, 0.3f, 24, 12),
    };

    public static TheoryData<string, Vector3, Vector3, double, double, double> Cuts => new()
    {
        // Convex sections.
        { "sphere", new Vector3(0.03f, 0.02f, 0.01f), new Vector3(0.3f, 1f, 0.2f), 0.236917289, 0.282388146, 0.777959331 },
        { "fine sphere", new Vector3(0.03f, 0.02f, 0.01f), new Vector3(0.3f, 1f, 0.2f), 0.237506098, 0.283082978, 0.779768232 },
        { "box", new Vector3(0.1f, 0.05f, 0f), new Vector3(1f, 0.4f, -0.3f), 0.182400004, 0.297600027, 0.536656360 },
        // A section whose sides are full of points in a line (the cap fans of the ends).
        { "cylinder", Vector3.Zero, Vector3.UnitX, 0.386271254, 0.386271235, 1.0 },
        { "cylinder", new Vector3(0.1f, 0f, 0f), new Vector3(1f, 0f, 0.02f), 0.287869945, 0.484672548, 0.968526466 },
        // Concave sections.
        { "rock", new Vector3(0.02f, -0.05f, 0f), new Vector3(0.2f, 1f, -0.4f), 0.285811655, 0.193171465, 0.724413270 },
        { "L prism", new Vector3(0.6f, 0.6f, 0f), new Vector3(1f, 1f, 0.1f), 1.154791672, 0.345208365, 0.832925051 },
        // Sections with a hole, and one in two loops.
        { "torus", Vector3.Zero, Vector3.UnitY, 0.838573770, 0.838573753, 3.726993999 },
        { "torus", new Vector3(0f, 0.1f, 0f), new Vector3(0.1f, 1f, 0.05f), 0.498814264, 1.178333242, 3.251023328 },
        { "torus", new Vector3(0.2f, 0f, 0f), Vector3.UnitX, 0.730556796, 0.946590732, 0.542465007 },
        // Planes through vertices: the sphere's equator ring, a box's corners and edges.
        { "sphere", Vector3.Zero, Vector3.UnitY, 0.259652709, 0.259652724, 0.778958148 },
        { "box", Vector3.Zero, new Vector3(0.6f, -1f, 0f), 0.240000017, 0.240000017, 0.932952344 },
        { "box", new Vector3(0.5f, 0.3f, -0.4f), new Vector3(1f, 1f, 1f), 0.084000006, 0.396000026, 0.519615274 },
        { "L prism", new Vector3(0f, 1f, 0f), Vector3.UnitY, 0.500000015, 1.000000030, 0.5 },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void Cut_GivesTheRecordedClosedPieces(string name, Vector3 point, Vector3 normal, double upper, double lower, double capArea)
    {
        var mesh = Meshes[name]();
        var result = MeshSlicer.Slice(mesh, point, normal) ?? throw new Xunit.Sdk.XunitException("The plane should cross the mesh.");
        foreach (var piece in new[] { result.Upper, result.Lower })
        {
            Assert.Empty(TestMeshes.OpenEdges(piece));
            Assert.Equal(TestMeshes.Area(result.Upper, 1), TestMeshes.Area(piece, piece.SubMeshCount - 1), 1e-6);
        }
        Assert.Equal(upper, TestMeshes.SignedVolume(result.Upper), 1e-6);
        Assert.Equal(lower, TestMeshes.SignedVolume(result.Lower), 1e-6);
        Assert.Equal(capArea, TestMeshes.Area(result.Upper, 1), 1e-6);
    }
}
