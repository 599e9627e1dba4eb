using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Navigation;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Game.Shell;

namespace Cevher.Game.Scenes.Agents;

/// <summary>
/// The agents' training ground, in four yards far enough apart that no one senses the next
/// yard: a zombie chasing and clawing a patrolling human; an armed survivor and a zombie
/// fighting it out; a defenceless and an armed survivor following a patrolling human; a dummy
/// that falls as a ragdoll and stands up again beside a body planting its feet on a step and a
/// slope. "AjanTestSahnesi" holds all four under one high camera; the other names hold one yard
/// each under a close camera, for pictures.
/// </summary>
public static class AjanTestSahnesi
{
    public const string Name = "AjanTestSahnesi";
    public const string PenceSahnesi = "AjanPenceSahnesi";
    public const string SilahSahnesi = "AjanSilahSahnesi";
    public const string TakipSahnesi = "AjanTakipSahnesi";
    public const string RagdolSahnesi = "AjanRagdolSahnesi";

    /// <summary>The container of the yards' living things.</summary>
    public const string CanlilarAdi = "Canlilar";

    /// <summary>The yards, and where each one's centre lies.</summary>
    public enum Bolum
    {
        Hepsi,
        Pence,
        Silah,
        Takip,
        Ragdol,
    }

    // ---- Tuning -------------------------------------------------------------------------
    private const float BolumAraligi = 30f;
    private const float ZeminBoyu = 26f;
    private static readonly Color ZeminRengi = new(0.46f, 0.47f, 0.45f);
    private static readonly Color DuvarRengi = new(0.62f, 0.56f, 0.50f);
    private static readonly Color BasamakRengi = new(0.55f, 0.52f, 0.60f);
    private static readonly Color GokUstu = Color.FromHex("#7FA7C9");
    private static readonly Color GokUfku = Color.FromHex("#D8DEE3");

    /// <summary>The centre of a yard.</summary>
    public static Vector3 Merkez(Bolum bolum) => bolum switch
    {
        Bolum.Pence => new Vector3(-1.5f * BolumAraligi, 0f, 0f),
        Bolum.Silah => new Vector3(-0.5f * BolumAraligi, 0f, 0f),
        Bolum.Takip => new Vector3(0.5f * BolumAraligi, 0f, 0f),
        Bolum.Ragdol => new Vector3(1.5f * BolumAraligi, 0f, 0f),
        _ => Vector3.Zero,
    };

    public static void Build(Scene scene) => Build(scene, Bolum.Hepsi);

