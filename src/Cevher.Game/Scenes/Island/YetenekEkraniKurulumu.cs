using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Engine.UI;
using Cevher.Game.Heroes;
using Cevher.Game.Island;
using Cevher.Game.Shell;
using Cevher.Game.Shop;
using Cevher.Game.Sword;

namespace Cevher.Game.Scenes.Island;

/// <summary>
/// Builds the skill purchase screen: a dimmed full-screen panel with a framed row of card slots,
/// the balance, a continue button and the pool of every card. The screen starts hidden; the
/// director shows it at each wave launch and deals into the slots.
/// </summary>
/// <remarks>
/// Level-card values are set relative to what the ninja, the cutting box and the director hold
/// when the screen is built (build the ninja first): the first purchase applies one step above
/// that base, the last the top value. A base of 0 or less falls back to the table's own base.
/// </remarks>
public static class YetenekEkraniKurulumu
{
    // ---- Tuning -----------------------------------------------------------------------------

    /// <summary>Card slots in the row.</summary>
    private const int SlotSayisi = 3;

    /// <summary>Above the HUD, below the game manager's screens (10 and up).</summary>
    private const int EkranSirasiFarki = 5;

    private const float KartGenisligi = 420f;
    private const float KartYuksekligi = 580f;
    private const float SlotAraligi = 44f;

    private enum Hedef
    {
        MaxCan,
        CanYenileme,
        HareketHizi,
        ZiplamaGucu,
        KilicUzunlugu,
        KilicGenisligi,
        SindirmeBoyutu,
        AhsapSayisi,
        ObsidyenSayisi,
    }

    /// <summary>A level card: price, top level, and the values at level 0 and at the top as multiples of the target's base.</summary>
    private sealed record SeviyeAyari(Hedef Hedef, int Fiyat, int MaxLevel, float MinKat, float MaxKat, float YedekTaban);

    private static readonly SeviyeAyari MaxCanAyari = new(Hedef.MaxCan, Fiyat: 40, MaxLevel: 5, MinKat: 1.2f, MaxKat: 2.5f, YedekTaban: 100f);
    private static readonly SeviyeAyari CanYenilemeAyari = new(Hedef.CanYenileme, Fiyat: 35, MaxLevel: 5, MinKat: 1.5f, MaxKat: 5f, YedekTaban: 1f);
    private static readonly SeviyeAyari HareketAyari = new(Hedef.HareketHizi, Fiyat: 30, MaxLevel: 5, MinKat: 1.1f, MaxKat: 1.6f, YedekTaban: 6f);
    private static readonly SeviyeAyari ZiplamaAyari = new(Hedef.ZiplamaGucu, Fiyat: 25, MaxLevel: 4, MinKat: 1.1f, MaxKat: 1.5f, YedekTaban: 6f);
    private static readonly SeviyeAyari UzunlukAyari = new(Hedef.KilicUzunlugu, Fiyat: 50, MaxLevel: 5, MinKat: 1.15f, MaxKat: 2f, YedekTaban: 1f);
    private static readonly SeviyeAyari GenislikAyari = new(Hedef.KilicGenisligi, Fiyat: 45, MaxLevel: 5, MinKat: 1.15f, MaxKat: 2f, YedekTaban: 1f);
    private static readonly SeviyeAyari SindirmeAyari = new(Hedef.SindirmeBoyutu, Fiyat: 60, MaxLevel: 5, MinKat: 1.5f, MaxKat: 5f, YedekTaban: 0.1f);

    private static readonly SeviyeAyari AhsapAyari = new(Hedef.AhsapSayisi, Fiyat: 30, MaxLevel: 4, MinKat: 1.34f, MaxKat: 2.67f, YedekTaban: 6f);
    private static readonly SeviyeAyari ObsidyenAyari = new(Hedef.ObsidyenSayisi, Fiyat: 45, MaxLevel: 4, MinKat: 1.34f, MaxKat: 3.34f, YedekTaban: 3f);

    private const int SeriKesmeFiyati = 120;
    private const int CanFullemeFiyati = 25;
    private const int AgacFullemeFiyati = 80;

