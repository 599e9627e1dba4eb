/*
 * Tests the clock by feeding it frame times by hand and reading its two labels, and once as part
 * of the running city. SaatiCalisitr adds each frame's time to AnlikRealSaniye and moves on by a
 * minute when a full second has gathered there.
 */
using Cevher.Engine.UI;
using Cevher.Game.City;

namespace Cevher.Game.Tests.City;

/// <summary>The day clock: a game minute per configured real seconds, at most one a frame, wrapping at midnight.</summary>
public sealed class SaatTests
{
    /// <summary>
    /// Builds a clock with just the two labels it writes to; no scene or runtime is needed.
    /// </summary>
    private static Saat Saat(int saat, int dk)
    {
        var s = new Saat { SaatNumarasi = new Label(), DakikaNumarasi = new Label() };
        s.BaslangicSaatiniAta(saat, dk);
        return s;
    }

    private static string Okunan(Saat s) => s.SaatNumarasi!.Text + ":" + s.DakikaNumarasi!.Text;

    [Fact]
    public void Clock_ReadsNine_SixtySecondsAfterEight()
    {
        var saat = Saat(8, 0);
        // 3600 frames of 1/60 second make 60 real seconds, and so 60 game minutes.
        for (int i = 0; i < 3600; i++)
        {
            saat.SaatiCalisitr(1f / 60f);
        }
        Assert.Equal("09:00", Okunan(saat));
    }

    [Fact]
    public void CityHud_ShowsNine_AMinuteOfFramesAfterEight()
    {
        using var oyun = new SehirOyunu();
        var zaman = oyun.Rt.GetSingleton<ZamanYoneticisi>()!;
        zaman.BaslangicSaatiGuncelle(8, 0);
        // Clears the part of a second gathered since the city started, so the 60 seconds begin at
        // zero.
        zaman.saat.AnlikRealSaniye = 0f;
        oyun.Calis(60f);
        Assert.Equal("09:00", Okunan(zaman.saat));
    }

    /// <summary>
    /// Covers the carry into the hour, the wrap at midnight and the leading zero; 0.99 seconds are
    /// not yet enough for a minute.
    /// </summary>
    [Theory]
    [InlineData(23, 59, 1f, "00:00")]
    [InlineData(8, 4, 1f, "08:05")]
    [InlineData(8, 9, 1f, "08:10")]
    [InlineData(12, 59, 1f, "13:00")]
    [InlineData(8, 0, 0.99f, "08:00")]
    public void OneFrame_AdvancesAtMostAMinute(int saat, int dk, float kare, string beklenen)
    {
        var s = Saat(saat, dk);
        s.SaatiCalisitr(kare);
        Assert.Equal(beklenen, Okunan(s));
    }

    [Fact]
    public void LongFrame_KeepsItsSurplus_AndCatchesUpAMinuteAFrame()
    {
        var s = Saat(8, 0);
        // Of the 2.5 seconds one is spent on a minute and 1.5 are kept.
        s.SaatiCalisitr(2.5f);
        Assert.Equal("08:01", Okunan(s));
        Assert.Equal(1.5f, s.AnlikRealSaniye, 5);
        // A frame of no length still spends a second of what was kept, leaving 0.5, which is too
        // little for another minute.
        s.SaatiCalisitr(0f);
        Assert.Equal("08:02", Okunan(s));
        Assert.Equal(0.5f, s.AnlikRealSaniye, 5);
    }
}
