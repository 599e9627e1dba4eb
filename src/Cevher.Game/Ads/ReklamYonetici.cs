using Cevher.Engine.Core;
using Cevher.Engine.Services.Ads;
using Cevher.Game.Shell;

namespace Cevher.Game.Ads;

/// <summary>
/// The ads manager of the free edition: a banner at the top while a mode is open, an app-open
/// advert shown once as soon as it has loaded, and interstitials shown when the countdown runs
/// out. Load callbacks only store what arrived; every show and every change of the game speed
/// happens here on the main loop. In the premium edition its object is inactive, so nothing is
/// requested.
/// </summary>
public sealed class ReklamYonetici : Component, IBanerReklami
{
    private IBannerAd? banner;
    private IInterstitialAd? interstitial;
    private IAppOpenAd? acilisReklami;
    private bool acilisHazir;
    public bool birKezIste;

    /// <summary>
    /// The game speed to go back to after an interstitial: the speed in force when the countdown
    /// began, so a countdown over a frozen screen leaves it frozen.
    /// </summary>
    public float DevamOyunZamani = 1f;

    /// <summary>The live ads manager, or null in the premium edition and before the main scene is up.</summary>
    public static ReklamYonetici? Instance => GameRuntime.Current.GetSingleton<ReklamYonetici>();

    /// <summary>The network adverts come from: the one the host registered, else the local stand-in.</summary>
    public IAdNetwork Ag => Runtime.GetService<IAdNetwork>()
        ?? Runtime.GetSystem(r => new LocalAdNetwork(r, GameSettings.Of(r).AdLoadSeconds));

    /// <summary>True while a loaded interstitial waits to be shown.</summary>
    public bool GecisReklamiHazir => interstitial is { IsLoaded: true };

    protected override void OnCreate() => Runtime.SetSingleton(this);

    protected override void OnStart()
    {
        Ag.Initialize(() => { });
        BanerReklamiIste();
        BanerReklamGizle();
        // The app-open advert belongs to the game's start, not to every restart.
        var gecmis = ReklamGecmisi.Of(Runtime);
        if (!gecmis.AcilisIstendi)
        {
            gecmis.AcilisIstendi = true;
            AcılısReklamiIste();
        }
    }

    protected override void Tick()
    {
        if (acilisHazir)
        {
            AcılısReklamiGoster();
            acilisHazir = false;
        }
    }

    public void BanerReklamGoster() => banner?.Show();

    public void BanerReklamGizle() => banner?.Hide();

    /// <summary>Creates and loads an interstitial, replacing the previous one.</summary>
    public void GecisReklamiIste()
    {
        interstitial = Ag.CreateInterstitial(GameSettings.Of(Runtime).InterstitialUnitId);
        interstitial.Load();
    }

    /// <summary>Shows the loaded interstitial; without one, play resumes at once.</summary>
    public void GecisReklamiGoster()
    {
        if (interstitial is { IsLoaded: true } reklam)
        {
            // Listen before showing: a network may close or fail the advert inside Show.
            reklam.Closed += GecisReklamiKapandi;
            reklam.ShowFailed += GecisReklamiGosterilemedi;
            reklam.Show();
            return;
        }
        OyunYonetici.Instance?.ZamaniGuncelle(DevamOyunZamani);
    }

    public void AcılısReklamiIste()
    {
        Ag.LoadAppOpen(GameSettings.Of(Runtime).AppOpenUnitId, ScreenOrientation.Landscape, (reklam, hata) =>
        {
            if (reklam is null)
            {
                Log.Error("Açılış reklamı yüklenemedi: " + hata);
                return;
            }
            Log.Debug("Açılış reklamı yüklendi.");
            acilisReklami = reklam;
            acilisHazir = true;
        });
    }

    /// <summary>
    /// Shows the loaded app-open advert. It belongs to the moment the game opens, so once a mode
    /// is open it is dropped rather than laid over play.
    /// </summary>
    public void AcılısReklamiGoster()
    {
        if (!acilisHazir || acilisReklami is null)
        {
            Log.Debug("Açılış reklamı yüklenmedi.");
        }
        else if (OyunYonetici.Instance is { ModAdi.Length: > 0 })
        {
            Log.Debug("Açılış reklamı bir mod açıkken gösterilmedi.");
        }
        else
        {
            acilisReklami.Show();
        }
    }

    private void BanerReklamiIste()
    {
        banner = Ag.CreateBanner(GameSettings.Of(Runtime).BannerUnitId, AdSize.IabBanner, AdPosition.Top);
        banner.Load();
    }

    private void GecisReklamiKapandi()
    {
        OyunYonetici.Instance?.ZamaniGuncelle(DevamOyunZamani);
        if (OyunYonetici.Instance is { ModAdi.Length: > 0 })
        {
            BanerReklamGoster();
        }
    }

    // An advert that cannot be shown must not leave play paused behind it.
    private void GecisReklamiGosterilemedi(string neden)
    {
        Log.Error("Geçiş reklamı gösterilemedi: " + neden);
        GecisReklamiKapandi();
    }
}
