using Cevher.Engine.Audio;
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Engine.UI;
using Cevher.Game.Combat;
using Cevher.Game.Heroes;
using Cevher.Game.Shell;

namespace Cevher.Game.Scenes.Island;

/// <summary>
/// What every island hero is built from: the body with its capsule and ground sensor, the
/// "BeklemeAlanıPlayer" zone, the camera rig that <see cref="Bakma"/> turns, and the hero's own
/// HUD group (look area, hurt overlay, health bar, movement stick, jump button) that shows only
/// while the hero is active.
/// </summary>
public static class KahramanKurulumu
{
    // ---- Tuning -------------------------------------------------------------------------
    /// <summary>Where the heroes start, facing the tree; the island's director then turns the hero toward the first wave.</summary>
    public static readonly Vector3 BaslangicKonumu = new(0f, 0.05f, -11f);

    /// <inheritdoc cref="BaslangicKonumu"/>
    public const float BaslangicYonu = 0f;

    // Every hero starts with the same stats, so the stat cards mean the same for all of them.
    private const float MaxCan = 100f;
    private const float CanYenileme = 1.5f;
    private const float ZiplamaGucu = 6.5f;
    private const float HareketHizi = 6f;

    private const float Kutle = 70f;
    private const float SensorYaricapi = 0.3f;
    private const int YerdekiCisimSayisi = 1;
    private static readonly Vector3 KameraPivotu = new(0f, 1.45f, 0f);
    // Over the right shoulder: the hero stands left of the screen centre, where the cut and the aim go.
    private static readonly Vector3 KameraOfseti = new(1.5f, 0.8f, -3.9f);
    // How far (degrees) the camera looks down on its pivot with the look at rest; a hero may bring its own.
    private const float KameraBakisAcisi = 7f;
    private const float EnAltBakis = 70f;
    private const float EnUstBakis = -60f;
    // --------------------------------------------------------------------------------------

    /// <summary>Gives <paramref name="kahraman"/> the stats every hero starts with, at full health.</summary>
    public static void TemelStatlar(IKahraman kahraman)
    {
        ArgumentNullException.ThrowIfNull(kahraman);
        kahraman.KahramanMaxCan = MaxCan;
        kahraman.KahramanAnlikCan = MaxCan;
        kahraman.KahramanCanYenileme = CanYenileme;
        kahraman.KahramanZiplamaGucu = ZiplamaGucu;
        kahraman.KahramanHareketHizi = HareketHizi;
    }

    /// <summary>A hero's body, camera rig and HUD group as built.</summary>
    public sealed record KahramanIskeleti(SceneObject Kok, YereBasma YereBasma, SceneObject Pivot, SceneObject Kamera, RectTransform Hud);

    /// <summary>
    /// Builds the root "<paramref name="ad"/>" at the start place with its body, sensor, zone and
    /// camera rig (the camera tilted <paramref name="bakisAcisi"/> down on its pivot), and its HUD
    /// group on <paramref name="hud"/>. The first hero takes over the scene's own camera
    /// (<paramref name="sahneKamerasi"/>); the others bring their own.
    /// </summary>
    public static KahramanIskeleti Iskelet(Scene scene, Canvas hud, string ad, bool sahneKamerasi, float bakisAcisi = KameraBakisAcisi)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(hud);
        var kok = scene.CreateObject(ad);
        kok.Tag = Etiketler.Player;
        kok.Layer = Katmanlar.Kahraman;
        kok.Transform.Position = BaslangicKonumu;
        kok.Transform.Rotation = Rotations.Euler(0f, BaslangicYonu, 0f);
        var govde = kok.AddComponent<Rigidbody>();
        govde.Mass = Kutle;
        govde.FreezeRotation = true;
        // Drawn between physics steps, so the follow camera glides at any frame rate.
        govde.Interpolate = true;
        var kapsul = kok.AddComponent<CapsuleCollider>();
        kapsul.Center = new Vector3(0f, 0.9f, 0f);
        kapsul.Radius = 0.38f;
        kapsul.Height = 1.8f;
        kok.AddComponent<ShadowBlob>().Radius = 0.55f;

        var sensor = scene.CreateObject("YereBasma", kok.Transform);
        sensor.Layer = Katmanlar.Kahraman;
        sensor.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        sensor.Transform.LocalScale = new Vector3(SensorYaricapi, SensorYaricapi, SensorYaricapi);
        var yereBasma = sensor.AddComponent<YereBasma>();
        yereBasma.YerdekiCisimSayisiOfset = YerdekiCisimSayisi;
        yereBasma.HedefKatman = LayerMask.All.Without(Katmanlar.Kahraman).Without(Katmanlar.BeklemeAlani);

        var bolge = scene.CreateObject("BeklemeAlanıPlayer", kok.Transform);
        bolge.Layer = Katmanlar.Kahraman;
        var bolgeKuresi = bolge.AddComponent<SphereCollider>();
        bolgeKuresi.IsTrigger = true;
        bolgeKuresi.Center = new Vector3(0f, 0.9f, 0f);
        bolgeKuresi.Radius = 1.2f;

        // The pivot pitches; the camera sits behind and above the shoulder.
        var pivot = scene.CreateObject("KameraPivotu", kok.Transform);
        pivot.Transform.LocalPosition = KameraPivotu;
        var kamera = Kamera(scene, pivot.Transform, sahneKamerasi, bakisAcisi);

