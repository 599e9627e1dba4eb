using Cevher.Engine.Core;
using Cevher.Engine.Input;

namespace Cevher.Game.Shell;

/// <summary>
/// The pause of an open mode: Esc (or the HUD's menu button) shows the pause panel, which holds
/// play and frees the mouse; Esc again or RESUME closes it and gives both back. MAIN MENU asks
/// first, QUIT ends the game. No pause while another screen holds play (tutorial, cards), over
/// the death screen or at the main menu.
/// </summary>
public sealed class DuraklatmaYonetici : Component
{
    public SceneObject? DuraklatmaPaneli;
    public SceneObject? AnaMenuOnayi;
    public SceneObject? AyarlarPaneli;

    [NonSerialized] private bool fareYakaliydi;

    /// <summary>True while the pause panel shows.</summary>
    public bool Duraklatildi => DuraklatmaPaneli is { ActiveInHierarchy: true };

    protected override void Tick()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            if (AyarlarPaneli is { ActiveInHierarchy: true } ayarlar)
            {
                ayarlar.GetComponent<AyarlarEkrani>()?.Kapat();
            }
            else if (AnaMenuOnayi is { ActiveInHierarchy: true } onay)
            {
                onay.SetActive(false);
            }
            else if (Duraklatildi)
            {
                DevamEt();
            }
            else
            {
                Duraklat();
            }
        }
    }

    // The host lets the mouse go on the same Esc that pauses, so the pause remembers the frame before.
    protected override void LateTick() => fareYakaliydi = Input.IsMouseCaptured;

    /// <summary>Shows the pause panel when a mode is open and no other screen holds play.</summary>
    public void Duraklat()
    {
        var yonetici = OyunYonetici.Instance;
        if (DuraklatmaPaneli is not { } panel || yonetici is null || yonetici.ModAdi.Length == 0
            || AcikEkranlar.Of(Runtime).OyunTutuluyor || yonetici.OlumEkranı is { ActiveInHierarchy: true })
        {
            return;
        }
        if (panel.GetComponent<ModalEkran>() is { } modal)
        {
            modal.FareYakaliydi = fareYakaliydi;
        }
        AnaMenuOnayi?.SetActive(false);
        panel.SetActive(true);
    }

    /// <summary>RESUME: hides the panel and lets the clock run again.</summary>
    public void DevamEt()
    {
        AnaMenuOnayi?.SetActive(false);
        DuraklatmaPaneli?.SetActive(false);
        OyunYonetici.Instance?.ZamaniSurdur();
    }

    /// <summary>SETTINGS: the settings panel over the pause panel.</summary>
    public void AyarlariAc() => AyarlarPaneli?.SetActive(true);

    /// <summary>MAIN MENU: asks before leaving the mode.</summary>
    public void AnaMenuyeSor() => AnaMenuOnayi?.SetActive(true);

    /// <summary>The question's NO.</summary>
    public void Vazgec() => AnaMenuOnayi?.SetActive(false);

    /// <summary>The question's YES: back to the main menu, which is the game's restart.</summary>
    public void AnaMenuyeDon() => OyunYonetici.Instance?.OyunuYenidenBaslat();
}
