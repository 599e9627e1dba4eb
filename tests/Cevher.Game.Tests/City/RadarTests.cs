/*
 * Tests the minimap without the city, on an empty scene in a bare runtime. NoktaKonumu is checked
 * as plain arithmetic from an agent's offset to a point on the map. Yenile is then run twice on
 * hand-made agents to see how it pairs them with dots, colours the dots and reuses them when the
 * number of agents falls.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Engine.UI;
using Cevher.Game.City;

namespace Cevher.Game.Tests.City;

/// <summary>The minimap: where dots sit for agents near and far, and how dots are made, tinted and kept.</summary>
public sealed class RadarTests : IDisposable
{
    /// <summary>
    /// The map's rim in interface units, half the width given to the radar below.
    /// </summary>
    private const float Kenar = 150f;
    /// <summary>
    /// Errors in components are thrown, so they fail the test.
    /// </summary>
    private readonly GameRuntime rt = new() { ThrowOnComponentErrors = true };
    private readonly Scene scene;

    public RadarTests()
    {
        scene = rt.Scenes.CreateEmpty("Radar");
    }

    public void Dispose() => rt.Dispose();

    /// <summary>
    /// With a radius of 40 an agent 20 away sits at 20 / 40 * 150 = 75. From 40 outwards only the
    /// direction counts: (60, 80) is 100 away, so it lands at (0.6, 0.8) * 150 = (90, 120). No
    /// offset at all gives the centre.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 150f, 0f)]
    [InlineData(0f, -100f, 0f, -150f)]
    [InlineData(60f, 80f, 90f, 120f)]
    [InlineData(40f, 0f, 150f, 0f)]
    [InlineData(20f, 0f, 75f, 0f)]
    [InlineData(0f, 10f, 0f, 37.5f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void Dot_SitsAlongItsDirection_AtItsShareOfTheRadius_AndOnTheRimFromTheRadiusOut(float dx, float dz, float x, float y)
    {
        // World z becomes the map's y, and the height of 5 must have no influence.
        var nokta = Radar.NoktaKonumu(new Vector3(dx, 5f, dz), 40f, Kenar);
        Assert.Equal(x, nokta.X, 3);
        Assert.Equal(y, nokta.Y, 3);
    }

    [Fact]
    public void Refresh_MakesADotPerAgent_TintsEveryDotAnew_AndKeepsSurplusDotsHidden()
    {
        using var _ = rt.EnterScope();
        var canlilar = scene.CreateObject("Canlilar");
        var noktalar = scene.CreateObject("Noktalar");
        var sablon = scene.CreateTemplate("Nokta");
        sablon.AddComponent<Image>().Color = Color.White;
        var radar = scene.CreateObject("Radar").AddComponent<Radar>();
        radar.Nokta = sablon;
        radar.Canlilar = canlilar;
        radar.Noktalar = noktalar;
        // This is the full size, twice the rim distance in each direction.
        radar.RadarBoyutuUI = new Vector2(2f * Kenar, 2f * Kenar);
        var ajanlar = Enumerable.Range(0, 12).Select(i =>
        {
            var ajan = scene.CreateObject("Ajan" + i, canlilar.Transform);
            // Only the first agent is an enemy, so just dot 0 should take the enemy colour.
            ajan.Layer = i == 0 ? Katmanlar.Zombi : Katmanlar.Insan;
            ajan.Transform.Position = new Vector3(100f, 0f, 0f);
            return ajan;
        }).ToList();

        radar.Yenile(Vector3.Zero);
        // These images are kept across both refreshes, so the later checks also show that the same
        // dots are used again.
        var resimler = noktalar.Transform.Children.Select(t => t.SceneObject.GetComponent<Image>()!).ToList();
        Assert.Equal(12, resimler.Count);
        Assert.Equal(Radar.DusmanRengi, resimler[0].Color);
        Assert.Equal(new Vector2(Kenar, 0f), RectTransform.Of(resimler[0].SceneObject).AnchoredPosition);

        // Dot 0 now stands for a survivor: it takes the template's colour back.
        ajanlar[0].Transform.SetParent(null);
        // With agent 0 gone the others move up by one, and dot 0 now belongs to the former agent
        // 1.
        rt.Destroy(ajanlar[0]);
        radar.Yenile(Vector3.Zero);
        Assert.Equal(12, noktalar.Transform.ChildCount);
        Assert.Equal(Color.White, resimler[0].Color);
        Assert.True(resimler[10].SceneObject.ActiveSelf);
        // Eleven agents use dots 0 to 10; the twelfth dot stays in place but is switched off.
        Assert.False(resimler[11].SceneObject.ActiveSelf);
    }
}
