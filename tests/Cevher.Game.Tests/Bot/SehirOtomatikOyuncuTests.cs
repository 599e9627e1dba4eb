/*
 * Lets the bot play the city mode and follows it through the mission states: preparation, mission
 * under way, mission won and back to preparation. SehirOyunu wraps the runtime; its Bekle plays
 * until a condition holds or the given seconds run out and returns whether it held, while Calis
 * plays a fixed time. The second test kills the player and expects the bot to bring up a new city
 * and take a mission there.
 */
using Cevher.Game.Bot;
using Cevher.Game.City;
using Cevher.Game.Combat;
using Cevher.Game.Shell;
using Cevher.Game.Tests.City;

namespace Cevher.Game.Tests.Bot;

/// <summary>The autoplay bot in the city, headless, as `sim --scene SehirdeHayatdaKalmaModu --autoplay` runs it.</summary>
public sealed class SehirOtomatikOyuncuTests
{
    [Fact]
    public void Bot_TakesAMissionFromTheBoard_WinsItWithTheSword_AndTakesTheNextOne()
    {
        using var oyun = new SehirOyunu(seed: 3, otomatik: true);
        var yonetici = oyun.Yonetici;
        var pano = oyun.Pano;
        // Kept from before the bot acts, to tell later whether it left the selection alone or
        // changed it.
        var ilkGorev = pano.SeciliGorevDatasi;

        Assert.True(oyun.Bekle(() => yonetici.GorevDurumu == GorevDurumu.GorevDevamEdiyor, 20f), "the bot never took the elevator");
        var gorev = pano.SeciliGorevDatasi!;
        // The easiest mission on the board, tapped on the board if it was not the one selected.
        Assert.Equal(pano.Butonlar().Min(b => b.GorevDatasi!.Zorluk), gorev.Zorluk);
        // The bot may change the selection only for an easier mission; swapping between two
        // equally easy ones would fail.
        Assert.True(gorev == ilkGorev || gorev.Zorluk < ilkGorev!.Zorluk);

        Assert.True(oyun.Bekle(() => yonetici.GorevDurumu == GorevDurumu.GorevBasarali, 240f), "the bot won no mission");
        Assert.True(oyun.Rt.FindObjectOfType<OtomatikOyuncu>()!.KesmeSayisi > 0);
        // Won in one life: no restart built the city anew.
        Assert.Same(yonetici, oyun.Rt.GetSingleton<SehirYonetici>());

        Assert.True(oyun.Bekle(() => yonetici.GorevDurumu == GorevDurumu.HazirlikAsamasinda, 5f));
        Assert.True(oyun.Bekle(() => yonetici.GorevDurumu == GorevDurumu.GorevDevamEdiyor, 30f), "the bot took no second mission");
        // The second mission must be another object than the first, so winning has to lead to a
        // new selection.
        Assert.NotSame(gorev, pano.SeciliGorevDatasi);
    }

    [Fact]
    public void Bot_RestartsAfterTheCityPlayersDeath_AndOpensTheCityAgain()
    {
        using var oyun = new SehirOyunu(seed: 4, otomatik: true);
        var ilkYonetici = oyun.Yonetici;
        using (oyun.Rt.EnterScope())
        {
            oyun.Oyuncu.GetComponent<PlayerController>()!.IHasarAl(1e6f, HasarVermeTipi.DuzVurusHasari);
        }
        oyun.Calis(1f);
        Assert.Equal(0f, oyun.Rt.Time.TimeScale);

        oyun.Calis(8f);
        // Reads the property again, because ilkYonetici still points to the manager of the city
        // that was torn down.
        var yonetici = oyun.Yonetici;
        Assert.False(ilkYonetici.IsAlive);
        Assert.NotSame(ilkYonetici, yonetici);
        Assert.Equal(OyunYonetici.SehirdeHayatdaKalmaModuSahnesi, oyun.Rt.FindObjectOfType<OyunYonetici>()!.ModAdi);
        Assert.Equal(1f, oyun.Rt.Time.TimeScale);
        Assert.True(oyun.Bekle(() => yonetici.GorevDurumu == GorevDurumu.GorevDevamEdiyor, 20f), "the bot took no mission after the restart");
    }
}
