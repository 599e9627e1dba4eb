/*
 * Builds the island's fixed world around the origin. Kur lays the ground, beach and sea, adds the
 * sun and the tree, scatters the props and then creates the empty containers, storing the tree and
 * the containers on the AdaYonetici it is given. The props draw from one seeded source through
 * HalkadaNokta, so the layout repeats from build to build. YolAginiHazirla is a separate step that
 * Kur does not call; the caller has to run it to get a walking surface.
 */
using System.Numerics;
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Engine.Services;
using Cevher.Game.Cutting;
using Cevher.Game.Island;

namespace Cevher.Game.Scenes.Island;

/// <summary>
/// The island's world: ground, beach and sea, the sun, the giant tree with its waiting area,
/// rocks and crates to cut, the containers and the walking surface of the enemies.
/// </summary>
public static class AdaKurulumuDunya
{
    // Tuning of the island.
    private const float AdaYaricapi = 140f;
    /// <summary>
    /// Leaves a ring of sand 12 units wide showing round the grass, whose radius is 140.
    /// </summary>
    private const float KumYaricapi = 152f;
    private const float DenizYaricapi = 900f;
    private const float AgacCani = 2500f;
    private const float GovdeYaricapi = 2.2f;
    private const float GovdeBoyu = 12f;
    /// <summary>
    /// Reaches 5.5 units from the trunk's axis to each side, while the trunk's radius is 2.2, so
    /// there is room to stand inside it beside the tree.
    /// </summary>
    private static readonly Vector3 BeklemeAlaniBoyutu = new(11f, 16f, 11f);
    private const int KayaSayisi = 26;
    private const int SandikSayisi = 18;
    private const int CaliSayisi = 30;
    /// <summary>
    /// Keeps props out of the waiting area, whose corners are about 7.8 units from the centre.
    /// </summary>
    private const float PropIcYaricap = 14f;
    private const float PropDisYaricap = 92f;
    /// <summary>
    /// Seeds the placing of the props and, with the index added, the shape of each rock.
    /// </summary>
    private const int PropTohumu = 4021;
    private static readonly Vector3 GunesAcisi = new(52f, -35f, 0f);
    private static readonly Color GunesRengi = Color.FromHex("#FFF1D6");
    private const float GunesGucu = 0.95f;

    private static readonly Color CimenRengi = Color.FromHex("#5A9E3A");
    private static readonly Color KumRengi = Color.FromHex("#E9D7A1");
    private static readonly Color DenizRengi = Color.FromHex("#1E6FA6");
    private static readonly Color GovdeRengi = Color.FromHex("#7A4E2D");
    private static readonly Color YaprakRengi = Color.FromHex("#2F8F3A");
    private static readonly Color YaprakAcikRengi = Color.FromHex("#49AE4B");
    private static readonly Color KayaRengi = Color.FromHex("#8E949B");
    private static readonly Color SandikRengi = Color.FromHex("#B9864B");
    private static readonly Color KayaIcRengi = Color.FromHex("#6C7178");
    private static readonly Color TahtaIcRengi = Color.FromHex("#E4C189");
    private static readonly Color CaliRengi = Color.FromHex("#3E9E3F");

