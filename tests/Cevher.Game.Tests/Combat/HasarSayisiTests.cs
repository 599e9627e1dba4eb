/*
 * Checks the damage numbers that float up from a hit: their text and colour, where they appear,
 * and when none is shown. Bicimle and Renksiz make the text, YakinVurusKonumu gives a position,
 * and Goster colours the target's style and hands the text to the runtime's spawner. The seeded
 * random source makes the scatter repeatable.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Engine.Services;
using Cevher.Game.Combat;

namespace Cevher.Game.Tests.Combat;

public sealed class HasarSayisiTests : IDisposable
{
    private static readonly Color Magenta = new(1f, 0f, 1f, 1f);

    private readonly GameRuntime rt = new() { ThrowOnComponentErrors = true, Random = new RandomSource(7) };

    public void Dispose() => rt.Dispose();

    /// <summary>
    /// The fraction is cut before doubling: 12.9 becomes 12 and then 24, where doubling first would
    /// give 25. Cutting goes toward zero, so -7.5 becomes -7 and not -8.
    /// </summary>
    [Theory]
    [InlineData(25.9f, false, 25, "25")]
    [InlineData(25.9f, true, 50, "*50*")]
    [InlineData(12.9f, true, 24, "*24*")]
    [InlineData(0.99f, false, 0, "0")]
    [InlineData(-7.5f, false, -7, "-7")]
    public void Bicimle_TruncatesThenDoublesCriticals(float damage, bool critical, int dealt, string text)
    {
        var yazi = HasarSayisi.Bicimle(damage, critical);
        Assert.Equal(dealt, yazi.Hasar);
        Assert.Equal(text, yazi.Metin);
        Assert.Equal(critical ? Magenta : Color.Red, yazi.Renk);
    }

    [Fact]
    public void Renksiz_ShowsTheNumberAlone_InTheStylesOwnColour()
    {
        var yazi = HasarSayisi.Renksiz(12.9f);
        Assert.Equal(12, yazi.Hasar);
        Assert.Equal("12", yazi.Metin);
        Assert.Null(yazi.Renk);
    }

    [Fact]
    public void YakinVurusKonumu_MovesAThirdOfAUnitTowardTheAttacker()
    {
        var at = HasarSayisi.YakinVurusKonumu(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, -9f));
        // The attacker is 9 units away, yet the step is a third of one unit, not a third of the
        // way, which would be 3.
        Assert.Equal(new Vector3(0f, 1f, -1f / 3f), at);
        // With both points equal there is no direction to move in, and the position must come back
        // unchanged.
        Assert.Equal(Vector3.One, HasarSayisi.YakinVurusKonumu(Vector3.One, Vector3.One));
    }

    [Fact]
    public void Goster_ColoursTheSharedStyle_AndScattersWithinASixth()
    {
        var template = rt.Scenes.ActiveScene.CreateTemplate("Mob");
        var style = template.AddComponent<HasarYazisiStili>().Stil;
        var target = new Living(rt.Instantiate(template));
        var other = rt.Instantiate(template);
        // Instances of one template share the same style object, so colouring it for one target
        // colours it for the others too.
        Assert.Same(style, other.GetComponent<HasarYazisiStili>()!.Stil);

        var spawner = DamageTextSpawner.Of(rt);
        var konum = new Vector3(5f, 2f, 1f);
        // Fifty draws test the scatter range more widely than one would. No frame runs meanwhile,
        // so all fifty texts are still active below.
        for (int i = 0; i < 50; i++)
        {
            Assert.True(HasarSayisi.Goster(target, HasarSayisi.Bicimle(12.9f, kritik: true), konum, rt));
        }
        Assert.Equal(Magenta, style.FirstColor);
        Assert.Equal(50, spawner.ActiveCount);
        var texts = rt.FindObjectsOfType<WorldText>();
        Assert.All(texts, t =>
        {
            Assert.Equal("*24*", t.Text);
            var d = t.Transform.Position - konum;
            // The limit holds for each axis on its own, so the largest offset is checked and not
            // the distance, which may reach about 0.29 in a corner. The tiny extra absorbs float
            // error.
            Assert.InRange(MathF.Max(MathF.Abs(d.X), MathF.Max(MathF.Abs(d.Y), MathF.Abs(d.Z))), 0f, (1f / 6f) + 1e-6f);
        });

        HasarSayisi.Goster(target, HasarSayisi.Renksiz(3f), konum, rt);
        Assert.Equal(Magenta, style.FirstColor); // the pickaxe keeps the style's colours
    }

    [Fact]
    public void Goster_ShowsNothing_WithoutARootOrWithoutAStyle()
    {
        var yazi = HasarSayisi.Bicimle(10f, kritik: false);
        Assert.False(HasarSayisi.Goster(new Living(null), yazi, Vector3.Zero, rt));
        Assert.False(HasarSayisi.Goster(new Living(rt.CreateObject("Bare")), yazi, Vector3.Zero, rt));
        Assert.Equal(0, DamageTextSpawner.Of(rt).ActiveCount);
    }

    /// <summary>
    /// Supplies just the root object; everything else comes from the interface's defaults.
    /// </summary>
    private sealed class Living(SceneObject? root) : ICanli
    {
        public SceneObject? IObjeniVer() => root;
    }
}
