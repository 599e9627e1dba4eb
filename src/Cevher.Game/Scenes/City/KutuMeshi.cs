using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;

namespace Cevher.Game.Scenes.City;

/// <summary>
/// Many coloured boxes as one mesh with vertex colours: a building, a road crossing or a floor
/// is drawn as one object over a white material instead of hundreds.
/// </summary>
internal sealed class KutuMeshi
{
    private static readonly Mesh Birim = MeshBuilder.Box(Vector3.One);
    private static readonly Material Beyaz = new("KutuMeshi", Color.White);

    private readonly List<Vector3> konumlar = [];
    private readonly List<Vector3> normaller = [];
    private readonly List<Vector2> uvler = [];
    private readonly List<Vector4> renkler = [];
    private readonly List<int> ucgenler = [];

    /// <summary>A box of <paramref name="boyut"/> centred at <paramref name="merkez"/>, turned by <paramref name="donus"/> (degrees, optional).</summary>
    public KutuMeshi Kutu(Vector3 merkez, Vector3 boyut, Color renk, Vector3? donus = null)
    {
        var q = donus is { } d ? Rotations.Euler(d) : Quaternion.Identity;
        int ilk = konumlar.Count;
        var p = Birim.Positions;
        var n = Birim.Normals;
        for (int i = 0; i < p.Length; i++)
        {
            konumlar.Add(merkez + Vector3.Transform(p[i] * boyut, q));
            normaller.Add(Vector3.Transform(n[i], q));
            uvler.Add(Birim.Uvs[i]);
            renkler.Add(renk.ToVector4());
        }
        foreach (int t in Birim.GetTriangles(0))
        {
            ucgenler.Add(ilk + t);
        }
        return this;
    }

    /// <summary>A box given by its lowest corner and its highest one.</summary>
    public KutuMeshi Aralik(Vector3 enAz, Vector3 enCok, Color renk) => Kutu((enAz + enCok) * 0.5f, enCok - enAz, renk);

    /// <summary>Draws the boxes on <paramref name="obj"/> over the shared white material.</summary>
    public MeshRenderer Ciz(SceneObject obj, string ad)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Olustur(ad);
        renderer.Material = Beyaz;
        return renderer;
    }

    /// <summary>A static box collider of <paramref name="boyut"/> on a new child of <paramref name="parent"/> at <paramref name="merkez"/>.</summary>
    public static SceneObject Carpisma(SceneObject parent, Vector3 merkez, Vector3 boyut)
    {
        var obj = parent.Scene.CreateObject("Carpisma", parent.Transform);
        obj.Transform.LocalPosition = merkez;
        obj.AddComponent<BoxCollider>().Size = boyut;
        return obj;
    }

    public Mesh Olustur(string ad)
    {
        var mesh = new Mesh
        {
            Name = ad,
            Positions = [.. konumlar],
            Normals = [.. normaller],
            Uvs = [.. uvler],
            Colors = [.. renkler],
        };
        mesh.SetTriangles([.. ucgenler], 0);
        mesh.RecalculateBounds();
        return mesh;
    }
}
