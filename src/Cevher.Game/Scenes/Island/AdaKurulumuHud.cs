/*
 * Builds the island's HUD in code and hands its pieces to the objects that use them. Kur creates
 * the HUD canvas, fills it through AgacBari, DalgaIsareti and Bilgi, and stores labels, panels and
 * the start button in fields of the given AdaYonetici. The health bar and the stuck-ball warning
 * are linked to components found through ada.DevAgac instead, so the tree has to be assigned
 * before Kur runs. Ogretici adds the tutorial on a second canvas. The code here sets only first
 * texts, first visibility and click handlers; it updates nothing afterwards.
 */
using System.Numerics;
using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Engine.UI;
using Cevher.Game.Combat;
using Cevher.Game.Island;
using Cevher.Game.Shell;
using static Cevher.Game.Scenes.Arayuz;

namespace Cevher.Game.Scenes.Island;

/// <summary>
/// The island's HUD: ore, wave name and countdown, the start-now button, the tree's health, the
/// new-enemy info panels, the stuck-ball warning and, on a canvas of its own, the tutorial.
/// </summary>
public static class AdaKurulumuHud
{
    // Tuning of the HUD (canvas units on the 1920 × 1080 reference).
    private const int HudSirasi = 0;
    private const int OgreticiSirasi = 5;

    // The tutorial's first lines are controls; the rest are tips.
    private const int OgreticiKontrolSatiri = 5;
    /// <summary>
    /// Y points up, so (0, 1) is the top left corner, and a panel hung from one of these three
    /// anchors needs a negative Y offset to come down into view.
    /// </summary>
    private static readonly Vector2 UstSol = new(0f, 1f);
    private static readonly Vector2 UstOrta = new(0.5f, 1f);
    private static readonly Vector2 UstSag = new(1f, 1f);
    private static readonly Vector2 CevherBoyutu = new(380f, 92f);
    private static readonly Vector2 SaldiriBoyutu = new(420f, 132f);
    private static readonly Vector2 SimdiBoyutu = new(300f, 72f);
    private static readonly Vector2 AgacBariBoyutu = new(460f, 58f);
    private static readonly Vector2 InfoBoyutu = new(980f, 210f);

    // The free edition's banner takes the top edge's middle; the wave panel sits below it.
    private const float OrtaUstBosluk = 30f + BanerBandi;
    private static readonly Color PanelRengi = new(0.07f, 0.11f, 0.19f, 0.82f);
    private static readonly Color AgacDolu = Color.FromHex("#5BD15B");
    private static readonly Color AgacOrta = Color.FromHex("#F2C534");
    private static readonly Color AgacBos = Color.FromHex("#E2483F");
    private static readonly Vector2 IsaretBoyutu = new(290f, 56f);
    private static readonly Color IsaretRengi = new(0.45f, 0.06f, 0.09f, 0.85f);

    /// <summary>Builds the HUD and wires it into <paramref name="ada"/> and its tree; returns the HUD canvas.</summary>
    public static Canvas Kur(Scene scene, AdaYonetici ada)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(ada);
        var hud = Tuval(scene, "HUD", HudSirasi);

        // The position is that of the panel's centre, so half the size is added to the 30-unit
        // margin: 30 + 190 = 220 across and -30 - 46 = -76 down.
        var cevher = Panel(hud, "CevherPaneli", PanelRengi, new Vector2(30f + (CevherBoyutu.X / 2f), -30f - (CevherBoyutu.Y / 2f)), CevherBoyutu, 22f, UstSol).SceneObject;
        var tas = Panel(cevher, "CevherTasi", CevherRengi, new Vector2(-CevherBoyutu.X / 2f + 50f, 0f), new Vector2(42f, 42f), 8f);
        tas.SceneObject.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        ada.CevherMiktarıText = Yazi(cevher, "CevherMiktarıText", AdaYonetici.OreEtiketi(0f), 46f, CevherRengi, new Vector2(40f, 0f),
            new Vector2(CevherBoyutu.X - 110f, CevherBoyutu.Y), bold: true, alignment: TextAlignment.MiddleLeft);

