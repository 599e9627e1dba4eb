/*
 * Checks `MeshBatcher.Transform` on one triangle, without opening a window. Each test passes a
 * matrix and a tint to `Run`, which hands over three output arrays of three slots and returns them
 * for comparison with values worked out here. The triangle's first normal and its three colours
 * are picked so that a wrong normal rule or tint rule shows up in the numbers.
 */
using Cevher.Desktop.Host;
using RlColor = Raylib_cs.Color;

namespace Cevher.Desktop.Tests;

/// <summary>Batched vertices land where the per-object draw would put them, lit and coloured the same.</summary>
public sealed class MeshBatcherTests
{
    private static readonly CpuSubMesh Triangle = new(
        [new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0)],
        [Vector3.Normalize(new Vector3(1, 1, 0)), Vector3.UnitZ, -Vector3.UnitX],
        [new RlColor(255, 255, 255, 255), new RlColor(128, 0, 255, 255), new RlColor(0, 0, 0, 255)],
        [0, 1, 2]);

    [Fact]
    public void Vertices_AreMovedIntoTheMirroredWorld_WithNormalsStillPerpendicularToTheSurface()
    {
        // The uneven scale is what tests the normals. Direction (1, -1, 0) becomes (2, -0.5, 0); a
        // normal (1, 1, 0) scaled the same way would be (2, 0.5, 0), with dot product 3.75.
        // Dividing by the scale instead gives (0.5, 2, 0) and 0.
        var world = Matrix4x4.CreateScale(2f, 0.5f, 3f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(4f, -1f, 5f);
        var (pos, nrm, _) = Run(Triangle, world * Mirror.Matrix, RlColor.White);

        for (int i = 0; i < 3; i++)
        {
            var expected = Mirror.Point(Vector3.Transform(Triangle.Positions[i], world));
            Assert.True(Vector3.Distance(expected, pos[i]) < 1e-4f, $"vertex {i}: {pos[i]} instead of {expected}");
        }
        // A normal must stay at right angles to every direction lying in its surface, after any squash.
        var inSurface = Vector3.Transform(new Vector3(1, -1, 0), world * Mirror.Matrix) - Vector3.Transform(Vector3.Zero, world * Mirror.Matrix);
        Assert.True(MathF.Abs(Vector3.Dot(Vector3.Normalize(nrm[0]), Vector3.Normalize(inSurface))) < 1e-4f);
    }

    [Fact]
    public void TheSurfaceColour_TintsTheVertexColours_OrIsUsedAloneWithoutThem()
    {
        var red = new RlColor(255, 0, 0, 255);
        var (_, _, tinted) = Run(Triangle, Matrix4x4.Identity, new RlColor(255, 128, 64, 255));
        // Each channel is multiplied by the tint and divided by 255: the second vertex (128, 0,
        // 255) under (255, 128, 64) gives (128, 0, 64).
        Assert.Equal([new RlColor(255, 128, 64, 255), new RlColor(128, 0, 64, 255), new RlColor(0, 0, 0, 255)], tinted);

        var (_, _, plain) = Run(Triangle with { Colors = null }, Matrix4x4.Identity, red);
        Assert.Equal([red, red, red], plain);
    }

    [Fact]
    public void AZeroScale_StillGivesFiniteVertices()
    {
        // A zero scale has no inverse and leaves no length to normalise, so a plain division would
        // put NaN or infinity into the normals.
        var (pos, nrm, _) = Run(Triangle, Matrix4x4.CreateScale(0f) * Mirror.Matrix, RlColor.White);
        Assert.All(pos.Concat(nrm), v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)));
    }

    private static (Vector3[] Positions, Vector3[] Normals, RlColor[] Colors) Run(CpuSubMesh source, Matrix4x4 matrix, RlColor tint)
    {
        var pos = new Vector3[3];
        var nrm = new Vector3[3];
        var col = new RlColor[3];
        MeshBatcher.Transform(source, matrix, tint, pos, nrm, col);
        return (pos, nrm, col);
    }
}
