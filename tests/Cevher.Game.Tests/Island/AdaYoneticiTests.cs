/*
 * Runs the island's wave director, AdaYonetici, frame by frame in a bare scene and checks its
 * waves, countdown, labels and saved state. Kur builds that scene whenever Ac loads "Ada";
 * Calistir then moves the clock, and the tests read the director's fields, the children of
 * Canlilar and the store. The store outlives the runtime, so YenidenAc can dispose one game and
 * open another over the same saves. Values in the store, and the two fields that Kur reads, must
 * be set before Ac.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Services;
using Cevher.Engine.Storage;
using Cevher.Engine.UI;
using Cevher.Game.Island;
using Cevher.Game.Progress;
using Cevher.Game.Shell;

namespace Cevher.Game.Tests.Island;

public sealed class AdaYoneticiTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Used both as the manager's ModAdi and as the prefix of the saved keys; if the two differed,
    /// the tests would look under keys the game does not write.
    /// </summary>
    private const string Mod = OyunYonetici.DevAgacModuSahnesi;

    private readonly MemoryKeyValueStore store = new();
    private GameRuntime rt;
    /// <summary>
    /// Kur copies this and maxOlusum into the director while the scene loads, so a changed value
    /// counts only if it is set before Ac.
    /// </summary>
    private int baslangicSeviyesi = 1;
    private int maxOlusum = 30;

    public AdaYoneticiTests() => rt = YeniOyun();

    // A new game over the same store, as after quitting and reopening.
    private GameRuntime YeniOyun()
    {
        // The fixed seed makes the enemy draws repeat from run to run, and ThrowOnComponentErrors
        // lets an exception inside a component fail the test.
        var oyun = new GameRuntime { ThrowOnComponentErrors = true, Store = store, Network = new FixedNetworkStatus(true), Random = new RandomSource(7) };
        oyun.Scenes.Register("Ada", Kur);
        return oyun;
    }

    private AdaYonetici YenidenAc()
    {
        // The old game is closed before the next one opens on the store. Objects taken from it
        // belong to the disposed runtime, so callers go on with the returned director.
        rt.Dispose();
        rt = YeniOyun();
        return Ac();
    }

    public void Dispose() => rt.Dispose();

    private void Kur(Engine.Scenes.Scene scene)
    {
        var yonetici = scene.CreateObject("OyunYonetici").AddComponent<OyunYonetici>();
        yonetici.ModAdi = Mod;
        yonetici.DevAgacYuklemeEkrani = scene.CreateObject("Yukleme");

        var ada = scene.CreateObject("AdaYonetici").AddComponent<AdaYonetici>();
        ada.SaldırıSeviyesi = baslangicSeviyesi;
        ada.MaxOlusumSayisi = maxOlusum;
        // These two steps give the growth seen after a launch: 10 enemies become 12, and a wait of
        // 60 seconds becomes 70.
        ada.OlusumArtmaSayisi = 2;
        ada.SaldiriBeklemSuresiArtmaSayisi = 10f;
        ada.Canlilar = scene.CreateObject("Canlilar");
        ada.DevAgac = scene.CreateObject("DevAgac");
        ada.SimdiButtonu = scene.CreateObject("Simdi");
        ada.OyunOgreticiEkranı = scene.CreateObject("Ogretici");
        // Starts hidden, so that finding it active after the second wave proves the director
        // opened it.
        ada.MenzilliKupInfo = Gizli(scene, "MenzilliInfo");
        ada.CevherMiktarıText = scene.CreateObject("Ore").AddComponent<Label>();
        ada.SaldıkrıSayacıText = scene.CreateObject("Sayac").AddComponent<Label>();
        ada.SaldiriAdıText = scene.CreateObject("SaldiriAdi").AddComponent<Label>();
        // Spawned enemies keep their template's name, which is how the tests tell the kinds apart.
        ada.DusmanKup = Sablon(scene, "Kup");
        ada.DusmanKupMenzilli = Sablon(scene, "Menzilli");
        ada.DusmanKupCriper = Sablon(scene, "Criper");
        ada.DusmanZırhlıKup = Sablon(scene, "Zirhli");
        ada.DusmanSpawnerKup = Sablon(scene, "Spawner");
        ada.DusmanZırhlıAltVeUst = Sablon(scene, "AltUst");
        ada.DusmanZıhlıKenarlar = Sablon(scene, "Kenarlar");
        ada.DusmanKubit = Sablon(scene, "Kubit");
    }

    private static SceneObject Gizli(Engine.Scenes.Scene scene, string name)
    {
        var obj = scene.CreateObject(name);
        obj.SetActive(false);
        return obj;
    }

    private static SceneObject Sablon(Engine.Scenes.Scene scene, string name)
    {
        var sablon = scene.CreateTemplate(name);
        // Gives each spawned copy a recorder, so a test can read the target the director handed
        // it.
        sablon.AddComponent<TestCanli>();
        return sablon;
    }

    private AdaYonetici Ac()
    {
        // The scene is built at once but no frame has run yet, which leaves room to change the
        // director before its clock moves.
        rt.Scenes.LoadNow("Ada");
        return rt.Find("AdaYonetici")!.GetComponent<AdaYonetici>()!;
    }

    private void Calistir(float saniye)
    {
        // Rounding keeps the frame count exact where the float division lands just under a whole
        // number: 4.9 seconds must be 294 frames, not 293.
        for (int i = 0, n = (int)MathF.Round(saniye / Frame); i < n; i++)
        {
            rt.Frame(Frame);
        }
    }

    /// <summary>
    /// The copy made by ToList lets a test destroy enemies while it walks the list.
    /// </summary>
    private static List<SceneObject> Dusmanlar(AdaYonetici ada) => ada.Canlilar!.Transform.Children.Select(c => c.SceneObject).ToList();

    private int KayitliInt(string anahtar) => store.GetInt(KayitAnahtarlari.ModAnahtari(Mod, anahtar));

    /// <summary>
    /// The launch falls near frame 300, between the checks at 294 and 306. The second comes 60
    /// seconds after the first, not 70, because a launch starts the countdown with the current wait
    /// and only then lengthens it.
    /// </summary>
    [Fact]
    public void FirstRun_LaunchesTenPlainCubesAfterFiveSeconds_ThenWaitsTheGrowingInterval()
    {
        var ada = Ac();
        Calistir(4.9f);
        Assert.Empty(Dusmanlar(ada));

        Calistir(0.2f);
        var dalga = Dusmanlar(ada);
        Assert.Equal(10, dalga.Count);
        Assert.All(dalga, d => Assert.Equal("Kup", d.Name));
        Assert.All(dalga, d => Assert.Same(ada.DevAgac!.Transform, d.GetComponent<TestCanli>()!.Hedef));
        // The whole wave starts from one point, 100 units from the centre on the ground plane and
        // one unit below zero.
        var nokta = dalga[0].Transform.Position;
        Assert.Equal(-1f, nokta.Y);
        Assert.Equal(100f, new Vector2(nokta.X, nokta.Z).Length(), 3);
        Assert.All(dalga, d => Assert.Equal(nokta, d.Transform.Position));
        Assert.Equal("1.Atack", ada.SaldiriAdıText!.Text);
        // The store receives the wave as launched (1, 10, 60), while the fields below already hold
        // the next one (2, 12, 70).
        Assert.Equal(1, KayitliInt(KayitAnahtarlari.SaldiriSeviyesi));
        Assert.Equal(10, KayitliInt(KayitAnahtarlari.OlusumSayisi));
        Assert.Equal(60f, store.GetFloat(KayitAnahtarlari.ModAnahtari(Mod, KayitAnahtarlari.SaldiriBeklemeSuresi)));
        Assert.Equal(2, ada.SaldırıSeviyesi);
        Assert.Equal(12, ada.OlusumSayisi);
        Assert.Equal(70f, ada.SaldırıBeklemeSuresi);

        Calistir(59.8f);
        Assert.Equal(10, Dusmanlar(ada).Count);
        Calistir(0.2f);
        // The 10 from the first wave are still there, so 12 more make 22.
        Assert.Equal(22, Dusmanlar(ada).Count);
        Assert.Equal("2.Atack", ada.SaldiriAdıText.Text);
        Assert.True(ada.MenzilliKupInfo!.ActiveSelf);
        Assert.InRange(ada.AnlikSaldırıBeklemeSuresi, 69.75f, 70f);
    }

    /// <summary>
    /// Each row pins an edge of the table. At level 4, for example, a draw of 9 gives the ranged
    /// cube, 7 the armoured one and 6 the plain one.
    /// </summary>
    [Theory]
    [InlineData(2, 9, "Menzilli")]
    [InlineData(2, 8, "Kup")]
    [InlineData(3, 8, "Criper")]
    [InlineData(3, 7, "Kup")]
    [InlineData(4, 9, "Menzilli")]
    [InlineData(4, 7, "Zirhli")]
    [InlineData(4, 6, "Kup")]
    [InlineData(5, 9, "Kubit")]
    [InlineData(9, 8, "Criper")]
    [InlineData(9, 7, "Zirhli")]
    [InlineData(9, 0, "Kup")]
    public void Draw_PicksTheWaveTableTemplate_ByLevel(int seviye, int r, string beklenen)
    {
        var ada = Ac();
        Assert.Equal(beklenen, ada.Sec(seviye, r)!.Name);
    }

    /// <summary>
    /// The extras come on top of the 10 drawn enemies, so level 7 brings 13. Ranged cubes are
    /// absent because a draw of 9 gives a Kubit from level 5.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 0, 0)]
    [InlineData(6, 1, 1, 0)]
    [InlineData(7, 1, 1, 1)]
    public void HighLevelWave_BringsOneOfEachArmouredExtra_AndNoRangedCube(int seviye, int spawner, int altUst, int kenarlar)
    {
        baslangicSeviyesi = seviye;
        var ada = Ac();
        Calistir(5.1f);
        var adlar = Dusmanlar(ada).Select(d => d.Name).ToList();
        Assert.Equal(10 + spawner + altUst + kenarlar, adlar.Count);
        Assert.Equal(spawner, adlar.Count(a => a == "Spawner"));
        Assert.Equal(altUst, adlar.Count(a => a == "AltUst"));
        Assert.Equal(kenarlar, adlar.Count(a => a == "Kenarlar"));
        Assert.DoesNotContain("Menzilli", adlar);
    }

    /// <summary>
    /// The limit is compared before the step is added: 10 against a limit of 10 still grows to 12,
    /// while 12 stays as it is. The wave on the field has the size from before the growth.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 12)]
    [InlineData(9, 10, 11)]
    [InlineData(12, 10, 12)]
    public void WaveSize_GrowsOnceMoreAtTheLimit_AndNotAboveIt(int olusum, int limit, int beklenen)
    {
        maxOlusum = limit;
        var ada = Ac();
        ada.OlusumSayisi = olusum;
        Calistir(5.1f);
        Assert.Equal(olusum, Dusmanlar(ada).Count);
        Assert.Equal(beklenen, ada.OlusumSayisi);
    }

    [Fact]
    public void StartNow_DoesNothingWhileAnEnemyRemains_AndLaunchesNextFrameOnAnEmptyField()
    {
        var ada = Ac();
        Calistir(0.1f);
        Assert.True(ada.SimdiButtonu!.ActiveSelf);
        Calistir(5f);
        Assert.False(ada.SimdiButtonu.ActiveSelf);
        float once = ada.AnlikSaldırıBeklemeSuresi;
        // With enemies alive the call must leave the countdown untouched, hence the exact
        // comparison with the value read just before.
        ada.AnlikBeklemeSuresiniSıfırla();
        Assert.Equal(once, ada.AnlikSaldırıBeklemeSuresi);

        foreach (var d in Dusmanlar(ada))
        {
            rt.Destroy(d);
        }
        // This frame lets the director meet the emptied field before the call; the frame after the
        // call launches the wave.
        rt.Frame(Frame);
        ada.AnlikBeklemeSuresiniSıfırla();
        rt.Frame(Frame);
        Assert.Equal("2.Atack", ada.SaldiriAdıText!.Text);
    }

    /// <summary>
    /// 2.25 lies midway between two tenths and goes to the even one, 2.2, whereas 2.35 goes up to
    /// 2.4. Whole values show no decimal.
    /// </summary>
    [Theory]
    [InlineData(2.25f, "Ore=2.2")]
    [InlineData(2.35f, "Ore=2.4")]
    [InlineData(0f, "Ore=0")]
    [InlineData(-1.5f, "Ore=-1.5")]
    public void OreLabel_RoundsToOneDecimal_HalvesToEven(float cevher, string beklenen)
    {
        Assert.Equal(beklenen, AdaYonetici.OreEtiketi(cevher));
    }

    /// <summary>
    /// The expected values are the limits a loaded save is held to: level at least 1, wave size at
    /// most 100, wait between 5 and 100,000 seconds.
    /// </summary>
    public static TheoryData<string, float, string, float> OddSaves => new()
    {
        // key, saved value, director field, value played with
        { KayitAnahtarlari.SaldiriSeviyesi, -5f, nameof(AdaYonetici.SaldırıSeviyesi), 1f },
        { KayitAnahtarlari.OlusumSayisi, 100_000f, nameof(AdaYonetici.OlusumSayisi), 100f },
        { KayitAnahtarlari.SaldiriBeklemeSuresi, -100f, nameof(AdaYonetici.SaldırıBeklemeSuresi), 5f },
        { KayitAnahtarlari.SaldiriBeklemeSuresi, 1e9f, nameof(AdaYonetici.SaldırıBeklemeSuresi), 100_000f },
    };

    [Theory]
    [MemberData(nameof(OddSaves))]
    public void OddSavedWaveState_IsBroughtIntoRange_WithAnErrorLine_UntilTheGameWritesIt(string anahtar, float kayitli, string alan, float beklenen)
    {
        var log = new CaptureLogSink();
        rt.Log.AddSink(log);
        string tamAnahtar = KayitAnahtarlari.ModAnahtari(Mod, anahtar);
        // Level and wave size are stored as integers and the wait as a float, so the save must be
        // written and read back with the matching call.
        bool tamSayi = anahtar is KayitAnahtarlari.SaldiriSeviyesi or KayitAnahtarlari.OlusumSayisi;
        if (tamSayi)
        {
            store.SetInt(tamAnahtar, (int)kayitli);
        }
        else
        {
            store.SetFloat(tamAnahtar, kayitli);
        }

        var ada = Ac();
        rt.Frame(Frame);

        // The field may be an int or a float, so the boxed value is turned into a float before
        // comparing.
        Assert.Equal(beklenen, Convert.ToSingle(typeof(AdaYonetici).GetField(alan)!.GetValue(ada), System.Globalization.CultureInfo.InvariantCulture));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(tamAnahtar, StringComparison.Ordinal));
        // The wave keys are written again only at the next launch.
        Assert.Equal(kayitli, tamSayi ? store.GetInt(tamAnahtar) : store.GetFloat(tamAnahtar));
    }

    /// <summary>
    /// Loaded ore is held between 0 and 1e9. Unlike the wave keys, ore is saved every frame, so one
    /// frame is enough to replace the odd value in the store.
    /// </summary>
    [Theory]
    [InlineData(-1000f, 0f)]
    [InlineData(3.4e38f, 1e9f)]
    public void OddSavedOre_IsBroughtIntoRange_WithAnErrorLine(float kayitli, float beklenen)
    {
        var log = new CaptureLogSink();
        rt.Log.AddSink(log);
        store.SetFloat(KayitAnahtarlari.CevherMiktari, kayitli);

        var ada = Ac();

        Assert.Equal(beklenen, ada.CevherMiktarı);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(KayitAnahtarlari.CevherMiktari, StringComparison.Ordinal));
        rt.Frame(Frame);
        Assert.Equal(beklenen, store.GetFloat(KayitAnahtarlari.CevherMiktari));
    }

    [Fact]
    public void OreSavedAsAWholeNumber_IsReadAsItsValue()
    {
        store.SetInt(KayitAnahtarlari.CevherMiktari, 500);

        var ada = Ac();
        rt.Frame(Frame);

        Assert.Equal(500f, ada.CevherMiktarı);
        Assert.Equal("Ore=500", ada.CevherMiktarıText!.Text);
        Assert.Equal(500f, store.GetFloat(KayitAnahtarlari.CevherMiktari));
    }

    /// <summary>
    /// The range applies on loading only: during play, 2.25 minus 5 is kept and saved as -2.75.
    /// </summary>
    [Fact]
    public void Ore_IsLoadedAtOpening_AddedAndShown_AndSavedEveryFrame()
    {
        store.SetFloat(KayitAnahtarlari.CevherMiktari, 2f);
        var ada = Ac();
        Assert.Equal("Ore=2", ada.CevherMiktarıText!.Text);
        ada.CevherMiktarınıEkle(0.25f);
        Assert.Equal("Ore=2.2", ada.CevherMiktarıText.Text);
        rt.Frame(Frame);
        Assert.Equal(2.25f, store.GetFloat(KayitAnahtarlari.CevherMiktari));
        ada.CevherMiktarınıEkle(-5f);
        rt.Frame(Frame);
        Assert.Equal(-2.75f, store.GetFloat(KayitAnahtarlari.CevherMiktari));
    }

    /// <summary>
    /// The reset save wins over the scene's level 6. The 80-second wait does not delay the first
    /// wave, which still comes after 5; it becomes the countdown once that wave is out.
    /// </summary>
    [Fact]
    public void RestartAfterDeath_StartsAtLevelOne_FirstWaveAfterFive_NextEightyLater()
    {
        new IlerlemeKaydi(store, Mod).OlumSifirla(true);
        baslangicSeviyesi = 6;
        var ada = Ac();
        rt.Frame(Frame);
        Assert.Equal(1, ada.SaldırıSeviyesi);
        Assert.Equal(80f, ada.SaldırıBeklemeSuresi);
        Calistir(5.1f);
        Assert.Equal(10, Dusmanlar(ada).Count);
        // Compared at zero decimals, since the countdown has already run for about a tenth of a
        // second.
        Assert.Equal(80f, ada.AnlikSaldırıBeklemeSuresi, 0);
    }

    /// <summary>
    /// Only launched waves are saved, so the new game returns to 1, 10 and 60 although the closed
    /// one had moved on to 2, 12 and 70.
    /// </summary>
    [Fact]
    public void RestartWithoutDeath_FightsTheLastLaunchedWaveAgain()
    {
        var ada = Ac();
        Calistir(5.1f);
        var ikinci = YenidenAc();
        rt.Frame(Frame);
        Assert.Equal(1, ikinci.SaldırıSeviyesi);
        Assert.Equal(10, ikinci.OlusumSayisi);
        Assert.Equal(60f, ikinci.SaldırıBeklemeSuresi);
        Assert.Equal(5f, ikinci.AnlikSaldırıBeklemeSuresi, 1);
    }

    /// <summary>
    /// Seconds are rounded up: about 4.98 left reads 5, and about 0.48 left reads 1.
    /// </summary>
    [Fact]
    public void CountdownLabel_ReadsFiveAtStart_AndOneInTheLastSecond()
    {
        var ada = Ac();
        rt.Frame(Frame);
        Assert.Equal("5", ada.SaldıkrıSayacıText!.Text);
        Calistir(4.5f);
        Assert.Equal("1", ada.SaldıkrıSayacıText.Text);
    }

    /// <summary>
    /// The first start saves a flag under the mode's key, and the reopened game finds it and keeps
    /// the tutorial hidden.
    /// </summary>
    [Fact]
    public void Tutorial_ShowsOnlyAtTheFirstIslandStart_AndLoadingScreenHides()
    {
        var ada = Ac();
        rt.Frame(Frame);
        Assert.True(ada.OyunOgreticiEkranı!.ActiveSelf);
        Assert.False(OyunYoneticiOf().DevAgacYuklemeEkrani!.ActiveSelf);
        Assert.Equal(1, KayitliInt(KayitAnahtarlari.OyunOgretici));

        var ikinci = YenidenAc();
        rt.Frame(Frame);
        Assert.False(ikinci.OyunOgreticiEkranı!.ActiveSelf);
    }

    [Fact]
    public void SecondDirector_DestroysItself_AndLeavesTheFirstAsInstance()
    {
        var ada = Ac();
        var ikinci = rt.Scenes.ActiveScene!.CreateObject("Ikinci").AddComponent<AdaYonetici>();
        rt.Frame(Frame);
        Assert.False(ikinci.SceneObject.IsAlive);
        // The test runs outside a frame, so it enters this runtime's scope before reading the
        // static Instance.
        using (rt.EnterScope())
        {
            Assert.Same(ada, AdaYonetici.Instance);
        }
    }

    private OyunYonetici OyunYoneticiOf() => rt.Find("OyunYonetici")!.GetComponent<OyunYonetici>()!;
}
