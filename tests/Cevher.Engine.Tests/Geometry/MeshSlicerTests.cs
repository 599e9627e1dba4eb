/*
 * Cuts solids with a plane through MeshSlicer.Slice and checks the two pieces that come back.
 * Tests that must get a cut go through SliceOrFail, which turns a null result into a failure, and
 * often on to AssertClosedPieces, which holds the rules shared by both pieces; other tests call
 * Slice directly. The cap is found by position: it is one extra sub-mesh after the source's own,
 * so a source with a single sub-mesh has its cap at index 1. Upper is the piece on the side the
 * normal points to. The random test draws its planes and its solids from one seeded generator, so
 * the order of the draws matters.
 */
using Cevher.Engine.Geometry;
using Cevher.Engine.Rendering;

namespace Cevher.Engine.Tests.Geometry;

public sealed class MeshSlicerTests
{
    /// <summary>
    /// Slice answers null when the plane does not cross the mesh, so this gives the tests a result
    /// they can use without a null check and a readable failure otherwise.
    /// </summary>
    private static SliceResult SliceOrFail(Mesh mesh, Vector3 point, Vector3 normal) =>
        MeshSlicer.Slice(mesh, point, normal) ?? throw new Xunit.Sdk.XunitException("The plane should cross the mesh.");

    /// <summary>Both pieces closed, wound outward, with a non-empty cap as the last sub-mesh.</summary>
    private static void AssertClosedPieces(Mesh source, SliceResult result)
    {
        foreach (var piece in new[] { result.Upper, result.Lower })
        {
            // The count rises by one even for a source with several sub-meshes: both pieces keep
            // the source's numbering and the cap takes the next index.
            Assert.Equal(source.SubMeshCount + 1, piece.SubMeshCount);
            Assert.NotEmpty(piece.GetTriangles(piece.SubMeshCount - 1));
            Assert.Empty(TestMeshes.OpenEdges(piece));
            // Closed edges alone would also pass for a piece turned inside out, since its edges
            // still pair up; the sign of the volume catches that.
            Assert.True(TestMeshes.SignedVolume(piece) > 0, "a piece winds inward");
        }
    }

    [Fact]
    public void UnitCube_CutThroughItsCentre_GivesTwoClosedHalves()
    {
        // The cube spans -0.5 to 0.5 on each axis, so the plane y = 0 leaves two pieces of 1 x 0.5
        // x 1 and a cap of area 1.
        var cube = MeshBuilder.Box(Vector3.One);
        var result = SliceOrFail(cube, Vector3.Zero, Vector3.UnitY);
        AssertClosedPieces(cube, result);
        Assert.Equal(0.5f, MeshVolume.Of(result.Upper), 1e-5f);
        Assert.Equal(0.5f, MeshVolume.Of(result.Lower), 1e-5f);
        // The small slack allows for rounding of vertices on the plane; a vertex clearly on the
        // wrong side still fails.
        Assert.All(result.Upper.Positions, p => Assert.True(p.Y >= -1e-6f));
        Assert.All(result.Lower.Positions, p => Assert.True(p.Y <= 1e-6f));
        Assert.Equal(1.0, TestMeshes.Area(result.Upper, 1), 1e-5);
    }

    [Fact]
    public void Cap_FacesOutOfEachPiece()
    {
        // A plane at y = 0.2 leaves an upper slab from 0.2 to 0.5, which is the volume of 0.3
        // expected at the end.
        var result = SliceOrFail(MeshBuilder.Box(Vector3.One), new Vector3(0f, 0.2f, 0f), Vector3.UnitY);
        Assert.All(result.Upper.GetTriangles(1), i => Assert.Equal(-Vector3.UnitY, result.Upper.Normals[i]));
        Assert.All(result.Lower.GetTriangles(1), i => Assert.Equal(Vector3.UnitY, result.Lower.Normals[i]));
        // The stored normals and the triangle winding are separate data, so the winding is checked
        // on its own: the cross product of two sides of the first cap triangle must also point
        // down, out of the upper piece.
        var t = result.Upper.GetTriangles(1);
        var p = result.Upper.Positions;
        Assert.True(Vector3.Cross(p[t[1]] - p[t[0]], p[t[2]] - p[t[0]]).Y < 0f);
        Assert.Equal(0.3f, MeshVolume.Of(result.Upper), 1e-5f);
    }

