/*
 * Builds the dungeon scene in code, placing its parts as offsets from Merkez. Build makes the
 * director first and hands it the sky, fog and ambient values, then adds the light, has Dunya
 * raise the cavern, and creates the containers before the mobs, since the mobs are spawned into
 * one of them. The portal comes last and ties this scene's build index to the island's. Wall
 * rocks, pillars and crystals draw from one seeded random source, so their layout depends on the
 * order of the draws. Gorunen gives an object its looks only; whoever needs a solid adds the
 * collider.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Navigation;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Engine.Services;
using Cevher.Game.Cutting;
using Cevher.Game.Dungeon;

namespace Cevher.Game.Scenes.Dungeon;

/// <summary>
/// "Zindan", the dungeon behind the island's portal: a cavern of dark rock far from the island,
/// lit by glowing magma pools and blue crystals under a black-red sky and a deep fog, with
/// steam rising off the magma, magma mobs and blue golems, and the portal back to the island.
/// It is only ever opened beside the island, whose director it borrows.
/// </summary>
public static class ZindanSahnesi
{
    public const string Name = "Zindan";

    // ---- Tuning -------------------------------------------------------------------------
    /// <summary>The cavern's centre, far enough from the island that nothing of one reaches the other.</summary>
    public static readonly Vector3 Merkez = new(0f, 0f, 2000f);

    /// <summary>Where the heroes come out of the island's portal, facing into the cavern, clear of the way back and of the camera behind the hero.</summary>
    public static readonly Vector3 VarisNoktasi = Merkez + new Vector3(0f, 0.1f, -16f);
    public const float VarisYonu = 0f;
    /// <summary>
    /// Static fields are initialised in the order they are written, so Merkez must stay declared
    /// above this and VarisNoktasi; moved below them, it would still be zero when they are
    /// computed. The portal ends up at z = 1977, 7 units behind the arrival point at z = 1984.
    /// </summary>
    private static readonly Vector3 DonusPortali = Merkez + new Vector3(0f, 0f, -23f);

    /// <summary>
    /// Reaches the outermost wall rocks: their centres lie between DuvarYaricapi, 27, and 3 more,
    /// 30, so a wider wall ring needs a wider floor too.
    /// </summary>
    private const float ZeminYaricapi = 30f;
    private const float DuvarYaricapi = 27f;
    private const int DuvarKayasi = 44;
    private const int SutunSayisi = 7;
    /// <summary>
    /// Seeds the layout in Dunya and, with the rock's index added, the shape of each wall rock.
    /// Another value gives another cavern, which can put pillars and crystals in new places
    /// relative to the hand-placed pools and mobs.
    /// </summary>
    private const int Tohum = 7719;

    private const float AmbientIntensity = 0.55f;
    private static readonly Color AmbientRengi = Color.FromHex("#8C6FA8");
    private static readonly Color GokUstu = Color.FromHex("#050409");
    private static readonly Color GokUfku = Color.FromHex("#3A1010");
    private static readonly Color SisRengi = Color.FromHex("#1E1016");
    private const float SisBaslangici = 12f;
    /// <summary>
    /// Close to the width of the wall ring, 54 to 60 units between opposite rocks, so the far wall
    /// nearly dissolves when seen from the near one.
    /// </summary>
    private const float SisBitisi = 58f;
    private static readonly Vector3 IsikAcisi = new(62f, 40f, 0f);
    private static readonly Color IsikRengi = Color.FromHex("#FF9A6A");
    private const float IsikGucu = 0.8f;

    private static readonly Color ZeminRengi = Color.FromHex("#2A2530");
    private static readonly Color KayaRengi = Color.FromHex("#3C3644");
    private static readonly Color KayaIcRengi = Color.FromHex("#5A4E60");
    private static readonly Color MagmaRengi = Color.FromHex("#FF5A14");
    private static readonly Color MagmaKabugu = Color.FromHex("#1A0F0C");
    private static readonly Color KristalRengi = Color.FromHex("#3FC8FF");
    private static readonly Color SisBulutuRengi = new(0.78f, 0.62f, 0.7f, 0.1f);
    private static readonly Color DonusRengi = Color.FromHex("#5BE38A");

    // Magma pools (centre, radius) and where the golems and magma mobs stand.
    private static readonly (Vector2 Yer, float Yaricap)[] MagmaHavuzlari =
        [(new(-11f, 4f), 4.2f), (new(12f, 9f), 3.4f), (new(2f, 17f), 3.8f), (new(14f, -9f), 2.8f), (new(-15f, -10f), 3f)];

    /// <summary>
    /// Offsets from Merkez, read through Yerde. Nothing checks them against MagmaHavuzlari, so keep
    /// them clear by hand: the tightest is the magma mob at (-3, 14), about 5.8 from the centre of
    /// a pool with radius 3.8.
    /// </summary>
    private static readonly Vector2[] Golemler = [new(-6f, 10f), new(7f, 13f), new(0f, 4f)];
    private static readonly Vector2[] MagmaMoblari = [new(-8f, -2f), new(9f, 2f), new(-3f, 14f), new(5f, -4f), new(16f, 14f), new(-16f, 8f)];
    // --------------------------------------------------------------------------------------

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var yonetici = scene.CreateObject("ZindanYonetici").AddComponent<ZindanYonetici>();
        yonetici._ambientIntensity = AmbientIntensity;
        yonetici._AmbientRengi = AmbientRengi;
        // Unlit keeps the scene's light from changing the sky; the horizon colour travels in the
        // emission slot of the same material.
        yonetici._SkyMat = new Material("ZindanGokyuzu", GokUstu) { Emission = GokUfku, Unlit = true };
        yonetici._SisRengi = SisRengi;
        yonetici._SisBaslangici = SisBaslangici;
        yonetici._SisBitisi = SisBitisi;

        var isik = scene.CreateObject("ZindanIsigi");
        isik.Transform.Rotation = Rotations.Euler(IsikAcisi);
        var light = isik.AddComponent<Light>();
        light.Color = IsikRengi;
        light.Intensity = IsikGucu;

        Dunya(scene);
        yonetici.Parcalar = scene.CreateObject("Parcalar");
        yonetici.Kupler = scene.CreateObject("Kupler");
        // Has to exist before the two loops below, which pass its transform as the parent of each
        // mob.
        yonetici.Canlilar = scene.CreateObject("Canlilar");
        foreach (var yer in Golemler)
        {
            ZindanMobSablonlari.MaviGolem(scene, yonetici.Canlilar.Transform, Yerde(yer));
        }
        foreach (var yer in MagmaMoblari)
        {
            ZindanMobSablonlari.MagmaMob(scene, yonetici.Canlilar.Transform, Yerde(yer));
        }

        // The island's index is looked up by name at build time, so the portal keeps its target
        // when the order of the registered scenes changes.
        int ada = scene.Runtime.Scenes.BuildIndexOf(DevAgacModuSahnesi.Name);
        PortalKurulumu.Kur(scene, "DonusPortali", DonusPortali, 0f, AdaPortali.VarisNoktasi, AdaPortali.VarisYonu,
            scene.BuildIndex, ada, DonusRengi);
    }

    /// <summary>
    /// Turns a flat offset into a world point at floor level: X stays X and Y becomes Z, so (-11,
    /// 4) gives (-11, 0, 2004).
    /// </summary>
    private static Vector3 Yerde(Vector2 yer) => Merkez + new Vector3(yer.X, 0f, yer.Y);

    // The cavern: floor, a wall of boulders, pillars, magma pools with their glow and steam, and
    // crystal clusters. Its solids are children of one root that bakes the mobs' walking surface.
    private static void Dunya(Scene scene)
    {
        var dunya = scene.CreateObject("ZindanDunyasi");
        // A solid counts in the bake only if it is a child of this root and on the Varsayilan
        // layer. The bake is left to the start of the scene because the root has no children yet
        // at this point.
        var yuzey = dunya.AddComponent<NavMeshSurface>();
        yuzey.Collect = NavMeshCollectMode.Children;
        yuzey.Layers = Katmanlar.Maske(Katmanlar.Varsayilan);
        yuzey.Settings = new NavMeshBuildSettings { AgentRadius = 0.7f, CellSize = 0.5f, CellHeight = 0.2f };
        yuzey.BuildOnStart = true;

        var zemin = Gorunen(scene, "Zemin", dunya.Transform, MeshBuilder.Cylinder(ZeminYaricapi, 2f, 48), new Material("ZindanZemini", ZeminRengi));
        zemin.Tag = Etiketler.Zemin;
        // The cylinder is 2 high and centred on its origin, so lowering it by 1 puts its top at y
        // = 0, the height Yerde returns. The box collider has the same thickness and so the same
        // top.
        zemin.Transform.Position = Merkez + new Vector3(0f, -1f, 0f);
        zemin.AddComponent<BoxCollider>().Size = new Vector3(2f * ZeminYaricapi, 2f, 2f * ZeminYaricapi);
        zemin.GetComponent<MeshRenderer>()!.CastShadows = false;

        // One stream feeds the wall, then the pillars, then the crystals. An added, removed or
        // reordered draw, or a changed rock count, shifts everything drawn after it.
        var zar = new RandomSource(Tohum);
        var kayaMat = new Material("ZindanKayasi", KayaRengi);
        kayaMat.SetFloat(ShaderProperties.Smoothness, 0.25f);
        var kayaIci = new Material("ZindanKayaIci", KayaIcRengi);
        for (int i = 0; i < DuvarKayasi; i++)
        {
            // Each rock owns a slot of 360 / 44, about 8.2 degrees, and is pushed at most 0.4 of a
            // slot forward. That breaks the even spacing while the rocks keep their order round
            // the ring.
            float aci = (i + (0.4f * zar.Value)) * MathF.Tau / DuvarKayasi;
            float boy = 5f + (5f * zar.Value);
            float r = DuvarYaricapi + (3f * zar.Value);
            var kaya = Gorunen(scene, "DuvarKayasi", dunya.Transform, MeshBuilder.Rock(boy / 2f, Tohum + i, 1, 0.32f), kayaMat);
            // The centre sits lower than half the rock's height, so the foot is buried and no gap
            // shows at the floor. With boy = 6 and a vertical scale of 1.5 the rock reaches
            // roughly from -2.7 to 6.3.
            kaya.Transform.Position = Merkez + new Vector3(MathF.Cos(aci) * r, boy * 0.3f, MathF.Sin(aci) * r);
            kaya.Transform.Rotation = Rotations.Euler(0f, zar.Value * 360f, 0f);
            kaya.Transform.LocalScale = new Vector3(1f, 1.2f + zar.Value, 1f);
            kaya.AddComponent<MeshCollider>();
        }
        for (int i = 0; i < SutunSayisi; i++)
        {
            // The half step sets the seven pillars at about 25.7, 77.1, 128.6 degrees and so on;
            // only their distance, 19 to 22, and their size are random.
            float aci = (i + 0.5f) * MathF.Tau / SutunSayisi;
            float r = 19f + (3f * zar.Value);
            float boy = 7f + (6f * zar.Value);
            var sutun = Gorunen(scene, "Sarkit", dunya.Transform, MeshBuilder.Cone(1.3f + zar.Value, boy, 9), kayaMat);
            sutun.Transform.Position = Merkez + new Vector3(MathF.Cos(aci) * r, 0f, MathF.Sin(aci) * r);
            sutun.AddComponent<CapsuleCollider>().Height = boy;
            sutun.GetComponent<CapsuleCollider>()!.Radius = 0.9f;
            // Raised by half its height, the capsule stands on the object's origin at floor level
            // instead of being half below it.
            sutun.GetComponent<CapsuleCollider>()!.Center = new Vector3(0f, boy / 2f, 0f);
            sutun.AddComponent<KesitMateryali>().Malzeme = kayaIci;
        }

        // One template serves all the pools; each SisKaynagi gets a reference to it.
        var sisBulutu = SisBulutu(scene);
        var magma = PortalKurulumu.Parlak(MagmaRengi, 2.4f);
        var kabuk = new Material("MagmaKabugu", MagmaKabugu);
        for (int i = 0; i < MagmaHavuzlari.Length; i++)
        {
            var (yer, yaricap) = MagmaHavuzlari[i];
            // The null parent keeps the pool outside dunya, and it has no collider either, so
            // pools take no part in the walking surface. The lift of 0.03 below keeps the disc
            // from flickering against the floor.
            var havuz = Gorunen(scene, "MagmaHavuzu", null, MeshBuilder.Disc(yaricap, 28), magma);
            havuz.Transform.Position = Yerde(yer) + new Vector3(0f, 0.03f, 0f);
            havuz.GetComponent<MeshRenderer>()!.CastShadows = false;
            var kenar = Gorunen(scene, "Kenar", havuz.Transform, MeshBuilder.Cylinder(yaricap + 0.45f, 0.12f, 28), kabuk);
            // The rim's top stays just under the glowing surface.
            kenar.Transform.LocalPosition = new Vector3(0f, -0.09f, 0f);
            Kozlar(havuz, yaricap);
            var sis = scene.CreateObject("SisKaynagi", havuz.Transform).AddComponent<SisKaynagi>();
            sis.SisSablonu = sisBulutu;
            // Stays inside the pool's edge, as the embers in Kozlar do: a radius of 4.2 gives
            // 3.36.
            sis.Yaricap = yaricap * 0.8f;
            sis.Aralik = 0.35f;
            // Gives the five pools different values, 0 for the first up to 0.4 for the last, so
            // that they do not run in step.
            sis.AnlikAralik = 0.1f * i;
        }

        var kristal = PortalKurulumu.Parlak(KristalRengi, 2f);
        var kristalYerleri = new Vector2[] { new(-9f, 13f), new(10f, 16f), new(-19f, 0f), new(19f, 3f), new(-4f, 21f), new(6f, -14f) };
        foreach (var yer in kristalYerleri)
        {
            var kume = scene.CreateObject("Kristaller");
            kume.Transform.Position = Yerde(yer);
            // Four prongs share a cluster, each shifted by up to 0.6 and tilted by up to 20
            // degrees either way, because zar.Value - 0.5 is centred on zero. They have no
            // collider and are not under dunya, so they are decoration only.
            for (int k = 0; k < 4; k++)
            {
                float boy = 0.9f + (1.6f * zar.Value);
                var uc = Gorunen(scene, "Kristal", kume.Transform, MeshBuilder.Cone(0.22f + (0.15f * zar.Value), boy, 6), kristal);
                uc.Transform.LocalPosition = new Vector3((zar.Value - 0.5f) * 1.2f, 0f, (zar.Value - 0.5f) * 1.2f);
                uc.Transform.LocalRotation = Rotations.Euler((zar.Value - 0.5f) * 40f, 0f, (zar.Value - 0.5f) * 40f);
                uc.GetComponent<MeshRenderer>()!.CastShadows = false;
            }
        }
    }

    // A puff of the fog that rises off the magma: soft, pale and see-through.
    private static SceneObject SisBulutu(Scene scene)
    {
        var bulut = scene.CreateTemplate("SisBulutu");
        var renderer = bulut.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Sphere(0.5f, 10, 7);
        renderer.Material = new Material("Sis", SisBulutuRengi) { Unlit = true };
        renderer.CastShadows = false;
        var sis = bulut.AddComponent<Sis>();
        sis._KuculmeHizi = 0.08f;
        sis._HareketHizi = 0.7f;
        return bulut;
    }

    private static void Kozlar(SceneObject havuz, float yaricap)
    {
        var koz = havuz.AddComponent<ParticleEmitter>();
        koz.Shape = ParticleShape.Cube;
        koz.StartColor = Color.FromHex("#FFC24A");
        koz.EndColor = MagmaRengi.WithAlpha(0f);
        koz.StartSize = 0.12f;
        koz.EndSize = 0.03f;
        koz.Lifetime = 1.6f;
        koz.Speed = 1.8f;
        koz.ConeAngle = 25f;
        koz.Gravity = -0.6f;
        koz.Radius = yaricap * 0.8f;
        koz.BurstCount = 0;
        // With a lifetime of 1.6 seconds this keeps about 22 embers alive over each pool (14 x
        // 1.6). Raising either number raises that count in proportion.
        koz.RatePerSecond = 14f;
    }

    /// <summary>
    /// A null parent leaves the object at the root of the scene. The caller sets the position
    /// afterwards, and adds a collider where the object must be solid.
    /// </summary>
    private static SceneObject Gorunen(Scene scene, string ad, Transform? parent, Mesh mesh, Material mat)
    {
        var obj = scene.CreateObject(ad, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = mat;
        return obj;
    }
}
