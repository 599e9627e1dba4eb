/*
 * Builds the main menu in one pass of Build and keeps no state of its own: what must be reached
 * later goes back in Parcalar, whose members AnaMekanikScene hands to the game manager. The
 * settings panel has to exist before Build runs, because the settings button holds a reference to
 * it and switches it on. Build fills the left column from the top down with a running y, and the
 * private helpers hang the drawing, the advert pieces and the save notice on the same menu object.
 * Offsets run from an anchor, the parent's centre unless one is given, to the element's own
 * centre.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Engine.UI;
using Cevher.Game.Shell;
using static Cevher.Game.Scenes.Arayuz;

namespace Cevher.Game.Scenes;

/// <summary>
/// The main menu of "AnaMekanik": title, the two mode cards, the premium card of the free
/// edition, settings and quit, a drawing of the giant tree on its island, and the advert icon
/// and board of the free edition. Buttons call the game manager's public operations.
/// </summary>
internal static class AnaMenuArayuzu
{
    /// <summary>
    /// Colours of the island drawing alone, apart from the shared palette in Arayuz. KupRengi has
    /// the same value as Kirmizi there, but changing one leaves the other as it is.
    /// </summary>
    private static readonly Color AdaDenizi = Color.FromHex("#12324A");
    private static readonly Color AdaDeniziAcik = Color.FromHex("#1A4763");
    private static readonly Color Kum = Color.FromHex("#D9B56C");
    private static readonly Color Cimen = Color.FromHex("#4FA35A");
    private static readonly Color Govde = Color.FromHex("#7A4E2D");
    private static readonly Color Yaprak = Color.FromHex("#2F8F4E");
    private static readonly Color YaprakAcik = Color.FromHex("#46B767");
    private static readonly Color KupRengi = Color.FromHex("#D9434B");

    private const float KartGenisligi = 640f;
    private const float KartYuksekligi = 128f;
    /// <summary>
    /// Centre of the left column, measured from the middle of the canvas; with KartGenisligi the
    /// column spans -820 to -180. An element of another width keeps the left edge at -820 only if
    /// its centre moves by half the difference.
    /// </summary>
    private const float SolSutun = -500f;

    public sealed record Parcalar(SceneObject AnaMenu, SceneObject ReklamSimgesi, SceneObject ReklamPanosu, Label VideoSayacText);

    public static Parcalar Build(Scene scene, OyunYonetici yonetici, LaunchSettings launch, SceneObject ayarlar)
    {
        var canvas = Tuval(scene, "AnaMenuCanvas", 0);
        var menu = TamPanel(canvas, "AnaMenu", Gece).SceneObject;
        menu.AddComponent<ModalEkran>();
        Ada(menu);

        // The title is 200 wider than a card, so its centre moves 100 to the right and its left
        // edge stays at -820. The line under it is 300 narrower and moves 150 to the left for the
        // same reason.
        Yazi(menu, "Baslik", "CEVHER", 180f, CevherRengi, new Vector2(SolSutun + 100f, 370f), new Vector2(KartGenisligi + 200f, 200f), bold: true,
            alignment: TextAlignment.MiddleLeft);
        Panel(menu, "BaslikCizgisi", CevherRengi, new Vector2(SolSutun - 150f, 265f), new Vector2(340f, 10f), 5f);
        Yazi(menu, "AltBaslik", Metinler.AltBaslik, 38f, SolukYaziRengi, new Vector2(SolSutun, 210f),
            new Vector2(KartGenisligi, 60f), alignment: TextAlignment.MiddleLeft);

        // Centre of the next row. Each card lowers it by 150, its height plus a gap of 22, which
        // gives 90, -60 and -210.
        float y = 90f;
        ModKarti(menu, "AdaButonu", Metinler.AdaModu, Metinler.AdaModuAciklama, CevherRengi, y, yonetici.DevAgacAdasiAc);
        y -= KartYuksekligi + 22f;
        ModKarti(menu, "SehirButonu", Metinler.SehirModu, Metinler.SehirModuAciklama, Deniz, y, yonetici.SehirdeHayatdaKalmaModuAc);
        y -= KartYuksekligi + 22f;
        // In the premium edition y is not lowered a third time, so the row of small buttons moves
        // up into this card's place.
        if (!launch.Premium)
        {
            ModKarti(menu, "PremiumButonu", Metinler.Premium, Metinler.PremiumAciklama, Mor, y, yonetici.OpenPremunyumVersiyon,
                YaziRengi);
            y -= KartYuksekligi + 22f;
        }

        // Two buttons and a gap of 24 share one card's width: 308 each, centred 166 to either side
        // of SolSutun, so their outer edges line up with the cards.
        float kucuk = (KartGenisligi - 24f) / 2f;
        // These buttons are 92 high, not 128, so lowering the centre by 18 puts their bottom edge
        // where a card's would be: -360 becomes -378, and both end at -424.
        y -= (KartYuksekligi - 92f) / 2f;
        Buton(menu, "AyarlarButonu", Metinler.Ayarlar, Kart, YaziRengi, new Vector2(SolSutun - ((kucuk + 24f) / 2f), y), new Vector2(kucuk, 92f),
            () => ayarlar.SetActive(true), 36f);
        var runtime = scene.Runtime;
        Buton(menu, "CikisButonu", Metinler.Cikis, Kart, YaziRengi, new Vector2(SolSutun + ((kucuk + 24f) / 2f), y), new Vector2(kucuk, 92f),
            runtime.RequestQuit, 36f);

        var surum = Yazi(menu, "Surum", string.Empty, 26f, SolukYaziRengi, new Vector2(SolSutun, -500f),
            new Vector2(KartGenisligi, 40f), alignment: TextAlignment.MiddleLeft);
        // The line joins three texts, the row itself, the edition and the language's name, so it
        // is bound directly rather than through the Yazi overload that takes a single Metin.
        CeviriliYazi.Bagla(surum, Metinler.SurumSatiri, launch.Premium ? Metinler.PremiumSurum : Metinler.UcretsizSurum, Metinler.DilinAdi);

        // Unlike the premium card, the advert icon and board are made in both editions.
        var simge = ReklamSimgesi(menu);
        var pano = ReklamPanosu(menu, out var video);
        KayitUyarisi(menu);
        return new Parcalar(menu, simge, pano, video);
    }

    private static void ModKarti(SceneObject menu, string name, Metin title, Metin detail, Color color, float y, Action onClick,
        Color? textColor = null)
    {
        var text = textColor ?? KoyuYaziRengi;
        // The button's own caption stays empty; title, detail and arrow are separate children,
        // placed from the card's centre.
        var button = Buton(menu, name, string.Empty, color, text, new Vector2(SolSutun, y), new Vector2(KartGenisligi, KartYuksekligi), onClick);
        var card = button.SceneObject;
        Yazi(card, "Baslik", title, 46f, text, new Vector2(28f, 22f), new Vector2(KartGenisligi - 56f, 56f), bold: true,
            alignment: TextAlignment.MiddleLeft);
        Yazi(card, "Aciklama", detail, 27f, text with { A = 0.75f }, new Vector2(28f, -28f), new Vector2(KartGenisligi - 56f, 40f),
            alignment: TextAlignment.MiddleLeft);
        Yazi(card, "Ok", "→", 56f, text, new Vector2((KartGenisligi / 2f) - 50f, 4f), new Vector2(60f, 100f), bold: true);
    }

    // A drawing of the island: the giant tree on its sand, the sea around it, ore and cubes.
    private static void Ada(SceneObject menu)
    {
        var ada = Panel(menu, "AdaResmi", Color.Clear, new Vector2(400f, 50f), new Vector2(900f, 900f)).SceneObject;
        // Scales the whole drawing from its parent, so the shapes below keep unscaled coordinates:
        // the sea's 820 comes out as 697. They are made from back to front, sea first and treetop
        // after the trunk.
        ada.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        ada.GetComponent<Image>()!.RaycastTarget = false;
        Daire(ada, "Deniz", AdaDenizi, Vector2.Zero, 820f);
        Daire(ada, "DenizIci", AdaDeniziAcik, new Vector2(0f, -20f), 640f);
        Panel(ada, "Kum", Kum, new Vector2(0f, -190f), new Vector2(600f, 130f), 65f).RaycastTarget = false;
        Panel(ada, "Cimen", Cimen, new Vector2(0f, -168f), new Vector2(540f, 90f), 45f).RaycastTarget = false;
        Panel(ada, "Govde", Govde, new Vector2(0f, -40f), new Vector2(74f, 260f), 14f).RaycastTarget = false;
        Daire(ada, "YaprakSol", Yaprak, new Vector2(-105f, 110f), 230f);
        Daire(ada, "YaprakSag", Yaprak, new Vector2(105f, 110f), 230f);
        Daire(ada, "YaprakOrta", Yaprak, new Vector2(0f, 160f), 300f);
        Daire(ada, "YaprakUst", YaprakAcik, new Vector2(-20f, 250f), 180f);
        foreach (var (x, yy) in new[] { (-230f, -150f), (200f, -140f), (130f, -205f) })
        {
            Daire(ada, "Cevher", CevherRengi, new Vector2(x, yy), 38f);
            Daire(ada, "CevherParlak", Color.FromHex("#FFE6A6"), new Vector2(x - 7f, yy + 7f), 12f);
        }
        foreach (var (x, yy, size) in new[] { (-340f, -40f, 64f), (-300f, 60f, 44f), (330f, -20f, 58f), (360f, 90f, 40f) })
        {
            Panel(ada, "Kup", KupRengi, new Vector2(x, yy), new Vector2(size, size), size / 6f).RaycastTarget = false;
            // Eyes mirrored around the cube's centre and sized from it: on the cube of 64 they sit
            // 12.8 to each side and 8 up.
            foreach (float side in new[] { -1f, 1f })
            {
                Panel(ada, "KupGozu", Gece, new Vector2(x + (side * size / 5f), yy + (size / 8f)), new Vector2(size / 6f, size / 6f), size / 12f)
                    .RaycastTarget = false;
            }
        }
    }

    /// <summary>
    /// A corner radius of half the side turns the square panel into a circle. Like the rest of the
    /// drawing it takes no raycasts, being there only to look at.
    /// </summary>
    private static void Daire(SceneObject parent, string name, Color color, Vector2 offset, float size) =>
        Panel(parent, name, color, offset, new Vector2(size, size), size / 2f).RaycastTarget = false;

    // Shows only when the progress or the settings file was set aside or cannot be written.
    private static void KayitUyarisi(SceneObject menu)
    {
        var panel = Panel(menu, "KayitUyarisi", Kirmizi with { A = 0.92f }, new Vector2(SolSutun + 80f, -440f), new Vector2(KartGenisligi + 160f, 96f), 16f);
        panel.RaycastTarget = false;
        var yazi = Yazi(panel.SceneObject, "Yazi", string.Empty, 24f, YaziRengi, Vector2.Zero, new Vector2(KartGenisligi + 130f, 90f),
            alignment: TextAlignment.MiddleLeft);
        // The component sits on the menu and not on the panel, so switching the panel off does not
        // switch off the object that holds it.
        var uyari = menu.AddComponent<KayitUyarisi>();
        uyari.Panel = panel.SceneObject;
        uyari.Yazi = yazi;
        panel.SceneObject.SetActive(false);
    }

    private static SceneObject ReklamSimgesi(SceneObject menu)
    {
        var simge = Panel(menu, "ReklamSimgesi", Color.FromHex("#E8E2D0"), new Vector2(-100f, -56f), new Vector2(150f, 48f), 10f,
            anchor: new Vector2(1f, 1f)).SceneObject;
        Yazi(simge, "Yazi", Metinler.ReklamSimgesi, 30f, KoyuYaziRengi, Vector2.Zero, new Vector2(150f, 48f), bold: true);
        return simge;
    }

    /// <summary>
    /// Anchored to the bottom right corner: with its centre at (-270, 125) and a size of 460 by
    /// 170, it keeps 40 units from both edges. The countdown label starts empty and leaves through
    /// the out parameter, since the manager needs it apart from the board.
    /// </summary>
    private static SceneObject ReklamPanosu(SceneObject menu, out Label video)
    {
        var pano = Panel(menu, "ReklamPanosu", Kart with { A = 0.92f }, new Vector2(-270f, 125f), new Vector2(460f, 170f), 22f,
            anchor: new Vector2(1f, 0f)).SceneObject;
        Yazi(pano, "Sponsorlu", Metinler.Sponsorlu, 24f, SolukYaziRengi, new Vector2(-100f, 55f), new Vector2(220f, 34f), bold: true,
            alignment: TextAlignment.MiddleLeft);
        Yazi(pano, "Icerik", Metinler.PremiumReklami, 32f, YaziRengi, new Vector2(0f, 0f), new Vector2(410f, 80f),
            alignment: TextAlignment.MiddleLeft);
        video = Yazi(pano, "VideoSayacText", string.Empty, 26f, CevherRengi, new Vector2(0f, -58f), new Vector2(410f, 30f),
            alignment: TextAlignment.MiddleLeft);
        return pano;
    }
}
