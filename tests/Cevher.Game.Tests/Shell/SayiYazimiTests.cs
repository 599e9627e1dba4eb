using Cevher.Game.Shell;

namespace Cevher.Game.Tests.Shell;

public sealed class SayiYazimiTests
{
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(4f, "4")]
    [InlineData(999f, "999")]
    [InlineData(1000f, "1000")]
    [InlineData(2.5f, "2.5")]
    [InlineData(-3f, "-3")]
    [InlineData(87.45f, "87.45")]
    public void Duz_WritesTheNumberAsItReads(float value, string expected) => Assert.Equal(expected, SayiYazimi.Duz(value));

    // Apart from the table above: the test runner takes -0 and 0 for the same data.
    [Fact]
    public void Duz_OfNegativeZero_WritesZero() => Assert.Equal("0", SayiYazimi.Duz(-0f));

    [Fact]
    public void Duz_OfACountdownSecond_MakesNoNewString() =>
        Assert.Same(SayiYazimi.Duz(42f), SayiYazimi.Duz(42f));
}