    private static readonly Color Karartma = new(0.02f, 0.03f, 0.06f, 0.78f);
    private static readonly Color CerceveKenari = Color.FromHex("#2A3B5C");
    private static readonly Color SlotRengi = new(1f, 1f, 1f, 0.05f);
    private static readonly Color KartKenari = Color.FromHex("#31466B");
    private static readonly Color SatinAlRengi = Color.FromHex("#3DBE6C");

    private static readonly Color CanRengi = Color.FromHex("#E0525A");
    private static readonly Color YenilemeRengi = Color.FromHex("#B7D84A");
    private static readonly Color HizRengi = Color.FromHex("#2BB8A3");
    private static readonly Color ZiplamaRengi = Color.FromHex("#4A90E2");
    private static readonly Color UzunlukRengi = Color.FromHex("#F2B134");
    private static readonly Color GenislikRengi = Color.FromHex("#E8833A");
    private static readonly Color SindirmeRengi = Color.FromHex("#8E5BE8");
    private static readonly Color SeriKesmeRengi = Color.FromHex("#E85B9A");
    private static readonly Color KediRengi = Color.FromHex("#F07C8C");
    private static readonly Color AgacRengi = Color.FromHex("#3FA34D");
    private static readonly Color AhsapRengi = Color.FromHex("#B98A4E");
    private static readonly Color ObsidyenRengi = Color.FromHex("#7B4FB8");

    // ------------------------------------------------------------------------------------------

    /// <summary>The built screen: its object, the frame the heroes' purchase cards go on, the pool and the two hero card groups.</summary>
    public sealed record YetenekEkrani(SceneObject Ekran, RectTransform Cerceve, SceneObject Havuz, SceneObject StewYetnekler, SceneObject MonkeyKingYetenekler);

    /// <summary>
    /// Creates the purchase screen on <paramref name="hud"/> and its shop; sets the director's
    /// shop and screen. The block-builder's cards wait in its group, outside the pool, until it
    /// is bought (build the block-builder first: its limits are the cards' base).
    /// </summary>
    public static YetenekEkrani Kur(Scene scene, Canvas hud, AdaYonetici ada)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(ada);

        var ui = new UiBuilder(scene);

        // The screen is a canvas of its own so that HUD parts built after it never cover it.
        var ekranObj = scene.CreateObject("YetenekSatinAlmaEkrani", hud.Transform);
        ekranObj.AddComponent<Canvas>().SortOrder = hud.SortOrder + EkranSirasiFarki;
        // The cards hold play while they show, so nothing changes under the cursor.
        ekranObj.AddComponent<ModalEkran>().OyunuTutar = true;
        var ekran = RectTransform.Of(ekranObj);
        ui.Image(ekran, "Karartma", Place.Fill(), Karartma);

        var kenar = ui.Panel(ekran, "CerceveKenari", Place.Center(new(1580f, 940f), new(0f, -10f)), CerceveKenari, 40f);
        var cerceve = ui.Panel(kenar, "Cerceve", Place.Fill(4f), Arayuz.Gece, 36f);
        Yazi(ui.Label(cerceve, "Baslik", Metinler.YetenekKartlari.Yazi, Place.Top(new(900f, 80f), new(0f, -34f)), 64f, color: Arayuz.CevherRengi, bold: true), Metinler.YetenekKartlari);
        Yazi(ui.Label(cerceve, "AltBaslik", Metinler.YetenekAltBaslik.Yazi,
            Place.Top(new(1100f, 44f), new(0f, -116f)), 30f, color: Arayuz.SolukYaziRengi), Metinler.YetenekAltBaslik);

        var bakiye = ui.Panel(cerceve, "Bakiye", Place.TopRight(new(250f, 64f), new(-36f, -40f)), Arayuz.Kart, 32f);
        var bakiyeYazisi = ui.Label(bakiye, "Text", "Ore=0", Place.Fill(6f), 32f, color: Arayuz.CevherRengi, bold: true);
        bakiye.AddComponent<SatinAlmaCevherGostergesi>()._CevherText = bakiyeYazisi;

