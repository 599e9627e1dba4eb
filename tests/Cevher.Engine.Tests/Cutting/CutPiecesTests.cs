/*
 * Checks the rules for making pieces from a cut: which materials a piece gets, how a world plane
 * is carried into mesh space, and that the two ways of cutting agree. The first two are tested on
 * `CutPieces` directly, with tables of cases. The last cuts two equal crates, one at once with
 * `SceneSlicer` and one over several frames with the asynchronous cutter, and compares the results
 * piece by piece. Objects live in `rt`, which is disposed after each test case.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Cutting;
using Cevher.Engine.Geometry;
using Cevher.Engine.Rendering;

namespace Cevher.Engine.Tests.Cutting;

public sealed class CutPiecesTests : IDisposable
{
    /// <summary>
    /// The materials are static because the static case table below uses them, and expected and
    /// actual lists then hold the very same instances.
    /// </summary>
    private static readonly Material A = new("A", Color.White);
    private static readonly Material B = new("B", Color.Red);
    private static readonly Material Cap = new("Cap", Color.Black);

    private readonly GameRuntime rt = new() { ThrowOnComponentErrors = true };

    public void Dispose() => rt.Dispose();

    public static TheoryData<Material[], int, Material?, Material[]> MaterialCases => new()
    {
        // the cut renderer's slots, the piece's sub-meshes (cap last), the cap asked for, what the piece gets
        { [A], 2, Cap, [A, Cap] },
        { [A, B], 3, Cap, [A, B, Cap] },
        { [A], 3, Cap, [A, A, Cap] },
        { [A, B, Cap], 3, null, [A, B, Cap] },
        { [A], 2, null, [A, A] },
        { [], 2, Cap, [Cap, Cap] },
        { [], 2, null, [] },
    };

    /// <summary>
    /// The cap asked for takes the last slot, and slots missing before it are filled from the
    /// source: [A] with three sub-meshes gives [A, A, Cap]. Without a cap, a source that already
    /// has enough slots stays as it is. An empty source gives the cap everywhere, or an empty list
    /// if there is no cap either.
    /// </summary>
    [Theory]
    [MemberData(nameof(MaterialCases))]
    public void Materials_GiveEverySubMeshItsSlot_AndTheCapTheLast(Material[] source, int subMeshes, Material? cap, Material[] expected) =>
        Assert.Equal(expected, CutPieces.Materials(source, subMeshes, cap));

    public static TheoryData<Vector3, Vector3, Vector3, Vector3, Vector3> Planes => new()
    {
        // object position, Euler angles and scale; world plane point and normal
        { Vector3.Zero, Vector3.Zero, Vector3.One, Vector3.Zero, Vector3.UnitY },
        { new(3f, 1f, -2f), new(0f, 45f, 30f), new(2f, 0.5f, 1f), new(3f, 1.2f, -2f), new(0.3f, 1f, -0.2f) },
        { new(-1f, 4f, 0f), new(70f, -20f, 10f), new(0.2f, 3f, 1.5f), new(-1f, 4.1f, 0.2f), new(1f, 0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Planes))]
    public void MeshSpacePlane_KeepsEveryPointOnItsSide_UnderRotationAndUnevenScale(
        Vector3 position, Vector3 euler, Vector3 scale, Vector3 point, Vector3 normal)
    {
        var obj = rt.CreateObject("Obj");
        obj.Transform.Position = position;
        obj.Transform.Rotation = Rotations.Euler(euler);
        obj.Transform.LocalScale = scale;

        Assert.True(CutPieces.TryMeshSpacePlane(obj.Transform, point, normal, out var localPoint, out var localNormal));
        var n = Vector3.Normalize(localNormal);
        // The points lie in or on a unit box around the mesh origin, spread so that they fall on
        // different sides of the planes.
        foreach (var local in new[] { Vector3.Zero, new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.3f, 0.1f), new(0.2f, -0.5f, -0.4f) })
        {
            // Signed distance of the same point from the plane, here in world space and next in
            // mesh space. In the first case the origin lies on the plane, so both are 0; rounding
            // keeps tiny errors from turning such a 0 into a side.
            float world = Vector3.Dot(obj.Transform.TransformPoint(local) - point, Vector3.Normalize(normal));
            float own = Vector3.Dot(local - localPoint, n);
            // Distances differ by the scale along the normal; the side and the plane itself do not.
            Assert.Equal(MathF.Sign(MathF.Round(world, 4)), MathF.Sign(MathF.Round(own, 4)));
        }
    }

    [Fact]
    public void MeshSpacePlane_IsRefused_ForAZeroNormalOrAFlatObject()
    {
        var obj = rt.CreateObject("Flat");
        Assert.False(CutPieces.TryMeshSpacePlane(obj.Transform, Vector3.Zero, Vector3.Zero, out _, out _));
        // With a y scale of 0 all heights collapse into one, so a world plane facing up has no
        // matching plane in the mesh.
        obj.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        Assert.False(CutPieces.TryMeshSpacePlane(obj.Transform, Vector3.Zero, Vector3.UnitY, out _, out _));
    }

    [Fact]
    public void SwordAndAsyncCutter_MakeLikePieces_FromTheSameCut()
    {
        // Makes crates that are alike in name, tag, layer, pose and mesh, so any difference
        // between the pieces comes from the way of cutting.
        SceneObject Crate(string name)
        {
            var crate = rt.CreateObject(name);
            crate.Tag = "Kup";
            crate.Layer = 7;
            crate.Transform.Position = new Vector3(2f, 1f, 0f);
            crate.Transform.Rotation = Rotations.Euler(0f, 30f, 10f);
            crate.Transform.LocalScale = new Vector3(2f, 1f, 0.5f);
            var renderer = crate.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshBuilder.Box(Vector3.One);
            renderer.Materials = [A];
            return crate;
        }
        var point = new Vector3(2.1f, 1.1f, 0f);
        var normal = new Vector3(0.2f, 1f, 0.3f);

        // The slicer returns its pieces from the call itself, while the cutter below needs frames
        // to run before its callback sets `created`.
        var sliced = SceneSlicer.Slice(Crate("Sandik"), point, normal, Cap)!;
        var cutter = rt.CreateObject("Kesici").AddComponent<TestCutter>();
        cutter.CapMaterial = Cap;
        CutCreation? created = null;
        cutter.Cut(Crate("Sandik").AddComponent<CuttableMesh>(), point, normal, (_, c) => created = c);
        for (int i = 0; i < 3; i++)
        {
            rt.Frame(1f / 60f);
        }

        Assert.NotNull(created);
        // Upper first, then lower, to match the order of `created.Pieces` in the loop.
        SceneObject[] mine = [sliced.Upper, sliced.Lower];
        for (int i = 0; i < 2; i++)
        {
            var theirs = created.Pieces[i];
            // The slicer puts the renderer on the piece itself; for the cutter's pieces it is
            // reached through the marker.
            var a = mine[i].GetComponent<MeshRenderer>()!;
            var b = created.Markers[i].ResolveRenderer()!;
            Assert.Equal(mine[i].Name, theirs.Name);
            Assert.Equal((mine[i].Tag, mine[i].Layer), (theirs.Tag, theirs.Layer));
            Assert.Equal(a.Materials, b.Materials);
            Assert.Equal(MeshVolume.Of(a.Mesh!), MeshVolume.Of(b.Mesh!), 5);
        }
    }
}
