/*
 * Follows blood from the cut face to the pool and back. The constructor sets up a pool of 1000
 * cubes; Parca and KesikliMesh build a cut piece whose last sub-mesh is the face. Kanama copies
 * that face into a mesh of its own and places cubes taken from the pool on it, Kankupu moves a
 * cube until it lands or its time runs out, and KanKupuCizimi draws those in flight. The tests
 * tell the pool's total, HavuzAnlikBuyklugu, from the cubes still waiting in it,
 * BekleyenKupSayisi.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Game.Cutting;

namespace Cevher.Game.Tests.Cutting;

/// <summary>Bleeding from a cut face and the blood-cube pool behind it.</summary>
public sealed class KanamaTests : IDisposable
{
    private readonly GameRuntime rt = new() { ThrowOnComponentErrors = true };
    private readonly KanHavuzYonetici havuz;

    public KanamaTests()
    {
        var kup = rt.Scenes.ActiveScene!.CreateTemplate("KanKupu");
        kup.AddComponent<Kankupu>();
        havuz = rt.CreateObject("Havuz").AddComponent<KanHavuzYonetici>();
        havuz.kupPrefab = kup;
        havuz.HavuzunBaslagicBuyuklugu = 1000;
        // Template and size must be set before this first frame, since the tests then count on a
        // pool with 1000 cubes waiting.
        rt.Frame(1f / 60f);
    }

    public void Dispose() => rt.Dispose();

    // A piece as the cutter makes it: its mesh on its first child, the cut face as the last sub-mesh.
    private (SceneObject Parca, SceneObject Govde) Parca(Mesh mesh, int materyalSayisi = 2)
    {
        var parca = rt.CreateObject("Parca");
        var govde = rt.CreateObject("Govde", parca.Transform);
        var renderer = govde.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // The default of two matches the sub-meshes of KesikliMesh; another count lets a test make
        // materials and sub-meshes disagree.
        renderer.Materials = [.. Enumerable.Range(0, materyalSayisi).Select(i => new Material("m" + i, Color.White))];
        return (parca, govde);
    }

    // A unit-square cut face in its mesh's x-z plane at y = 0.5, facing +y, after one body triangle.
    private static Mesh KesikliMesh()
    {
        // The body triangle lies far off near (9, 9, 9), so a body vertex that slipped into the
        // extracted face would show at once in its count and positions.
        var mesh = new Mesh
        {
            Positions =
            [
                new(9f, 9f, 9f), new(9f, 8f, 9f), new(8f, 9f, 9f),
                new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f),
            ],
        };
        mesh.SetSubMeshCount(2);
        mesh.SetTriangles([0, 1, 2], 0);
        // Starting at vertex 5 makes the order of first use (5, 4, 3, 6) differ from the order of
        // the indices. The winding makes the normals computed next point to +y.
        mesh.SetTriangles([5, 4, 3, 6, 5, 3], 1);
        mesh.RecalculateNormals();
        return mesh;
    }

    [Fact]
    public void CutFace_BecomesItsOwnMesh_WithVerticesInOrderOfFirstUse()
    {
        var (_, govde) = Parca(KesikliMesh());
        var kanama = rt.CreateObject("Kanama").AddComponent<Kanama>();
        var yuz = kanama.GetMeshOfMaterial(govde, null)!;
        Assert.Equal(4, yuz.VertexCount);
        // Renumbered by first use, 5, 4, 3 and 6 become 0, 1, 2 and 3, so the second triangle 6,
        // 5, 3 reads 3, 0, 2.
        Assert.Equal([0, 1, 2, 3, 0, 2], yuz.GetTriangles(0));
        Assert.Equal([new(0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, 0.5f)], yuz.Positions);
        Assert.All(yuz.Normals, n => Assert.True(Vector3.Distance(n, Vector3.UnitY) < 1e-4f));
    }

    [Fact]
    public void CutFace_IsFoundBySubMesh_WhateverTheMaterialCount()
    {
        // One material for two sub-meshes: counting materials would pick the body, not the face.
        var (_, govde) = Parca(KesikliMesh(), materyalSayisi: 1);
        var yuz = rt.CreateObject("Kanama").AddComponent<Kanama>().GetMeshOfMaterial(govde, null)!;
        Assert.Equal(4, yuz.VertexCount);
    }

    [Fact]
    public void FirstBurst_ReleasesTheAmountReachedAfterOneSecond_AndLaterOnesNothing()
    {
        var (parca, _) = Parca(KesikliMesh());
        var kanama = rt.Instantiate(KanamaSablonu(), parca.Transform).GetComponent<Kanama>()!;
        // Four frames of 0.25 make up one second. By then 25 cubes have left the pool, so 1000 −
        // 25 = 975 wait.
        for (int i = 0; i < 4; i++)
        {
            rt.Frame(0.25f);
        }
        Assert.Equal(25, kanama.AkanKanMiktari);
        Assert.Equal(975, havuz.BekleyenKupSayisi);
        // Two more seconds must add nothing to the count, and the total of 1000 shows that the
        // pool never had to grow.
        for (int i = 0; i < 8; i++)
        {
            rt.Frame(0.25f);
        }
        Assert.Equal(25, kanama.AkanKanMiktari);
        Assert.Equal(1000, havuz.HavuzAnlikBuyklugu);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData(90f, 30f, 0f, 1f, 1f, 1f)]
    [InlineData(35f, -60f, 20f, 2f, 0.5f, 3f)]
    public void Cubes_StartOnTheCutFaceAsItStandsInTheWorld_WhateverThePiecesPose(float rx, float ry, float rz, float sx, float sy, float sz)
    {
        var (parca, govde) = Parca(KesikliMesh());
        parca.Transform.Position = new Vector3(3f, 2f, -1f);
        parca.Transform.Rotation = Rotations.Euler(rx, ry, rz);
        parca.Transform.LocalScale = new Vector3(sx, sy, sz);
        var kanama = rt.CreateObject("Kanama", parca.Transform).AddComponent<Kanama>();
        var yuz = kanama.GetMeshOfMaterial(govde, null)!;
        // The last argument shifts the cubes along the face's normal; being negative, it starts
        // them 0.04 behind the face, within the piece.
        kanama.SpawnCubesOnMesh(yuz, 40, null, govde.Transform, 0.1f, -0.04f);

        // The face's plane in the world: a point on it and its unit normal.
        var nokta = govde.Transform.TransformPoint(new Vector3(0f, 0.5f, 0f));
        // The inverse transpose keeps a normal at right angles to its face under uneven scale. It
        // also changes the length, to 2 for a y scale of 0.5, hence the normalizing.
        var normal = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, Matrix4x4.Transpose(govde.Transform.WorldToLocal)));
        // Cubes in use stay children of the pool and differ from waiting ones by being active. No
        // frame has run since the spawn, so they still stand where they were placed.
        var kupler = havuz.Transform.Children.Select(t => t.SceneObject).Where(o => o.ActiveSelf).ToList();
        Assert.Equal(40, kupler.Count);
        foreach (var kup in kupler)
        {
            var p = kup.Transform.Position;
            Assert.Equal(-0.04f, Vector3.Dot(p - nokta, normal), 3);
            // Taking the shift back out and going to mesh space turns the face into the plain
            // square from −0.5 to 0.5 whatever the pose; the extra 0.0001 allows for rounding.
            var yuzde = govde.Transform.InverseTransformPoint(p - (normal * -0.04f));
            Assert.InRange(yuzde.X, -0.5001f, 0.5001f);
            Assert.InRange(yuzde.Z, -0.5001f, 0.5001f);
            Assert.True(Vector3.Dot(kup.Transform.Forward, normal) > 0.999f);
        }
    }

    [Fact]
    public void EmptyCutFace_EmitsNothing()
    {
        var mesh = KesikliMesh();
        // The sub-mesh stays but has no triangles, so a mesh still comes back and the spawner has
        // no surface to put its 10 cubes on.
        mesh.SetTriangles([], 1);
        var (parca, govde) = Parca(mesh);
        var kanama = rt.CreateObject("Kanama", parca.Transform).AddComponent<Kanama>();
        kanama.SpawnCubesOnMesh(kanama.GetMeshOfMaterial(govde, null)!, 10, null, govde.Transform, 0.1f, -0.04f);
        Assert.Equal(0, kanama.AkanKanMiktari);
        Assert.Equal(1000, havuz.BekleyenKupSayisi);
    }

    [Fact]
    public void Pool_MakesOneMoreActiveCube_WhenAskedForMoreThanItHolds()
    {
        // ToList runs the query once; left lazy, each check below would take another 1001 cubes.
        var alinan = Enumerable.Range(0, 1001).Select(_ => havuz.HavuzdanKupAl()!).ToList();
        Assert.Equal(1001, havuz.HavuzAnlikBuyklugu);
        Assert.All(alinan, k => Assert.True(k.ActiveInHierarchy));
        // Growing must yield a new cube, not hand out one that is already in use.
        Assert.Equal(1001, alinan.Distinct().Count());
    }

    [Fact]
    public void ReusedCube_StartsAtRestWithItsFullLifetime()
    {
        // Every other cube is taken out of the way (and switched off), so the returned one comes back next.
        var kup = havuz.HavuzdanKupAl()!;
        // These 999 are only switched off, not given back, so they do not count as waiting and the
        // pool has just one cube to offer later.
        for (int i = 1; i < 1000; i++)
        {
            havuz.HavuzdanKupAl()!.SetActive(false);
        }
        var kankupu = kup.GetComponent<Kankupu>()!;
        kup.Transform.Position = new Vector3(0f, 30f, 0f);
        kankupu.Ittir(new Vector3(0.5f, 0f, 0f));
        for (int i = 0; i < 30; i++)
        {
            rt.Frame(1f / 60f);
        }
        Assert.True(kankupu.Hiz.Length() > 1f);
        kankupu.HavuzaGeriDon();
        Assert.False(kup.ActiveSelf);
        // Three seconds in the pool follow half a second of flight; neither may shorten the next
        // life, which must again read the full 10.
        for (int i = 0; i < 180; i++)
        {
            rt.Frame(1f / 60f);
        }

        Assert.Same(kup, havuz.HavuzdanKupAl());
        Assert.Equal(Vector3.Zero, kankupu.Hiz);
        Assert.Equal(10f, kankupu.AnlikYokOlmaSuresi);
    }

    [Fact]
    public void Cube_FallsAndComesToRestOnTheGroundBelowIt()
    {
        var zemin = rt.CreateObject("Zemin");
        zemin.Transform.Position = new Vector3(0f, -0.5f, 0f);
        zemin.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        // A piece on its own layer is no ground for blood.
        var parca = rt.CreateObject("Parca");
        // The piece spans y 0.5 to 1.5 right under the falling cube. If it counted as ground, the
        // cube would stop near 1.5 instead of at the floor.
        parca.Layer = Katmanlar.Parca;
        parca.Transform.Position = new Vector3(0f, 1f, 0f);
        parca.AddComponent<BoxCollider>();
        rt.Frame(1f / 60f);

        var kup = havuz.HavuzdanKupAl()!;
        var kankupu = kup.GetComponent<Kankupu>()!;
        kup.Transform.Position = new Vector3(0f, 3f, 0f);
        kankupu.Ittir(new Vector3(0.05f, 0f, 0f));
        for (int i = 0; i < 120; i++)
        {
            rt.Frame(1f / 60f);
        }
        // The floor is 1 thick and centred at −0.5, so its top is y = 0 and a resting cube's
        // centre is half its height above that.
        Assert.Equal(kankupu.YariBoy, kup.Transform.Position.Y, 4);
        Assert.True(kup.Transform.Position.X > 0.2f);
        Assert.Equal(Vector3.Zero, kankupu.Hiz);
    }

    [Fact]
    public void Cube_GoesBackToThePool_WhenItsLifetimeRunsOut()
    {
        var kup = havuz.HavuzdanKupAl()!;
        // The lifetime of 10 seconds takes 600 frames; two spare ones absorb rounding in the
        // summed frame times.
        for (int i = 0; i < 10 * 60 + 2; i++)
        {
            rt.Frame(1f / 60f);
        }
        Assert.False(kup.ActiveSelf);
        Assert.Equal(1000, havuz.BekleyenKupSayisi);
    }

    [Fact]
    public void Drawing_ShowsTheCubesInFlightAsOneMesh_AndNothingWhenAllAreInThePool()
    {
        var cizim = havuz.SceneObject.AddComponent<KanKupuCizimi>();
        cizim.KupBoyu = 0.1f;
        cizim.Materyal = new Material("kan", Color.Red);
        rt.Frame(1f / 60f);
        var renderer = havuz.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.False(renderer.Enabled);

        var kup = havuz.HavuzdanKupAl()!;
        kup.Transform.Position = new Vector3(2f, 50f, 3f);
        rt.Frame(1f / 60f);
        Assert.True(renderer.Enabled);
        var mesh = renderer.Mesh!;
        // 24 vertices are four for each of a cube's six faces. The mesh has room for the whole
        // pool, not just for the cube in flight.
        Assert.Equal(1000 * 24, mesh.VertexCount);
        // Every corner of the mesh lies on the one cube in flight, the folded ones included.
        var merkez = kup.Transform.Position;
        // A corner lies 0.05 × √3 ≈ 0.087 from the centre of a cube 0.1 wide, just inside 0.09.
        // The centre is read after the frame because the cube has already moved in it.
        Assert.All(mesh.Positions, p => Assert.True(Vector3.Distance(p, merkez) < 0.09f, $"corner at {p}"));

        kup.GetComponent<Kankupu>()!.HavuzaGeriDon();
        rt.Frame(1f / 60f);
        Assert.False(renderer.Enabled);
    }

    private SceneObject KanamaSablonu()
    {
        var sablon = rt.Scenes.ActiveScene!.CreateTemplate("Kanama");
        sablon.AddComponent<Kanama>();
        return sablon;
    }
}
