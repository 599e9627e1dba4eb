using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Navigation;
using Cevher.Engine.Physics;
using Cevher.Engine.Services;
using Cevher.Game.Combat;
using Cevher.Game.Island;
using Cevher.Game.Mobs;
using Cevher.Game.Scenes.Island;

namespace Cevher.Game.Tests.Mobs;

/// <summary>
/// A small arena for mob tests: a 40 × 40 floor baked for navigation, an island director with
/// its containers (its wave clock held still), and the real enemy templates.
/// </summary>
public sealed class MobSahasi : IDisposable
{
    public const float Kare = 1f / 60f;

    private static readonly NavMeshBuildSettings BakeSettings = new() { AgentRadius = 0.4f, CellSize = 0.25f, Threads = 1 };

    private readonly GameRuntime.Scope scope;

    public MobSahasi()
    {
        scope = Runtime.EnterScope();
        var zemin = Runtime.CreateObject("Zemin");
        zemin.Tag = Etiketler.Zemin;
        zemin.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var kutu = zemin.AddComponent<BoxCollider>();
        kutu.Size = new Vector3(40f, 1f, 40f);
        var triangles = new List<Vector3>();
        kutu.AppendWorldTriangles(triangles);
        var bounds = Bounds.FromMinMax(new Vector3(-21f, -1.5f, -21f), new Vector3(21f, 4f, 21f));
        NavigationWorld.Of(Runtime).AddSurface(NavMeshBuilder.Build([new NavMeshBuildSource(triangles, IsSolid: true)], bounds, BakeSettings));

        var adaObjesi = Runtime.CreateObject("Ada");
        Ada = adaObjesi.AddComponent<AdaYonetici>();
        // The tests launch no waves of their own.
        Ada.AnlikSaldırıBeklemeSuresi = float.MaxValue;
        Ada.Enabled = false;
        Ada.Parcalar = Runtime.CreateObject("Parcalar");
        Ada.Canlilar = Runtime.CreateObject("Canlilar");
        Ada.Kupler = Runtime.CreateObject("Kupler");
        MobSablonlari.Kur(Runtime.Scenes.ActiveScene, Ada);
    }

    public GameRuntime Runtime { get; } = new() { ThrowOnComponentErrors = true, Random = new RandomSource(1) };

    public AdaYonetici Ada { get; }

    public int ParcaSayisi => Ada.Parcalar!.Transform.ChildCount;

    /// <summary>A copy of <paramref name="sablon"/> standing at <paramref name="konum"/>, facing +Z.</summary>
    public T Mob<T>(SceneObject? sablon, Vector3 konum) where T : MobKalitim
    {
        var obj = Runtime.Instantiate(sablon!, konum, Quaternion.Identity);
        return obj.GetComponent<T>()!;
    }

    /// <summary>A bare mob with no body, agent or animator, for exact distances.</summary>
    public T YalinMob<T>(Vector3 konum, float saldirma = 2f, float donme = 5f, float bekleme = 1f, float hasar = 10f) where T : MobKalitim, new()
    {
        var obj = Runtime.CreateObject(typeof(T).Name);
        obj.Transform.Position = konum;
        var mob = obj.AddComponent<T>();
        mob.MaxCan = 50f;
        mob.HasarMiktarı = hasar;
        mob.RadarYarıCapı = 0f;
        mob.HedefeDonmeMesafesi = donme;
        mob.SaldırmaMesafesi = saldirma;
        mob.SaldırıBeklemeSuresi = bekleme;
        mob.HedefKatman = MobSablonlari.HedefKatmani;
        return mob;
    }

    /// <summary>A living thing with a unit box collider on layer 0.</summary>
    public Kukla Kukla(Vector3 konum, float can = 100f, string ad = "Kukla", bool sonsuzCan = false)
    {
        var obj = Runtime.CreateObject(ad);
        obj.Transform.Position = konum;
        obj.AddComponent<BoxCollider>();
        var kukla = obj.AddComponent<Kukla>();
        kukla.Can = can;
        kukla.SonsuzCan = sonsuzCan;
        return kukla;
    }

    public void Calistir(float saniye, float kare = Kare)
    {
        int n = (int)MathF.Round(saniye / kare);
        for (int i = 0; i < n; i++)
        {
            Runtime.Frame(kare);
        }
    }

    public void Dispose()
    {
        scope.Dispose();
        Runtime.Dispose();
    }
}

/// <summary>A target that records every hit. With <see cref="SonsuzCan"/> it answers the contract's default health, as the tree does.</summary>
public sealed class Kukla : Component, ICanli
{
    public float Can;
    public bool SonsuzCan;

    [NonSerialized] public readonly List<(float Hasar, HasarVermeTipi Tip, float Zaman)> Vuruslar = [];

    public void IHasarAl(float hasar, HasarVermeTipi hasarVermeTipi)
    {
        Can -= hasar;
        Vuruslar.Add((hasar, hasarVermeTipi, Time.Time));
    }

    public float IAnlikCaniAl() => SonsuzCan ? 1f : Can;

    public SceneObject? IObjeniVer() => SceneObject;
}