        var saldiri = Panel(hud, "SaldiriPaneli", PanelRengi, new Vector2(0f, -OrtaUstBosluk - (SaldiriBoyutu.Y / 2f)), SaldiriBoyutu, 22f, UstOrta).SceneObject;
        ada.SaldiriAdıText = Yazi(saldiri, "SaldiriAdıText", Metinler.Hazirlan, 34f, SolukYaziRengi, new Vector2(0f, 34f), new Vector2(400f, 48f), bold: true);
        ada.SaldıkrıSayacıText = Yazi(saldiri, "SaldıkrıSayacıText", "5", 64f, YaziRengi, new Vector2(0f, -18f), new Vector2(400f, 76f), bold: true);

        // The button and its shadow share a holder, so hiding the holder hides both.
        var simdi = Panel(hud, "SimdiButtonu", Color.Clear, new Vector2(0f, -OrtaUstBosluk - SaldiriBoyutu.Y - 20f - (SimdiBoyutu.Y / 2f)), SimdiBoyutu, 0f, UstOrta);
        // The holder is clear but still has the button's full size, so it is kept from taking
        // presses itself.
        simdi.RaycastTarget = false;
        Buton(simdi.SceneObject, "Simdi", Metinler.SimdiBaslat, CevherRengi, KoyuYaziRengi, Vector2.Zero, SimdiBoyutu, ada.AnlikBeklemeSuresiniSıfırla, 34f);
        ada.SimdiButtonu = simdi.SceneObject;

        // The top edge lies at 30 + 92 + 20 = 142, a 20-unit gap below the ore panel. The instance
        // is looked up at each click, so a press while there is no OyunYonetici does nothing.
        Buton(hud, "AnaMenuButonu", Metinler.Menu, GeceAcik, YaziRengi, new Vector2(30f + 90f, -30f - CevherBoyutu.Y - 20f - 32f), new Vector2(180f, 64f),
            () => OyunYonetici.Instance?.Duraklat(), 30f, UstSol);
        AgacBari(hud, ada);

        // Built before the info panels, because later siblings are drawn over earlier ones and an
        // open panel has to cover the marker.
        DalgaIsareti(hud);

        // The info panels share one size and place, so two shown together would cover each other.
        // Each starts hidden, and its field in ada is the handle for showing it.
        ada.Oyunİnfosu = Bilgi(hud, "Oyunİnfosu", Metinler.AgaciKoru, Metinler.AgaciKoruAciklama, CevherRengi);
        ada.MenzilliKupInfo = Bilgi(hud, "MenzilliKupInfo", Metinler.MenzilliKup, Metinler.MenzilliKupAciklama, Deniz);
        ada.CriperKupInfo = Bilgi(hud, "CriperKupInfo", Metinler.PatlayanKup, Metinler.PatlayanKupAciklama, Kirmizi);
        ada.ZırhlıKupinfo = Bilgi(hud, "ZırhlıKupinfo", Metinler.ZirhliKup, Metinler.ZirhliKupAciklama, SolukYaziRengi);
        ada.SpawnerKupİnfo = Bilgi(hud, "SpawnerKupİnfo", Metinler.UretenKup, Metinler.UretenKupAciklama, Mor);

        var yapisma = Panel(hud, "YapismaInfo", Kirmizi, new Vector2(0f, -170f), new Vector2(760f, 70f), 18f);
        yapisma.RaycastTarget = false;
        Yazi(yapisma.SceneObject, "Yazi", Metinler.TopYapisti, 34f, YaziRengi, Vector2.Zero, new Vector2(740f, 70f), bold: true);
        yapisma.SceneObject.SetActive(false);
        // The search includes inactive children, so a zone that is switched off while the HUD is
        // built is still linked. Without a tree or a zone the warning simply stays hidden.
        if (ada.DevAgac?.GetComponentInChildren<BeklemeAlanı>(true) is { } alan)
        {
            alan._YapısmaInfo = yapisma.SceneObject;
        }