        // The hero's controls lie under the island's own panels: the group goes first among the
        // HUD's children, and inside it the look area goes first, under the hero's buttons.
        var grup = new UiBuilder(scene).Group(hud, ad + "Arayuzu", Place.Fill());
        grup.Transform.SetAsFirstSibling();
        kok.AddComponent<KahramanHudu>().Arayuz = grup.SceneObject;
        return new KahramanIskeleti(kok, yereBasma, pivot, kamera, grup);
    }

    private static SceneObject Kamera(Scene scene, Transform pivot, bool sahneKamerasi, float bakisAcisi)
    {
        SceneObject? kamera = null;
        if (sahneKamerasi)
        {
            foreach (var obj in scene.RootObjects)
            {
                if (obj.GetComponent<Camera>() is not null)
                {
                    kamera = obj;
                    break;
                }
            }
        }
        kamera ??= scene.CreateObject("Main Camera");
        kamera.Transform.SetParent(pivot, false);
        kamera.Transform.LocalPosition = KameraOfseti;
        kamera.Transform.LocalEulerAngles = new Vector3(bakisAcisi, 0f, 0f);
        var cam = kamera.GetComponent<Camera>() ?? kamera.AddComponent<Camera>();
        cam.FieldOfView = 62f;
        cam.Depth = 10f;
        if (kamera.GetComponent<AudioSource>() is null)
        {
            kamera.AddComponent<AudioSource>();
        }
        if (kamera.GetComponent<KameraSarsintisi>() is null)
        {
            kamera.AddComponent<KameraSarsintisi>();
        }
        return kamera;
    }

    /// <summary>The hero's common HUD controls as built.</summary>
    public sealed record KahramanHudParcalari(Bakma Bakma, SceneObject HasarInfo, CanBari CanBari, Joystick Joystick, ZıplamaButton Zipla);

    /// <summary>The look area, hurt overlay, health bar, movement stick and jump button in the hero's HUD group.</summary>
    public static KahramanHudParcalari OrtakHud(Scene scene, KahramanIskeleti iskelet)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(iskelet);
        var ui = new UiBuilder(scene);
        var grup = iskelet.Hud;
        // On the desktop the mouse looks once captured (right button), so the look area takes
        // touches only and a left-button press on open screen reaches the hero's action instead.
        var bakmaAlani = ui.Image(grup, "BakmaAlani", Place.Fill(), Color.Clear, raycastTarget: scene.Runtime.Input.IsTouchPlatform);
        bakmaAlani.Transform.SetAsFirstSibling();
        var bakma = bakmaAlani.AddComponent<Bakma>();
        bakma.kamera = iskelet.Pivot.Transform;
        bakma.Karakter = iskelet.Kok.Transform;
        bakma.Xalta = EnAltBakis;
        bakma.Xyukarı = EnUstBakis;
        bakma.yRot = BaslangicYonu;
        bakma.sens = OyuncuAyarlari.Of(scene.Runtime).Hassasiyet;

        // The hurt tint lies under every HUD part (only the look area, which is clear, comes first): it reddens the world, not the HUD.
        var hasarInfo = ui.Image(grup, "HasarInfo", Place.Fill(), new Color(0.85f, 0.05f, 0.08f, 0.28f), raycastTarget: false);
        hasarInfo.Transform.SetAsFirstSibling();
        bakmaAlani.Transform.SetAsFirstSibling();
        hasarInfo.SceneObject.SetActive(false);

        var canBari = CanBari(ui, grup, iskelet.Kok.Name + "CanBari");
        var hareket = ui.Joystick(grup, "HareketJoystick", Place.BottomLeft(new Vector2(300f, 300f), new Vector2(70f, 70f)));
        var zipla = ui.Panel(grup, "ZiplamaButonu", Place.BottomRight(new Vector2(150f, 150f), new Vector2(-420f, 60f)),
            new Color(1f, 1f, 1f, 0.22f), 75f);
        CeviriliYazi.Bagla(ui.Label(zipla, "Text", Metinler.Ziplama.Yazi, Place.Fill(), 30f, bold: true), Metinler.Ziplama);
        return new KahramanHudParcalari(bakma, hasarInfo.SceneObject, canBari, hareket, zipla.AddComponent<ZıplamaButton>());
    }

    private static CanBari CanBari(UiBuilder ui, RectTransform grup, string ad)
    {
        var arka = ui.Panel(grup, ad, Place.Bottom(new Vector2(440f, 46f), new Vector2(0f, 28f)), new Color(0f, 0f, 0f, 0.55f), 12f);
        var dolu = ui.Image(arka, "Dolu", Place.At(new Vector2(0f, 0.5f), new Vector2(432f, 38f), new Vector2(4f, 0f), new Vector2(0f, 0.5f)),
            Color.Green, cornerRadius: 9f, raycastTarget: false);
        var yazi = ui.Label(arka, "Yazi", " Hp:100/100", Place.Fill(), 28f, bold: true);
        var bar = arka.AddComponent<CanBari>();
        bar.CanBariDolu = dolu.SceneObject;
        bar.CanMiktariText = yazi;
        bar.BarColorGradient = new RenkGradyani((0f, Color.FromHex("#D9434B")), (0.5f, Color.FromHex("#F2B134")), (1f, Color.FromHex("#4CCB6A")));
        return bar;
    }

    /// <summary>One drawn part of a hero's figure, on the hero layer (no collider).</summary>
    public static SceneObject Parca(Scene scene, Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3? euler = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var obj = scene.CreateObject(name, parent);
        obj.Layer = Katmanlar.Kahraman;
        obj.Transform.LocalPosition = position;
        if (euler is { } e)
        {
            obj.Transform.LocalEulerAngles = e;
        }
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return obj;
    }

    /// <summary>Hides a hero that does not start in play, with its HUD group (whose hiding its own hook would miss).</summary>
    public static void Gizle(KahramanIskeleti iskelet)
    {
        ArgumentNullException.ThrowIfNull(iskelet);
        iskelet.Kok.SetActive(false);
        iskelet.Hud.SceneObject.SetActive(false);
    }
}
