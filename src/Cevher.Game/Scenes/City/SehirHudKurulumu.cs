/*
 * Builds the city's HUD canvas and its loading canvas in code and wires the widgets into the
 * components that drive them. Kur is the entry: it takes a player, map builder and building
 * manager that already exist, fills the player controller's UI fields, and calls one helper for
 * each larger widget. The parts that are needed afterwards come back in Parcalar. Widgets meant
 * only to be seen have raycasts turned off, so that touches pass through to the look area beneath
 * them.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Engine.Services;
using Cevher.Engine.UI;
using Cevher.Game.Agents.Rigging;
using Cevher.Game.City;
using Cevher.Game.Combat;
using Cevher.Game.Heroes;
using Cevher.Game.Shell;
using Cevher.Game.Sword;

namespace Cevher.Game.Scenes.City;

/// <summary>
/// The city's screen UI: the look area, hurt overlay, health bar, movement stick, jump button,
/// sword stick, crosshair, use hint, clock, minimap, mission line and menu button; above them the
/// city's own loading screen with its progress bar.
/// </summary>
internal static class SehirHudKurulumu
{
    // ---- Tuning -------------------------------------------------------------------------
    private const float EnAltBakis = 70f;
    private const float EnUstBakis = -60f;
    private const float RadarBoyu = 300f;
    /// <summary>
    /// Handed to the Radar component as its radius; RadarBoyu only sizes the panel on screen, so
    /// the two can be tuned apart.
    /// </summary>
    private const float RadarYaricapi = 60f;
    private const int YuklemeSirasi = 5;
    private const float KilicOluBolge = 0.15f;

    private static readonly Color Yari = new(0f, 0f, 0f, 0.5f);
    private static readonly Color Vurgu = Color.FromHex("#2BB8A3");
    private static readonly Color Yazi = Color.FromHex("#F4F1E8");
    private static readonly Color Soluk = Color.FromHex("#9AA7BD");
    private static readonly Color Gece = Color.FromHex("#0B1322");
    private static readonly Color GeceAcik = Color.FromHex("#16233A");
    private static readonly Color InsanNoktasi = Color.FromHex("#7FD6FF");
    // --------------------------------------------------------------------------------------

    public sealed record Parcalar(Bakma Bakma, Saat Saat, Radar Radar, JoystickKilic Kilic);

    /// <summary>
    /// Reads the player's controller, pivot and interaction component, the map's CanlilarParent and
    /// the buildings' Canlilar while it runs, so all of these must be set up before the call. The
    /// look area has to stay the first thing added to the canvas, since the later controls must lie
    /// over it.
    /// </summary>
    public static Parcalar Kur(Scene scene, SehirOyuncusuKurulumu.Parcalar oyuncu, SehirHaritaOlusturucusu harita, BinaYonetici binalar, float ilkYon)
    {
        var ui = new UiBuilder(scene);
        var hud = ui.ScreenCanvas("SehirHUD");
        var kontrol = oyuncu.Kontrol;

        // The look area lies under every control (see the island's HUD): on the desktop the
        // captured mouse looks, so it only catches fingers on touch screens.
        var bakmaAlani = ui.Image(hud, "BakmaAlani", Place.Fill(), Color.Clear, raycastTarget: scene.Runtime.Input.IsTouchPlatform);
        var bakma = bakmaAlani.AddComponent<Bakma>();
        bakma.kamera = oyuncu.Pivot.Transform;
        bakma.Karakter = oyuncu.Oyuncu.Transform;
        bakma.Xalta = EnAltBakis;
        bakma.Xyukarı = EnUstBakis;
        // The starting heading goes into the look component, because nothing here turns the
        // player's transform.
        bakma.yRot = ilkYon;
        // The player's saved sensitivity, which the look hands to the settings slider as it starts.
        bakma.sens = OyuncuAyarlari.Of(scene.Runtime).Hassasiyet;
        kontrol._KameraKontrol = bakma;

        var hasarInfo = ui.Image(hud, "HasarInfo", Place.Fill(), new Color(0.85f, 0.05f, 0.08f, 0.28f), raycastTarget: false);
        // The red tint covers the whole screen, so it starts switched off and the controller gets
        // the object to toggle.
        hasarInfo.SceneObject.SetActive(false);
        kontrol._Hasarİnfo = hasarInfo.SceneObject;
        kontrol._CanBari = CanBari(ui, hud);
        kontrol._Joystik = ui.Joystick(hud, "HareketJoystick", Place.BottomLeft(new Vector2(300f, 300f), new Vector2(70f, 70f)));
        // The feet component sits somewhere under the player's root and may be absent or inactive.
        // When found, it reads the same stick as the controller, so steps and movement follow one
        // input.
        if (kontrol.GetComponentInChildren<AyakKonumlandirma>(includeInactive: true) is { } ayaklar)
        {
            ayaklar.joystick = kontrol._Joystik;
        }

        var zipla = ui.Panel(hud, "ZiplamaButonu", Place.BottomRight(new Vector2(150f, 150f), new Vector2(-420f, 60f)), new Color(1f, 1f, 1f, 0.22f), 75f);
        // The label is created with the current text and also bound to its Metinler entry, which
        // is the pattern for translated labels in this class.
        CeviriliYazi.Bagla(ui.Label(zipla, "Text", Metinler.Ziplama.Yazi, Place.Fill(), 30f, bold: true), Metinler.Ziplama);
        kontrol._ZiplamaButtonu = zipla.AddComponent<ZıplamaButton>();
        var kilic = ui.Stick<JoystickKilic>(hud, "KilicJoystick", Place.BottomRight(new Vector2(320f, 320f), new Vector2(-70f, 70f)));
        kilic.DeadZone = KilicOluBolge;
        CeviriliYazi.Bagla(ui.Label(kilic.Background!, "Text", Metinler.Kilic.Yazi, Place.Top(new Vector2(320f, 40f), new Vector2(0f, 44f)), 26f, bold: true), Metinler.Kilic);

        Nisangah(ui, hud);
        Ipucu(ui, hud, oyuncu.Etkilesim);
        var saat = Saat(ui, hud);
        var radar = Radar(scene, ui, hud, oyuncu.Oyuncu, harita);
        // The radar has two sources of people: the map's parent object, set in the helper, and
        // this one from the building manager.
        radar.IcCanlilar = binalar.Canlilar;
        GorevSatiri(ui, hud);
        // OyunYonetici.Instance is looked up at each press instead of being captured now, and a
        // press while it is null does nothing.
        ui.Button(hud, "AnaMenuButonu", Metinler.Menu.Yazi, Place.TopLeft(new Vector2(170f, 70f), new Vector2(30f, -30f)),
            () => OyunYonetici.Instance?.Duraklat(), new Color(0.1f, 0.14f, 0.22f, 0.85f), 30f);
        YuklemeEkrani(ui, harita);
        // The sword stick is returned because SehirOyuncusuKurulumu.KiliciBagla needs it to
        // connect the cutter and the sword, which cannot happen before this HUD exists.
        return new Parcalar(bakma, saat, radar, kilic);
    }

    private static CanBari CanBari(UiBuilder ui, Canvas hud)
    {
        var arka = ui.Panel(hud, "OyuncuCanBari", Place.Bottom(new Vector2(440f, 46f), new Vector2(0f, 28f)), Yari, 12f);
        // Anchored and pivoted at the left middle, so a change of width keeps the left end in
        // place. The fill is 432 by 38 in a 440 by 46 panel, which leaves a margin of 4 on each
        // side.
        var dolu = ui.Image(arka, "Dolu", Place.At(new Vector2(0f, 0.5f), new Vector2(432f, 38f), new Vector2(4f, 0f), new Vector2(0f, 0.5f)),
            Color.Green, cornerRadius: 9f, raycastTarget: false);
        var yazi = ui.Label(arka, "Yazi", " Hp:100/100", Place.Fill(), 28f, bold: true);
        var bar = arka.AddComponent<CanBari>();
        bar.CanBariDolu = dolu.SceneObject;
        bar.CanMiktariText = yazi;
        // The keys run from an empty bar to a full one: red at 0, amber at 0.5, green at 1.
        bar.BarColorGradient = new RenkGradyani((0f, Color.FromHex("#D9434B")), (0.5f, Color.FromHex("#F2B134")), (1f, Color.FromHex("#4CCB6A")));
        return bar;
    }

    private static void Nisangah(UiBuilder ui, Canvas hud)
    {
        var nisangah = ui.Group(hud, "Nisangah", Place.Center(new Vector2(26f, 26f)));
        // A corner radius of half the side turns the square into a disc: 26 gives 13 here, and 8
        // gives 4 for the dot.
        ui.Image(nisangah, "Halka", Place.Fill(), new Color(1f, 1f, 1f, 0.35f), cornerRadius: 13f, raycastTarget: false);
        ui.Image(nisangah, "Nokta", Place.Center(new Vector2(8f, 8f)), Color.White, cornerRadius: 4f, raycastTarget: false);
    }

    private static void Ipucu(UiBuilder ui, Canvas hud, SehirEtkilesimi etkilesim)
    {
        var panel = ui.Panel(hud, "IpucuPaneli", Place.Center(new Vector2(520f, 64f), new Vector2(0f, -120f)), Yari, 14f);
        panel.RaycastTarget = false;
        // The text and its panel are handed to the interaction component, which needs both: one to
        // write the hint, the other to show it. The panel starts hidden because there is no hint
        // yet.
        etkilesim.IpucuYazisi = ui.Label(panel, "Yazi", string.Empty, Place.Fill(), 30f, bold: true);
        etkilesim.IpucuPaneli = panel.SceneObject;
        panel.SceneObject.SetActive(false);
    }

    private static Saat Saat(UiBuilder ui, Canvas hud)
    {
        // The offset adds Arayuz.BanerBandi to the margin of 24, so the clock hangs below a band
        // of that height at the top edge.
        var panel = ui.Panel(hud, "Saat", Place.Top(new Vector2(230f, 84f), new Vector2(0f, -24f - Arayuz.BanerBandi)), Yari, 16f);
        panel.RaycastTarget = false;
        // Saat is made with new and not added to a scene object, so the caller reaches it through
        // the returned Parcalar. The two boxes of 100 centred at -56 and 56 leave a gap of 12 in
        // the middle for the colon.
        var saat = new Saat
        {
            SaatNumarasi = ui.Label(panel, "SaatNumarasi", "08", Place.Center(new Vector2(100f, 84f), new Vector2(-56f, 0f)), 54f, TextAlignment.MiddleCenter, Yazi, bold: true),
            DakikaNumarasi = ui.Label(panel, "DakikaNumarasi", "00", Place.Center(new Vector2(100f, 84f), new Vector2(56f, 0f)), 54f, TextAlignment.MiddleCenter, Yazi, bold: true),
        };
        ui.Label(panel, "IkiNokta", ":", Place.Center(new Vector2(30f, 84f), new Vector2(0f, 4f)), 54f, color: Vurgu, bold: true);
        return saat;
    }

    private static Radar Radar(Scene scene, UiBuilder ui, Canvas hud, SceneObject oyuncu, SehirHaritaOlusturucusu harita)
    {
        var cerceve = ui.Panel(hud, "Radar", Place.TopRight(new Vector2(RadarBoyu, RadarBoyu), new Vector2(-30f, -30f)),
            new Color(0.04f, 0.09f, 0.12f, 0.72f), RadarBoyu * 0.5f);
        cerceve.RaycastTarget = false;
        // Child 0 turns with the player's heading.
        var yon = ui.Group(cerceve, "Yon", Place.Fill());
        // The arrow sits 26 above the centre of its group, so turning the group swings it round
        // the player's dot. Yon has to be created before the other children to keep index 0.
        ui.Image(yon, "Ok", Place.Center(new Vector2(10f, 40f), new Vector2(0f, 26f)), Vurgu, cornerRadius: 5f, raycastTarget: false);
        var noktalar = ui.Group(cerceve, "Noktalar", Place.Fill());
        ui.Image(cerceve, "Halka", Place.Center(new Vector2(RadarBoyu * 0.5f, RadarBoyu * 0.5f)), new Color(1f, 1f, 1f, 0.06f), cornerRadius: RadarBoyu * 0.25f, raycastTarget: false);
        ui.Image(cerceve, "Oyuncu", Place.Center(new Vector2(16f, 16f)), Yazi, cornerRadius: 8f, raycastTarget: false);

        // The dot is a template outside the canvas, so its rect is set by hand here instead of
        // through UiBuilder.
        var nokta = scene.CreateTemplate("RadarNoktasi");
        Place.Center(new Vector2(14f, 14f)).ApplyTo(RectTransform.Of(nokta));
        var resim = nokta.AddComponent<Image>();
        resim.Color = InsanNoktasi;
        resim.CornerRadius = 7f;
        resim.RaycastTarget = false;

        var radar = cerceve.AddComponent<Radar>();
        radar.RadarYaricapi = RadarYaricapi;
        radar.Nokta = nokta;
        radar.Player = oyuncu;
        radar.Canlilar = harita.CanlilarParent;
        // The dots get a group of their own beside Yon, so the turning of the heading arrow does
        // not carry them along.
        radar.Noktalar = noktalar.SceneObject;
        return radar;
    }

    private static void GorevSatiri(UiBuilder ui, Canvas hud)
    {
        // The component sits on the canvas and not on a panel, so switching off any of the three
        // panels it holds leaves the component itself active.
        var bilgi = hud.AddComponent<GorevBilgisi>();
        // The menu button ends at 30 + 170 = 200 from the left, so starting at 220 leaves a gap of
        // 20. Move both together.
        var panel = ui.Panel(hud, "GorevSatiri", Place.TopLeft(new Vector2(460f, 100f), new Vector2(220f, -30f)), Yari, 14f);
        panel.RaycastTarget = false;
        bilgi.Yazi = ui.Label(panel, "Yazi", string.Empty, Place.Fill(12f), 28f, TextAlignment.MiddleLeft, Yazi, bold: true);
        bilgi.Panel = panel.SceneObject;
        var basari = ui.Panel(hud, "GorevBasarili", Place.Center(new Vector2(900f, 200f), new Vector2(0f, 200f)), new Color(0.05f, 0.2f, 0.15f, 0.85f), 24f);
        basari.RaycastTarget = false;
        CeviriliYazi.Bagla(ui.Label(basari, "Baslik", Metinler.GorevBasarili.Yazi, Place.Top(new Vector2(880f, 100f), new Vector2(0f, -60f)), 72f, color: Color.FromHex("#4CCB6A"), bold: true), Metinler.GorevBasarili);
        CeviriliYazi.Bagla(ui.Label(basari, "Alt", Metinler.KarargahaDonuluyor.Yazi, Place.Bottom(new Vector2(880f, 60f), new Vector2(0f, 40f)), 32f, color: Yazi), Metinler.KarargahaDonuluyor);
        bilgi.BasariPaneli = basari.SceneObject;
        var karargah = ui.Panel(hud, "KontrolIpucu", Place.Bottom(new Vector2(1100f, 50f), new Vector2(0f, 90f)), Yari, 12f);
        karargah.RaycastTarget = false;
        CeviriliYazi.Bagla(ui.Label(karargah, "Yazi", Metinler.SehirKontrolleri.Yazi, Place.Fill(), 26f, color: Soluk), Metinler.SehirKontrolleri);
        bilgi.KarargahPaneli = karargah.SceneObject;
    }

    private static void YuklemeEkrani(UiBuilder ui, SehirHaritaOlusturucusu harita)
    {
        var canvas = ui.ScreenCanvas("SehirYuklemeCanvas", YuklemeSirasi);
        // The component goes on the canvas while the object it shows and hides is the child image,
        // so it stays active when the screen is hidden.
        var yukleme = canvas.AddComponent<SehirYuklemeEkrani>();
        var ekran = ui.Image(canvas, "SehirYuklemeEkrani", Place.Fill(), Gece);
        // A skyline along the bottom of the screen.
        var rastgele = new RandomSource(11);
        for (int i = 0; i < 24; i++)
        {
            // The fixed seed gives the same skyline on each run. Bars are 74 wide at steps of 82,
            // so the 24 of them reach 23 * 82 + 74 = 1960; a Value from 0 to 1 gives heights from
            // 90 to 350.
            float h = 90f + (rastgele.Value * 260f);
            ui.Image(ekran, "Silüet" + i, Place.BottomLeft(new Vector2(74f, h), new Vector2(i * 82f, 0f)), GeceAcik, raycastTarget: false);
        }
        CeviriliYazi.Bagla(ui.Label(ekran, "Baslik", Metinler.SehirKuruluyor.Yazi, Place.Center(new Vector2(1400f, 130f), new Vector2(0f, 150f)), 96f, color: Vurgu, bold: true), Metinler.SehirKuruluyor);
        yukleme.AdimYazisi = ui.Label(ekran, "Adim", string.Empty, Place.Center(new Vector2(900f, 60f), new Vector2(0f, 30f)), 40f, color: Yazi);
        var bar = ui.Image(ekran, "Bar", Place.Center(new Vector2(760f, 26f), new Vector2(0f, -40f)), GeceAcik, cornerRadius: 13f, raycastTarget: false);
        // Both anchors start at the left edge, which makes the fill full height and zero wide. Its
        // RectTransform is handed over below, so progress can be shown by moving the right anchor.
        var dolgu = ui.Image(bar, "Dolgu", Place.Stretch(Vector2.Zero, new Vector2(0f, 1f)), Vurgu, cornerRadius: 13f, raycastTarget: false);
        yukleme.YuzdeYazisi = ui.Label(ekran, "Yuzde", string.Empty, Place.Center(new Vector2(300f, 50f), new Vector2(0f, -90f)), 34f, color: Soluk, bold: true);
        // This label is bound to two entries at once, so it starts empty and takes its text from
        // the binding.
        CeviriliYazi.Bagla(ui.Label(ekran, "Ipucu", string.Empty, Place.Center(new Vector2(1400f, 50f), new Vector2(0f, -200f)), 30f, color: Soluk),
            Metinler.Ipucu, Metinler.SehirKontrolleri);
        yukleme.Olusturucu = harita;
        yukleme.Ekran = ekran.SceneObject;
        yukleme.Dolgu = dolgu.RectTransform;
        // Hidden only after the fields above are assigned, so the screen is complete when it is
        // first shown.
        ekran.SceneObject.SetActive(false);
    }
}