        ada.OyunOgreticiEkranı = Ogretici(scene, ada);
        return hud.GetComponent<Canvas>()!;
    }

    private static void AgacBari(SceneObject hud, AdaYonetici ada)
    {
        var bar = Panel(hud, "AgacCanBari", PanelRengi, new Vector2(-30f - (AgacBariBoyutu.X / 2f), -30f - (AgacBariBoyutu.Y / 2f)), AgacBariBoyutu, 16f, UstSag).SceneObject;
        var dolu = bar.Scene.CreateObject("Dolu", bar.Transform);
        var doluResim = dolu.AddComponent<Image>();
        doluResim.Color = AgacDolu;
        doluResim.CornerRadius = 12f;
        doluResim.RaycastTarget = false;
        // The left-middle anchor and pivot hold the fill's left end 6 units inside the bar, so a
        // change of width moves only the right end. Full size is 460 - 12 = 448 by 58 - 12 = 46,
        // which leaves a 6-unit rim.
        RectTransform.Of(dolu).Place(new Vector2(0f, 0.5f), new Vector2(6f, 0f), AgacBariBoyutu - new Vector2(12f, 12f), new Vector2(0f, 0.5f));
        var yazi = Yazi(bar, "CanMiktariText", DevAgac.BarEtiketi, 30f, YaziRengi, Vector2.Zero, AgacBariBoyutu, bold: true);
        var canBari = bar.AddComponent<CanBari>();
        canBari.CanBariDolu = dolu;
        yazi.OutlineColor = YaziKenari;
        canBari.CanMiktariText = yazi;
        canBari.BarColorGradient = new RenkGradyani((0f, AgacBos), (0.5f, AgacOrta), (1f, AgacDolu));
        if (ada.DevAgac?.GetComponent<DevAgac>() is { } agac)
        {
            agac._Canbari = canBari;
        }
    }

    // The marker sits under the panels: a pill with the count, and an arrow turned toward the wave when it is out of view.
    private static void DalgaIsareti(SceneObject hud)
    {
        var tutucu = Panel(hud, "DalgaIsaretcisi", Color.Clear, Vector2.Zero, Vector2.Zero);
        tutucu.RaycastTarget = false;
        tutucu.RectTransform.Stretch(Vector2.Zero, Vector2.One);
        // The component sits on the holder and not on the pill, so it stays on an active object
        // while the pill is switched off.
        var isaretci = tutucu.SceneObject.AddComponent<DalgaIsaretcisi>();
        var isaret = Panel(tutucu.SceneObject, "Isaret", IsaretRengi, Vector2.Zero, IsaretBoyutu, IsaretBoyutu.Y / 2f);
        isaret.RaycastTarget = false;
        isaretci.Isaret = isaret.RectTransform;
        isaretci.Yazi = Yazi(isaret.SceneObject, "Sayi", string.Empty, 30f, YaziRengi, Vector2.Zero, IsaretBoyutu, bold: true);
        isaretci.Yazi.WordWrap = false;
        // Far enough from the edges for the pill and the arrow beside it.
        isaretci.KenarPayi = new Vector2((IsaretBoyutu.X / 2f) + 80f, IsaretBoyutu.Y + 80f);
        // A small pivot at the pill's centre. The glyph is its child, 145 + 34 = 179 units to the
        // right, so turning the pivot swings the glyph round the pill. Unturned, it points right
        // and its box ends at 209, inside the 225-unit side margin.
        var ok = Panel(isaret.SceneObject, "Ok", Color.Clear, Vector2.Zero, new Vector2(10f, 10f));
        ok.RaycastTarget = false;
        Yazi(ok.SceneObject, "Uc", "▶", 48f, Kirmizi, new Vector2((IsaretBoyutu.X / 2f) + 34f, 0f), new Vector2(60f, 60f), bold: true);
        isaretci.Ok = ok.RectTransform;
        isaret.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Returns a hidden panel that its own button closes again. Measured from the centre, the text
    /// runs from -450 to 310 and the button from 320 to 460, so wider text needs the button moved
    /// too.
    /// </summary>
    private static SceneObject Bilgi(SceneObject hud, string ad, Metin baslik, Metin metin, Color vurgu)
    {
        var panel = Panel(hud, ad, Kart, new Vector2(0f, 110f), InfoBoyutu, 24f).SceneObject;
        panel.AddComponent<ModalEkran>();
        Panel(panel, "Serit", vurgu, new Vector2(-InfoBoyutu.X / 2f + 8f, 0f), new Vector2(16f, InfoBoyutu.Y - 24f), 8f).RaycastTarget = false;
        Yazi(panel, "Baslik", baslik, 38f, vurgu, new Vector2(-70f, 62f), new Vector2(760f, 54f), bold: true, alignment: TextAlignment.MiddleLeft);
        var yazi = Yazi(panel, "Metin", metin, 28f, YaziRengi, new Vector2(-70f, -26f), new Vector2(760f, 110f), alignment: TextAlignment.UpperLeft);
        yazi.WordWrap = true;
        Buton(panel, "Tamam", Metinler.Tamam, vurgu, KoyuYaziRengi, new Vector2(InfoBoyutu.X / 2f - 100f, 0f), new Vector2(140f, 80f), () => panel.SetActive(false), 36f);
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject Ogretici(Scene scene, AdaYonetici ada)
    {
        var tuval = Tuval(scene, "OgreticiCanvas", OgreticiSirasi);
        var ekran = TamPanel(tuval, "OyunOgreticiEkranı", new Color(0.03f, 0.05f, 0.1f, 0.86f)).SceneObject;
        // The wave clock waits until the player has read how to play.
        ekran.AddComponent<ModalEkran>().OyunuTutar = true;
        Panel(ekran, "Kart", Kart, new Vector2(0f, 10f), new Vector2(1280f, 820f), 30f).RaycastTarget = false;
        Yazi(ekran, "Baslik", Metinler.NasilOynanir, 84f, CevherRengi, new Vector2(0f, 330f), new Vector2(1200f, 110f), bold: true);
        // The controls (the ninja's, then the other heroes'), then the tips in a softer colour.
        var kontroller = Metinler.OgreticiSatirlari[..OgreticiKontrolSatiri];
        Metin[] satirlar = [.. kontroller, .. Metinler.KahramanOgreticiSatirlari, .. Metinler.OgreticiSatirlari[OgreticiKontrolSatiri..]];
        // Rows below this index are controls. With 5 general lines and, say, 3 hero lines, rows 0
        // to 7 are bright and the tips start at row 8.
        int parlak = kontroller.Length + Metinler.KahramanOgreticiSatirlari.Length;
        for (int i = 0; i < satirlar.Length; i++)
        {
            // Row i is centred at 240 - 44i. Twelve rows fit: row 11 ends at -244 - 22 = -266,
            // just above the play button's top edge at -270, and a thirteenth would run into the
            // button.
            Yazi(ekran, "Satir" + i, satirlar[i], 28f, i < parlak ? YaziRengi : SolukYaziRengi, new Vector2(0f, 240f - (i * 44f)),
                new Vector2(1180f, 44f), alignment: TextAlignment.MiddleLeft);
        }
        Buton(ekran, "Oyna", Metinler.Oyna, CevherRengi, KoyuYaziRengi, new Vector2(0f, -320f), new Vector2(380f, 100f), () =>
        {
            ekran.SetActive(false);
            ada.ZamaniNormaleDondur();
        }, 46f);
        // Returned still active, unlike the info panels, so the tutorial is open from the start
        // until the play button hides it.
        return ekran;
    }
}
