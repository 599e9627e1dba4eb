using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Navigation;
using Cevher.Engine.Physics;
using Cevher.Engine.Services;
using Cevher.Game.Agents;
using Cevher.Game.Combat;
using Cevher.Game.Shell;

namespace Cevher.Game.Tests.Agents;

/// <summary>
/// A bare 40 × 40 floor baked for walking, the game manager (one scan in five frames) and a
/// container for the agents, for tests that place the real templates themselves.
/// </summary>
public sealed class AjanDunyasi : IDisposable
{
    public const float Kare = 1f / 60f;

    public readonly GameRuntime Rt = new() { ThrowOnComponentErrors = true, Random = new RandomSource(5) };
    public readonly SceneObject Canlilar;
    private readonly GameRuntime.Scope scope;

    public AjanDunyasi()
    {
        scope = Rt.EnterScope();
        Rt.CreateObject("OyunYonetici").AddComponent<OyunYonetici>();
        Kutu("Zemin", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var triangles = new List<Vector3>();
        Rt.Find("Zemin")!.GetComponent<BoxCollider>()!.AppendWorldTriangles(triangles);
        var bounds = Bounds.FromMinMax(new Vector3(-21f, -1.5f, -21f), new Vector3(21f, 4f, 21f));
        var settings = new NavMeshBuildSettings { AgentRadius = 0.35f, CellSize = 0.25f, Threads = 1 };
        NavigationWorld.Of(Rt).AddSurface(NavMeshBuilder.Build([new NavMeshBuildSource(triangles, IsSolid: true)], bounds, settings));
        Canlilar = Rt.CreateObject("Canlilar");
    }

    public Engine.Scenes.Scene Sahne => Rt.Scenes.ActiveScene;

    /// <summary>A copy of <paramref name="sablon"/> under the container at <paramref name="konum"/>, turned <paramref name="yaw"/> degrees.</summary>
    public T Koy<T>(SceneObject sablon, Vector3 konum, float yaw = 0f) where T : class =>
        Rt.Instantiate(sablon, konum, Rotations.Euler(0f, yaw, 0f), Canlilar.Transform).GetComponent<T>()!;

    /// <summary>A static box on the default layer (ground, walls).</summary>
    public SceneObject Kutu(string ad, Vector3 konum, Vector3 boyut)
    {
        var obj = Rt.CreateObject(ad);
        obj.Transform.Position = konum;
        obj.AddComponent<BoxCollider>().Size = boyut;
        return obj;
    }

    /// <summary>A living thing on <paramref name="katman"/> with a capsule-sized box, that records its hits.</summary>
    public Hedef Hedef(Vector3 konum, int katman, int guvenlik = 0)
    {
        var obj = Rt.CreateObject("Hedef");
        obj.Layer = katman;
        obj.Transform.Position = konum;
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.8f, 0.6f);
        obj.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 0.9f, 0f);
        var hedef = obj.AddComponent<Hedef>();
        hedef.Guvenlik = guvenlik;
        return hedef;
    }

    public void Calis(float saniye)
    {
        int n = (int)MathF.Round(saniye / Kare);
        for (int i = 0; i < n; i++)
        {
            Rt.Frame(Kare);
        }
    }

    public void Dispose()
    {
        scope.Dispose();
        Rt.Dispose();
    }
}

/// <summary>A living thing that records every hit and answers a security level.</summary>
public sealed class Hedef : Component, ICanli
{
    public float Can = 100f;
    public int Guvenlik;
    public readonly List<(float Hasar, HasarVermeTipi Tip)> Darbeler = [];

    public void IHasarAl(float hasar, HasarVermeTipi hasarVermeTipi)
    {
        Can -= hasar;
        Darbeler.Add((hasar, hasarVermeTipi));
    }

    public float IAnlikCaniAl() => Can;

    public SceneObject? IObjeniVer() => SceneObject;

    public int IGuvenlikLeveliAl() => Guvenlik;
}
