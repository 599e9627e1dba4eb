/*
 * Checks how a row is drawn from a spawn table, given the weights and a number r. Sec is mostly
 * called with a chosen r, so the limits between rows can be tested exactly; one test feeds it
 * seeded random numbers and looks at the proportions.
 */
using Cevher.Engine.Services;
using Cevher.Game.City;

namespace Cevher.Game.Tests.City;

/// <summary>The weighted draw over a spawn table.</summary>
public sealed class DusmanOlusturmaDatasiTests
{
    private static List<DusmanOlusturmaDatasi> Tablo(params float[] agirliklar) =>
        [.. agirliklar.Select(a => new DusmanOlusturmaDatasi { OlusmaBaskinligi = a })];

    /// <summary>
    /// Weights 1 and 3 have running sums 1 and 4: r = 1 still takes row 0, 1.01 takes row 1. A row
    /// of weight 0 is passed over even at r = 0, and past the end the last row with weight is
    /// taken. If all weights are 0, the first row comes back.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 3f }, 0f, 0)]
    [InlineData(new[] { 1f, 3f }, 1f, 0)]
    [InlineData(new[] { 1f, 3f }, 1.01f, 1)]
    [InlineData(new[] { 1f, 3f }, 4f, 1)]
    [InlineData(new[] { 1f, 3f, 0f }, 4.0001f, 1)]
    [InlineData(new[] { 0f, 2f }, 0f, 1)]
    [InlineData(new[] { 0f, 0f }, 0f, 0)]
    public void Draw_TakesTheFirstWeightedRowItsSumReaches_OrTheLastWeightedRowPastTheEnd(float[] agirliklar, float r, int satir)
    {
        var tablo = Tablo(agirliklar);
        Assert.Same(tablo[satir], DusmanOlusturmaDatasi.Sec(tablo, r));
    }

    [Fact]
    public void Draw_OverAnEmptyTable_GivesNothing() => Assert.Null(DusmanOlusturmaDatasi.Sec([], 0f));

    [Fact]
    public void Draw_WithWeightsOneAndThree_YieldsTheSecondRowAboutThreeTimesAsOften()
    {
        var tablo = Tablo(1f, 3f);
        var random = new RandomSource(4);
        // The range spans the sum of the weights, so about 6000 of the 8000 draws should hit the
        // second row, a ratio near 3.
        int ikinci = Enumerable.Range(0, 8000).Count(_ => DusmanOlusturmaDatasi.Sec(tablo, random.Range(0f, 4f)) == tablo[1]);
        Assert.InRange(ikinci / (float)(8000 - ikinci), 2.7f, 3.3f);
    }
}
