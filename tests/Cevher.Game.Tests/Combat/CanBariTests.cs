/*
 * Checks how the health bar turns a maximum and a current value into text, width and colour. Bar
 * builds a small canvas with a fill 400 wide and a red to green gradient, and the tests then call
 * CanBariniGuncelle and read the parts back. The rounding of the label is tested directly through
 * Etiket, without a scene.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Engine.UI;
using Cevher.Game.Combat;

namespace Cevher.Game.Tests.Combat;

public sealed class CanBariTests : IDisposable
{
    private static readonly Color Empty = new(1f, 0f, 0f);
    private static readonly Color Full = new(0f, 1f, 0f);

    private readonly GameRuntime rt = new() { ThrowOnComponentErrors = true };

    public void Dispose() => rt.Dispose();

    private (CanBari Bar, RectTransform Fill, Image Image, Label Label) Bar()
    {
        var canvas = rt.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var root = rt.CreateObject("CanBari", canvas.Transform);
        // The root stays inactive until the fields are set, so the bar does not start up with its
        // fill, label and gradient missing.
        root.SetActive(false);
        var fill = rt.CreateObject("Dolu", root.Transform);
        var image = fill.AddComponent<Image>();
        RectTransform.Of(fill).Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(400f, 30f));
        var label = rt.CreateObject("Yazi", root.Transform).AddComponent<Label>();
        var bar = root.AddComponent<CanBari>();
        bar.CanBariDolu = fill;
        bar.CanMiktariText = label;
        bar.BarColorGradient = new RenkGradyani((0f, Empty), (1f, Full));
        root.SetActive(true); // the bar takes the full width on creation
        return (bar, RectTransform.Of(fill), image, label);
    }

    [Fact]
    public void EmptyBar_ShowsZero_HasNoWidth_AndTheGradientsStart()
    {
        var (bar, fill, image, label) = Bar();
        // The maximum comes before the current health, both in the call and in the text.
        bar.CanBariniGuncelle(100f, 0f, " Hp:");
        Assert.Equal(" Hp:100/0", label.Text);
        Assert.Equal(0f, bar.Deger);
        Assert.Equal(0f, fill.Rect.Width);
        Assert.Equal(Empty, image.Color);
    }

    [Fact]
    public void ThreeQuarterBar_IsThreeQuartersWide_WithTheGradientThere()
    {
        var (bar, fill, image, label) = Bar();
        bar.CanBariniGuncelle(200f, 150f, " TreeHp:");
        Assert.Equal(" TreeHp:200/150", label.Text);
        Assert.Equal(0.75f, bar.Deger);
        Assert.Equal(300f, fill.Rect.Width, 3);
        Assert.Equal(Color.Lerp(Empty, Full, 0.75f), image.Color);

        // Going from 300 back to 400 shows that the width is worked out from the full width kept
        // at creation, not from the current one.
        bar.CanBariniGuncelle(200f, 200f, " TreeHp:");
        Assert.Equal(400f, fill.Rect.Width, 3);
    }

    /// <summary>
    /// The rows also fix that -3.25 is shown as -3.2 and not clamped to zero, that the maximum
    /// keeps its decimal, and that large values get neither an exponent nor group separators.
    /// </summary>
    [Theory]
    [InlineData(100f, 87.46f, " Hp:100/87.5")]
    [InlineData(100f, 87.45f, " Hp:100/87.4")] // halves go to the even neighbour
    [InlineData(100f, 87.55f, " Hp:100/87.6")]
    [InlineData(100f, 99.95f, " Hp:100/100")]
    [InlineData(120.5f, 0.04f, " Hp:120.5/0")]
    [InlineData(100f, -3.25f, " Hp:100/-3.2")]
    [InlineData(1000000f, 999999.5f, " Hp:1000000/999999.5")]
    public void Label_RoundsHealthToOneDecimal_WithNoTrailingZeros(float max, float health, string expected) =>
        Assert.Equal(expected, CanBari.Etiket(max, health, " Hp:"));

    [Fact]
    public void ABarWithNoMaximum_DrawsNothing_RatherThanFailing()
    {
        var (bar, fill, _, label) = Bar();
        // Zero divided by zero would be NaN, so the bar has to treat a zero maximum as empty for
        // the width to come out as 0.
        bar.CanBariniGuncelle(0f, 0f, " Hp:");
        Assert.Equal(" Hp:0/0", label.Text);
        Assert.Equal(0f, fill.Rect.Width);
    }
}
