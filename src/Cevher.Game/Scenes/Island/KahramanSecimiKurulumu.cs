/*
 * Wires hero switching and hero purchase together. Kur first creates the KarakterDegisimYonetici
 * and gives it its six slots, then builds the button row, whose clicks call the switcher's
 * selection methods. After that it creates the HerolariKaydetmeYonetici and the two purchase
 * cards. The order matters, because each card needs both the keeper and the button of the hero it
 * sells. The three heroes and the skill screen have to exist before the call.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Engine.UI;
using Cevher.Game.Heroes;
using Cevher.Game.Shell;

namespace Cevher.Game.Scenes.Island;

/// <summary>
/// Builds hero selection and unlocking: the switcher with its six slots (the three heroes
/// without behaviour yet are bare rigs whose buttons stay hidden), the hero row on the HUD with
/// the active hero's picture, the two heroes' purchase cards on the skill screen, and the keeper
/// of purchases that lets a bought hero's cards into the shop's pool.
/// </summary>
public static class KahramanSecimiKurulumu
{
    // ---- Tuning -------------------------------------------------------------------------
    private const int SteveFiyati = 150;
    private const int MonkeyKingFiyati = 250;
    /// <summary>
    /// Offset of the row's top left corner from the canvas's. The island HUD's menu button ends at
    /// 30 + 92 + 20 + 64 = 206 below the top, so 226 leaves a 20-unit gap.
    /// </summary>
    private static readonly Vector2 SiraYeri = new(30f, -226f);
    private const float ButonBoyu = 96f;
    private const float SeciliBoyu = 116f;
    private static readonly Vector2 SatinAlmaBoyutu = new(500f, 116f);
    private static readonly Color SiraRengi = new(0.07f, 0.11f, 0.19f, 0.82f);
    private static readonly Color SatinAlRengi = Color.FromHex("#3DBE6C");
    // --------------------------------------------------------------------------------------

    /// <summary>Builds the switcher over the three heroes built before, the row on <paramref name="hud"/> and the cards on <paramref name="ekran"/>.</summary>
    public static KarakterDegisimYonetici Kur(Scene scene, Canvas hud, YetenekEkraniKurulumu.YetenekEkrani ekran,
        SceneObject ninja, SceneObject steve, SceneObject monkeyKing)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(ekran);
        var ui = new UiBuilder(scene);
        var degisim = scene.CreateObject("KarakterDegisimYonetici").AddComponent<KarakterDegisimYonetici>();
        // The ninja is the hero in play at the start. The large icon below is created with the
        // ninja's picture to match, so change both together.
        degisim.SeciliKarakter = ninja;
        degisim.Ninja = ninja;
        degisim.Steve = steve;
        degisim.MonkeyKing = monkeyKing;
        degisim.Tuzakcı = BosYuva(scene, "Tuzakcı");
        degisim.Alevci = BosYuva(scene, "Alevci");
        degisim.Dondurucu = BosYuva(scene, "Dondurucu");

        // The width is 116 + 24 + 3 × 108 = 464, room for the large icon and three buttons. The
        // three hidden buttons are not counted, so showing one needs a wider row.
        var sira = ui.Panel(hud, "KahramanSirasi", Place.At(new Vector2(0f, 1f), new Vector2(SeciliBoyu + 24f + (3 * (ButonBoyu + 12f)), SeciliBoyu + 20f),
            SiraYeri, new Vector2(0f, 1f)), SiraRengi, 22f);
        // The row closes up around the buttons shown: a hero not bought leaves no gap.
        var duzen = sira.AddComponent<HorizontalLayout>();
        // Padding and spacing repeat the hand-set positions: the icon starts at 10 and ends at
        // 126, and 12 more gives 138, the first button's x.
        duzen.Padding = 10f;
        duzen.Spacing = 12f;
        var secili = ui.Image(sira, "SeciliKarakterIcon", Place.Left(new Vector2(SeciliBoyu, SeciliBoyu), new Vector2(10f, 0f)), Color.White,
            KahramanResimleri.Ninja, cornerRadius: 14f, raycastTarget: false);
        degisim.SeciliKarakterIcon = secili;

        // Running left edge, moved on by each HeroButonu call: 138, 246 and 354 for the three real
        // heroes, then 462 onward for the hidden ones.
        float x = SeciliBoyu + 22f;
        var (ninjaButonu, ninjaResmi) = HeroButonu(ui, sira, "NinjaButonu", KahramanResimleri.Ninja, "F1", degisim.NinjayiSec, ref x);
        var (steveButonu, steveResmi) = HeroButonu(ui, sira, "SteveButonu", KahramanResimleri.Steve, "F2", degisim.SteveSec, ref x);
        var (monkeyButonu, monkeyResmi) = HeroButonu(ui, sira, "MonkeyKingButonu", KahramanResimleri.MonkeyKing, "F3", degisim.MonkeyKingSec, ref x);
        degisim.NinjaResmi = ninjaResmi;
        degisim.SteveResmi = steveResmi;
        degisim.MonkeyKingResmi = monkeyResmi;
        degisim.SecmeButonlari = [ninjaButonu, steveButonu, monkeyButonu];
        // No behaviour stands behind these three yet: their buttons are built but never shown.
        (string Ad, Action Sec)[] bosButonlar = [("TuzakcıButonu", degisim.TuzakcıyıSec), ("AlevciButonu", degisim.AlevciSec), ("DondurucuButonu", degisim.DondurucuyuSec)];
        var bosResimler = new Image[bosButonlar.Length];
        for (int i = 0; i < bosButonlar.Length; i++)
        {
            // The empty key text leaves out the caption, and Bos supplies the locked picture.
            var (buton, resim) = HeroButonu(ui, sira, bosButonlar[i].Ad, KahramanResimleri.Bos, "", bosButonlar[i].Sec, ref x);
            buton.SetActive(false);
            bosResimler[i] = resim;
        }
        // The indexes follow the order of bosButonlar, so reordering that array without these
        // lines would give a slot another hero's picture.
        degisim.TuzakcıResim = bosResimler[0];
        degisim.AlevciResim = bosResimler[1];
        degisim.DondurucuResim = bosResimler[2];
        // Hidden only after the switcher has its references. The keeper and the matching purchase
        // card receive the same button objects below.
        steveButonu.SetActive(false);
        monkeyButonu.SetActive(false);

        var kayit = scene.CreateObject("HerolariKaydetmeYonetici").AddComponent<HerolariKaydetmeYonetici>();
        kayit.Yetenekler = ekran.Havuz;
        kayit.SteveButtonu = steveButonu;
        kayit.StewYetnekler = ekran.StewYetnekler;
        kayit.MonkeyKingButtonu = monkeyButonu;
        kayit.MonkeyKingYetenekler = ekran.MonkeyKingYetenekler;
        // Keeper and card refer to each other: the card gets the keeper as an argument, and the
        // keeper stores the card it gets back.
        kayit.SteveSatinAlmaKarti = SatinAlmaKarti<SteveHeroSatinAlma>(ui, ekran.Cerceve, "SteveSatinAlmaKarti", Metinler.BlokUstasi,
            KahramanResimleri.Steve, SteveFiyati, kayit, steveButonu, Anchors.BottomLeft, new Vector2(30f, 30f));
        kayit.MonkeyKingSatinAlmaKarti = SatinAlmaKarti<MonkeyKingSatınAlma>(ui, ekran.Cerceve, "MonkeyKingSatinAlmaKarti", Metinler.AsaKahramani,
            KahramanResimleri.MonkeyKing, MonkeyKingFiyati, kayit, monkeyButonu, Anchors.BottomRight, new Vector2(-30f, 30f));
        return degisim;
    }

    // A hero slot with no behaviour: the switch copies angles into its camera and look, so it has both.
    private static SceneObject BosYuva(Scene scene, string ad)
    {
        var kok = scene.CreateObject(ad);
        kok.Transform.Position = KahramanKurulumu.BaslangicKonumu;
        var kamera = scene.CreateObject("Kamera", kok.Transform);
        kamera.AddComponent<Camera>();
        var bakma = scene.CreateObject("Bakma", kok.Transform).AddComponent<Bakma>();
        bakma.kamera = kamera.Transform;
        bakma.Karakter = kok.Transform;
        // The look sensitivity is read from the player's settings once, while the slot is built.
        bakma.sens = OyuncuAyarlari.Of(scene.Runtime).Hassasiyet;
        // Switched off last, so the slot's camera is not live beside that of the hero in play.
        kok.SetActive(false);
        return kok;
    }

    /// <summary>
    /// Returns the picture apart from the button because the switcher keeps a reference to each.
    /// The caller's x is passed by reference and moves on by 96 + 12 = 108 per call, so the order
    /// of calls is the order in the row.
    /// </summary>
    private static (SceneObject Buton, Image Resim) HeroButonu(UiBuilder ui, Component sira, string ad, Texture resim, string tus, Action sec, ref float x)
    {
        var buton = ui.Button(sira, ad, "", Place.Left(new Vector2(ButonBoyu, ButonBoyu), new Vector2(x, 0f)), sec, new Color(1f, 1f, 1f, 0.14f));
        var image = ui.Image(buton, "Resim", Place.Fill(10f), Color.White, resim, cornerRadius: 8f, raycastTarget: false);
        if (tus.Length > 0)
        {
            ui.Label(buton, "Tus", tus, Place.Bottom(new Vector2(ButonBoyu, 26f), new Vector2(0f, -24f)), 20f, color: Arayuz.SolukYaziRengi, bold: true);
        }
        x += ButonBoyu + 12f;
        return (buton.SceneObject, image);
    }

    /// <summary>
    /// The layout is shared, and T supplies the hero's own purchase behaviour. The corner capa
    /// serves as both anchor and pivot, so yer is the distance between matching corners: (30, 30)
    /// moves in from the bottom left and (-30, 30) from the bottom right.
    /// </summary>
    private static SceneObject SatinAlmaKarti<T>(UiBuilder ui, Component cerceve, string ad, Metin baslik, Texture resim, int fiyat,
        HerolariKaydetmeYonetici kayit, SceneObject secmeButonu, Vector2 capa, Vector2 yer) where T : KahramanSatinAlmaKarti, new()
    {
        var kart = ui.Panel(cerceve, ad, Place.At(capa, SatinAlmaBoyutu, yer, capa), Arayuz.Kart, 22f);
        ui.Image(kart, "Resim", Place.Left(new Vector2(88f, 88f), new Vector2(14f, 0f)), Color.White, resim, cornerRadius: 10f, raycastTarget: false);
        Arayuz.Cevir(ui.Label(kart, "Baslik", baslik.Yazi, Place.Left(new Vector2(210f, 44f), new Vector2(116f, 20f)), 24f, TextAlignment.MiddleLeft,
            Arayuz.YaziRengi, bold: true, wordWrap: false), baslik);
        // "Ore:0" is only a first text. The price goes to the component's Fiyat and this label to
        // its FiyatText.
        var fiyatYazisi = ui.Label(kart, "Fiyat", "Ore:0", Place.Left(new Vector2(220f, 40f), new Vector2(116f, -24f)), 28f, TextAlignment.MiddleLeft,
            Arayuz.CevherRengi, bold: true, wordWrap: false);
        // Added before the buy button, because the button's handler is this instance's SatinAl.
        // Its fields are filled first too, so no click can reach it half set up.
        var kod = kart.AddComponent<T>();
        kod.Fiyat = fiyat;
        kod._HeroKaydetmeYonetici = kayit;
        kod.FiyatText = fiyatYazisi;
        kod.KarakterSecmeBUttonu = secmeButonu;
        Arayuz.Cevir(ui.Button(kart, "SatinAl", Metinler.SatinAl.Yazi, Place.Right(new Vector2(150f, 76f), new Vector2(-18f, 0f)), kod.SatinAl, SatinAlRengi, 30f),
            Metinler.SatinAl);
        return kart.SceneObject;
    }
}