        float sira = (SlotSayisi * KartGenisligi) + ((SlotSayisi - 1) * SlotAraligi);
        var yerler = ui.Group(cerceve, "YetenekYerleri", Place.Center(new(sira, KartYuksekligi), new(0f, -8f)));
        var slotlar = new List<SceneObject>();
        for (int i = 0; i < SlotSayisi; i++)
        {
            float x = (i * (KartGenisligi + SlotAraligi)) + (KartGenisligi * 0.5f) - (sira * 0.5f);
            var slot = ui.Image(yerler, "YetenekYeri" + (i + 1), Place.Center(new(KartGenisligi, KartYuksekligi), new(x, 0f)), SlotRengi, cornerRadius: 28f);
            slotlar.Add(slot.SceneObject);
        }

        var kapat = ui.Button(cerceve, "Kapat", Metinler.Devam.Yazi, Place.Bottom(new(420f, 96f), new(0f, 34f)), () =>
            {
                SesYonetici.Cal(Ses.Tik);
                ekranObj.SetActive(false);
                ada.ZamaniNormaleDondur();
            },
            Arayuz.CevherRengi, 40f, Arayuz.KoyuYaziRengi);
        Arayuz.Cevir(kapat, Metinler.Devam);

        var havuz = ui.Group(ekran, "Yetenekler", Place.Center(Vector2.Zero));
        KartlariKur(ui, havuz, ada, hud);
        var stew = ui.Group(ekran, "StewYetnekler", Place.Center(Vector2.Zero));
        SeviyeKarti<YetenekAhsapSayisiniArtdir>(ui, stew, havuz, ada, AhsapAyari, Metinler.DahaCokAhsap, Metinler.DahaCokAhsapAciklama, Metinler.RozetAhsap, AhsapRengi);
        SeviyeKarti<ObsidyensayılarınıArtdır>(ui, stew, havuz, ada, ObsidyenAyari, Metinler.DahaCokObsidyen, Metinler.DahaCokObsidyenAciklama, Metinler.RozetObsidyen, ObsidyenRengi);
        var monkey = ui.Group(ekran, "MonkeyKingYetenekler", Place.Center(Vector2.Zero));

        var yonetici = scene.CreateObject("YetenekYonetici").AddComponent<YetenekYonetici>();
        yonetici._YetenekYerleri = slotlar;
        yonetici._Yetenekler = havuz.SceneObject;
        yonetici.YetenekSatınAlmaEkranı = ekranObj;