    /// <summary>
    /// A plane lying in a face has the whole cube on one side, so it counts as no cut and gives
    /// null, not a piece plus an empty one.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f)]   // above
    [InlineData(0f, 0.5f, 0f)] // along the top face
    [InlineData(0f, -0.5f, 0f)] // along the bottom face
    public void PlaneThatMissesOrOnlyTouches_GivesNothing(float x, float y, float z) =>
        Assert.Null(MeshSlicer.Slice(MeshBuilder.Box(Vector3.One), new Vector3(x, y, z), Vector3.UnitY));

    /// <summary>
    /// Each row is a point, a normal and the expected volume of the upper piece. A negative volume
    /// means that no value is known, and only the general checks apply. In the second row the plane
    /// is x + y + z = 0.5, which passes through the three corners next to (0.5, 0.5, 0.5); the
    /// upper piece is the tetrahedron there with three legs of length 1, so 1/6.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> CubePlanes => new()
    {
        // Through two opposite vertical edges (four corners on the plane).
        { Vector3.Zero, new Vector3(1f, -1f, 0f), 0.5f },
        // Through three corners: cuts off the corner tetrahedron (1/6).
        { new Vector3(0.5f, 0.5f, -0.5f), new Vector3(1f, 1f, 1f), 1f / 6f },
        // Through the centre along the long diagonal: hexagonal section.
        { Vector3.Zero, new Vector3(1f, 1f, 1f), 0.5f },
        // Through one corner only and across.
        { new Vector3(0.5f, 0.5f, 0.5f), new Vector3(1f, -1f, 0.3f), -1f },
    };

    [Theory]
    [MemberData(nameof(CubePlanes))]
    public void PlanesThroughCornersAndEdges_CutCleanly(Vector3 point, Vector3 normal, float upperVolume)
    {
        var cube = MeshBuilder.Box(Vector3.One);
        var result = SliceOrFail(cube, point, normal);
        AssertClosedPieces(cube, result);
        float up = MeshVolume.Of(result.Upper);
        // This holds for each row, also for the one without an expected volume: whatever the
        // split, the pieces must add up to the cube.
        Assert.Equal(1f, up + MeshVolume.Of(result.Lower), 1e-5f);
        if (upperVolume >= 0f)
        {
            Assert.Equal(upperVolume, up, 1e-5f);
        }
    }

    /// <summary>
    /// The L has area 3 and depth 0.5, so volume 1.5. Above y = 1 lies a 1 x 1 x 0.5 block, below
    /// it a 2 x 1 x 0.5 block. The face at y = 1 from x = 1 to 2 already closes the lower piece, so
    /// the cap covers just x from 0 to 1: area 1 x 0.5 = 0.5, not 1.
    /// </summary>
    [Fact]
    public void PlaneAlongAnInnerFace_GivesTheFaceToThePieceItBounds()
    {
        var l = TestMeshes.LPrism(depth: 0.5f);
        var result = SliceOrFail(l, new Vector3(0f, 1f, 0f), Vector3.UnitY);
        AssertClosedPieces(l, result);
        Assert.Equal(0.5f, MeshVolume.Of(result.Upper), 1e-5f);
        Assert.Equal(1.0f, MeshVolume.Of(result.Lower), 1e-5f);
        Assert.Equal(0.5, TestMeshes.Area(result.Upper, 1), 1e-5);
    }

    [Fact]
    public void Torus_CutThroughItsMiddle_HasCapsWithHoles()
    {
        // Named because the expected ring area below depends on it: the section is made of
        // polygons with this many sides, not of true circles.
        const int around = 24;
        var torus = TestMeshes.Torus(1f, 0.25f, around, 12);
        var result = SliceOrFail(torus, Vector3.Zero, Vector3.UnitY);
        AssertClosedPieces(torus, result);
        float total = MeshVolume.Of(torus);
        Assert.Equal(total / 2f, MeshVolume.Of(result.Upper), 1e-4f);
        Assert.Equal(total / 2f, MeshVolume.Of(result.Lower), 1e-4f);
        // The section is the ring between two 24-gons of radius 1.25 and 0.75.
        double ring = 0.5 * around * Math.Sin(2 * Math.PI / around) * ((1.25 * 1.25) - (0.75 * 0.75));
        // A regular n-gon of radius R has area n/2 * sin(2π/n) * R². Here that is 12 * sin(15°) *
        // (1.5625 - 0.5625), about 3.106; a cap that filled the hole would give about 4.853
        // instead.
        Assert.Equal(ring, TestMeshes.Area(result.Upper, 1), 1e-4);
        Assert.Equal(ring, TestMeshes.Area(result.Lower, 1), 1e-4);
    }

