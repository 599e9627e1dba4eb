/*
 * Builds the screens that cover the whole view and returns them in one record, so the caller can
 * show and hide them. Four of them share one canvas, while the no-internet screen has a canvas of
 * its own with a higher order, which puts it over the others. Each builder fills its screen,
 * switches it off as its last step and returns it. The death screen also gives back its score
 * label, since the score is written from elsewhere.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Engine.UI;
using Cevher.Game.Ads;
using Cevher.Game.Shell;
using static Cevher.Game.Scenes.Arayuz;

namespace Cevher.Game.Scenes;

/// <summary>
/// The full-screen screens of "AnaMekanik", all hidden at start: the two loading screens, the
/// death screen, the advert countdown and, on top of everything, the no-internet screen. They
/// sit on canvases above the modes' own UI.
/// </summary>
internal static class Ekranlar
{
    private const int EkranSirasi = 10;
    /// <summary>
    /// Above EkranSirasi, so a lost connection is shown even over a loading or death screen.
    /// </summary>
    private const int InternetSirasi = 20;

    public sealed record Parcalar(SceneObject DevAgacYukleme, SceneObject SehirYukleme, SceneObject Olum, Label Skor,
        SceneObject ReklamGeriSayim, SceneObject InternetYok);

    /// <summary>
    /// The director is needed before the death screen is built, because the restart button is bound
    /// to its method there.
    /// </summary>
    public static Parcalar Build(Scene scene, OyunYonetici yonetici)
    {
        var canvas = Tuval(scene, "EkranlarCanvas", EkranSirasi);
        var ada = YuklemeEkrani(canvas, "DevAgacYuklemeEkrani", Metinler.AdaModu, CevherRengi, Metinler.AdaIpucu);
        var sehir = YuklemeEkrani(canvas, "SehirHayatdaKalmaEkrani", Metinler.SehirModu, Deniz, Metinler.SehirIpucu);
        var olum = OlumEkrani(canvas, yonetici, out var skor);
        var sayac = ReklamSayaci(canvas);
        var internet = InternetYok(Tuval(scene, "InternetCanvas", InternetSirasi));
        return new Parcalar(ada, sehir, olum, skor, sayac, internet);
    }

    private static SceneObject YuklemeEkrani(SceneObject canvas, string name, Metin title, Color accent, Metin tip)
    {
        var ekran = TamPanel(canvas, name, Gece).SceneObject;
        Yazi(ekran, "Baslik", title, 110f, accent, new Vector2(0f, 120f), new Vector2(1400f, 140f), bold: true);
        Yazi(ekran, "Yukleniyor", Metinler.Yukleniyor, 40f, YaziRengi, new Vector2(0f, 0f), new Vector2(600f, 60f));
        var bar = Panel(ekran, "Bar", GeceAcik, new Vector2(0f, -70f), new Vector2(720f, 20f), 10f).SceneObject;
        var dolgu = Panel(bar, "Dolgu", accent, Vector2.Zero, Vector2.Zero, 10f);
        // Replaces the zero size given above with a share of the bar: the fill spans the full
        // height and 62 percent of the width, about 446 of 720 units. Nothing here changes that
        // share later.
        dolgu.RectTransform.Stretch(Vector2.Zero, new Vector2(0.62f, 1f));
        var ipucu = Yazi(ekran, "Ipucu", string.Empty, 30f, SolukYaziRengi, new Vector2(0f, -380f), new Vector2(1400f, 50f));
        // The label starts empty because the binding supplies its text from two translatable
        // parts, the shared Ipucu text and this screen's own tip.
        CeviriliYazi.Bagla(ipucu, Metinler.Ipucu, tip);
        ekran.SetActive(false);
        return ekran;
    }

    private static SceneObject OlumEkrani(SceneObject canvas, OyunYonetici yonetici, out Label skor)
    {
        var ekran = TamPanel(canvas, "OlumEkrani", new Color(0.09f, 0.02f, 0.04f, 0.97f)).SceneObject;
        // Modal like the countdown, but OyunuTutar is left at its default here.
        ekran.AddComponent<ModalEkran>();
        // Only a backdrop: the texts and the button are children of the screen, not of this card,
        // so their positions count from the middle of the screen. Without RaycastTarget it takes
        // no pointer input.
        Panel(ekran, "Kart", new Color(0.16f, 0.05f, 0.08f), new Vector2(0f, 20f), new Vector2(1000f, 520f), 30f).RaycastTarget = false;
        Yazi(ekran, "Baslik", Metinler.OyunBitti, 130f, Kirmizi, new Vector2(0f, 170f), new Vector2(1200f, 160f), bold: true);
        // The caller gets this label through the out parameter and Parcalar.Skor; the text here is
        // only what it shows until a score is written.
        skor = Yazi(ekran, "SkoreText", "Score:0", 64f, YaziRengi, new Vector2(0f, 30f), new Vector2(900f, 90f), bold: true);
        Buton(ekran, "YenidenBaslatButonu", Metinler.YenidenBaslat, CevherRengi, KoyuYaziRengi, new Vector2(0f, -130f), new Vector2(420f, 100f),
            yonetici.OyunuYenidenBaslat, 44f);
        ekran.SetActive(false);
        return ekran;
    }

    private static SceneObject ReklamSayaci(SceneObject canvas)
    {
        var perde = TamPanel(canvas, "ReklamGeriSayim", new Color(0f, 0f, 0f, 0.55f)).SceneObject;
        var kart = Panel(perde, "Kart", Kart, Vector2.Zero, new Vector2(460f, 240f), 26f).SceneObject;
        Yazi(kart, "Baslik", Metinler.ReklamGeliyor, 38f, SolukYaziRengi, new Vector2(0f, 60f), new Vector2(400f, 50f));
        perde.AddComponent<ModalEkran>().OyunuTutar = true;
        // Sits on the curtain itself, so the countdown is switched on and off together with what
        // it shows. Its label must be assigned before the screen is used.
        var sayac = perde.AddComponent<ReklamGeriSayim>();
        sayac.SayacText = Yazi(kart, "SayacText", "3", 110f, CevherRengi, new Vector2(0f, -30f), new Vector2(300f, 130f), bold: true);
        perde.SetActive(false);
        return perde;
    }

    private static SceneObject InternetYok(SceneObject canvas)
    {
        var ekran = TamPanel(canvas, "InternetYokEkrani", Gece with { A = 0.97f }).SceneObject;
        // A corner radius of 75, half the side of 150, turns the square into a disc. The
        // exclamation mark is a separate label laid over it at the same position and size.
        Panel(ekran, "Simge", Kirmizi, new Vector2(0f, 190f), new Vector2(150f, 150f), 75f).RaycastTarget = false;
        Yazi(ekran, "SimgeYazi", "!", 110f, YaziRengi, new Vector2(0f, 190f), new Vector2(150f, 150f), bold: true);
        Yazi(ekran, "Baslik", Metinler.InternetYok, 72f, YaziRengi, new Vector2(0f, 30f), new Vector2(1500f, 100f), bold: true);
        Yazi(ekran, "Aciklama", Metinler.InternetYokAciklama, 34f,
            SolukYaziRengi, new Vector2(0f, -60f), new Vector2(1300f, 100f));
        ekran.SetActive(false);
        return ekran;
    }
}
