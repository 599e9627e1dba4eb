using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Engine.Tweening;
using Cevher.Game.Dungeon;

namespace Cevher.Game.Scenes.Dungeon;

/// <summary>
/// Builds a portal: a standing ring of dark stones around a glowing, pulsing disc that throws
/// sparks, the trigger in its opening, and the arrival point on the other side as the first
/// child of the portal's root (where the heroes come out, facing its heading).
/// </summary>
public static class PortalKurulumu
{
    // ---- Tuning -------------------------------------------------------------------------
    private const float HalkaYaricapi = 1.9f;
    private const int HalkaTasi = 18;
    private static readonly Vector3 TasBoyutu = new(0.62f, 0.7f, 0.7f);
    private static readonly Vector3 TetikBoyutu = new(2.6f, 3.4f, 0.8f);
    private const float HalkaMerkezi = 2.2f;
    private static readonly Color TasRengi = Color.FromHex("#2B2733");
    // --------------------------------------------------------------------------------------

    /// <summary>
    /// A portal named <paramref name="ad"/> standing at <paramref name="konum"/> facing
    /// <paramref name="yon"/> degrees, leading from the scene of build index
    /// <paramref name="bulunulan"/> to <paramref name="gidilecek"/>; the heroes arrive at
    /// <paramref name="varis"/> facing <paramref name="varisYonu"/> degrees; a column of light
    /// <paramref name="isikSutunu"/> high (none at 0) marks it from afar. Returns the root.
    /// </summary>
    public static SceneObject Kur(Scene scene, string ad, Vector3 konum, float yon, Vector3 varis, float varisYonu,
        int bulunulan, int gidilecek, Color parlaklik, float isikSutunu = 0f)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var kok = scene.CreateObject(ad);
        kok.Transform.Position = konum;
        kok.Transform.Rotation = Rotations.Euler(0f, yon, 0f);

        var varisNoktasi = scene.CreateObject("VarisNoktasi", kok.Transform);
        varisNoktasi.Transform.Position = varis;
        varisNoktasi.Transform.Rotation = Rotations.Euler(0f, varisYonu, 0f);

        var tasMat = new Material("PortalTasi", TasRengi);
        tasMat.SetFloat(ShaderProperties.Smoothness, 0.2f);
        for (int i = 0; i < HalkaTasi; i++)
        {
            float aci = i * MathF.Tau / HalkaTasi;
            var tas = Gorunen(scene, "Tas", kok.Transform, MeshBuilder.Box(TasBoyutu), tasMat);
            tas.Transform.LocalPosition = new Vector3(MathF.Cos(aci) * HalkaYaricapi, HalkaMerkezi + (MathF.Sin(aci) * HalkaYaricapi), 0f);
            tas.Transform.LocalRotation = Rotations.Euler(0f, 0f, aci * 180f / MathF.PI);
        }
        // Glowing runes at the stones' feet say where the portal stands from far off.
        foreach (float x in (ReadOnlySpan<float>)[-HalkaYaricapi, HalkaYaricapi])
        {
            var ayak = Gorunen(scene, "Ayak", kok.Transform, MeshBuilder.Box(new Vector3(0.9f, 0.5f, 1.1f)), tasMat);
            ayak.Transform.LocalPosition = new Vector3(x, 0.25f, 0f);
            ayak.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 0.5f, 1.1f);
            var run = Gorunen(scene, "Run", ayak.Transform, MeshBuilder.Box(new Vector3(0.5f, 0.12f, 1.12f)), Parlak(parlaklik, 1.2f));
            run.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        }

        // The disc is drawn from one side only: one faces each way.
        var girdap = Parlak(parlaklik.WithAlpha(0.85f), 0.9f);
        var cekirdekMat = Parlak(Color.Lerp(parlaklik, Color.White, 0.35f), 1.3f);
        SceneObject? disk = null;
        foreach (float egim in (ReadOnlySpan<float>)[90f, -90f])
        {
            var yuz = Gorunen(scene, "Girdap", kok.Transform, MeshBuilder.Disc(HalkaYaricapi - 0.25f, 40), girdap);
            yuz.Transform.LocalPosition = new Vector3(0f, HalkaMerkezi, 0f);
            yuz.Transform.LocalRotation = Rotations.Euler(egim, 0f, 0f);
            yuz.GetComponent<MeshRenderer>()!.CastShadows = false;
            var cekirdek = Gorunen(scene, "Cekirdek", yuz.Transform, MeshBuilder.Disc(0.9f, 32), cekirdekMat);
            cekirdek.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
            cekirdek.GetComponent<MeshRenderer>()!.CastShadows = false;
            cekirdek.Transform.ScaleTo(new Vector3(1.5f), 0.9f).SetLoops(-1, LoopType.Yoyo);
            disk ??= yuz;
        }

        var kivilcim = disk!.AddComponent<ParticleEmitter>();
        kivilcim.Shape = ParticleShape.Quad;
        kivilcim.StartColor = Color.Lerp(parlaklik, Color.White, 0.4f);
        kivilcim.EndColor = parlaklik.WithAlpha(0f);
        kivilcim.StartSize = 0.16f;
        kivilcim.EndSize = 0.03f;
        kivilcim.Lifetime = 1.2f;
        kivilcim.Speed = 1.4f;
        kivilcim.Gravity = -1.5f;
        kivilcim.Radius = HalkaYaricapi - 0.3f;
        kivilcim.BurstCount = 0;
        kivilcim.RatePerSecond = 40f;

        if (isikSutunu > 0f)
        {
            var sutun = Gorunen(scene, "IsikSutunu", kok.Transform, MeshBuilder.Cylinder(0.7f, isikSutunu, 16),
                new Material("IsikSutunu", parlaklik.WithAlpha(0.3f)) { Unlit = true });
            sutun.Transform.LocalPosition = new Vector3(0f, HalkaMerkezi + (isikSutunu / 2f), 0f);
            sutun.GetComponent<MeshRenderer>()!.CastShadows = false;
        }

        var portalObj = scene.CreateObject("Portal", kok.Transform);
        portalObj.Transform.LocalPosition = new Vector3(0f, HalkaMerkezi, 0f);
        var tetik = portalObj.AddComponent<BoxCollider>();
        tetik.Size = TetikBoyutu;
        tetik.IsTrigger = true;
        var portal = portalObj.AddComponent<Portal>();
        portal.BulununanSahne = bulunulan;
        portal.GidilecekSahne = gidilecek;
        return kok;
    }

    private static SceneObject Gorunen(Scene scene, string ad, Transform parent, Mesh mesh, Material mat)
    {
        var obj = scene.CreateObject(ad, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = mat;
        return obj;
    }

    /// <summary>A material that glows in its own colour at <paramref name="guc"/>.</summary>
    internal static Material Parlak(Color renk, float guc)
    {
        var mat = new Material("Parlak", renk) { Emission = renk };
        mat.SetFloat(ShaderProperties.EmissionStrength, guc);
        return mat;
    }
}