    [Fact]
    public void Torus_CutAcross_HasTwoSeparateCapLoops()
    {
        var torus = TestMeshes.Torus(1f, 0.25f);
        // At x = 0.1 the plane cuts the tube twice, once near z = 1 and once near z = -1, with the
        // torus hole between them.
        var result = SliceOrFail(torus, new Vector3(0.1f, 0f, 0f), Vector3.UnitX);
        AssertClosedPieces(torus, result);
        var cap = result.Upper.GetTriangles(1);
        // These are z coordinates, the axis along which the two loops lie apart.
        var xs = cap.Select(i => result.Upper.Positions[i].Z).ToArray();
        Assert.Contains(xs, z => z > 0.5f);
        Assert.Contains(xs, z => z < -0.5f);
        // A cap vertex near the middle would mean that the two loops had been joined across the
        // hole.
        Assert.DoesNotContain(xs, z => MathF.Abs(z) < 0.5f);
    }

    [Fact]
    public void Pieces_KeepSubMeshesAndInterpolateAttributes()
    {
        // The mesh is painted before it is split, and the split is at index 48, which is 16 whole
        // triangles; a split inside a triangle would break both sub-meshes.
        var mesh = MeshBuilder.Cylinder(0.5f, 1f, 16);
        mesh.Paint(Color.Red);
        var two = mesh.GetTriangles(0);
        mesh.SetSubMeshCount(2);
        mesh.SetTriangles(two[..48], 0);
        mesh.SetTriangles(two[48..], 1);
        var result = SliceOrFail(mesh, Vector3.Zero, Vector3.UnitY);
        AssertClosedPieces(mesh, result);
        foreach (var piece in new[] { result.Upper, result.Lower })
        {
            // Two sub-meshes from the source plus the cap.
            Assert.Equal(3, piece.SubMeshCount);
            Assert.Equal(piece.VertexCount, piece.Normals.Length);
            Assert.Equal(piece.VertexCount, piece.Uvs.Length);
            Assert.Equal(piece.VertexCount, piece.Colors!.Length);
            // Blending two unit normals gives a shorter vector, so new vertices need their normals
            // brought back to length 1.
            Assert.All(piece.Normals, n => Assert.Equal(1f, n.Length(), 1e-4f));
        }
        // Side vertices created on the cut keep the side's colour and lie half way up in v.
        var upper = result.Upper;
        // Takes vertices from the source's two sub-meshes only, which leaves out the cap at index
        // 2. Those on y = 0 with a level normal are the side vertices made by the cut.
        var sideCut = upper.GetTriangles(0).Concat(upper.GetTriangles(1))
            .Where(i => MathF.Abs(upper.Positions[i].Y) < 1e-6f && MathF.Abs(upper.Normals[i].Y) < 1e-4f).ToList();
        // Assert.All passes on an empty list, so without this line the two checks below could
        // succeed without looking at anything.
        Assert.NotEmpty(sideCut);
        Assert.All(sideCut, i => Assert.Equal(Color.Red.ToVector4(), upper.Colors![i]));
        Assert.All(sideCut, i => Assert.Equal(0.5f, upper.Uvs[i].Y, 1e-5f));
    }

    [Fact]
    public void MeshWithPositionsOnly_GivesClosedPiecesWithNormalsAndNoOtherAttributes()
    {
        var sphere = MeshBuilder.Sphere(0.5f, 12, 8);
        // Only positions and triangles are handed over; the sphere's normals and texture
        // coordinates are left behind on purpose, so the slicer has to do without them.
        var mesh = new Mesh { Positions = sphere.Positions };
        mesh.SetTriangles(sphere.GetTriangles(0), 0);
        var result = SliceOrFail(mesh, new Vector3(0.05f, 0.02f, 0f), new Vector3(0.3f, 1f, 0.2f));
        AssertClosedPieces(mesh, result);
        foreach (var piece in new[] { result.Upper, result.Lower })
        {
            // Normals are filled in even though the source set none, while absent texture
            // coordinates stay an empty array and absent colours stay null.
            Assert.Equal(piece.VertexCount, piece.Normals.Length);
            Assert.Empty(piece.Uvs);
            Assert.Null(piece.Colors);
        }
    }

