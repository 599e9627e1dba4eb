using Cevher.Engine.Audio;
using Cevher.Engine.Core;
using Cevher.Engine.UI;

namespace Cevher.Game.Shell;

/// <summary>
/// The settings panel: look sensitivity, master, effects and music volume, language and full
/// screen, each kept in the player's settings as it changes and written when the panel closes.
/// The volumes reach the mixer every frame, so a change is heard at once.
/// </summary>
public sealed class AyarlarEkrani : Component
{
    public Slider? AnaSes;
    public Slider? EfektSesi;
    public Slider? MuzikSesi;
    public Label? TamEkranYazisi;

    [NonSerialized] private bool? gosterilenTamEkran;

    private OyuncuAyarlari Ayarlar => OyuncuAyarlari.Of(Runtime);

    protected override void OnCreate()
    {
        Bagla(AnaSes, v => Ayarlar.AnaSes = v);
        Bagla(EfektSesi, v => Ayarlar.EfektSesi = v);
        Bagla(MuzikSesi, v => Ayarlar.MuzikSesi = v);
    }

    protected override void OnEnable()
    {
        var ayarlar = Ayarlar;
        AnaSes?.SetValueWithoutNotify(ayarlar.AnaSes);
        EfektSesi?.SetValueWithoutNotify(ayarlar.EfektSesi);
        MuzikSesi?.SetValueWithoutNotify(ayarlar.MuzikSesi);
        gosterilenTamEkran = null;
    }

    // F11 changes full screen behind the panel's back, so its label follows the setting.
    protected override void Tick()
    {
        bool tamEkran = Ayarlar.TamEkran;
        if (TamEkranYazisi is not null && gosterilenTamEkran != tamEkran)
        {
            CeviriliYazi.Bagla(TamEkranYazisi, tamEkran ? Metinler.Acik : Metinler.Kapali);
            gosterilenTamEkran = tamEkran;
        }
    }

    /// <summary>The language button: switches between Turkish and English; every open screen follows.</summary>
    public void DiliDegistir()
    {
        var dil = Metinler.Dil == Language.English ? Language.Turkish : Language.English;
        Ayarlar.Dil = dil;
        if (OyunYonetici.Instance is { } yonetici)
        {
            yonetici.SeciliDil = dil;
        }
    }

    /// <summary>The full-screen button; the window follows the setting.</summary>
    public void TamEkraniDegistir() => Ayarlar.TamEkran = !Ayarlar.TamEkran;

    /// <summary>BACK: hides the panel and writes the settings.</summary>
    public void Kapat()
    {
        SceneObject.SetActive(false);
        Ayarlar.Kaydet();
    }

    /// <summary>Puts the player's volumes into the game's mixer.</summary>
    public static void SesleriUygula(GameRuntime runtime)
    {
        var ayarlar = OyuncuAyarlari.Of(runtime);
        var mixer = AudioMixer.Of(runtime);
        mixer.Master = ayarlar.AnaSes;
        mixer.Effects = ayarlar.EfektSesi;
        mixer.Music = ayarlar.MuzikSesi;
    }

    private void Bagla(Slider? slider, Action<float> yaz) => slider?.OnValueChanged.AddListener(v =>
    {
        yaz(v);
        SesleriUygula(Runtime);
    });
}
