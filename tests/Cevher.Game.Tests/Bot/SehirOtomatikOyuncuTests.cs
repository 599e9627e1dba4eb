using Cevher.Engine.Core;
using Cevher.Engine.Hosting;
using Cevher.Engine.Services;
using Cevher.Game.Bot;
using Cevher.Game.City;
using Cevher.Game.Combat;
using Cevher.Game.Scenes;
using Cevher.Game.Scenes.City;
using Cevher.Game.Shell;

namespace Cevher.Game.Tests.Bot;

/// <summary>The autoplay bot in the city, headless, as `sim --scene SehirdeHayatdaKalmaModu --autoplay` runs it.</summary>
public sealed class SehirOtomatikOyuncuTests
{
    private static GameRuntime Sehir(int seed) => GameBoot.Start(SehirdeHayatdaKalmaModuScene.Name, new GameBootOptions
    {
        ThrowOnComponentErrors = true,
        Random = new RandomSource(seed),
        Launch = new LaunchSettings(false, Language.English, Autoplay: true),
    });

    // Runs frame by frame until the condition holds; false when it never does within the time.
    private static bool Bekle(GameRuntime rt, Func<bool> kosul, float enFazla)
    {
        for (int n = 0; n < HeadlessRunner.FrameCount(enFazla); n++)
        {
            if (kosul())
            {
                return true;
            }
            rt.Frame(HeadlessRunner.FrameSeconds);
        }
        return kosul();
    }

    [Fact]
    public void Bot_TakesAMissionFromTheBoard_WinsItWithTheSword_AndTakesTheNextOne()
    {
        using var rt = Sehir(seed: 3);
        HeadlessRunner.Run(rt, 0.5f);
        var yonetici = rt.GetSingleton<SehirYonetici>()!;
        var pano = rt.GetSingleton<GorevYontici>()!;
        var ilkGorev = pano.SeciliGorevDatasi;

        Assert.True(Bekle(rt, () => yonetici.GorevDurumu == GorevDurumu.GorevDevamEdiyor, 20f), "the bot never took the elevator");
        var gorev = pano.SeciliGorevDatasi!;
        // The easiest mission on the board, tapped on the board if it was not the one selected.
        Assert.Equal(pano.Butonlar().Min(b => b.GorevDatasi!.Zorluk), gorev.Zorluk);
        Assert.True(gorev == ilkGorev || gorev.Zorluk < ilkGorev!.Zorluk);

        Assert.True(Bekle(rt, () => yonetici.GorevDurumu == GorevDurumu.GorevBasarali, 240f), "the bot won no mission");
        var bot = rt.FindObjectOfType<OtomatikOyuncu>()!;
        Assert.True(bot.KesmeSayisi > 0);
        // Won in one life: no restart built the city anew.
        Assert.Same(yonetici, rt.GetSingleton<SehirYonetici>());

        Assert.True(Bekle(rt, () => yonetici.GorevDurumu == GorevDurumu.HazirlikAsamasinda, 5f));
        Assert.True(Bekle(rt, () => yonetici.GorevDurumu == GorevDurumu.GorevDevamEdiyor, 30f), "the bot took no second mission");
        Assert.NotSame(gorev, pano.SeciliGorevDatasi);
    }

    [Fact]
    public void Bot_RestartsAfterTheCityPlayersDeath_AndOpensTheCityAgain()
    {
        using var rt = Sehir(seed: 4);
        HeadlessRunner.Run(rt, 1f);
        var ilkYonetici = rt.GetSingleton<SehirYonetici>()!;
        using (rt.EnterScope())
        {
            ilkYonetici.PlayerObjesi!.GetComponent<PlayerController>()!.IHasarAl(1e6f, HasarVermeTipi.DuzVurusHasari);
        }
        HeadlessRunner.Run(rt, 1f);
        Assert.Equal(0f, rt.Time.TimeScale);

        HeadlessRunner.Run(rt, 8f);
        var yonetici = rt.GetSingleton<SehirYonetici>()!;
        Assert.False(ilkYonetici.IsAlive);
        Assert.NotSame(ilkYonetici, yonetici);
        Assert.Equal(OyunYonetici.SehirdeHayatdaKalmaModuSahnesi, rt.FindObjectOfType<OyunYonetici>()!.ModAdi);
        Assert.Equal(1f, rt.Time.TimeScale);
        Assert.True(Bekle(rt, () => yonetici.GorevDurumu == GorevDurumu.GorevDevamEdiyor, 20f), "the bot took no mission after the restart");
    }
}
