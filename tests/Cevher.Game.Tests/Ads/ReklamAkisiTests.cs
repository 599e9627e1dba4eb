/*
 * Runs the game's real scenes without a window and follows adverts from request to closing: the
 * app-open advert, the banner, and the countdown that leads to an interstitial. Start chooses the
 * scene, edition and load time, Run plays game time forward, and In reads scene objects inside the
 * runtime's scope. Assertions look at what the local ad network shows or was asked for, the game's
 * speed, and the captured log. An advert left open affects later ones, so most tests first run
 * past the load time and close the app-open advert.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Hosting;
using Cevher.Engine.Services;
using Cevher.Engine.Services.Ads;
using Cevher.Engine.UI;
using Cevher.Game.Ads;
using Cevher.Game.Island;
using Cevher.Game.Scenes;
using Cevher.Game.Shell;

namespace Cevher.Game.Tests.Ads;

/// <summary>The free edition's adverts through the real main scene, on the local stand-in network.</summary>
public sealed class ReklamAkisiTests : IDisposable
{
    private readonly CaptureLogSink log = new();
    private readonly GameRuntime rt;
    private LocalAdNetwork ads = null!;

    public ReklamAkisiTests()
    {
        rt = GameBoot.Create(new GameBootOptions { ThrowOnComponentErrors = true });
        rt.Log.AddSink(log);
    }

    public void Dispose() => rt.Dispose();

    /// <summary>
    /// The ad network and launch settings are put in place before the scene launches, so the scene
    /// starts with this load time and edition. Call it once, before anything that uses ads.
    /// </summary>
    private void Start(string scene = AnaMekanikScene.Name, bool premium = false, float loadSeconds = 1f)
    {
        ads = rt.GetSystem(r => new LocalAdNetwork(r, loadSeconds));
        rt.SetService(new LaunchSettings(premium, Language.English));
        SceneCatalog.Launch(rt, scene);
    }

    private void Run(float seconds) => HeadlessRunner.Run(rt, seconds);

    /// <summary>
    /// Reads a value while the runtime's scope is entered, which the static Instance lookup is
    /// wrapped in here. Calls made only for their effect return a dummy 0 to fit the Func.
    /// </summary>
    private T In<T>(Func<T> read)
    {
        using (rt.EnterScope())
        {
            return read();
        }
    }

    /// <summary>
    /// Looked up on each use and not stored, so after a restart the tests do not hold on to an
    /// earlier manager.
    /// </summary>
    private OyunYonetici Manager => In(() => OyunYonetici.Instance!);

    private SceneObject Countdown => Manager.ReklamGeriSayim!;

    private void CloseShownAdvert() => ads.Showing!.Close();

    [Fact]
    public void AppOpenAdvert_ShowsInTheFrameItsLoadArrives_AndNeverAgain()
    {
        Start(loadSeconds: 2f);
        int frames = 0;
        // Checking after each frame ties the advert to the very frame that logs the load. The cap
        // of 200 frames, about 3.3 seconds, outlasts the 2-second load and keeps a missing log
        // line from looping for ever.
        while (!log.Lines.Contains("Açılış reklamı yüklendi.") && frames++ < 200)
        {
            Assert.Null(ads.Showing);
            rt.Frame(1f / 60f);
        }
        Assert.Equal(AdKind.AppOpen, ads.Showing?.Kind);
        Assert.InRange(rt.Time.UnscaledTime, 2f, 2.05f);

        CloseShownAdvert();
        // Five more seconds are well over the 2-second load time, so a repeated request would have
        // had time to show.
        Run(5f);
        Assert.Null(ads.Showing);
        Assert.Single(ads.Requests, r => r.Kind == AdKind.AppOpen);
    }

    [Fact]
    public void AppOpenAdvert_IsNotLaidOverPlay_WhenAModeIsAlreadyOpen()
    {
        Start(DevAgacModuSahnesi.Name);
        // Two seconds exceed the 1-second load time, so the advert is absent by choice and not
        // because it is still loading.
        Run(2f);
        Assert.Null(ads.Showing);
        Assert.NotNull(ads.VisibleBanner);
    }

    [Fact]
    public void Countdown_Reads2_1_0_OverThreeRealSeconds_ThenTheInterstitialHoldsPlayAndFreesTheMouseUntilEscClosesIt()
    {
        Start();
        Run(1.5f);
        CloseShownAdvert();
        In(() => { Manager.DevAgacAdasiAc(); return 0; });
        Run(0.5f);
        Assert.NotNull(ads.VisibleBanner);
        // The first island opens with its tutorial, which holds play until closed.
        var oyna = RectTransform.Of(rt.Find("OgreticiCanvas/OyunOgreticiEkranı/Oyna")!).GetScreenRect().Center;
        // Press and release are queued together and handled by the following run as one tap.
        rt.Input.PointerDown(0, oyna);
        rt.Input.PointerUp(0, oyna);
        Run(0.1f);
        rt.FindObjectOfType<AdaYonetici>()!.Oyunİnfosu!.SetActive(false);
        // Captured by hand, so the test can see the advert free the mouse and the closing take it
        // back.
        rt.Input.IsMouseCaptured = true;

        Countdown.SetActive(true);
        var label = Countdown.GetComponent<ReklamGeriSayim>()!.SayacText!;
        var seen = new List<string>();
        // Samples fall at 0.5, 1.5, 2.5 and 3.5 seconds, in the middle of each second and away
        // from the moments when the number changes. The last comes after the countdown, so the
        // text comparison skips it, but the banner must be hidden in all four.
        for (int i = 0; i < 4; i++)
        {
            Run(0.5f);
            seen.Add(label.Text);
            Assert.Null(ads.VisibleBanner);
            Run(0.5f);
        }
        Assert.Equal(["2", "1", "0"], seen.Take(3));
        Assert.False(Countdown.ActiveSelf);
        Assert.Equal(AdKind.Interstitial, ads.Showing?.Kind);
        Assert.Equal(0f, rt.Time.TimeScale);
        Assert.False(rt.Input.IsMouseCaptured);

        // Esc closes the advert; it does not pause the island behind it.
        rt.Input.SetKey(Engine.Input.Key.Escape, true);
        Run(1f / 60f);
        rt.Input.SetKey(Engine.Input.Key.Escape, false);
        // Once the advert closes, the capture, speed and banner must all be back, and the same key
        // press must not have opened the pause.
        Run(0.1f);
        Assert.Null(ads.Showing);
        Assert.False(rt.FindObjectOfType<DuraklatmaYonetici>()!.Duraklatildi);
        Assert.True(rt.Input.IsMouseCaptured);
        Assert.Equal(1f, rt.Time.TimeScale);
        Assert.NotNull(ads.VisibleBanner);
    }

    [Fact]
    public void Countdown_WithNoInterstitialLoaded_ResumesAtOnce()
    {
        // With a 60-second load nothing can be ready when the three-second countdown ends, so the
        // game must give back its speed without waiting for an advert.
        Start(loadSeconds: 60f);
        Run(0.5f);
        Countdown.SetActive(true);
        Run(3.05f);
        Assert.Null(ads.Showing);
        Assert.Equal(1f, Manager.AnlikOyunZamani);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void ClosingTheInterstitial_RestoresTheSpeedInForceWhenTheCountdownBegan(float speed)
    {
        Start();
        Run(1.5f);
        CloseShownAdvert();
        // The speed is set before the countdown starts, as that is the value to bring back. The 0
        // case shows that a game already stopped stays stopped, not reset to 1.
        Manager.ZamaniGuncelle(speed);
        Countdown.SetActive(true);
        Run(3.1f);
        CloseShownAdvert();
        Run(0.1f);
        Assert.Equal(speed, Manager.AnlikOyunZamani);
    }

    [Fact]
    public void AnInterstitialThatCannotShow_CountsAsClosed_SoPlayResumes()
    {
        Start();
        Run(1.5f);
        // The app-open advert is left open on purpose, which keeps the interstitial from showing.
        // Speed 1 must return even though that advert is still on screen at the end.
        Assert.Equal(AdKind.AppOpen, ads.Showing?.Kind);
        Countdown.SetActive(true);
        Run(3.1f);
        Assert.Equal(AdKind.AppOpen, ads.Showing?.Kind);
        Assert.Equal(1f, Manager.AnlikOyunZamani);
    }

    [Fact]
    public void PremiumEdition_MakesNoRequest_AndSignsNobodyIn()
    {
        Start(premium: true);
        Run(5f);
        Assert.Empty(ads.Requests);
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("Giris", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(SignInStatus.Success, "Giris Basarili")]
    [InlineData(SignInStatus.InternalError, "Giris Basarisiz")]
    [InlineData(SignInStatus.Canceled, "Giris Basarisiz")]
    public void SignIn_LogsItsOutcome(SignInStatus outcome, string line)
    {
        // Set up before Start so that the launching scene signs in through this instance and gets
        // the chosen outcome.
        rt.GetSystem(r => new LocalSignIn(r) { Outcome = outcome });
        Start();
        Run(0.2f);
        Assert.Contains(line, log.Lines);
    }

    [Fact]
    public void Scheduler_StartsTheCountdown_WhenAModeOpensAgainAfterARestart_NotTheFirstTime()
    {
        Start();
        Run(1.5f);
        CloseShownAdvert();
        // The interval is cut to 1 second, and the 2-second run after the mode opens outlasts it,
        // so the countdown stays off because this is the first opening, not for lack of time.
        SetSchedulerInterval(1f);
        In(() => { Manager.DevAgacAdasiAc(); return 0; });
        Run(2f);
        Assert.False(Countdown.ActiveSelf);

        In(() => { Manager.OyunuYenidenBaslat(); return 0; });
        Run(1.5f);
        // The restart must neither show the app-open advert again nor sign in a second time.
        Assert.Null(ads.Showing);
        Assert.Single(log.Lines, l => l == "Giris Basarili");
        // The interval is set again because the lookup may now find another scheduler than before
        // the restart. The 1.5 seconds since then already exceed it, so opening the mode starts
        // the countdown within 0.1 seconds.
        SetSchedulerInterval(1f);
        In(() => { Manager.DevAgacAdasiAc(); return 0; });
        Run(0.1f);
        Assert.True(Countdown.ActiveSelf);
    }

    private void SetSchedulerInterval(float seconds) =>
        In(() => rt.FindObjectOfType<GecisReklamiZamanlayici>()!.EnAzAralik = seconds);
}
