using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Rendering;

namespace Cevher.Game.Cutting;

/// <summary>
/// Draws every blood cube out of the pool it sits on as one mesh, rebuilt after all frame
/// ticks: a thousand drops cost the frame one renderer instead of a thousand. The mesh holds
/// room for every cube the pool has made, and cubes waiting in the pool are folded away to a
/// point, so the arrays are made again only when the pool grows.
/// </summary>
public sealed class KanKupuCizimi : Component
{
    public float KupBoyu = 0.045f;
    public Material? Materyal;

    [NonSerialized] private MeshRenderer? renderer;
    [NonSerialized] private Mesh? mesh;
    [NonSerialized] private Mesh? kup;
    [NonSerialized] private Vector3[] konumlar = [];
    [NonSerialized] private Vector3[] normaller = [];

    protected override void OnStart()
    {
        kup = MeshBuilder.Box(new Vector3(KupBoyu));
        mesh = new Mesh { Name = "KanKupleri" };
        renderer = GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = Materyal;
        renderer.CastShadows = false;
        renderer.Enabled = false;
    }

    protected override void LateTick()
    {
        if (mesh is null || kup is null || renderer is null)
        {
            return;
        }
        var kupler = Transform.Children;
        // Cubes in the pool are folded onto the first cube in flight, so the bounds stay tight.
        int ilkGorunen = 0;
        while (ilkGorunen < kupler.Count && !kupler[ilkGorunen].SceneObject.ActiveSelf)
        {
            ilkGorunen++;
        }
        renderer.Enabled = ilkGorunen < kupler.Count;
        if (!renderer.Enabled)
        {
            return;
        }
        int kosegen = kup.VertexCount;
        if (konumlar.Length < kupler.Count * kosegen)
        {
            Buyut(kupler.Count);
        }
        var yerel = Transform.WorldToLocal;
        var kupKonumlari = kup.Positions;
        var kupNormalleri = kup.Normals;
        var bos = Vector3.Transform(kupler[ilkGorunen].Position, yerel);
        for (int i = 0; i < kupler.Count; i++)
        {
            var t = kupler[i];
            int ilk = i * kosegen;
            if (!t.SceneObject.ActiveSelf)
            {
                Array.Fill(konumlar, bos, ilk, kosegen);
                continue;
            }
            var dunya = t.LocalToWorld * yerel;
            for (int v = 0; v < kosegen; v++)
            {
                konumlar[ilk + v] = Vector3.Transform(kupKonumlari[v], dunya);
                normaller[ilk + v] = Vector3.Normalize(Vector3.TransformNormal(kupNormalleri[v], dunya));
            }
        }
        mesh.Positions = konumlar;
        mesh.Normals = normaller;
        mesh.RecalculateBounds();
    }

    // Room for n cubes: the triangles never change, only where the corners are.
    private void Buyut(int n)
    {
        int kosegen = kup!.VertexCount;
        var kupUcgenleri = kup.GetTriangles(0);
        konumlar = new Vector3[n * kosegen];
        normaller = new Vector3[n * kosegen];
        var ucgenler = new int[n * kupUcgenleri.Length];
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < kupUcgenleri.Length; j++)
            {
                ucgenler[(i * kupUcgenleri.Length) + j] = (i * kosegen) + kupUcgenleri[j];
            }
        }
        mesh!.Positions = konumlar;
        mesh.Normals = normaller;
        mesh.SetTriangles(ucgenler, 0);
    }
}