    /// <summary>Builds the world objects and hands the tree and the containers to <paramref name="ada"/>.</summary>
    public static void Kur(Scene scene, AdaYonetici ada)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(ada);
        Zemin(scene);
        Gunes(scene);
        // Agac returns the root of the tree, the object that carries the DevAgac component and the
        // trunk's collider.
        ada.DevAgac = Agac(scene);
        Proplar(scene);
        ada.Parcalar = scene.CreateObject("Parcalar");
        ada.Kupler = scene.CreateObject("Kupler");
        ada.Canlilar = scene.CreateObject("Canlilar");
    }

    private static void Zemin(Scene scene)
    {
        var zemin = Gorunen(scene, "Zemin", MeshBuilder.Cylinder(AdaYaricapi, 2f, 64), CimenRengi, null);
        zemin.Tag = Etiketler.Zemin;
        zemin.Layer = Katmanlar.Varsayilan;
        zemin.Transform.Position = new Vector3(0f, -1f, 0f);
        // A thick box keeps fast pieces from tunnelling; the disc's edge is the island's edge.
        zemin.AddComponent<BoxCollider>().Size = new Vector3(2f * AdaYaricapi, 2f, 2f * AdaYaricapi);
        zemin.GetComponent<MeshRenderer>()!.CastShadows = false;

        var kum = Gorunen(scene, "Kumsal", MeshBuilder.Cylinder(KumYaricapi, 2f, 64), KumRengi, null);
        // The three discs step downwards so that the wider ones do not show through: the grass
        // tops out at y = 0, the sand at -0.35 and the sea at -0.6. Only the grass has a collider.
        kum.Transform.Position = new Vector3(0f, -1.35f, 0f);
        kum.GetComponent<MeshRenderer>()!.CastShadows = false;

        var deniz = Gorunen(scene, "Deniz", MeshBuilder.Cylinder(DenizYaricapi, 1f, 64), DenizRengi, null);
        deniz.Transform.Position = new Vector3(0f, -1.1f, 0f);
        deniz.GetComponent<MeshRenderer>()!.CastShadows = false;
    }

    private static void Gunes(Scene scene)
    {
        var gunes = scene.CreateObject("Gunes");
        gunes.Transform.Rotation = Rotations.Euler(GunesAcisi);
        var isik = gunes.AddComponent<Light>();
        isik.Color = GunesRengi;
        isik.Intensity = GunesGucu;
    }

    private static SceneObject Agac(Scene scene)
    {
        var agac = scene.CreateObject("DevAgac");
        agac.Layer = Katmanlar.Agac;
        var devAgac = agac.AddComponent<DevAgac>();
        devAgac.MaxCan = AgacCani;
        var govde = agac.AddComponent<CapsuleCollider>();
        govde.Radius = GovdeYaricapi;
        govde.Height = GovdeBoyu;
        // Lifts the capsule by 6, half its height, so that it stands on the ground and matches the
        // visible trunk, which is raised by the same amount. The visible parts are children
        // without colliders, so this capsule alone is the tree's solid body.
        govde.Center = new Vector3(0f, GovdeBoyu / 2f, 0f);

        var govdeGorunen = Gorunen(scene, "Govde", MeshBuilder.Cylinder(GovdeYaricapi, GovdeBoyu, 20), GovdeRengi, agac.Transform);
        govdeGorunen.Transform.LocalPosition = new Vector3(0f, GovdeBoyu / 2f, 0f);
        var kok = Gorunen(scene, "Kok", MeshBuilder.Cone(GovdeYaricapi * 1.9f, 2.4f, 20), GovdeRengi, agac.Transform);
        kok.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        (Vector3 Yer, float Boy, Color Renk)[] yapraklar =
        [
            (new(0f, GovdeBoyu + 2.5f, 0f), 8.5f, YaprakRengi),
            (new(4.2f, GovdeBoyu + 0.5f, 1.5f), 5.5f, YaprakAcikRengi),
            (new(-4f, GovdeBoyu + 1f, -1.8f), 6f, YaprakAcikRengi),
            (new(1f, GovdeBoyu + 1.2f, -4.2f), 5f, YaprakRengi),
            (new(-1.5f, GovdeBoyu + 0.2f, 4.2f), 5.2f, YaprakRengi),
            (new(0.5f, GovdeBoyu + 6.2f, 0.5f), 5f, YaprakAcikRengi),
        ];
        // Boy is a diameter, hence the halving. The first ball is centred at 14.5 and 8.5 across,
        // so it reaches down to 10.25 and hides the top of the trunk at 12.
        for (int i = 0; i < yapraklar.Length; i++)
        {
            var (yer, boy, renk) = yapraklar[i];
            var yaprak = Gorunen(scene, "Yaprak" + i, MeshBuilder.Sphere(boy / 2f, 16, 10), renk, agac.Transform);
            yaprak.Transform.LocalPosition = yer;
        }

        // The object's name and the component's class end in a dotless ı, while the tag and layer
        // constants end in a plain i; a search by name has to use the right letter.
        var alan = scene.CreateObject("BeklemeAlanı", agac.Transform);
        alan.Tag = Etiketler.BeklemeAlani;
        alan.Layer = Katmanlar.BeklemeAlani;
        alan.Transform.LocalPosition = new Vector3(0f, BeklemeAlaniBoyutu.Y / 2f, 0f);
        var tetik = alan.AddComponent<BoxCollider>();
        tetik.Size = BeklemeAlaniBoyutu;
        // A trigger reports what enters without blocking it, so the area can surround the trunk.
        // Its own layer keeps it apart from the tree's solid collider.
        tetik.IsTrigger = true;
        alan.AddComponent<BeklemeAlanı>();
        return agac;
    }

    // Rocks and crates are cuttable: each collider sits on the object whose closed mesh the
    // slicer cuts. Bushes are only decoration and have no collider.
    private static void Proplar(Scene scene)
    {
        // Rocks, crates and bushes share this stream in that order. A rock uses four draws, so one
        // more rock moves every crate and bush that follows.
        var zar = new RandomSource(PropTohumu);
        var kayaMat = new Material("Kaya", KayaRengi);
        var sandikMat = new Material("Sandik", SandikRengi);
        var kayaIci = new Material("KayaIci", KayaIcRengi);
        var tahtaIci = new Material("TahtaIci", TahtaIcRengi);
        var caliMat = new Material("Cali", CaliRengi);
        for (int i = 0; i < KayaSayisi; i++)
        {
            float boy = 1.2f + (2.6f * zar.Value);
            var kaya = Gorunen(scene, "Kaya", MeshBuilder.Rock(boy / 2f, PropTohumu + i, 1, 0.28f), kayaMat, null);
            kaya.Layer = Katmanlar.Parca;
            // Placed at 0.3 of its size instead of 0.5, the rock is sunk into the ground: one 2
            // units across has its centre at 0.6 and about 0.4 below the surface.
            kaya.Transform.Position = HalkadaNokta(zar, boy * 0.3f);
            kaya.Transform.Rotation = Rotations.Euler(0f, zar.Value * 360f, 0f);
            kaya.AddComponent<MeshCollider>();
            kaya.AddComponent<KesitMateryali>().Malzeme = kayaIci;
        }
        for (int i = 0; i < SandikSayisi; i++)
        {
            float boy = 0.9f + (0.7f * zar.Value);
            var sandik = Gorunen(scene, "Sandik", MeshBuilder.Box(new Vector3(boy)), sandikMat, null);
            sandik.Layer = Katmanlar.Parca;
            // Half the edge length sets the crate exactly on the ground.
            sandik.Transform.Position = HalkadaNokta(zar, boy / 2f);
            // A quarter turn covers all the headings, since a square box looks the same after 90
            // degrees.
            sandik.Transform.Rotation = Rotations.Euler(0f, zar.Value * 90f, 0f);
            sandik.AddComponent<BoxCollider>().Size = new Vector3(boy);
            sandik.AddComponent<KesitMateryali>().Malzeme = tahtaIci;
        }
        for (int i = 0; i < CaliSayisi; i++)
        {
            float boy = 0.8f + zar.Value;
            var cali = Gorunen(scene, "Cali", MeshBuilder.Sphere(boy / 2f, 12, 8), caliMat, null);
            // Bushes may grow out to 134, 6 short of the island's edge, while rocks and crates
            // stop at 92. The flattened ball is 0.4 of boy in half-height, so a centre at 0.25
            // buries its underside.
            cali.Transform.Position = HalkadaNokta(zar, boy * 0.25f, AdaYaricapi - 6f);
            cali.Transform.LocalScale = new Vector3(1.3f, 0.8f, 1.3f);
        }
    }

    private static Vector3 HalkadaNokta(RandomSource zar, float y, float disYaricap = PropDisYaricap)
    {
        float aci = zar.Value * MathF.Tau;
        // Interpolating the squared radii spreads the points evenly over the area; a plain
        // interpolation would crowd them near the tree. Between 14 and 92 a draw of 0.5 gives the
        // root of 4330, about 65.8, where the plain way gives 53.
        float r = MathF.Sqrt(float.Lerp(PropIcYaricap * PropIcYaricap, disYaricap * disYaricap, zar.Value));
        return new Vector3(MathF.Cos(aci) * r, y, MathF.Sin(aci) * r);
    }

    /// <summary>
    /// Makes a new material on each call, named after the object. Props call the overload below
    /// instead, so that all of one kind share a material.
    /// </summary>
    private static SceneObject Gorunen(Scene scene, string ad, Mesh mesh, Color renk, Transform? ebeveyn) =>
        Gorunen(scene, ad, mesh, new Material(ad, renk), ebeveyn);

    /// <summary>
    /// Gives the object no collider, so callers add one where it must be solid. A null ebeveyn
    /// leaves it at the root of the scene.
    /// </summary>
    private static SceneObject Gorunen(Scene scene, string ad, Mesh mesh, Material mat, Transform? ebeveyn)
    {
        var obj = scene.CreateObject(ad, ebeveyn);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = mat;
        return obj;
    }

    /// <summary>Adds the baker of the enemies' walking surface over the whole island.</summary>
    public static void YolAginiHazirla(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var yuzey = scene.CreateObject("YuruyusYuzeyi").AddComponent<AdaYuruyusYuzeyi>();
        // Uses the grass radius, so the surface covers more than the ring of rocks and crates but
        // leaves out the beach.
        yuzey.Yaricap = AdaYaricapi;
    }
}
