/*
 * Builds the pause panel and wires it to its director. The director is made first, on an object of
 * its own, because the buttons need its methods while the panel is still being put together, and
 * so that it stays active when the panel is hidden. Panel and question both start hidden, and the
 * finished parts are handed to the director at the end.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Game.Shell;
using static Cevher.Game.Scenes.Arayuz;

namespace Cevher.Game.Scenes;

/// <summary>
/// The pause panel of "AnaMekanik", shared by the modes: resume, settings, main menu (behind a
/// question) and quit, over a dimmed game. Above the modes' own screens, below the death screen.
/// </summary>
internal static class DuraklatmaArayuzu
{
    /// <summary>
    /// Must stay below the 10 that Ekranlar uses for the death screen and above the canvases of the
    /// modes.
    /// </summary>
    private const int Sira = 8;
    private static readonly Vector2 KartBoyutu = new(720f, 700f);
    private static readonly Vector2 ButonBoyutu = new(480f, 92f);
    /// <summary>
    /// A button's height of 92 plus a gap of 20.
    /// </summary>
    private const float ButonAraligi = 112f;

    public static DuraklatmaYonetici Build(Scene scene, SceneObject ayarlarPaneli)
    {
        var yonetici = scene.CreateObject("DuraklatmaYonetici").AddComponent<DuraklatmaYonetici>();
        var tuval = Tuval(scene, "DuraklatmaCanvas", Sira);
        var panel = TamPanel(tuval, "DuraklatmaPaneli", new Color(0.02f, 0.03f, 0.06f, 0.72f)).SceneObject;
        // Marks the panel as a modal screen that also holds the game while it is open.
        panel.AddComponent<ModalEkran>().OyunuTutar = true;
        var kart = Panel(panel, "Kart", Kart, Vector2.Zero, KartBoyutu, 30f).SceneObject;
        Yazi(kart, "Baslik", Metinler.Duraklatildi, 84f, CevherRengi, new Vector2(0f, 250f), new Vector2(680f, 110f), bold: true);

        float y = 110f;
        Buton(kart, "DevamButonu", Metinler.DevamEt, CevherRengi, KoyuYaziRengi, new Vector2(0f, y), ButonBoyutu, yonetici.DevamEt);
        // The assignment inside the argument moves y down one row and keeps it for the next
        // button: 110, -2, -114. The last button only subtracts, landing at -226.
        Buton(kart, "AyarlarButonu", Metinler.Ayarlar, GeceAcik, YaziRengi, new Vector2(0f, y -= ButonAraligi), ButonBoyutu, yonetici.AyarlariAc);
        Buton(kart, "AnaMenuButonu", Metinler.AnaMenu, GeceAcik, YaziRengi, new Vector2(0f, y -= ButonAraligi), ButonBoyutu, yonetici.AnaMenuyeSor);
        Buton(kart, "CikisButonu", Metinler.Cikis, GeceAcik, YaziRengi, new Vector2(0f, y - ButonAraligi), ButonBoyutu, scene.Runtime.RequestQuit);

        // Fills the card and is created after the four buttons, so the question covers them while
        // it is shown.
        var onay = TamPanel(kart, "AnaMenuOnayi", Kart).SceneObject;
        Yazi(onay, "Soru", Metinler.AnaMenuyeDonulsunMu, 54f, YaziRengi, new Vector2(0f, 150f), new Vector2(660f, 80f), bold: true);
        Yazi(onay, "Uyari", Metinler.AnaMenuUyarisi, 32f, SolukYaziRengi, new Vector2(0f, 50f), new Vector2(620f, 100f));
        Buton(onay, "EvetButonu", Metinler.Evet, Kirmizi, YaziRengi, new Vector2(-130f, -150f), new Vector2(220f, 92f), yonetici.AnaMenuyeDon);
        Buton(onay, "HayirButonu", Metinler.Hayir, CevherRengi, KoyuYaziRengi, new Vector2(130f, -150f), new Vector2(220f, 92f), yonetici.Vazgec);
        // Switched off separately from the panel, so that opening the panel shows the buttons and
        // not the question.
        onay.SetActive(false);
        panel.SetActive(false);

        yonetici.DuraklatmaPaneli = panel;
        yonetici.AnaMenuOnayi = onay;
        yonetici.AyarlarPaneli = ayarlarPaneli;
        return yonetici;
    }
}
