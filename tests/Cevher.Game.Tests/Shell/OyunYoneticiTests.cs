/*
 * Tests the game manager in a small runtime with simple scenes in place of the real ones. Start
 * loads Boot and then Main, where BuildMain creates the manager with its screens and advert
 * objects, and runs one frame. Tests then change the network status or call the manager, and
 * mostly need another frame before the effect can be read. The premium field must be set before
 * Main is loaded, because BuildMain copies it into the manager at that moment.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Services;
using Cevher.Game.Shell;

namespace Cevher.Game.Tests.Shell;

public sealed class OyunYoneticiTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly FixedNetworkStatus network = new(true);
    private readonly RecordingUrlOpener opener = new();
    private readonly GameRuntime rt;
    /// <summary>
    /// Read when Main is built, not when it is registered, so a change reaches only a manager built
    /// afterwards.
    /// </summary>
    private bool premium;

    public OyunYoneticiTests()
    {
        rt = new GameRuntime { ThrowOnComponentErrors = true, Network = network, UrlOpener = opener };
        // Boot must be registered first: a restart is expected to return to the first scene, and
        // the restart test looks for Boot alone.
        rt.Scenes.Register("Boot", scene => scene.CreateObject("BootObject"));
        rt.Scenes.Register("Main", BuildMain);
        rt.Scenes.Register(OyunYonetici.DevAgacModuSahnesi, scene => scene.CreateObject("IslandObject"));
        rt.Scenes.Register(OyunYonetici.SehirdeHayatdaKalmaModuSahnesi, scene => scene.CreateObject("CityObject"));
    }

    public void Dispose() => rt.Dispose();

    private void BuildMain(Engine.Scenes.Scene scene)
    {
        var manager = scene.CreateObject("OyunYonetici").AddComponent<OyunYonetici>();
        manager.Premunyum = premium;
        manager.İnternetYokEkrani = scene.CreateObject("InternetYok");
        // The notice and loading screens start hidden, so finding one active proves that the
        // manager showed it.
        manager.İnternetYokEkrani.SetActive(false);
        manager.AnaMenu = scene.CreateObject("AnaMenu");
        manager.DevAgacYuklemeEkrani = scene.CreateObject("DevAgacYukleme");
        manager.DevAgacYuklemeEkrani.SetActive(false);
        manager.SehirHayatdaKalmaEkrani = scene.CreateObject("SehirYukleme");
        manager.SehirHayatdaKalmaEkrani.SetActive(false);
        manager.ReklamYoneticiObjesi = scene.CreateObject("ReklamYonetici");
        manager.ReklamSimgesiObjesi = scene.CreateObject("ReklamSimgesi");
        manager.ReklamPanosuObjesi = scene.CreateObject("ReklamPanosu");
    }

    /// <summary>
    /// Both scenes stay loaded, and the tests that compare the scene list count on Boot being below
    /// Main. The frame lets the manager do its starting work before a test uses it.
    /// </summary>
    private OyunYonetici Start(bool premiumEdition = false)
    {
        premium = premiumEdition;
        rt.Scenes.LoadNow("Boot");
        rt.Scenes.LoadNow("Main");
        rt.Frame(Frame);
        return OyunYonetici.Instance!;
    }

    /// <summary>
    /// Looks the manager up afresh by object name. After a restart the reference that Start
    /// returned belongs to a destroyed manager.
    /// </summary>
    private OyunYonetici Manager => rt.Find("OyunYonetici")!.GetComponent<OyunYonetici>()!;

    [Fact]
    public void SecondManager_DestroysItsOwnObject_AndLeavesInstance()
    {
        var first = Start();
        rt.Scenes.LoadAdditive("Main");
        rt.Frame(Frame);
        // The additive load needed the frame above to complete; from then on two managers can be
        // found, and the one that is not first is the newcomer.
        var second = rt.FindObjectsOfType<OyunYonetici>().Single(m => m != first);

        using (rt.EnterScope())
        {
            Assert.Same(first, OyunYonetici.Instance);
        }
        // The newcomer leaves in two steps: it is already disabled after the frame that brought it
        // in, and its object is gone one frame later. Instance must point at the first manager in
        // both states.
        Assert.False(second.Enabled);
        rt.Frame(Frame);
        Assert.False(second.SceneObject.IsAlive);
        Assert.True(first.IsAlive);
        using (rt.EnterScope())
        {
            Assert.Same(first, OyunYonetici.Instance);
        }
    }

    [Fact]
    public void Gate_ShowsScreenAndFreezes_WhileOffline_InTheFreeEdition()
    {
        var manager = Start();
        Assert.False(manager.İnternetYokEkrani!.ActiveSelf);

        network.IsInternetReachable = false;
        rt.Frame(Frame);
        Assert.True(manager.İnternetYokEkrani.ActiveSelf);
        Assert.Equal(0f, rt.Time.TimeScale);

        network.IsInternetReachable = true;
        rt.Frame(Frame);
        Assert.False(manager.İnternetYokEkrani.ActiveSelf);
        Assert.Equal(1f, rt.Time.TimeScale);
    }

    /// <summary>
    /// The gate holds time at 0 while offline but must remember what was asked for meanwhile. With
    /// 0.5 requested during the outage, time returns at 0.5, not 1; with 0 requested, the notice
    /// closes and the game stays paused.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void Gate_ResumesAtTheRequestedSpeed_SoAPauseSurvivesTheOutage(float requested)
    {
        var manager = Start();
        network.IsInternetReachable = false;
        rt.Frame(Frame);
        manager.ZamaniGuncelle(requested); // a death or the advert countdown during the outage

        network.IsInternetReachable = true;
        rt.Frame(Frame);
        Assert.Equal(requested, rt.Time.TimeScale);
        Assert.False(manager.İnternetYokEkrani!.ActiveSelf);
    }

    [Fact]
    public void Premium_TurnsAdvertsOff_AndNeverTouchesTimeOrTheScreen()
    {
        var manager = Start(premiumEdition: true);
        Assert.False(manager.ReklamYoneticiObjesi!.ActiveSelf);
        Assert.False(manager.ReklamSimgesiObjesi!.ActiveSelf);
        Assert.False(manager.ReklamPanosuObjesi!.ActiveSelf);

        // 0.3 is a value that neither the gate nor the request below would write, so a write to
        // the time scale from either would show. In the premium edition ZamaniGuncelle(0) and a
        // lost connection must both leave it alone.
        rt.Time.TimeScale = 0.3f;
        manager.ZamaniGuncelle(0f);
        network.IsInternetReachable = false;
        rt.Frame(Frame);
        Assert.Equal(0.3f, rt.Time.TimeScale);
        Assert.False(manager.İnternetYokEkrani!.ActiveSelf);
    }

    [Fact]
    public void FreeEdition_KeepsAdvertsOn()
    {
        var manager = Start();
        Assert.True(manager.ReklamYoneticiObjesi!.ActiveSelf);
        Assert.True(manager.ReklamPanosuObjesi!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, "IslandObject", "DevAgacYukleme")]
    [InlineData(false, "CityObject", "SehirYukleme")]
    public void OpeningAMode_AddsItsScene_ShowsItsLoadingScreen_AndNamesIt(bool island, string modeObject, string loadingScreen)
    {
        var manager = Start();
        Assert.Equal(string.Empty, manager.ModAdi);
        if (island)
        {
            manager.DevAgacAdasiAc();
        }
        else
        {
            manager.SehirdeHayatdaKalmaModuAc();
        }
        string expected = island ? OyunYonetici.DevAgacModuSahnesi : OyunYonetici.SehirdeHayatdaKalmaModuSahnesi;
        // The mode's name is set by the call itself, before its scene exists, so code that runs
        // while the scene is being built can already read it.
        Assert.Equal(expected, manager.ModAdi);
        Assert.Null(rt.Find(modeObject)); // the scene completes after the frame
        rt.Frame(Frame);

        Assert.NotNull(rt.Find(modeObject));
        Assert.True(rt.Find(loadingScreen)!.ActiveSelf);
        Assert.False(manager.AnaMenu!.ActiveSelf);
        // The mode lies on top of Main, which stays loaded with its menu object merely switched
        // off.
        Assert.Equal(["Boot", "Main", expected], rt.Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void OpeningAMode_ShowsTheBanner_OnlyWhenTheAdsManagerIsActive()
    {
        var free = Start();
        // The probe is added after the manager has started, so it is only counted if the manager
        // looks for the banner when a mode is opened.
        var banner = free.ReklamYoneticiObjesi!.AddComponent<BannerProbe>();
        free.DevAgacAdasiAc();
        Assert.Equal(1, banner.Shown);

        // The frame completes the restart and leaves Boot alone. Only then is premium switched and
        // Main loaded, which gives a manager of the other edition in the same runtime.
        free.OyunuYenidenBaslat();
        rt.Frame(Frame);
        premium = true;
        rt.Scenes.LoadNow("Main");
        rt.Frame(Frame);
        var paid = Manager;
        var hidden = paid.ReklamYoneticiObjesi!.AddComponent<BannerProbe>();
        paid.SehirdeHayatdaKalmaModuAc();
        // The probe sits on the adverts object here too, but the premium manager has deactivated
        // that object, so opening a mode must not call it.
        Assert.Equal(0, hidden.Shown);
    }

    [Fact]
    public void Restart_BuildsTheFirstSceneAlone_WithANewManager()
    {
        var manager = Start();
        manager.DevAgacAdasiAc();
        rt.Frame(Frame);

        manager.OyunuYenidenBaslat();
        rt.Frame(Frame);
        Assert.False(manager.IsAlive);
        Assert.Equal(["Boot"], rt.Scenes.LoadedScenes.Select(s => s.Name));

        rt.Scenes.LoadNow("Main");
        rt.Frame(Frame);
        Assert.NotSame(manager, Manager);
        // The mode's name lives in the manager and must not carry over to the one built after a
        // restart.
        Assert.Equal(string.Empty, Manager.ModAdi);
    }

    [Fact]
    public void OpenPremunyumVersiyon_OpensTheStorePageSetting()
    {
        // Set before Start, so the manager finds this setting whether it reads it on starting or
        // on opening the page.
        rt.SetService(GameSettings.Default with { StorePageUrl = "https://example.org/cevher-premium" });
        Start().OpenPremunyumVersiyon();
        Assert.Equal(["https://example.org/cevher-premium"], opener.Opened);
    }

    /// <summary>
    /// Counts the calls that reach the banner interface, as a component so that it can be attached
    /// to the adverts object.
    /// </summary>
    private sealed class BannerProbe : Component, IBanerReklami
    {
        public int Shown;

        public void BanerReklamGoster() => Shown++;
    }
}
