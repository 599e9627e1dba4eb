using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Rendering;

namespace Cevher.Game.Cutting;

/// <summary>
/// Bleeding from the cut face of the piece this effect hangs under: the face becomes a small
/// mesh of its own, and every <see cref="spawnAraligi"/> seconds a falling amount of blood
/// cubes leaves random points of it, pushed out along its normal. The cubes come from
/// <see cref="KanHavuzYonetici"/>.
/// </summary>
public sealed class Kanama : Component
{
    private const float AkitmaAzalmasi = 25f;
    private const float Itme = 0.1f;
    private const float Uzaklik = -0.04f;

    public int MaxKanAkitmaMiktari = 300;
    public float AnlikKanAkitma = 50f;
    internal int AkanKanMiktari;
    public float spawnAraligi = 1f;
    internal float zamanlayici;
    public SceneObject? kupPrefab;
    public Material? kanMateryeli;
    public Mesh? mesh;

    protected override void OnStart()
    {
        if (KesikParca() is { } parca)
        {
            mesh = GetMeshOfMaterial(parca, kanMateryeli);
        }
        if (mesh is null)
        {
            Log.Error("Mesh oluşturulamadı.");
        }
    }

    protected override void Tick()
    {
        if (AkanKanMiktari >= MaxKanAkitmaMiktari)
        {
            return;
        }
        float dt = Time.DeltaTime;
        zamanlayici += dt;
        AnlikKanAkitma -= AkitmaAzalmasi * dt;
        if (zamanlayici >= spawnAraligi)
        {
            if (mesh is not null && KesikParca() is { } parca)
            {
                SpawnCubesOnMesh(mesh, (int)AnlikKanAkitma, kupPrefab, parca.Transform, Itme, Uzaklik);
            }
            zamanlayici = 0f;
        }
    }

    /// <summary>
    /// The cut face of <paramref name="obj"/>'s mesh as a mesh of its own: the slicer puts the
    /// face in the last sub-mesh, whose vertices are renumbered in order of first use. Null (and
    /// an error line) when the object draws no mesh. The material is not used.
    /// </summary>
    public Mesh? GetMeshOfMaterial(SceneObject obj, Material? material)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.GetComponent<MeshRenderer>()?.Mesh is not { SubMeshCount: > 0 } kaynak)
        {
            Log.Error("MeshRenderer veya MeshFilter bulunamadı.");
            return null;
        }
        var eski = kaynak.GetTriangles(kaynak.SubMeshCount - 1);
        var kaynakKonumlar = kaynak.Positions;
        var yeniNumara = new Dictionary<int, int>();
        var konumlar = new List<Vector3>();
        var ucgenler = new int[eski.Length];
        for (int i = 0; i < eski.Length; i++)
        {
            if (!yeniNumara.TryGetValue(eski[i], out int yeni))
            {
                yeni = konumlar.Count;
                yeniNumara.Add(eski[i], yeni);
                konumlar.Add(kaynakKonumlar[eski[i]]);
            }
            ucgenler[i] = yeni;
        }
        var yuz = new Mesh { Name = kaynak.Name + " kesik yuzu", Positions = [.. konumlar] };
        yuz.SetTriangles(ucgenler, 0);
        yuz.RecalculateNormals();
        return yuz;
    }

    /// <summary>
    /// Places <paramref name="cubeCount"/> cubes from the pool at random points of
    /// <paramref name="mesh"/> as <paramref name="meshTransform"/> holds it in the world,
    /// <paramref name="distance"/> along the face's world normal, each facing along it and pushed
    /// by <paramref name="force"/> along it. A face without triangles emits nothing. The template
    /// is not used: the pool has its own.
    /// </summary>
    public void SpawnCubesOnMesh(Mesh mesh, int cubeCount, SceneObject? cubePrefab, Transform meshTransform, float force, float distance)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(meshTransform);
        var ucgenler = mesh.SubMeshCount > 0 ? mesh.GetTriangles(0) : [];
        int ucgenSayisi = ucgenler.Length / 3;
        if (cubeCount < 1 || ucgenSayisi == 0 || KanHavuzYonetici.Instance is not { } havuz)
        {
            return;
        }
        var konumlar = mesh.Positions;
        var normaller = mesh.Normals;
        // Normals go through the inverse transpose, so a squashed piece still bleeds straight out of its face.
        var normalMatrisi = Matrix4x4.Transpose(meshTransform.WorldToLocal);
        for (int i = 0; i < cubeCount; i++)
        {
            int t = Random.Range(0, ucgenSayisi) * 3;
            int ia = ucgenler[t], ib = ucgenler[t + 1], ic = ucgenler[t + 2];
            var a = konumlar[ia];
            float r1 = Random.Value, r2 = Random.Value;
            if (r1 + r2 > 1f)
            {
                r1 = 1f - r1;
                r2 = 1f - r2;
            }
            var p = a + (r1 * (konumlar[ib] - a)) + (r2 * (konumlar[ic] - a));
            var n = Birim(normaller[ia] + normaller[ib] + normaller[ic]);
            var w = Birim(Vector3.TransformNormal(n, normalMatrisi));

            if (havuz.HavuzdanKupAl() is not { } kup)
            {
                return;
            }
            kup.Transform.Position = meshTransform.TransformPoint(p) + (w * distance);
            if (w != Vector3.Zero)
            {
                kup.Transform.Rotation = Rotations.LookRotation(w);
            }
            kup.GetComponent<Kankupu>()?.Ittir(w * force);
            AkanKanMiktari++;
        }
    }

    // The cut piece's mesh object: the first child of the piece this effect hangs under.
    private SceneObject? KesikParca() =>
        Transform.Parent is { ChildCount: > 0 } parca ? parca.GetChild(0).SceneObject : null;

    private static Vector3 Birim(Vector3 v)
    {
        float uzunluk = v.Length();
        return uzunluk > 1e-5f ? v / uzunluk : Vector3.Zero;
    }
}
