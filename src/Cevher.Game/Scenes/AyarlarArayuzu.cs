/*
 * Builds the settings panel once, hidden, and returns it with the sensitivity slider and its label
 * for the game manager. Sensitivity is written to the settings object right here, while the volume
 * sliders, the language and full screen buttons and the back button are tied to the AyarlarEkrani
 * component on the panel. That component is added first because the buttons take its methods as
 * their click actions.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Engine.UI;
using Cevher.Game.Shell;
using static Cevher.Game.Scenes.Arayuz;

namespace Cevher.Game.Scenes;

/// <summary>
/// The settings panel of "AnaMekanik", opened from the main menu and from the pause panel: it
/// sits on a canvas of its own above both. One row per setting: a label on the left, the
/// control on the right.
/// </summary>
internal static class AyarlarArayuzu
{
    private const int Sira = 15;
    private static readonly Vector2 KartBoyutu = new(1080f, 1010f);
    private const float SatirAraligi = 104f;
    private const float EtiketX = -300f;
    private const float KontrolX = 160f;
    private const float KaydiriciGenisligi = 440f;

    public sealed record Parcalar(SceneObject Panel, Slider Hassasiyet, Label HassasiyetYazisi);

    public static Parcalar Build(Scene scene, OyuncuAyarlari ayarlar, float enAz, float enCok)
    {
        var perde = TamPanel(Tuval(scene, "AyarlarCanvas", Sira), "AyarlarPaneli", new Color(0f, 0f, 0f, 0.6f)).SceneObject;
        perde.AddComponent<ModalEkran>();
        var ekran = perde.AddComponent<AyarlarEkrani>();
        var kart = Panel(perde, "Kart", Kart, Vector2.Zero, KartBoyutu, 28f).SceneObject;
        Yazi(kart, "Baslik", Metinler.Ayarlar, 60f, YaziRengi, new Vector2(0f, 430f), new Vector2(800f, 80f), bold: true);

        float y = 310f;
        Etiket(kart, "HassasiyetBasligi", Metinler.BakisHassasiyeti, y);
        // The slider holds a tenth of the sensitivity: 5 puts the knob at 0.5, and dragging it to
        // 0.8 stores 8. The start value is set before the listener below is added, so that
        // listener does not run for it.
        var hassasiyet = Kaydirici(kart, "_Slider", new Vector2(KontrolX - 60f, y), KaydiriciGenisligi, enAz, enCok, ayarlar.Hassasiyet / 10f);
        var deger = Yazi(kart, "_Float", SayiYazimi.Yuvarla(ayarlar.Hassasiyet, 2), 40f, CevherRengi, new Vector2(KontrolX + 250f, y),
            new Vector2(140f, 64f), bold: true);
        // In the menu no hero reads the slider yet, so the label follows it here.
        hassasiyet.OnValueChanged.AddListener(v =>
        {
            deger.Text = SayiYazimi.Yuvarla(v * 10f, 2);
            ayarlar.Hassasiyet = v * 10f;
        });

        // The argument lowers y before it is passed, so each row sits 104 under the last: 206,
        // 102, -2. Later uses of y in the same row must not lower it again.
        ekran.AnaSes = SesKaydirici(kart, "AnaSes", Metinler.AnaSes, y -= SatirAraligi, ayarlar.AnaSes);
        ekran.EfektSesi = SesKaydirici(kart, "EfektSesi", Metinler.EfektSesi, y -= SatirAraligi, ayarlar.EfektSesi);
        ekran.MuzikSesi = SesKaydirici(kart, "MuzikSesi", Metinler.MuzikSesi, y -= SatirAraligi, ayarlar.MuzikSesi);

        Etiket(kart, "DilBasligi", Metinler.DilSecimi, y -= SatirAraligi);
        Buton(kart, "DilButonu", Metinler.DilinAdi, GeceAcik, YaziRengi, new Vector2(KontrolX, y), new Vector2(320f, 80f), ekran.DiliDegistir, 34f);
        Etiket(kart, "TamEkranBasligi", Metinler.TamEkran, y -= SatirAraligi);
        var tamEkran = Buton(kart, "TamEkranButonu", Metinler.Kapali, GeceAcik, YaziRengi, new Vector2(KontrolX, y), new Vector2(320f, 80f),
            ekran.TamEkraniDegistir, 34f);
        // Looked up while the panel is still active, as this call, unlike the one in Cevir, does
        // not ask for inactive objects; keep it above the SetActive(false) at the end.
        ekran.TamEkranYazisi = tamEkran.SceneObject.GetComponentInChildren<Label>()!;

        Yazi(kart, "Ipucu", Metinler.AyarlarIpucu, 28f, SolukYaziRengi, new Vector2(0f, y - 105f), new Vector2(900f, 80f));
        Buton(kart, "GeriButonu", Metinler.Geri, CevherRengi, KoyuYaziRengi, new Vector2(0f, -430f), new Vector2(320f, 88f), ekran.Kapat);
        perde.SetActive(false);
        return new Parcalar(perde, hassasiyet, deger);
    }

    private static void Etiket(SceneObject kart, string ad, Metin metin, float y) =>
        Yazi(kart, ad, metin, 36f, YaziRengi, new Vector2(EtiketX, y), new Vector2(420f, 56f), alignment: TextAlignment.MiddleLeft);

    private static Slider SesKaydirici(SceneObject kart, string ad, Metin metin, float y, float deger)
    {
        // The names derive from ad: AnaSes gives AnaSesBasligi, AnaSes and AnaSesDegeri.
        Etiket(kart, ad + "Basligi", metin, y);
        var slider = Kaydirici(kart, ad, new Vector2(KontrolX - 60f, y), KaydiriciGenisligi, 0f, 1f, deger);
        // Written once by hand, because the listener only follows later changes.
        var yazi = Yazi(kart, ad + "Degeri", Yuzde(deger), 36f, CevherRengi, new Vector2(KontrolX + 250f, y), new Vector2(140f, 64f), bold: true);
        slider.OnValueChanged.AddListener(v => yazi.Text = Yuzde(v));
        return slider;
    }

    /// <summary>
    /// Turns 0 to 1 into a whole percentage, so 0.456 gives 46%. MathF.Round takes exact halves to
    /// the even number: 0.125 gives 12.
    /// </summary>
    private static string Yuzde(float deger) => SayiYazimi.Duz(MathF.Round(deger * 100f)) + "%";
}