    [Fact]
    public void ParallelSlicesOfOneSharedMesh_AllGiveTheSameAnswer()
    {
        var rock = MeshBuilder.Rock(0.5f, 11, 2);
        var expected = SliceOrFail(rock, new Vector3(0.05f, 0f, 0f), new Vector3(1f, 0.3f, 0.2f));
        // Each parallel pass writes only its own slot, so the array needs no lock.
        var results = new SliceResult?[64];
        Parallel.For(0, results.Length, i => results[i] = MeshSlicer.Slice(rock, new Vector3(0.05f, 0f, 0f), new Vector3(1f, 0.3f, 0.2f)));
        Assert.All(results, r =>
        {
            // The comparison is exact, with no tolerance: the same input must give the same
            // vertices in the same order on whichever thread it runs.
            Assert.Equal(expected.Upper.Positions, r!.Upper.Positions);
            Assert.Equal(expected.Lower.GetTriangles(1), r.Lower.GetTriangles(1));
        });
    }

    [Fact]
    public void Slice_GivesTheSameAnswer_WhateverTheThreadCutBefore()
    {
        // Each thread keeps its working tables from cut to cut: a cut must not see what the
        // ones before it left there (a bigger mesh, more sub-meshes, planes through vertices).
        var cuts = new (Mesh Mesh, Vector3 Point, Vector3 Normal)[]
        {
            (MeshBuilder.Sphere(0.5f, 200, 21), new Vector3(0.03f, 0.02f, 0.01f), new Vector3(0.3f, 1f, 0.2f)),
            (MeshBuilder.Box(Vector3.One), Vector3.Zero, new Vector3(1f, -1f, 0f)),
            (TestMeshes.Torus(1f, 0.3f), new Vector3(0f, 0.1f, 0f), new Vector3(0.1f, 1f, 0.05f)),
            (MeshBuilder.Cylinder(0.5f, 1f, 20), Vector3.Zero, Vector3.UnitX),
            (TestMeshes.LPrism(0.5f), new Vector3(0f, 1f, 0f), Vector3.UnitY),
        };
        var fresh = new SliceResult[cuts.Length];
        for (int i = 0; i < cuts.Length; i++)
        {
            var (mesh, point, normal) = cuts[i];
            // A new thread has no tables from earlier cuts, so its result serves as the reference.
            // Join has to come before the next pass, both because the result is read later and
            // because the lambda reads i, which the for loop shares between passes.
            var thread = new Thread(() => fresh[i] = SliceOrFail(mesh, point, normal));
            thread.Start();
            thread.Join();
        }
        for (int round = 0; round < 2; round++)
        {
            // Going backwards on one thread gives each cut a different history from the order
            // above. The second round starts with the L prism straight after the fine sphere, so a
            // small cut follows the largest one.
            for (int i = cuts.Length - 1; i >= 0; i--)
            {
                var again = SliceOrFail(cuts[i].Mesh, cuts[i].Point, cuts[i].Normal);
                foreach (var (expected, actual) in new[] { (fresh[i].Upper, again.Upper), (fresh[i].Lower, again.Lower) })
                {
                    // Exact equality again: leftovers in the tables could change the vertex order
                    // or the triangles without changing any volume.
                    Assert.Equal(expected.Positions, actual.Positions);
                    Assert.Equal(expected.Normals, actual.Normals);
                    for (int s = 0; s < expected.SubMeshCount; s++)
                    {
                        Assert.Equal(expected.GetTriangles(s), actual.GetTriangles(s));
                    }
                }
            }
        }
    }

    /// <summary>
    /// Assert.Throws wants exactly ArgumentException; a derived type such as ArgumentNullException
    /// would fail the test.
    /// </summary>
    [Fact]
    public void ZeroNormal_IsRefused() =>
        Assert.Throws<ArgumentException>(() => MeshSlicer.Slice(MeshBuilder.Box(Vector3.One), Vector3.Zero, Vector3.Zero));

