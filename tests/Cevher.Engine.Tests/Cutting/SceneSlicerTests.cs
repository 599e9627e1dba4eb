/*
 * Cuts scene objects with `SceneSlicer.Slice` and checks the two pieces it returns from the same
 * call, with no frame run in between. Planes are given in world space, while volumes are measured
 * on the meshes, in their own unscaled space; a unit box therefore always has pieces that add up
 * to 1, however large the crate is in the scene. A cut that can't be made gives null and adds no
 * objects.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Cutting;
using Cevher.Engine.Geometry;
using Cevher.Engine.Rendering;

namespace Cevher.Engine.Tests.Cutting;

public sealed class SceneSlicerTests : IDisposable
{
    private readonly GameRuntime rt = new() { ThrowOnComponentErrors = true };

    public void Dispose() => rt.Dispose();

    [Fact]
    public void SlicedObject_GivesTwoPiecesWithItsRendererSetUpAndTheCapMaterialLast()
    {
        var parent = rt.CreateObject("Parent");
        // The offset parent makes local and world positions differ, so a piece placed with the
        // wrong one would be noticed.
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var crate = rt.CreateObject("Crate", parent.Transform);
        crate.Layer = 3;
        crate.Tag = "Kup";
        crate.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        crate.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var wood = new Material("Wood", Color.Yellow);
        var cut = new Material("Cut", Color.Red);
        var renderer = crate.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(Vector3.One);
        renderer.Material = wood;
        renderer.CastShadows = false;

        // World plane y = 1.5: a quarter of the scaled crate (from 0 to 2) lies above it.
        var pieces = SceneSlicer.Slice(crate, new Vector3(10f, 1.5f, 0f), Vector3.UnitY, cut)!;

        Assert.NotNull(pieces);
        foreach (var piece in new[] { pieces.Upper, pieces.Lower })
        {
            Assert.Same(parent.Transform, piece.Transform.Parent);
            Assert.Equal(crate.Transform.Position, piece.Transform.Position);
            Assert.Equal(crate.Transform.LossyScale, piece.Transform.LossyScale);
            Assert.Equal(3, piece.Layer);
            Assert.Equal("Kup", piece.Tag);
            var r = piece.GetComponent<MeshRenderer>()!;
            // The cap material comes after the crate's own, matching the two sub-meshes checked
            // below.
            Assert.Equal([wood, cut], r.Materials);
            Assert.False(r.CastShadows);
            Assert.Equal(2, r.Mesh!.SubMeshCount);
        }
        // World y 1.5 is (1.5 - 1) / 2 = 0.25 in the mesh, which reaches up to 0.5, so a quarter
        // of the unit box lies above.
        Assert.Equal(0.25f, MeshVolume.Of(pieces.Upper.GetComponent<MeshRenderer>()!.Mesh!), 1e-5f);
        Assert.Equal(0.75f, MeshVolume.Of(pieces.Lower.GetComponent<MeshRenderer>()!.Mesh!), 1e-5f);
        // The slicer leaves its source in the scene, unlike the asynchronous cutter, so removing
        // it is up to the caller.
        Assert.True(crate.IsAlive);
    }

    [Fact]
    public void RotatedObject_IsCutAlongTheWorldPlane()
    {
        var crate = rt.CreateObject("Crate");
        crate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        crate.Transform.LocalScale = new Vector3(1f, 4f, 1f);
        crate.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(Vector3.One);
        // Lying along world X from −2 to 2: the world plane x = 1 cuts a quarter off.
        var pieces = SceneSlicer.Slice(crate, new Vector3(1f, 0f, 0f), Vector3.UnitX)!;
        // The turn takes mesh y to world -x, so with the scale of 4 the plane x = 1 lies at mesh y
        // -0.25. The upper side is the part from -0.5 to -0.25, again a quarter.
        Assert.Equal(0.25f, MeshVolume.Of(pieces.Upper.GetComponent<MeshRenderer>()!.Mesh!), 1e-5f);
    }

    [Fact]
    public void PlaneThatMisses_MakesNothing()
    {
        var crate = rt.CreateObject("Crate");
        crate.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(Vector3.One);
        int before = rt.AllObjects().Count;
        Assert.Null(SceneSlicer.Slice(crate, new Vector3(0f, 3f, 0f), Vector3.UnitY));
        Assert.Null(SceneSlicer.Slice(rt.CreateObject("Empty"), Vector3.Zero, Vector3.UnitY));
        // The one extra object is the empty one created for the second call, which has no renderer
        // to slice.
        Assert.Equal(before + 1, rt.AllObjects().Count);
    }
}
