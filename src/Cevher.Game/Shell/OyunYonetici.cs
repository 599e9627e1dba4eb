using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Engine.UI;

namespace Cevher.Game.Shell;

/// <summary>
/// The one game manager: edition, language, requested game speed, the open mode and the tuning
/// values the rest of the game reads through <see cref="Instance"/>. In the free edition it
/// freezes play behind the no-internet screen while offline; its public operations are the
/// menu's buttons (open a mode, restart, game speed, premium store page).
/// </summary>
public sealed class OyunYonetici : Component
{
    /// <summary>Scene of the island defence mode.</summary>
    public const string DevAgacModuSahnesi = "DevAgacModu";

    /// <summary>Scene of the city survival mode.</summary>
    public const string SehirdeHayatdaKalmaModuSahnesi = "SehirdeHayatdaKalmaModu";

    public bool Premunyum;
    public Language SeciliDil;
    public float AnlikOyunZamani = 1f;
    public bool internetsizOyna;
    public string ModAdi = string.Empty;
    public float VideoBeklemeSuresi;
    private float AnlikVideoBeklemeSuresi;
    public bool Reklamistendi;
    public float kesilenParcaYokOlmaSuresi = 100f;
    public float KanKupuYokOlmaSuresi = 10f;
    public float kesilenParcaninYokOlmaHacmi = 0.1f;
    public int KacFramdeBirIslem = 5;

    // Wired by the scene set-up; the game reaches the adverts only through the ads manager.
    internal SceneObject? ReklamYoneticiObjesi;
    internal SceneObject? ReklamSimgesiObjesi;
    internal SceneObject? ReklamPanosuObjesi;

    public Label? _Float;
    public Slider? _Slider;
    public SceneObject? DevAgacYuklemeEkrani;
    public SceneObject? SehirHayatdaKalmaEkrani;
    public Material? YokolmaMateryeli;
    public SceneObject? İnternetYokEkrani;
    internal Label? VideoSayacText;
    public SceneObject? OlumEkranı;
    public Label? SkoreText;
    public SceneObject? ReklamGeriSayim;
    public SceneObject? AnaMenu;
    public int PremunyumAktiv;

    // Wired by the scene set-up: the pause of an open mode.
    internal DuraklatmaYonetici? Duraklatma;

    /// <summary>The live game manager of the running game, or null before the main scene is up.</summary>
    public static OyunYonetici? Instance => GameRuntime.Current.GetSingleton<OyunYonetici>();

    /// <summary>The rewarded-video wait in force; set from <see cref="VideoBeklemeSuresi"/> on first activation.</summary>
    public float AnlikVideoBekleme => AnlikVideoBeklemeSuresi;

    protected override void OnCreate()
    {
        if (Runtime.GetSingleton<OyunYonetici>() is null)
        {
            Runtime.SetSingleton(this);
            // A restart after a death left the clock at 0; in the premium edition no gate would set it again.
            Time.TimeScale = AnlikOyunZamani;
        }
        else
        {
            // A second manager (a scene loaded twice) goes, and must not run its gate until then.
            Enabled = false;
            Destroy(SceneObject);
        }
        if (Premunyum)
        {
            ReklamYoneticiObjesi?.SetActive(false);
            ReklamSimgesiObjesi?.SetActive(false);
            ReklamPanosuObjesi?.SetActive(false);
        }
    }

    protected override void OnStart() => AnlikVideoBeklemeSuresi = VideoBeklemeSuresi;

    // The connection gate: in the free edition the requested speed reaches the clock only while
    // online and no screen holds play, so a pause asked for during an outage still holds when
    // the connection returns.
    protected override void Tick()
    {
        if (Premunyum)
        {
            return;
        }
        if (Runtime.Network.IsInternetReachable)
        {
            İnternetYokEkrani?.SetActive(false);
            Time.TimeScale = IstenenZaman;
        }
        else
        {
            İnternetYokEkrani?.SetActive(true);
            Time.TimeScale = 0f;
        }
    }

    /// <summary>Restart: the first scene is built anew in place of all loaded scenes, after this frame.</summary>
    public void OyunuYenidenBaslat() => Runtime.Scenes.LoadInPlaceOfAll(0);

    /// <summary>Opens the island defence mode beside the main scene, behind its loading screen.</summary>
    public void DevAgacAdasiAc() => ModAc(DevAgacModuSahnesi, DevAgacYuklemeEkrani);

    /// <summary>Opens the city survival mode beside the main scene, behind its loading screen.</summary>
    public void SehirdeHayatdaKalmaModuAc() => ModAc(SehirdeHayatdaKalmaModuSahnesi, SehirHayatdaKalmaEkrani);

    /// <summary>Sets the requested game speed; the gate applies it from the next frame in the free edition.</summary>
    public void ZamaniGuncelle(float YeniZaman) => AnlikOyunZamani = YeniZaman;

    /// <summary>The HUD's menu button: the pause panel of the open mode.</summary>
    public void Duraklat() => Duraklatma?.Duraklat();

    /// <summary>Puts the clock back to the requested speed, unless a screen that holds play still shows.</summary>
    public void ZamaniSurdur() => Time.TimeScale = IstenenZaman;

    /// <summary>Opens the premium edition's store page (a setting of the game) in the browser.</summary>
    public void OpenPremunyumVersiyon() => Runtime.UrlOpener.Open(GameSettings.Of(Runtime).StorePageUrl);

    private float IstenenZaman => AcikEkranlar.Of(Runtime).OyunTutuluyor ? 0f : AnlikOyunZamani;

    // The scene completes after this frame, so its director starts with ModAdi already set.
    // Leaving a mode is a restart, so while one is open (or opening) a second open would only
    // stack another copy of a mode scene on top: a double click, or a script calling it twice.
    private void ModAc(string sahne, SceneObject? yuklemeEkrani)
    {
        if (ModAdi.Length > 0)
        {
            Log.Debug($"'{ModAdi}' açıkken '{sahne}' açılmadı: önce oyun yeniden başlatılmalı.");
            return;
        }
        Runtime.Scenes.LoadAdditive(sahne);
        yuklemeEkrani?.SetActive(true);
        AnaMenu?.SetActive(false);
        ModAdi = sahne;
        if (ReklamYoneticiObjesi is { ActiveInHierarchy: true } reklam)
        {
            reklam.GetComponent<IBanerReklami>()?.BanerReklamGoster();
        }
    }
}