    public static void Build(Scene scene, Bolum bolum)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.CreateObject("OyunYonetici").AddComponent<OyunYonetici>();
        Gorunum(scene, bolum);
        var zemin = scene.CreateObject("Zemin");
        var yuzey = zemin.AddComponent<NavMeshSurface>();
        yuzey.Layers = LayerMask.Of(Katmanlar.Varsayilan);
        yuzey.Settings = new NavMeshBuildSettings { AgentRadius = 0.35f, CellSize = 0.25f };
        yuzey.BuildOnStart = true;
        foreach (var b in (ReadOnlySpan<Bolum>)[Bolum.Pence, Bolum.Silah, Bolum.Takip, Bolum.Ragdol])
        {
            if (bolum != Bolum.Hepsi && bolum != b)
            {
                continue;
            }
            var merkez = Merkez(b);
            Kutu(scene, zemin.Transform, "Zemin", merkez + new Vector3(0f, -0.5f, 0f), new Vector3(ZeminBoyu, 1f, ZeminBoyu), ZeminRengi).Tag = Etiketler.Zemin;
            switch (b)
            {
                case Bolum.Pence:
                    PenceBolumu(scene, zemin.Transform, merkez);
                    break;
                case Bolum.Silah:
                    SilahBolumu(scene, zemin.Transform, merkez);
                    break;
                case Bolum.Takip:
                    TakipBolumu(scene, merkez);
                    break;
                case Bolum.Ragdol:
                    RagdolBolumu(scene, zemin.Transform, merkez);
                    break;
            }
        }
    }

    // A zombie close by a patrolling human, with a wall to walk around.
    private static void PenceBolumu(Scene scene, Transform zemin, Vector3 merkez)
    {
        Kutu(scene, zemin, "Duvar", merkez + new Vector3(-5f, 1.2f, 3f), new Vector3(0.4f, 2.4f, 6f), DuvarRengi);
        // A slow walker that stands a while at each end: a zombie's swing needs a standing target.
        Koy(scene, AjanSablonlari.DevriyeKuklasi(scene, merkez + new Vector3(-2.5f, 0f, -1f), merkez + new Vector3(2.5f, 0f, -1f), hiz: 0.8f, bekleme: 4f),
            merkez + new Vector3(0f, 0f, -1f), 0f);
        Koy(scene, AjanSablonlari.Zombi(scene), merkez + new Vector3(1f, 0f, 5f), 180f);
    }

    // An armed survivor and a zombie that walks in on it.
    private static void SilahBolumu(Scene scene, Transform zemin, Vector3 merkez)
    {
        Kutu(scene, zemin, "Kasa", merkez + new Vector3(4f, 0.5f, 0f), new Vector3(1f, 1f, 1f), DuvarRengi);
        Koy(scene, AjanSablonlari.SilahliHayattaKalan(scene), merkez + new Vector3(0f, 0f, -5f), 0f);
        Koy(scene, AjanSablonlari.Zombi(scene), merkez + new Vector3(-1f, 0f, 7f), 180f);
    }

    // Two survivors near a patrolling human, which they follow.
    private static void TakipBolumu(Scene scene, Vector3 merkez)
    {
        Koy(scene, AjanSablonlari.DevriyeKuklasi(scene, merkez + new Vector3(-7f, 0f, 0f), merkez + new Vector3(7f, 0f, 0f)), merkez, 90f);
        Koy(scene, AjanSablonlari.SavunmasizHayattaKalan(scene), merkez + new Vector3(-2f, 0f, -6f), 0f);
        Koy(scene, AjanSablonlari.SilahliHayattaKalan(scene), merkez + new Vector3(3f, 0f, -7f), 0f);
    }

    // The falling dummy, and the body standing with one foot on a step and the other on a slope.
    private static void RagdolBolumu(Scene scene, Transform zemin, Vector3 merkez)
    {
        Koy(scene, AjanSablonlari.RagdolKuklasi(scene), merkez + new Vector3(-2f, 0f, 0f), 30f);
        Kutu(scene, zemin, "Basamak", merkez + new Vector3(2.91f, 0.075f, 0f), new Vector3(0.3f, 0.15f, 1f), BasamakRengi);
        var rampa = Kutu(scene, zemin, "Rampa", merkez + new Vector3(2.55f, 0.02f, 0f), new Vector3(0.36f, 0.2f, 1f), BasamakRengi);
        rampa.Transform.Rotation = Rotations.Euler(0f, 0f, 20f);
        rampa.Transform.Position += new Vector3(0f, -0.08f, 0f);
        Koy(scene, AjanSablonlari.AyakliKukla(scene, LayerMask.Of(Katmanlar.Varsayilan)), merkez + new Vector3(2.75f, 0f, 0f), 0f);
    }

    // Every living thing goes under the scene's "Canlilar", as a mission's agents go under theirs.
    private static void Koy(Scene scene, SceneObject sablon, Vector3 konum, float yaw)
    {
        var canlilar = scene.RootObjects.FirstOrDefault(o => o.Name == CanlilarAdi && !o.IsTemplate) ?? scene.CreateObject(CanlilarAdi);
        var obj = scene.Runtime.Instantiate(sablon, konum, Rotations.Euler(0f, yaw, 0f), canlilar.Transform);
        obj.Name = sablon.Name;
    }

    private static SceneObject Kutu(Scene scene, Transform parent, string ad, Vector3 konum, Vector3 boyut, Color renk)
    {
        var obj = scene.CreateObject(ad, parent);
        obj.Transform.Position = konum;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(boyut);
        renderer.Material = new Material(ad, renk);
        obj.AddComponent<BoxCollider>().Size = boyut;
        return obj;
    }

    private static void Gorunum(Scene scene, Bolum bolum)
    {
        var kamera = scene.CreateObject("Kamera");
        var odak = Merkez(bolum) + new Vector3(0f, 0.8f, 0f);
        kamera.Transform.Position = bolum == Bolum.Hepsi ? new Vector3(0f, 48f, -52f) : odak + new Vector3(3f, 3.6f, -6.5f);
        kamera.Transform.LookAt(bolum == Bolum.Hepsi ? Vector3.Zero : odak);
        kamera.AddComponent<Camera>();
        var gunes = scene.CreateObject("Gunes");
        gunes.Transform.Rotation = Rotations.Euler(55f, -35f, 0f);
        gunes.AddComponent<Light>().Intensity = 0.95f;
        var gorunum = RenderSettings.Of(scene.Runtime);
        gorunum.SkyTopColor = GokUstu;
        gorunum.SkyHorizonColor = GokUfku;
        gorunum.AmbientIntensity = 0.42f;
        gorunum.SetFog(GokUfku, 40f, 140f);
    }
}
