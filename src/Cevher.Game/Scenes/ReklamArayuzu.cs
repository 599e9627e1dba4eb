using System.Numerics;
using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Engine.UI;
using Cevher.Game.Ads;
using Cevher.Game.Shell;
using static Cevher.Game.Scenes.Arayuz;

namespace Cevher.Game.Scenes;

/// <summary>
/// The ads manager's object in "AnaMekanik": the manager, the interstitial scheduler, the
/// game-services sign-in and the house-advert canvas (banner strip at the top, full-screen
/// panel). The premium edition deactivates the whole object, so none of it runs.
/// </summary>
internal static class ReklamArayuzu
{
    // Tuning (canvas units on the 1920 × 1080 reference). The banner is the IAB 468 × 60 strip at
    // the top edge, above the HUD's top row, which leaves it room.
    private const int ReklamSirasi = 15;
    private const float EnAzAralik = 150f;
    private static readonly Vector2 BanerBoyutu = new(468f, 60f);
    private static readonly Vector2 KartBoyutu = new(1100f, 620f);
    private static readonly Color BanerRengi = Color.FromHex("#F4F1E8");
    private static readonly Color EtiketRengi = Color.FromHex("#E8C25A");

    public static SceneObject Build(Scene scene, SceneObject geriSayim)
    {
        var obj = scene.CreateObject("ReklamYonetici");
        obj.AddComponent<ReklamYonetici>();
        var zamanlayici = obj.AddComponent<GecisReklamiZamanlayici>();
        zamanlayici.EnAzAralik = EnAzAralik;
        zamanlayici.GeriSayim = geriSayim;
        scene.CreateObject("GooglePlayHizmetleri", obj.Transform).AddComponent<GooglePlayHizmetleriYonetici>();

        var canvas = scene.CreateObject("ReklamCanvas", obj.Transform);
        canvas.AddComponent<Canvas>().SortOrder = ReklamSirasi;
        var gorunum = canvas.AddComponent<EvReklamlari>();
        Baner(canvas, gorunum);
        TamEkran(canvas, gorunum);
        return obj;
    }

    private static void Baner(SceneObject canvas, EvReklamlari gorunum)
    {
        var baner = Panel(canvas, "Baner", BanerRengi, new Vector2(0f, -BanerBoyutu.Y / 2f), BanerBoyutu, 6f, new Vector2(0.5f, 1f));
        baner.RaycastTarget = false;
        var etiket = Panel(baner.SceneObject, "Etiket", EtiketRengi, new Vector2(-BanerBoyutu.X / 2f + 32f, BanerBoyutu.Y / 2f - 12f),
            new Vector2(56f, 20f), 4f);
        etiket.RaycastTarget = false;
        Yazi(etiket.SceneObject, "Yazi", Metinler.ReklamSimgesi, 12f, KoyuYaziRengi, Vector2.Zero, new Vector2(56f, 20f), bold: true);
        gorunum.BanerBaslik = Yazi(baner.SceneObject, "Baslik", string.Empty, 22f, KoyuYaziRengi, new Vector2(30f, 12f),
            new Vector2(BanerBoyutu.X - 110f, 28f), bold: true, alignment: TextAlignment.MiddleLeft);
        gorunum.BanerMetin = Yazi(baner.SceneObject, "Metin", string.Empty, 15f, GeceAcik, new Vector2(30f, -14f),
            new Vector2(BanerBoyutu.X - 110f, 24f), alignment: TextAlignment.MiddleLeft);
        gorunum.Baner = baner.SceneObject;
        baner.SceneObject.SetActive(false);
    }

    private static void TamEkran(SceneObject canvas, EvReklamlari gorunum)
    {
        var perde = TamPanel(canvas, "TamEkranReklam", Gece with { A = 0.96f }).SceneObject;
        var kart = Panel(perde, "Kart", Kart, Vector2.Zero, KartBoyutu, 30f).SceneObject;
        Panel(kart, "Serit", CevherRengi, new Vector2(0f, KartBoyutu.Y / 2f - 60f), new Vector2(KartBoyutu.X, 120f), 30f).RaycastTarget = false;
        Yazi(kart, "Etiket", Metinler.ReklamSimgesi, 30f, KoyuYaziRengi, new Vector2(-KartBoyutu.X / 2f + 70f, KartBoyutu.Y / 2f - 60f), new Vector2(100f, 50f), bold: true);
        gorunum.PanelBaslik = Yazi(kart, "Baslik", string.Empty, 84f, YaziRengi, new Vector2(0f, 90f), new Vector2(KartBoyutu.X - 120f, 110f), bold: true);
        gorunum.PanelMetin = Yazi(kart, "Metin", string.Empty, 38f, SolukYaziRengi, new Vector2(0f, -20f), new Vector2(KartBoyutu.X - 160f, 120f));
        gorunum.KapatButonu = Buton(kart, "KapatButonu", "✕", GeceAcik, YaziRengi, new Vector2(KartBoyutu.X / 2f - 60f, KartBoyutu.Y / 2f - 60f), new Vector2(76f, 76f),
            gorunum.Kapat, 40f);
        // The button and its shadow share a holder, so hiding the holder hides both.
        var premium = Panel(kart, "Premium", Color.Clear, new Vector2(0f, -200f), new Vector2(420f, 96f));
        premium.RaycastTarget = false;
        Buton(premium.SceneObject, "PremiumButonu", Metinler.Premium, CevherRengi, KoyuYaziRengi, Vector2.Zero, new Vector2(420f, 96f), gorunum.PremiumAl, 40f);
        gorunum.PremiumButonu = premium.SceneObject;
        Yazi(kart, "Ipucu", Metinler.ReklamKapatmaIpucu, 26f, SolukYaziRengi, new Vector2(KartBoyutu.X / 2f - 180f, -KartBoyutu.Y / 2f + 40f), new Vector2(320f, 40f));
        // The advert holds play and frees the mouse like any screen that needs the cursor, so Esc
        // closes it rather than pausing the game behind it.
        perde.AddComponent<ModalEkran>().OyunuTutar = true;
        gorunum.Panel = perde;
        perde.SetActive(false);
    }
}
