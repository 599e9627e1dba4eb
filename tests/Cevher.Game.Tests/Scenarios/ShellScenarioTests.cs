/*
 * Checks the menu, the mode scenes, settings, the death screen and the offline lock on one
 * runtime, made in the constructor and given an edition and a scene by Start. The network and link
 * opener are fakes, so a test can cut the connection or read back which page was opened. A restart
 * replaces the game manager and the loaded scenes, which is why Manager and Loaded look them up at
 * each use. Tests keep an older manager in a local to check what became of it.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Hosting;
using Cevher.Engine.Services;
using Cevher.Engine.UI;
using Cevher.Game.Scenes;
using Cevher.Game.Shell;

namespace Cevher.Game.Tests.Scenarios;

/// <summary>The shell's scenes run headless through the real builders, driven by taps on their buttons.</summary>
public sealed class ShellScenarioTests : IDisposable
{
    private readonly FixedNetworkStatus network = new(true);
    private readonly RecordingUrlOpener opener = new();
    private readonly GameRuntime rt;

    public ShellScenarioTests()
    {
        rt = GameBoot.Create(new GameBootOptions { ThrowOnComponentErrors = true, Network = network, UrlOpener = opener });
    }

    public void Dispose() => rt.Dispose();

    private void Start(string scene, bool premium = false, float seconds = 0.1f)
    {
        // The edition is registered before the launch, so the scenes it builds can already see the
        // premium flag.
        rt.SetService(new LaunchSettings(premium, Language.English));
        SceneCatalog.Launch(rt, scene);
        HeadlessRunner.Run(rt, seconds);
    }

    private OyunYonetici Manager
    {
        get
        {
            // The static Instance is read inside this runtime's scope, as the test itself runs
            // outside the frame loop.
            using (rt.EnterScope())
            {
                return OyunYonetici.Instance!;
            }
        }
    }

    /// <summary>
    /// Assert.Equal on this compares order as well as names, so the start scene has to come first
    /// and an opened mode last.
    /// </summary>
    private string[] Loaded => [.. rt.Scenes.LoadedScenes.Select(s => s.Name)];

    private void Tap(string objectName)
    {
        // A null from Find stops the test with the object's name in the message, instead of
        // failing later without a clue.
        var target = rt.Find(objectName) ?? throw new InvalidOperationException($"'{objectName}' is not shown");
        var at = RectTransform.Of(target).GetScreenRect().Center;
        rt.Input.PointerDown(0, at);
        rt.Input.PointerUp(0, at);
        HeadlessRunner.Run(rt, 0.1f);
    }

    [Fact]
    public void StartUp_ShowsTheMainMenu_BesideTheFirstScene()
    {
        Start(AnaMekanikScene.Name);
        Assert.Equal([BaslangicScene.Name, AnaMekanikScene.Name], Loaded);
        Assert.Equal(0, rt.Scenes.BuildIndexOf(BaslangicScene.Name));
        var manager = Manager;
        Assert.Equal(string.Empty, manager.ModAdi);
        Assert.True(manager.AnaMenu!.ActiveInHierarchy);
        Assert.False(manager.İnternetYokEkrani!.ActiveInHierarchy);
        Assert.False(manager.OlumEkranı!.ActiveInHierarchy);
        Assert.Equal(Language.English, manager.SeciliDil);
        Assert.NotNull(rt.Find("PremiumButonu"));
        Assert.NotNull(rt.FindObjectOfType<EfektYonetici>());
        Assert.NotNull(rt.FindObjectOfType<MateryelYonetici>());
    }

    [Theory]
    [InlineData("AdaButonu", OyunYonetici.DevAgacModuSahnesi)]
    [InlineData("SehirButonu", OyunYonetici.SehirdeHayatdaKalmaModuSahnesi)]
    public void ModeButton_OpensTheMode_WhoseDirectorHidesTheLoadingScreen_AndMainMenuRestarts(string button, string mode)
    {
        Start(AnaMekanikScene.Name);
        var first = Manager;
        // Tap runs only 0.1 s, and within it the mode must load and both loading screens must be
        // hidden again, as the checks below run no more frames.
        Tap(button);

        Assert.Equal(mode, first.ModAdi);
        Assert.Equal([BaslangicScene.Name, AnaMekanikScene.Name, mode], Loaded);
        Assert.False(first.AnaMenu!.ActiveInHierarchy);
        Assert.False(first.DevAgacYuklemeEkrani!.ActiveInHierarchy);
        Assert.False(first.SehirHayatdaKalmaEkrani!.ActiveInHierarchy);

        // A mode may open with its tutorial over the HUD; it is closed first.
        if (rt.Find("OyunOgreticiEkranı") is { ActiveInHierarchy: true })
        {
            Tap("OgreticiCanvas/OyunOgreticiEkranı/Oyna");
        }
        Tap("AnaMenuButonu");
        // In a mode under way the menu button pauses, and leaving is asked first.
        if (rt.Find("DuraklatmaPaneli") is { ActiveInHierarchy: true })
        {
            Assert.Equal(0f, rt.Time.TimeScale);
            // This button only opens the question: all three scenes are still loaded until
            // EvetButonu is tapped.
            Tap("DuraklatmaCanvas/DuraklatmaPaneli/Kart/AnaMenuButonu");
            Assert.Equal([BaslangicScene.Name, AnaMekanikScene.Name, mode], Loaded);
            Tap("DuraklatmaCanvas/DuraklatmaPaneli/Kart/AnaMenuOnayi/EvetButonu");
        }
        Assert.Equal([BaslangicScene.Name, AnaMekanikScene.Name], Loaded);
        Assert.Equal(1f, rt.Time.TimeScale);
        // The local still refers to the manager from before the return, which must be dead, while
        // Manager now gives its replacement with an empty ModAdi.
        Assert.False(first.IsAlive);
        Assert.Equal(string.Empty, Manager.ModAdi);
        Assert.True(Manager.AnaMenu!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(OyunYonetici.DevAgacModuSahnesi)]
    [InlineData(OyunYonetici.SehirdeHayatdaKalmaModuSahnesi)]
    public void LaunchingAMode_StartsTheGameAndOpensIt(string mode)
    {
        // Launching a mode directly still loads the start and main scenes before it. By the end of
        // this second the loading screens must be hidden and the ModAcici object gone.
        Start(mode, seconds: 1f);
        Assert.Equal([BaslangicScene.Name, AnaMekanikScene.Name, mode], Loaded);
        Assert.Equal(mode, Manager.ModAdi);
        Assert.False(Manager.DevAgacYuklemeEkrani!.ActiveInHierarchy);
        Assert.False(Manager.SehirHayatdaKalmaEkrani!.ActiveInHierarchy);
        Assert.Null(rt.Find("ModAcici"));
    }

    [Theory]
    [InlineData(nameof(OyunYonetici.DevAgacAdasiAc))]
    [InlineData(nameof(OyunYonetici.SehirdeHayatdaKalmaModuAc))]
    public void OpeningAModeWhileOneIsOpen_IsIgnoredWithALine(string ac)
    {
        var log = new CaptureLogSink();
        // Attached before the launch, so the count below covers it too: the two refused calls must
        // give exactly two lines and the launch none.
        rt.Log.AddSink(log);
        Start(OyunYonetici.DevAgacModuSahnesi, seconds: 0.5f);
        var manager = Manager;
        // Finding the method by name lets one test body cover both openers: one asks for the mode
        // already open, the other for a different mode, and both must be refused.
        var open = typeof(OyunYonetici).GetMethod(ac)!;

        // The calls bypass the frame loop, so the scope is entered by hand. Both are made before
        // another frame runs.
        using (rt.EnterScope())
        {
            open.Invoke(manager, null);
            open.Invoke(manager, null);
        }
        HeadlessRunner.Run(rt, 0.5f);

        Assert.Equal([BaslangicScene.Name, AnaMekanikScene.Name, OyunYonetici.DevAgacModuSahnesi], Loaded);
        Assert.Equal(OyunYonetici.DevAgacModuSahnesi, manager.ModAdi);
        Assert.Equal(2, log.Lines.Count(l => l.Contains("açılmadı", StringComparison.Ordinal)));
    }

    [Fact]
    public void Offline_FreeEdition_FreezesBehindTheNoInternetScreen_WhichBlocksTheMenu()
    {
        // Set before Start, so the game is offline from its first frame.
        network.IsInternetReachable = false;
        Start(AnaMekanikScene.Name);
        Assert.True(Manager.İnternetYokEkrani!.ActiveInHierarchy);
        Assert.Equal(0f, rt.Time.TimeScale);

        // The button is still found and the press lands on its centre, but ModAdi stays empty
        // because the no-internet screen takes the tap.
        var at = RectTransform.Of(rt.Find("AdaButonu")!).GetScreenRect().Center;
        rt.Input.PointerDown(0, at);
        rt.Input.PointerUp(0, at);
        HeadlessRunner.Run(rt, 0.1f);
        Assert.Equal(string.Empty, Manager.ModAdi);

        // Running frames after the connection returns is enough to lift the screen and restart the
        // clock; no restart or tap is needed.
        network.IsInternetReachable = true;
        HeadlessRunner.Run(rt, 0.1f);
        Assert.False(Manager.İnternetYokEkrani!.ActiveInHierarchy);
        Assert.Equal(1f, rt.Time.TimeScale);
    }

    [Fact]
    public void Offline_Premium_HasNoAdvertsAndAWorkingMenu()
    {
        // The same offline start as in the free edition, but here the clock keeps running and the
        // mode button works.
        network.IsInternetReachable = false;
        Start(AnaMekanikScene.Name, premium: true);
        var manager = Manager;
        Assert.False(manager.İnternetYokEkrani!.ActiveInHierarchy);
        Assert.Equal(1f, rt.Time.TimeScale);
        Assert.Null(rt.Find("PremiumButonu"));
        Assert.Null(rt.Find("ReklamPanosu"));
        Assert.Null(rt.Find("ReklamSimgesi"));
        Assert.Null(rt.Find("ReklamYonetici"));

        Tap("AdaButonu");
        Assert.Equal(OyunYonetici.DevAgacModuSahnesi, manager.ModAdi);
    }

    [Fact]
    public void SettingsQuitAndPremium_Buttons_DoWhatTheySay()
    {
        Start(AnaMekanikScene.Name);
        var manager = Manager;
        Tap("AyarlarButonu");
        Assert.True(rt.Find("AyarlarPaneli") is { ActiveInHierarchy: true });
        Assert.Same(manager._Slider, rt.Find("_Slider")!.GetComponent<Slider>());
        // The label shows ten times the slider's value, so 0.25 must read 2.5, written with a dot.
        manager._Slider!.Value = 0.25f;
        Assert.Equal("2.5", manager._Float!.Text);
        Tap("GeriButonu");
        Assert.Null(rt.Find("AyarlarPaneli"));

        Tap("PremiumButonu");
        // The expected link comes from the runtime's own settings, so a changed store page needs
        // no edit here.
        Assert.Equal([GameSettings.Of(rt).StorePageUrl], opener.Opened);

        Assert.False(rt.IsQuitRequested);
        Tap("CikisButonu");
        // The button only raises a request flag. The runtime is still usable afterwards, which
        // lets the test read it.
        Assert.True(rt.IsQuitRequested);
    }

    [Fact]
    public void DeathScreen_RestartButton_RebuildsTheGame()
    {
        Start(OyunYonetici.DevAgacModuSahnesi, seconds: 0.2f);
        var manager = Manager;
        // The screen is shown by hand, so the test needs no death in play. Restart must then build
        // a new manager with a hidden death screen; merely resetting this one would leave it alive
        // and fail the check below.
        manager.OlumEkranı!.SetActive(true);
        manager.SkoreText!.Text = "Score:4";
        Tap("YenidenBaslatButonu");
        Assert.False(manager.IsAlive);
        Assert.Equal([BaslangicScene.Name, AnaMekanikScene.Name], Loaded);
        Assert.False(Manager.OlumEkranı!.ActiveInHierarchy);
    }
}
