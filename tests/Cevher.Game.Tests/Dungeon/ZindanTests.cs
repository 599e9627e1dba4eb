/*
 * Boots the whole game headless and checks the trip between the island and the dungeon, and how
 * dungeon mobs pick a target, take damage and leave remains. Tests open their own runtime through
 * Ac, run frames until the scenes have settled, then act by direct component calls or a recorded
 * input script and run on before asserting. The island stays loaded while the dungeon is open, so
 * AdaYonetici is the shared point: its Parcalar, Canlilar and Kupler refer to the dungeon's
 * objects during the visit and to the island's own afterwards.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Hosting;
using Cevher.Engine.Rendering;
using Cevher.Engine.Services;
using Cevher.Engine.Storage;
using Cevher.Game.Combat;
using Cevher.Engine.Physics;
using Cevher.Game.Dungeon;
using Cevher.Game.Heroes;
using Cevher.Game.Island;
using Cevher.Game.Scenes;
using Cevher.Game.Scenes.Dungeon;
using Cevher.Game.Shell;

namespace Cevher.Game.Tests.Dungeon;

/// <summary>
/// The trip to the dungeon and back, played by the sim script that walks the ninja into the
/// island's portal and then into the way back, and the dungeon's mobs as `sim --scene Zindan` opens them.
/// </summary>
public sealed class ZindanTests
{
    /// <summary>
    /// Resolved against the test output folder, so the scenario file has to be copied there by the
    /// build.
    /// </summary>
    private static readonly string GidisDonus = Path.Combine(AppContext.BaseDirectory, "Dungeon", "Senaryolar", "zindana-git-don.json");

    /// <summary>
    /// The fixed seed makes random draws repeat, which checks tied to a frame number depend on. A
    /// new memory store per call keeps saved progress from passing between tests, and component
    /// errors are thrown so that they fail the test.
    /// </summary>
    private static GameRuntime Ac(string sahne, MemoryKeyValueStore? store = null) =>
        GameBoot.Start(sahne, new GameBootOptions { ThrowOnComponentErrors = true, Random = new RandomSource(5), Store = store ?? new MemoryKeyValueStore() });

    private static bool ZindanAcik(GameRuntime rt) => rt.Scenes.GetSceneByName(ZindanSahnesi.Name) is not null;

    [Fact]
    public void Portal_TakesEveryHeroToTheDungeonAndBack_AndTheIslandWaitsBehindIt()
    {
        var log = new CaptureLogSink();
        using var rt = Ac(DevAgacModuSahnesi.Name);
        rt.Log.AddSink(log);
        HeadlessRunner.Run(rt, 0.2f);
        var ada = rt.GetSingleton<AdaYonetici>()!;
        var ninja = ada.NinjaKarakteri!;
        // The hero slots not in play (the block-builder, the staff hero and the rest) go through with the active one.
        var digerleri = KahramanYuvalari.Hepsi(rt).Where(k => k != ninja).ToList();
        Assert.True(digerleri.Count >= 2);
        // These references are taken before the trip and compared by identity after it, so
        // equal-looking replacements would not pass.
        var adaParcalari = ada.Parcalar;
        var adaCanlilari = ada.Canlilar;
        var adaKupleri = ada.Kupler;
        var adaGokyuzu = RenderSettings.Of(rt).SkyTopColor;
        var zemin = rt.Find("Zemin")!;

        // Stays null until the first frame on which the dungeon is loaded, then keeps the wave
        // countdown read on that frame, since ??= writes only while it is null. Finding the same
        // number later in the visit shows that the island's wave clock stood still.
        float? girisSayaci = null;
        // Half way, with the ninja in the dungeon: the island is held, not gone.
        void ZindandayKen()
        {
            Assert.True(ZindanAcik(rt));
            Assert.Contains("Player Portala Girdi", log.Lines);
            Assert.Same(ada, rt.GetSingleton<AdaYonetici>());
            var zindan = rt.FindObjectOfType<ZindanYonetici>()!;
            // The island manager must hand out the dungeon's holders during the visit, so that
            // code asking it for a parent puts new objects in the dungeon.
            Assert.Same(zindan.Canlilar, ada.Canlilar);
            Assert.Same(zindan.Parcalar, ada.Parcalar);
            Assert.Same(zindan.Kupler, ada.Kupler);
            Assert.True(ada.DalgaSaatiDurdu);
            Assert.Equal(girisSayaci, ada.AnlikSaldırıBeklemeSuresi);
            Assert.False(zemin.ActiveInHierarchy);
            Assert.True(ninja.ActiveInHierarchy);
            Assert.NotEqual(adaGokyuzu, RenderSettings.Of(rt).SkyTopColor);
            // Every slot stands at the arrival point (the active one walked a little on), facing into the cavern.
            Assert.All(digerleri, k => Assert.InRange(Vector3.Distance(k.Transform.Position, ZindanSahnesi.VarisNoktasi), 0f, 0.01f));
            Assert.InRange(Vector3.Distance(ninja.Transform.Position, ZindanSahnesi.VarisNoktasi), 0f, 5f);
            Assert.All(KahramanYuvalari.Hepsi(rt), k => Assert.Equal(ZindanSahnesi.VarisYonu, KahramanYuvalari.Bakisi(k)!.yRot));
        }

        // Proves the callback really reached frame 210; without it, a run that ended early would
        // skip the half-way checks and still pass.
        bool gorildu = false;
        HeadlessRunner.Run(rt, 6f, InputScript.Load(GidisDonus), kare =>
        {
            girisSayaci ??= ZindanAcik(rt) ? ada.AnlikSaldırıBeklemeSuresi : null;
            if (kare == 210)
            {
                ZindandayKen();
                gorildu = true;
            }
        });
        Assert.True(gorildu);

        Assert.False(ZindanAcik(rt));
        Assert.Same(adaParcalari, ada.Parcalar);
        Assert.Same(adaCanlilari, ada.Canlilar);
        Assert.Same(adaKupleri, ada.Kupler);
        Assert.True(adaCanlilari!.IsAlive && adaCanlilari.ActiveInHierarchy);
        Assert.True(zemin.ActiveInHierarchy);
        Assert.False(ada.DalgaSaatiDurdu);
        Assert.Equal(adaGokyuzu, RenderSettings.Of(rt).SkyTopColor);
        Assert.All(digerleri, k => Assert.InRange(Vector3.Distance(k.Transform.Position, AdaPortali.VarisNoktasi), 0f, 0.01f));
        // One line is logged per crossing, in and back. A hero who bounced straight into the
        // portal again on arrival would raise the count.
        Assert.Equal(2, log.Lines.Count(l => l == "Player Portala Girdi"));

        // With the wait reset, 0.2 s is enough to find living things under the island's own
        // holder, which shows that waves spawn there again.
        ada.AnlikBeklemeSuresiniSıfırla();
        HeadlessRunner.Run(rt, 0.2f);
        Assert.NotEmpty(adaCanlilari.Transform.Children);
    }

    [Fact]
    public void Portal_IgnoresContacts_WhileASwapIsUnderWay()
    {
        using var rt = Ac(ZindanSahnesi.Name);
        HeadlessRunner.Run(rt, 1f);
        Assert.True(ZindanAcik(rt));
        var donus = rt.FindObjectOfType<Portal>()!;
        HeadlessRunner.Run(rt, 1f);

        // No frame runs between the two calls, so the swap begun by the first is still pending
        // when the second is refused. The frames after them carry it out and unload the dungeon.
        Assert.True(donus.Gec());
        Assert.False(donus.Gec());
        HeadlessRunner.Run(rt, 0.1f);
        Assert.False(ZindanAcik(rt));
        // The heroes came out clear of the island's portal: standing there takes nobody back.
        HeadlessRunner.Run(rt, 2f);
        Assert.False(ZindanAcik(rt));
    }

    [Fact]
    public void DungeonScene_OpensBesideTheIsland_WithItsMobsGoingForTheHeroInPlay()
    {
        using var rt = Ac(ZindanSahnesi.Name);
        HeadlessRunner.Run(rt, 1f);

        // Naming the dungeon directly still loads the scenes it rests on, the island among them,
        // and the comparison covers their order too.
        Assert.Equal(["Baslangic", "AnaMekanik", "DevAgacModu", "Zindan"], rt.Scenes.LoadedScenes.Select(s => s.Name));
        var ninja = rt.GetSingleton<AdaYonetici>()!.NinjaKarakteri!;
        var moblar = rt.FindObjectsOfType<ZindanMobKalitim>();
        // Assert.All passes on an empty list, so the presence of mobs is checked first.
        Assert.NotEmpty(moblar);
        // Hedef may sit below the hero's root, so the check climbs to the ICanli that owns it and
        // compares that object. A mob without a target yields null and fails.
        Assert.All(moblar, m => Assert.Same(ninja, m.Hedef?.GetComponentInParent<ICanli>()?.IObjeniVer()));
    }

    [Fact]
    public void Portal_BringsTheHeroInPlayOutFacingTheArrivalHeading_AndTheMobsGoForIt()
    {
        using var rt = Ac(DevAgacModuSahnesi.Name);
        HeadlessRunner.Run(rt, 0.5f);
        var degisim = rt.GetSingleton<KarakterDegisimYonetici>()!;
        // Switching heroes before the crossing shows that the arrival and the mobs follow
        // whichever hero is in play, not just the ninja.
        degisim.SteveSec();
        var steve = degisim.Steve!;
        Assert.True(steve.ActiveInHierarchy);

        Assert.True(rt.FindObjectOfType<Portal>()!.Gec());
        HeadlessRunner.Run(rt, 0.5f);

        Assert.True(ZindanAcik(rt));
        Assert.InRange(Vector3.Distance(steve.Transform.Position, ZindanSahnesi.VarisNoktasi), 0f, 0.5f);
        Assert.Equal(ZindanSahnesi.VarisYonu, KahramanYuvalari.Bakisi(steve)!.yRot);
        // The look angle above is only a stored number; this checks that the body has turned as
        // well. A dot product of 0.99 allows about 8 degrees off +z.
        Assert.InRange(Vector3.Dot(steve.Transform.Forward, Vector3.UnitZ), 0.99f, 1f);
        Assert.All(rt.FindObjectsOfType<ZindanMobKalitim>(), m => Assert.Same(steve, m.Hedef?.GetComponentInParent<ICanli>()?.IObjeniVer()));
    }

    [Fact]
    public void MagmaMob_AnswersOneAsItsHealth_WhateverItHasLeft()
    {
        using var rt = Ac(ZindanSahnesi.Name);
        HeadlessRunner.Run(rt, 1f);
        var magma = rt.FindObjectOfType<magmaMob>()!;
        // One less than the maximum leaves exactly 1 health, the value both readings below must
        // give.
        magma.IHasarAl(magma.MaxCan - 1f, HasarVermeTipi.KilicHasari);

        Assert.Equal(1f, magma.IAnlikCaniAl());
        Assert.Equal(1f, magma.AnlikCan);
    }

    /// <summary>
    /// The last entry is the killing blow and the ones before it do 1 damage each. In the third row
    /// an arrow kills, yet the earlier sword hit alone is enough to leave no remains.
    /// </summary>
    [Theory]
    [InlineData(new[] { HasarVermeTipi.OkHasari }, 1)]
    [InlineData(new[] { HasarVermeTipi.DuzVurusHasari, HasarVermeTipi.OkHasari }, 1)]
    [InlineData(new[] { HasarVermeTipi.KilicHasari, HasarVermeTipi.OkHasari }, 0)]
    public void Golem_LeavesRemains_OnlyWhenTheSwordNeverTouchedIt(HasarVermeTipi[] vuruslar, int kalinti)
    {
        using var rt = Ac(ZindanSahnesi.Name);
        HeadlessRunner.Run(rt, 1f);
        var parcalar = rt.FindObjectOfType<ZindanYonetici>()!.Parcalar!.Transform;
        var golem = rt.FindObjectOfType<MaviGolemMob>()!;
        var govde = golem.Transform.GetChild(0);
        // An arrow is attached to the golem's first child by hand, so that the remains have
        // something that must survive when the other children are dropped.
        var ok = golem.SceneObject.Scene.CreateObject("Ok", govde);
        ok.Tag = Etiketler.Ok;

        // The range leaves out the last entry. For a single-entry row it is empty, and the golem
        // dies from its first hit.
        foreach (var tip in vuruslar[..^1])
        {
            golem.IHasarAl(1f, tip);
        }
        golem.IHasarAl(golem.MaxCan, vuruslar[^1]);
        HeadlessRunner.Run(rt, 0.1f);

        Assert.False(golem.IsAlive);
        Assert.Equal(kalinti, parcalar.ChildCount);
        if (kalinti == 1)
        {
            // The body falls as one frozen piece, only the stuck arrow left on it: the eyes and crystals went out.
            var kalan = parcalar.GetChild(0);
            Assert.NotNull(kalan.SceneObject.GetComponent<Rigidbody>());
            Assert.Equal([Etiketler.Ok], kalan.Children.Select(c => c.SceneObject.Tag));
        }
    }

    [Fact]
    public void GolemScript_SwordThenArrowLeavesNothing_ArrowsAloneLeaveTheBody()
    {
        using var rt = Ac(ZindanSahnesi.Name);
        HeadlessRunner.Run(rt, 3.5f, InputScript.Load(Path.Combine(AppContext.BaseDirectory, "Dungeon", "Senaryolar", "golem-kalintilari.json")));

        var zindan = rt.FindObjectOfType<ZindanYonetici>()!;
        // The script has to leave one golem standing. The lone Govde below then belongs to the
        // golem killed by arrows only, the one struck by the sword having added nothing.
        Assert.Single(zindan.Canlilar!.GetComponentsInChildren<MaviGolemMob>());
        Assert.Equal(["Govde"], zindan.Parcalar!.Transform.Children.Select(c => c.SceneObject.Name));
    }

    [Fact]
    public void DungeonMobDeath_MakesOneSetOfRemains_HoweverManyHitsLandInTheFrame_AndTheyGoAfterAWhile()
    {
        using var rt = Ac(ZindanSahnesi.Name);
        HeadlessRunner.Run(rt, 1f);
        // Set before anything dies, so the remains get the 2 s lifetime; the 0.1 s and 2 s runs
        // below together outlast it.
        OyunYonetici.Instance!.kesilenParcaYokOlmaSuresi = 2f;
        var parcalar = rt.FindObjectOfType<ZindanYonetici>()!.Parcalar!.Transform;
        var golem = rt.FindObjectOfType<MaviGolemMob>()!;
        var magma = rt.FindObjectOfType<magmaMob>()!;

        // Every hit is strong enough to kill and no frame runs in between, so the later ones land
        // on mobs already dead. Six hits on two mobs must still give two sets of remains.
        for (int i = 0; i < 3; i++)
        {
            golem.IHasarAl(golem.MaxCan, HasarVermeTipi.OkHasari);
            magma.IHasarAl(magma.MaxCan, HasarVermeTipi.DuzVurusHasari);
        }
        HeadlessRunner.Run(rt, 0.1f);
        Assert.Equal(2, parcalar.ChildCount);

        HeadlessRunner.Run(rt, 2f);
        Assert.Equal(0, parcalar.ChildCount);
    }
}
