/*
 * Boots whole games without a display, with the autoplay flag set, and checks what the bot has
 * brought about after a span of play. A test starts a runtime, lets HeadlessRunner.Run advance it,
 * then looks the managers up by type and reads their state. Most go straight to the island scene
 * through Ada with a fixed seed, so a run can be repeated; the menu test boots another scene and
 * gives no seed. Where a test steps in by adding ore or dealing damage, it does so between two
 * runs and inside EnterScope. Objects found before a scene restart belong to the old scene and
 * have to be looked up again afterwards.
 */
using System.Text.Json;
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Hosting;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.Services;
using Cevher.Engine.Services.Ads;
using Cevher.Engine.Storage;
using Cevher.Game.Bot;
using Cevher.Game.Combat;
using Cevher.Game.Heroes;
using Cevher.Game.Island;
using Cevher.Game.Progress;
using Cevher.Game.Scenes;
using Cevher.Game.Shell;

namespace Cevher.Game.Tests.Bot;

/// <summary>The autoplay bot on the real island, headless, as `sim --autoplay` runs it.</summary>
public sealed class OtomatikOyuncuTests
{
    /// <summary>
    /// Boots the island with a store of its own, so saved progress can't pass from one test to
    /// another. The seed feeds the game's random source.
    /// </summary>
    private static GameRuntime Ada(int seed, float cevher = 0f)
    {
        var store = new MemoryKeyValueStore();
        if (cevher > 0f)
        {
            // Has to be written before Start, which is handed the store. With the default of 0 the
            // key stays absent, as in a first game.
            store.SetFloat(KayitAnahtarlari.CevherMiktari, cevher);
        }
        return GameBoot.Start(DevAgacModuSahnesi.Name, new GameBootOptions
        {
            Store = store,
            Random = new RandomSource(seed),
            Launch = new LaunchSettings(false, Language.English, Autoplay: true),
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bot_StartedAtTheMainMenu_OpensTheIslandAndSlashes(bool premium)
    {
        // Neither seed nor store is given here, so the assertions ask only for the right mode and
        // at least one slash, not for exact numbers.
        using var rt = GameBoot.Start(AnaMekanikScene.Name, new GameBootOptions
        {
            Launch = new LaunchSettings(premium, Language.English, Autoplay: true),
        });
        HeadlessRunner.Run(rt, 25f);
        Assert.Equal(OyunYonetici.DevAgacModuSahnesi, rt.FindObjectOfType<OyunYonetici>()!.ModAdi);
        Assert.True(rt.FindObjectOfType<OtomatikOyuncu>()!.KesmeSayisi > 0);
    }

    [Fact]
    public void Bot_GainsOreByDigestingPieces_WhosMassesAreTheirVolumes_InAMinuteOfPlay()
    {
        using var rt = Ada(seed: 1);
        HeadlessRunner.Run(rt, 60f);

        var ada = rt.FindObjectOfType<AdaYonetici>()!;
        var bot = rt.FindObjectOfType<OtomatikOyuncu>()!;
        Assert.False(ada.OyunOgreticiEkranı!.ActiveInHierarchy);
        Assert.True(bot.KesmeSayisi > 0);
        Assert.True(ada.CevherMiktarı > 0f, $"no ore after {bot.KesmeSayisi} slashes");
        // Formats the current total with the game's own formatter, so a label left at an earlier
        // amount would fail.
        Assert.Equal(AdaYonetici.OreEtiketi(ada.CevherMiktarı), ada.CevherMiktarıText!.Text);

        // Cut pieces (they carry the slicer's convex collider) weigh their volume.
        var kesikler = ada.Parcalar!.Transform.Children.Select(t => t.SceneObject)
            .Where(o => o.GetComponent<MeshCollider>() is not null).ToList();
        // Without a cut piece the loops below would check nothing and still pass.
        Assert.NotEmpty(kesikler);
        foreach (var parca in kesikler)
        {
            var olcek = parca.Transform.LocalScale;
            // The mesh volume is in unscaled units, so it is multiplied by the scale of all three
            // axes: a volume of 0.5 at scale (2, 1, 1) must weigh 1.
            float hacim = MeshVolume.Of(parca.GetComponent<MeshRenderer>()!.Mesh!) * olcek.X * olcek.Y * olcek.Z;
            Assert.Equal(hacim, parca.GetComponent<Rigidbody>()!.Mass, 4);
        }

        // The report shows them under Parcalar with those masses.
        using var akis = new MemoryStream();
        StateReport.Write(rt, akis);
        using var rapor = JsonDocument.Parse(akis.ToArray());
        // Flattens the report to the masses of rigid bodies whose path runs through Parcalar. The
        // link to the single object is lost on the way, so the pieces are matched by value below.
        var kutleler = rapor.RootElement.GetProperty("objects").EnumerateArray()
            .Where(o => o.GetProperty("path").GetString()!.Contains("Parcalar/", StringComparison.Ordinal))
            .SelectMany(o => o.GetProperty("components").EnumerateArray())
            .Where(c => c.GetProperty("type").GetString() == nameof(Rigidbody))
            .Select(c => c.GetProperty("fields").GetProperty("Mass").GetSingle())
            .ToList();
        foreach (var parca in kesikler)
        {
            // The tolerance allows for the mass having gone through JSON text.
            Assert.Contains(kutleler, m => MathF.Abs(m - parca.GetComponent<Rigidbody>()!.Mass) < 1e-4f);
        }
    }

    [Fact]
    public void Bot_BuysTheBlockBuilderAtTheFirstWave_AndPlaysIt_WithBlocksAndArrows()
    {
        // The starting ore stands in the store before boot, so the purchase doesn't hang on how
        // much the bot digests first.
        using var rt = Ada(seed: 3, cevher: 200f);
        HeadlessRunner.Run(rt, 40f);

        var degisim = rt.FindObjectOfType<KarakterDegisimYonetici>()!;
        var steve = degisim.Steve!.GetComponent<KarakterSteve>()!;
        // Reads the purchase from the store rather than from the scene; the default of 0 makes a
        // missing key fail.
        Assert.Equal(1, rt.Store.GetInt(KayitAnahtarlari.SteveSatinAlmaDurumu, 0));
        Assert.Same(degisim.Steve, degisim.SeciliKarakter);
        // Either trace will do: fewer arrows than the maximum, or at least one placed block.
        Assert.True(steve.AnlikOkSayisi < steve.MaxOkSayisi || steve.KoyulmusAhsapKupler.Count > 0, "the block-builder neither built nor shot");
    }

    [Fact]
    public void Bot_PlaysTheSameGame_FromTheSameSeed()
    {
        // Plays one complete game in a runtime of its own and returns plain values, since the
        // scene objects are gone once the runtime is disposed.
        static (float Cevher, int Kesme, Vector3 Konum) Oyna()
        {
            using var rt = Ada(seed: 7);
            HeadlessRunner.Run(rt, 40f);
            var ada = rt.FindObjectOfType<AdaYonetici>()!;
            return (ada.CevherMiktarı, rt.FindObjectOfType<OtomatikOyuncu>()!.KesmeSayisi, ada.NinjaKarakteri!.Transform.Position);
        }

        var ilk = Oyna();
        // Two games in which the bot did nothing would also be equal, so a slash is required
        // first.
        Assert.True(ilk.Kesme > 0);
        // Tuples compare member by member with no tolerance, so any drift in ore, slashes or
        // position between the two games fails.
        Assert.Equal(ilk, Oyna());
    }

    [Fact]
    public void Bot_BuysAnAffordableCard_AndClosesTheCardScreen()
    {
        using var rt = Ada(seed: 3);
        HeadlessRunner.Run(rt, 0.5f);
        var ada = rt.FindObjectOfType<AdaYonetici>()!;
        using (rt.EnterScope())
        {
            ada.CevherMiktarınıEkle(1000f);
        }
        HeadlessRunner.Run(rt, 7.5f);

        var bot = rt.FindObjectOfType<OtomatikOyuncu>()!;
        Assert.Equal(1, bot.AlinanKartSayisi);
        // The balance started at zero and was given 1000, so a lower total means the card was paid
        // for.
        Assert.True(ada.CevherMiktarı < 1000f);
        Assert.False(ada.YetenekSatinAlmaEkrani!.ActiveInHierarchy);
    }

    [Fact]
    public void Bot_RestartsAfterTheHerosDeath_AndPlaysTheIslandAgain()
    {
        using var rt = Ada(seed: 5);
        HeadlessRunner.Run(rt, 3f);
        var ilkAda = rt.FindObjectOfType<AdaYonetici>()!;
        using (rt.EnterScope())
        {
            // Far more damage than is needed to kill the hero in a single hit.
            ilkAda.NinjaKarakteri!.GetComponent<KarakterKontroller>()!.IHasarAl(1e6f, HasarVermeTipi.DuzVurusHasari);
        }
        HeadlessRunner.Run(rt, 1f);
        // Game time stands still after the death, so the restart in the next run can't depend on
        // scaled time passing.
        Assert.Equal(0f, rt.Time.TimeScale);

        HeadlessRunner.Run(rt, 10f);

        var ada = rt.FindObjectOfType<AdaYonetici>()!;
        // A dead old manager and a different new one show that the scene was built again, not
        // merely resumed.
        Assert.False(ilkAda.IsAlive);
        Assert.NotSame(ilkAda, ada);
        Assert.Equal(OyunYonetici.DevAgacModuSahnesi, rt.FindObjectOfType<OyunYonetici>()!.ModAdi);
        Assert.Equal(1f, rt.Time.TimeScale);
        float oyunZamani = rt.Time.Time;
        HeadlessRunner.Run(rt, 20f);
        // Nearly all of the 20 seconds must count as game time; a game that soon froze again would
        // fall short of 19.
        Assert.True(rt.Time.Time - oyunZamani > 19f);
        Assert.True(rt.FindObjectOfType<OtomatikOyuncu>()!.KesmeSayisi > 0);
    }

    [Fact]
    public void Bot_WaitsOutTheAdvertCountdown_ThenClosesTheInterstitial_AndPlayGoesOn()
    {
        using var rt = Ada(seed: 4);
        HeadlessRunner.Run(rt, 2f);
        var geriSayim = rt.FindObjectOfType<OyunYonetici>()!.ReklamGeriSayim!;
        // Switches the countdown on directly instead of playing until an advert is due.
        geriSayim.SetActive(true);
        var ag = rt.FindSystem<LocalAdNetwork>()!;
        // Steps one frame at a time, at most 200 frames or about 3.3 seconds, and stops as soon as
        // an advert shows. A single longer run could go past the moment and find it already closed
        // by the bot.
        for (int i = 0; i < 200 && ag.Showing is null; i++)
        {
            HeadlessRunner.Run(rt, 1f / 60f);
        }
        // If no advert came up within the limit, Showing is null and the comparison fails here.
        Assert.Equal(AdKind.Interstitial, ag.Showing?.Kind);

        HeadlessRunner.Run(rt, 2f);
        Assert.Null(ag.Showing);
        Assert.False(geriSayim.ActiveSelf);
        Assert.Equal(1f, rt.Time.TimeScale);
    }
}