    [Fact]
    public void RandomPlanesThroughRandomClosedMeshes_GiveClosedPiecesWhoseVolumesAddUp()
    {
        // The fixed seed makes a failing round repeatable. Adding, removing or reordering a draw,
        // here or in RandomSolid, changes all the planes and solids that come after it.
        var random = new Random(1234);
        int cuts = 0;
        for (int round = 0; round < 300; round++)
        {
            var mesh = RandomSolid(random);
            var bounds = mesh.Bounds;
            var point = bounds.Center + (new Vector3(Next(random), Next(random), Next(random)) * bounds.Extents * 0.9f);
            var normal = new Vector3(Next(random), Next(random), Next(random));
            // A normal shorter than 0.01 gives a poor direction, so the round is dropped; it is
            // not counted as a cut.
            if (normal.LengthSquared() < 1e-4f)
            {
                continue;
            }
            var result = MeshSlicer.Slice(mesh, point, normal);
            // A plane through the bounds can still miss the solid, for instance beside a rotated
            // shape, so null is a fair answer here and not a failure.
            if (result is null)
            {
                continue;
            }
            cuts++;
            float total = MeshVolume.Of(mesh);
            float up = MeshVolume.Of(result.Upper);
            float down = MeshVolume.Of(result.Lower);
            // The tolerance is 1e-4 for volumes up to 1 and grows in proportion above that, as
            // float error does.
            Assert.True(MathF.Abs(total - (up + down)) <= 1e-4f * MathF.Max(1f, total), $"round {round}: {total} vs {up} + {down}");
            Assert.True(TestMeshes.OpenEdges(result.Upper).Count == 0 && TestMeshes.OpenEdges(result.Lower).Count == 0,
                $"round {round}: {mesh.Name} has open edges after the cut");
            // Slightly negative values are let through because a very thin piece can have a volume
            // that rounds to either side of zero.
            Assert.True(TestMeshes.SignedVolume(result.Upper) > -1e-6 && TestMeshes.SignedVolume(result.Lower) > -1e-6, $"round {round}");
            // Now and then cut a piece again, so caps get cut too.
            if (round % 3 == 0)
            {
                // The y part is fixed at 1, so this normal can never be too short and needs no
                // check.
                var again = MeshSlicer.Slice(result.Upper, result.Upper.Bounds.Center, new Vector3(Next(random), 1f, Next(random)));
                if (again is not null)
                {
                    Assert.Equal(up, MeshVolume.Of(again.Upper) + MeshVolume.Of(again.Lower), 1e-4f * MathF.Max(1f, up));
                    Assert.True(TestMeshes.OpenEdges(again.Upper).Count == 0 && TestMeshes.OpenEdges(again.Lower).Count == 0,
                        $"round {round}: a piece of {mesh.Name} has open edges after a second cut");
                }
            }
        }
        // Skipped rounds check nothing, so more than half of the 300 must really have been cuts
        // for the test to mean something.
        Assert.True(cuts > 150, $"only {cuts} planes crossed");
    }

    /// <summary>
    /// Maps the generator's 0 to 1 onto -1 to 1.
    /// </summary>
    private static float Next(Random random) => ((float)random.NextDouble() * 2f) - 1f;

    /// <summary>
    /// Picks one of seven shapes with random sizes, then turns and moves it so that its faces and
    /// vertices seldom line up with the axes. The upper bounds given to Next are exclusive: a
    /// cylinder gets 3 to 19 sides. The torus tube stays at 0.4 or less against a ring radius of
    /// 0.6, so it does not run into itself.
    /// </summary>
    private static Mesh RandomSolid(Random random)
    {
        var mesh = random.Next(7) switch
        {
            0 => MeshBuilder.Box(new Vector3(0.2f + (float)random.NextDouble(), 0.2f + (float)random.NextDouble(), 0.5f)),
            1 => MeshBuilder.Rock(0.5f, random.Next(), random.Next(0, 3), 0.4f),
            2 => MeshBuilder.Cylinder(0.3f, 1f, random.Next(3, 20)),
            3 => MeshBuilder.Cone(0.4f, 0.8f, random.Next(3, 20)),
            4 => MeshBuilder.Capsule(0.3f, 1.2f, random.Next(5, 16), random.Next(1, 5)),
            5 => TestMeshes.Torus(0.6f, 0.1f + (0.3f * (float)random.NextDouble()), random.Next(6, 20), random.Next(4, 10)),
            _ => TestMeshes.LPrism(0.3f + (float)random.NextDouble()),
        };
        var rotation = Quaternion.Normalize(new Quaternion(Next(random), Next(random), Next(random), Next(random) + 0.01f));
        // With System.Numerics the left matrix applies first, so the solid turns about the origin
        // and is moved afterwards.
        return TestMeshes.Transformed(mesh, Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(Next(random), Next(random), Next(random)));
    }
}
