/*
 * Checks that seeded random draws repeat exactly and stay within their promised bounds. One group
 * fixes the sequence itself, through known generator outputs, equal seeds, saved state and pinned
 * values. The other covers ranges and shapes, where integer ranges leave out the upper bound and
 * float ranges include both ends. Each test makes its own source, because a draw changes the state
 * that later draws depend on.
 */
using Cevher.Engine.Services;

namespace Cevher.Engine.Tests.Services;

public sealed class RandomSourceTests
{
    // --- Determinism: same seed, same draws, on every machine ---

    [Fact]
    public void Generator_MatchesXoshiro128StarStarReference()
    {
        var source = new RandomSource(1u, 2u, 3u, 4u);

        // The first output comes from the second state word: 2 * 5 = 10, rotated left by 7 gives
        // 1280, times 9 gives 11520. The state step then turns that word into 2 ^ (3 ^ 1) = 0,
        // hence the second output of 0.
        uint[] expected = [11520u, 0u, 5927040u, 70819200u, 2031721883u, 1637235492u];
        Assert.Equal(expected, expected.Select(_ => source.NextUInt()));
    }

    [Fact]
    public void Draws_AreTheSame_ForTheSameSeed()
    {
        var a = new RandomSource(20261223);
        var b = new RandomSource(20261223);
        var other = new RandomSource(20261224);

        // Three kinds of draw are mixed, so the sources stay in step only if each kind uses up the
        // same amount of the sequence in both.
        var drawsA = Enumerable.Range(0, 50).Select(_ => (a.Range(0, 1000), a.Value, a.OnUnitSphere())).ToList();
        var drawsB = Enumerable.Range(0, 50).Select(_ => (b.Range(0, 1000), b.Value, b.OnUnitSphere())).ToList();
        var drawsOther = Enumerable.Range(0, 50).Select(_ => (other.Range(0, 1000), other.Value, other.OnUnitSphere())).ToList();

        Assert.Equal(drawsA, drawsB);
        Assert.NotEqual(drawsA, drawsOther);
        Assert.Equal(20261223, a.Seed);
    }

    [Fact]
    public void Restore_RepeatsTheDrawsThatFollowedTheSave()
    {
        var source = new RandomSource(7);
        // One draw before the save, so that Restore has to return to the middle of the sequence
        // and not merely to the seed.
        source.Range(0, 100);
        var saved = source.Save();
        // ToList draws the values now. A lazy query would run at the comparison, after Restore,
        // and mix its draws with the second set.
        var first = Enumerable.Range(0, 20).Select(_ => source.Value).ToList();

        source.Restore(saved);

        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => source.Value));
    }

    [Fact]
    public void Draws_StayPinned_ForAKnownSeed()
    {
        // Saved replays and determinism tests depend on these; a change here breaks them.
        var source = new RandomSource(42);

        int[] draws = [.. Enumerable.Range(0, 8).Select(_ => source.Range(0, 100))];

        Assert.Equal([41, 96, 0, 53, 65, 59, 68, 52], draws);
    }

    // --- Ranges: whole numbers exclude the top, reals include both ends ---

    [Fact]
    public void RangeInt_DrawsLowerBoundButNeverUpper()
    {
        var source = new RandomSource(7);

        // 2000 draws over four possible values make a missing one practically impossible, so the
        // set shows both that -1 occurs and that 3 does not.
        var seen = Enumerable.Range(0, 2000).Select(_ => source.Range(-1, 3)).ToHashSet();

        Assert.Equal([-1, 0, 1, 2], seen.Order());
    }

    /// <summary>
    /// An upper bound at or below the lower one leaves nothing to draw; the call returns the first
    /// argument and neither throws nor swaps the two.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5)]
    [InlineData(5, 2, 5)]
    [InlineData(int.MaxValue, int.MinValue, int.MaxValue)]
    public void RangeInt_ReturnsLowerBound_WhenRangeIsEmpty(int a, int b, int expected)
    {
        Assert.Equal(expected, new RandomSource(1).Range(a, b));
    }

    [Fact]
    public void RangeInt_StaysInBounds_ForTheWidestRange()
    {
        var source = new RandomSource(3);

        for (int i = 0; i < 1000; i++)
        {
            // The width here is 2^32 - 1, which overflows a signed int, so the range has to be
            // worked out in a wider or unsigned type.
            int value = source.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, value);
        }

        // A range of width one at the very top has a single possible result, int.MaxValue - 1.
        Assert.InRange(source.Range(int.MaxValue - 1, int.MaxValue), int.MaxValue - 1, int.MaxValue - 1);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(-7.77f, 1e-3f)]
    [InlineData(360f, -360f)]
    [InlineData(1e30f, 3e38f)]
    public void RangeFloat_ReachesBothEndsExactly(float a, float b)
    {
        // Steps run from 0 to 2^24 inclusive, and a float holds each of those whole numbers
        // exactly, so the last step gives exactly 1. The plain a + (b - a) * t can miss b through
        // rounding, so the ends are compared without tolerance.
        Assert.Equal(a, RandomSource.Scale(a, b, RandomSource.UnitFromSteps(0)));
        Assert.Equal(b, RandomSource.Scale(a, b, RandomSource.UnitFromSteps(1u << 24)));
        Assert.Equal(1f, RandomSource.UnitFromSteps(1u << 24));

        // One step below the top, rounding must not carry the result past either end. Min and Max
        // are needed because a range may run downwards, as from 360 to -360.
        float below = RandomSource.Scale(a, b, RandomSource.UnitFromSteps((1u << 24) - 1));
        Assert.InRange(below, MathF.Min(a, b), MathF.Max(a, b));
    }

    [Fact]
    public void RangeFloat_StaysInsideTheRange()
    {
        var source = new RandomSource(11);

        for (int i = 0; i < 10_000; i++)
        {
            Assert.InRange(source.Range(0.1f, 0.3f), 0.1f, 0.3f);
            Assert.InRange(source.Range(2f, -2f), -2f, 2f);
            Assert.InRange(source.Value, 0f, 1f);
        }
    }

    [Fact]
    public void Shapes_StayOnOrInsideTheUnitRadius()
    {
        var source = new RandomSource(5);

        for (int i = 0; i < 2000; i++)
        {
            Assert.InRange(source.InsideUnitSphere().Length(), 0f, 1f);
            Assert.InRange(source.InsideUnitCircle().Length(), 0f, 1f);
            // A point on the surface is subject to rounding, so its length gets a small margin;
            // points inside must not exceed 1 at all.
            Assert.InRange(source.OnUnitSphere().Length(), 0.9999f, 1.0001f);
        }
    }
}
