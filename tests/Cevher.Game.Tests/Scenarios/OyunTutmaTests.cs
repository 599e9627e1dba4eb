/*
 * Boots the whole game headless with an in-memory store and a fixed random seed, then plays it by
 * tapping buttons and running simulated seconds. The wave countdown AnlikSaldırıBeklemeSuresi and
 * TimeScale together show whether a screen is holding play. A test has to call Baslat first, since
 * rt is null until then and the other helpers reach through it.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Hosting;
using Cevher.Engine.Services;
using Cevher.Engine.Storage;
using Cevher.Engine.UI;
using Cevher.Game.Island;
using Cevher.Game.Scenes;
using Cevher.Game.Shell;

namespace Cevher.Game.Tests.Scenarios;

/// <summary>The screens that hold play keep the wave clock still, and a restart after a death runs the clock again in both editions.</summary>
public sealed class OyunTutmaTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so nothing saved in one case reaches another.
    /// </summary>
    private readonly MemoryKeyValueStore store = new();
    private GameRuntime? rt;

    public void Dispose() => rt?.Dispose();

    private GameRuntime Baslat(bool premium)
    {
        rt = GameBoot.Start(AnaMekanikScene.Name, new GameBootOptions
        {
            ThrowOnComponentErrors = true,
            Store = store,
            Random = new RandomSource(3),
            Launch = new LaunchSettings(premium, Language.English),
        });
        Calis(0.1f);
        return rt;
    }

    private void Calis(float saniye) => HeadlessRunner.Run(rt!, saniye);

    private void Dokun(string yol)
    {
        var hedef = rt!.Find(yol) ?? throw new InvalidOperationException($"'{yol}' is not shown");
        // The tap goes to the centre of the element's screen rectangle as a pointer press and
        // release, then 0.1 s runs for the game to react. That 0.1 s counts in the timings below.
        var at = RectTransform.Of(hedef).GetScreenRect().Center;
        rt.Input.PointerDown(0, at);
        rt.Input.PointerUp(0, at);
        Calis(0.1f);
    }

    private AdaYonetici Ada => rt!.FindObjectOfType<AdaYonetici>()!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tutorial_HoldsTheWaveClock_UntilClosed_ThenTheFirstWaveComesFiveSecondsLater(bool premium)
    {
        Baslat(premium);
        Dokun("AdaButonu");
        Calis(3f);
        Assert.True(Ada.OyunOgreticiEkranı!.ActiveInHierarchy);
        Assert.Equal(AdaYonetici.IlkSaldiriBeklemesi, Ada.AnlikSaldırıBeklemeSuresi);
        Assert.Equal("5", Ada.SaldıkrıSayacıText!.Text);

        Dokun("OgreticiCanvas/OyunOgreticiEkranı/Oyna");
        // The tap's 0.1 s and these 4.5 s make 4.6 s, short of the five-second wait. The next 0.6
        // s brings it to 5.2 s, and the ten enemies are there.
        Calis(4.5f);
        Assert.Empty(Ada.Canlilar!.Transform.Children);
        Calis(0.6f);
        Assert.Equal(10, Ada.Canlilar.Transform.Children.Count);
    }

    [Fact]
    public void CardScreen_HoldsTheClock_AndKeepsItsCards_WhileOpen()
    {
        Baslat(premium: false);
        Dokun("AdaButonu");
        Dokun("OgreticiCanvas/OyunOgreticiEkranı/Oyna");
        Calis(5.2f);
        var ekran = Ada.YetenekSatinAlmaEkrani!;
        Assert.True(ekran.ActiveInHierarchy);
        // Reads the card names under the slots afresh at each call, so equal results before and
        // after show that the cards were not replaced.
        string[] Kartlar() => [.. Ada._YetnekYonetici!._YetenekYerleri.SelectMany(y => y.Transform.Children).Select(k => k.SceneObject.Name)];
        var kartlar = Kartlar();
        Assert.NotEmpty(kartlar);

        // Even a wave that was due at once waits behind the open cards.
        Ada.AnlikSaldırıBeklemeSuresi = 0.5f;
        Calis(3f);
        Assert.Equal(0.5f, Ada.AnlikSaldırıBeklemeSuresi);
        Assert.Equal(kartlar, Kartlar());
        Assert.Equal(0f, rt!.Time.TimeScale);

        Dokun("HUD/YetenekSatinAlmaEkrani/CerceveKenari/Cerceve/Kapat");
        Assert.Equal(1f, rt.Time.TimeScale);
        // The tap's 0.1 s plus this 0.5 s exceeds the 0.5 s left on the countdown, so the wave
        // falls due and the countdown is refilled to more than 1.
        Calis(0.5f);
        Assert.True(Ada.AnlikSaldırıBeklemeSuresi > 1f, "the next wave comes once the screen closed");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RestartAfterDeath_ReopensTheIsland_WithTheClockRunning(bool premium)
    {
        Baslat(premium);
        Dokun("AdaButonu");
        Dokun("OgreticiCanvas/OyunOgreticiEkranı/Oyna");
        Calis(1f);
        Ada.DevAgac!.GetComponent<DevAgac>()!.Olum();
        Calis(0.5f);
        Assert.Equal(0f, rt!.Time.TimeScale);

        Dokun("EkranlarCanvas/OlumEkrani/YenidenBaslatButonu");
        Dokun("AdaButonu");
        Calis(1f);
        Assert.Equal(1f, rt.Time.TimeScale);
        // About 1.1 s have run since the island reopened, so a countdown from 5 reads about 3.9.
        // No tutorial is tapped away this time, so one that held play again would leave the
        // countdown at 5 and fail here.
        Assert.InRange(Ada.AnlikSaldırıBeklemeSuresi, 3.5f, 4.5f);
    }
}