        ada._YetnekYonetici = yonetici;
        ada.YetenekSatinAlmaEkrani = ekranObj;
        ekranObj.SetActive(false);
        return new YetenekEkrani(ekranObj, RectTransform.Of(cerceve.SceneObject), havuz.SceneObject, stew.SceneObject, monkey.SceneObject);
    }

    private static void KartlariKur(UiBuilder ui, RectTransform havuz, AdaYonetici ada, Canvas hud)
    {
        SeviyeKarti<YetenekMaxCaniArtdir>(ui, havuz, ada, MaxCanAyari, Metinler.MaxCan, Metinler.MaxCanAciklama, Metinler.RozetCan, CanRengi);
        SeviyeKarti<YetenekCanYenilemeArttır>(ui, havuz, ada, CanYenilemeAyari, Metinler.CanYenileme, Metinler.CanYenilemeAciklama, Metinler.RozetYenileme, YenilemeRengi);
        SeviyeKarti<YetenekHareketHizi>(ui, havuz, ada, HareketAyari, Metinler.HizliAyaklar, Metinler.HizliAyaklarAciklama, Metinler.RozetHiz, HizRengi);
        SeviyeKarti<YetenekZiplamaGucu>(ui, havuz, ada, ZiplamaAyari, Metinler.YuksekZiplama, Metinler.YuksekZiplamaAciklama, Metinler.RozetZiplama, ZiplamaRengi);
        SeviyeKarti<YetenekKilicUzunlugunuArtdir>(ui, havuz, ada, UzunlukAyari, Metinler.UzunKilic, Metinler.UzunKilicAciklama, Metinler.RozetUzunluk, UzunlukRengi);
        SeviyeKarti<YetenkeKılıcGenıslıgınıArttırır>(ui, havuz, ada, GenislikAyari, Metinler.GenisKilic, Metinler.GenisKilicAciklama, Metinler.RozetGenislik, GenislikRengi);
        SeviyeKarti<YetenekParcaSindirmeBoyutu>(ui, havuz, ada, SindirmeAyari, Metinler.CevherSindirme, Metinler.CevherSindirmeAciklama, Metinler.RozetCevher, SindirmeRengi);

        var seri = Kart<YetenekSeriKesme>(ui, havuz, Metinler.SeriKesmeKarti, Metinler.SeriKesmeKartiAciklama, Metinler.RozetSeri, SeriKesmeRengi, Metinler.TekSeferlik, Metinler.Sahipsin, out var seriParca);
        seri.Fiyat = SeriKesmeFiyati;
        seri._YetnekAktiflestirmeButtonu = hud.SceneObject.GetComponentInChildren<SeriKesme>(includeInactive: true)?.SceneObject;
        (seri._Button, seri._FiyatText, seri._Yetenekler) = (seriParca.Button, seriParca.Fiyat, havuz.SceneObject);

        var kedi = Kart<CanFulleyenKedi>(ui, havuz, Metinler.IyilestirenKedi, Metinler.IyilestirenKediAciklama, Metinler.RozetKedi, KediRengi, Metinler.Doldur, null, out var kediParca);
        kedi.Fiyat = CanFullemeFiyati;
        (kedi._Button, kedi._FiyatText, kedi._Yetenekler) = (kediParca.Button, kediParca.Fiyat, havuz.SceneObject);

        var agac = Kart<YetenekAgacınCanınıFulle>(ui, havuz, Metinler.AgacDirilisi, Metinler.AgacDirilisiAciklama, Metinler.RozetAgac, AgacRengi, Metinler.Doldur, null, out var agacParca);
        agac.Fiyat = AgacFullemeFiyati;
        (agac._Button, agac._FiyatText, agac._Yetenekler) = (agacParca.Button, agacParca.Fiyat, havuz.SceneObject);
    }

    private static void SeviyeKarti<T>(UiBuilder ui, RectTransform havuz, AdaYonetici ada, SeviyeAyari ayar,
        Metin baslik, Metin aciklama, Metin simge, Color renk) where T : SeviyeliYetenekKarti, new() =>
        SeviyeKarti<T>(ui, havuz, havuz, ada, ayar, baslik, aciklama, simge, renk);

    // A level card built under <paramref name="yer"/> (the pool, or a hero's group) that returns to the pool.
    private static void SeviyeKarti<T>(UiBuilder ui, RectTransform yer, RectTransform havuz, AdaYonetici ada, SeviyeAyari ayar,
        Metin baslik, Metin aciklama, Metin simge, Color renk) where T : SeviyeliYetenekKarti, new()
    {
        var kart = Kart<T>(ui, yer, baslik, aciklama, simge, renk, null, Metinler.EnYuksek, out var parca);
        float taban = Taban(ada, ayar.Hedef);
        if (!(taban > 0f))
        {
            taban = ayar.YedekTaban;
        }
        kart.Fiyat = ayar.Fiyat;
        kart.MaxLevel = ayar.MaxLevel;
        kart.MinDeger = taban * ayar.MinKat;
        kart.MaxDeger = taban * ayar.MaxKat;
        kart._Button = parca.Button;
        kart._FiyatText = parca.Fiyat;
        kart._LevelText = parca.Seviye;
        kart._Yetenekler = havuz.SceneObject;
    }

    /// <summary>The target's value before any card, as the scene set it up.</summary>
    private static float Taban(AdaYonetici ada, Hedef hedef)
    {
        var ninja = ada.NinjaKarakteri?.GetComponent<KarakterKontroller>();
        var steve = ada.StewKarakteri?.GetComponent<KarakterSteve>();
        var olcek = ada.KesmeKupu?.Transform.LocalScale;
        return hedef switch
        {
            Hedef.MaxCan => ninja?.MaxCan ?? 0f,
            Hedef.CanYenileme => ninja?.AnlıkCanİyilestirme ?? 0f,
            Hedef.HareketHizi => ninja?.HareketHizi ?? 0f,
            Hedef.ZiplamaGucu => ninja?.ZiplamaGucu ?? 0f,
            Hedef.KilicUzunlugu => olcek?.Z ?? 0f,
            Hedef.KilicGenisligi => olcek?.X ?? 0f,
            Hedef.AhsapSayisi => steve?.MaxAhsapKupSayisi ?? 0f,
            Hedef.ObsidyenSayisi => steve?.MaxObsidyenKupSayisi ?? 0f,
            _ => ada.SindirmeBoyutu,
        };
    }

    private static void Yazi(Label label, Metin metin) => Arayuz.Cevir(label, metin);

    private readonly record struct KartParcalari(Button Button, Label Fiyat, Label Seviye);

    /// <summary>One card, inactive under the pool: a coloured header with a badge, title, description, level line, price and buy button (with the stamp under it).</summary>
    private static T Kart<T>(UiBuilder ui, RectTransform havuz, Metin baslik, Metin aciklama, Metin simge, Color renk,
        Metin? seviye, Metin? damga, out KartParcalari parcalar) where T : Component, new()
    {
        var boyut = new Vector2(KartGenisligi, KartYuksekligi);
        var kenar = ui.Panel(havuz, typeof(T).Name, Place.Center(boyut), KartKenari, 28f);
        var kart = kenar.AddComponent<T>();
        var parlama = kenar.AddComponent<SatinAlmaParlamasi>();
        var govde = ui.Panel(kenar, "Govde", Place.Fill(3f), Arayuz.Kart, 26f);

        // A rounded band whose lower corners are squared off by a strip of the same colour.
        var bant = ui.Image(govde, "Bant", Place.TopBand(170f), renk, cornerRadius: 26f, raycastTarget: false);
        ui.Image(bant, "BantAlt", Place.BottomBand(40f), renk, raycastTarget: false);
        var rozetGolge = ui.Image(bant, "RozetGolge", Place.Center(new(126f, 126f), new(0f, -4f)), Arayuz.Golge, cornerRadius: 63f, raycastTarget: false);
        var rozet = ui.Image(rozetGolge, "Rozet", Place.Center(new(118f, 118f), new(0f, 4f)), Arayuz.Gece, cornerRadius: 59f, raycastTarget: false);
        Yazi(ui.Label(rozet, "Simge", simge.Yazi, Place.Fill(), 32f, color: renk, bold: true, wordWrap: false), simge);

        Yazi(ui.Label(govde, "Baslik", baslik.Yazi, Place.Top(new(390f, 56f), new(0f, -186f)), 42f, color: Arayuz.YaziRengi, bold: true, wordWrap: false), baslik);
        Yazi(ui.Label(govde, "Aciklama", aciklama.Yazi, Place.Top(new(370f, 120f), new(0f, -248f)), 28f, TextAlignment.UpperCenter, Arayuz.SolukYaziRengi), aciklama);
        // A level card's line is the game's own "Level:" count; the others name what the card is.
        var seviyeYazisi = ui.Label(govde, "Seviye", seviye?.Yazi ?? "Level:0", Place.Bottom(new(370f, 44f), new(0f, 196f)), 32f, color: renk, bold: true, wordWrap: false);
        if (seviye is not null)
        {
            Arayuz.Cevir(seviyeYazisi, seviye);
        }

        var fiyatKutusu = ui.Image(govde, "FiyatKutusu", Place.Bottom(new(230f, 54f), new(0f, 128f)), Arayuz.Gece, cornerRadius: 27f, raycastTarget: false);
        var fiyat = ui.Label(fiyatKutusu, "Fiyat", "Ore:0", Place.Fill(4f), 32f, color: Arayuz.CevherRengi, bold: true, wordWrap: false);

        // The stamp lies under the buy button and shows once the card has sold its last level.
        var butonYeri = Place.Bottom(new(340f, 84f), new(0f, 26f));
        if (damga is not null)
        {
            Yazi(ui.Label(govde, "Damga", damga.Yazi, butonYeri, 40f, color: renk, bold: true, wordWrap: false), damga);
        }
        var buton = Arayuz.Cevir(ui.Button(govde, "SatinAl", Metinler.SatinAl.Yazi, butonYeri, color: SatinAlRengi, fontSize: 40f), Metinler.SatinAl);
        buton.DisabledTint = new Color(0.42f, 0.45f, 0.5f);

        // Over the whole card, clear until a purchase lights it.
        parlama.Parlama = ui.Image(kenar, "Parlama", Place.Fill(), Color.White.WithAlpha(0f), cornerRadius: 28f, raycastTarget: false);
        kart.SceneObject.SetActive(false);
        parcalar = new KartParcalari(buton, fiyat, seviyeYazisi);
        return kart;
    }
}
