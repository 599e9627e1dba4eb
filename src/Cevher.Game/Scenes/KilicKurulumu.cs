using Cevher.Engine.Audio;
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Game.Sword;

namespace Cevher.Game.Scenes;

/// <summary>
/// The sword a hero holds: a pivot in the hand that <see cref="KanKiliciPivot"/> turns, the
/// katana along the pivot's forward axis with <see cref="KanKilici"/> on its blade, and the
/// three points it swings between. The aiming and cutting points hang at the two ends of the
/// cutting box, so the sweep follows the box's roll; the resting point stays by the hero.
/// </summary>
public static class KilicKurulumu
{
    // ---- Tuning -------------------------------------------------------------------------
    private const float KesmeHizi = 4f;
    private const float EskikonumunaDonmeHizi = 3f;
    private const float SesCikarmaAraligi = 6f;
    private const float SavurmaSesiYuksekligi = 0.35f;

    // The two ends of the sweep in the cutting box's own units (it spans -1..1): its side tips
    // on its near edge, so the blade swings wide across the hero rather than out ahead of it.
    private static readonly Vector3 HedefAlmaUcu = new(-1f, 0f, -1f);
    private static readonly Vector3 KesmeUcu = new(1f, 0f, -1f);

    private const float BicakBoyu = 1.1f;
    private static readonly Color Celik = Color.FromHex("#D7E0EA");
    private static readonly Color Tsuba = Color.FromHex("#B8892E");
    private static readonly Color Kabza = Color.FromHex("#2A1A12");
    // --------------------------------------------------------------------------------------

    /// <summary>
    /// Builds the sword under <paramref name="govde"/> with its pivot at <paramref name="el"/> and its
    /// rest at <paramref name="bekleme"/> (both in <paramref name="govde"/>'s frame), swinging across
    /// <paramref name="kesmeKutusu"/> as <paramref name="kilic"/> aims it.
    /// </summary>
    public static KanKiliciPivot Kur(Scene scene, Transform govde, Vector3 el, Vector3 bekleme, Transform kesmeKutusu, JoystickKilic kilic, int katman)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(govde);
        ArgumentNullException.ThrowIfNull(kesmeKutusu);
        ArgumentNullException.ThrowIfNull(kilic);

        var beklemeNoktasi = Nokta(scene, "KilicBeklemeNoktasi", govde, bekleme);
        var hedefNoktasi = Nokta(scene, "KilicHedefAlmaNoktasi", kesmeKutusu, HedefAlmaUcu);
        var kesmeNoktasi = Nokta(scene, "KilicKesmeNoktasi", kesmeKutusu, KesmeUcu);

        var pivotObj = scene.CreateObject("KanKiliciPivot", govde);
        pivotObj.Layer = katman;
        pivotObj.Transform.LocalPosition = el;
        pivotObj.Transform.LookAt(beklemeNoktasi.Position);
        var pivot = pivotObj.AddComponent<KanKiliciPivot>();
        pivot.KesmeHizi = KesmeHizi;
        pivot.EskikonumunaDonmeHizi = EskikonumunaDonmeHizi;
        pivot.KilicHedefAlmaNoktasi = hedefNoktasi;
        pivot.KilicKesmeNoktasi = kesmeNoktasi;
        pivot.KilicBeklemeNoktasi = beklemeNoktasi;
        pivot.JoystikKilic = kilic;

        var celik = new Material("KilicCelik", Celik);
        celik.SetFloat(ShaderProperties.Smoothness, 0.9f);
        Parca(scene, pivotObj.Transform, "Kabza", MeshBuilder.Box(new Vector3(0.045f, 0.045f, 0.24f)), new Material("KilicKabza", Kabza), new Vector3(0f, 0f, -0.04f), katman);
        Parca(scene, pivotObj.Transform, "Tsuba", MeshBuilder.Box(new Vector3(0.12f, 0.12f, 0.025f)), new Material("KilicTsuba", Tsuba), new Vector3(0f, 0f, 0.09f), katman);
        var bicakKoku = scene.CreateObject("Bicak", pivotObj.Transform);
        bicakKoku.Layer = katman;
        bicakKoku.Transform.LocalPosition = new Vector3(0f, 0f, 0.1f);
        var bicak = Parca(scene, bicakKoku.Transform, "BicakMeshi", MeshBuilder.Box(new Vector3(0.03f, 0.075f, BicakBoyu)), celik, new Vector3(0f, 0f, BicakBoyu * 0.5f), katman);
        bicakKoku.AddComponent<KilicUzunlikKontroller>().Uygula();

        // The blade's speed is measured at its middle, where a swing reads as a swing.
        var kanKilici = bicak.SceneObject.AddComponent<KanKilici>();
        kanKilici.SesCikarmaAraligi = SesCikarmaAraligi;
        var ses = bicak.SceneObject.AddComponent<AudioSource>();
        ses.Volume = SavurmaSesiYuksekligi;
        kanKilici.AudioSource = ses;
        kanKilici.savurmaSesi = SoundSynth.Whoosh(0.22f, seed: 9);
        kanKilici.JoystickKilic = kilic;
        return pivot;
    }

    private static Transform Nokta(Scene scene, string ad, Transform parent, Vector3 konum)
    {
        var nokta = scene.CreateObject(ad, parent);
        nokta.Transform.LocalPosition = konum;
        return nokta.Transform;
    }

    private static MeshRenderer Parca(Scene scene, Transform parent, string ad, Mesh mesh, Material materyal, Vector3 konum, int katman)
    {
        var obj = scene.CreateObject(ad, parent);
        obj.Layer = katman;
        obj.Transform.LocalPosition = konum;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = materyal;
        return renderer;
    }
}
