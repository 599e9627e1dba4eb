/*
 * Checks float to int conversion at the edges, where a plain cast cannot be relied on.
 */
using Cevher.Engine.Services;

namespace Cevher.Engine.Tests.Services;

public sealed class NumbersTests
{
    /// <summary>
    /// 2147483648f is one above int.MaxValue, which a float cannot hold exactly, so it must clamp;
    /// -2147483648f is exactly int.MinValue and fits. NaN has no nearest integer and gives 0.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 2)]
    [InlineData(-2.9f, -2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1f, -1)]
    [InlineData(float.NaN, 0)]
    [InlineData(3e9f, int.MaxValue)]
    [InlineData(2147483648f, int.MaxValue)]
    [InlineData(float.PositiveInfinity, int.MaxValue)]
    [InlineData(-2147483648f, int.MinValue)]
    [InlineData(-3e9f, int.MinValue)]
    [InlineData(float.NegativeInfinity, int.MinValue)]
    public void TruncateToInt_RoundsTowardZeroAndClamps(float value, int expected)
    {
        Assert.Equal(expected, Numbers.TruncateToInt(value));
    }
}
