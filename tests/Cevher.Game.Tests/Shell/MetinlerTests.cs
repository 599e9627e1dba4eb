/*
 * Checks the two-language texts of the game, first as data and then on screen. Hepsi walks the
 * fields of Metinler by reflection and feeds both the completeness test and the search for labels
 * in the wrong language. The screen tests boot the game headless, run it for a moment and read the
 * Label components.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Cevher.Engine.Core;
using Cevher.Engine.Hosting;
using Cevher.Engine.UI;
using Cevher.Game.Scenes;
using Cevher.Game.Shell;

namespace Cevher.Game.Tests.Shell;

public sealed partial class MetinlerTests
{
    /// <summary>
    /// Yields public static fields holding a Metin or a Metin[]; a field of another type is passed
    /// over without notice, and a property is not seen. Array entries are named by position, such
    /// as "Field[2]", so a failed assertion points at the exact text.
    /// </summary>
    private static IEnumerable<(string Ad, Metin Metin)> Hepsi()
    {
        foreach (var field in typeof(Metinler).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            switch (field.GetValue(null))
            {
                case Metin metin:
                    yield return (field.Name, metin);
                    break;
                case Metin[] liste:
                    for (int i = 0; i < liste.Length; i++)
                    {
                        yield return ($"{field.Name}[{i}]", liste[i]);
                    }
                    break;
            }
        }
    }

    /// <summary>
    /// Matches plain numbered places such as {0}. One with a format, such as {0:F1}, does not match
    /// and so is not compared.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Yer();

    [Fact]
    public void EveryText_HasBothLanguages_WithTheSamePlaces()
    {
        foreach (var (ad, metin) in Hepsi())
        {
            Assert.False(string.IsNullOrWhiteSpace(metin.Turkce), ad);
            Assert.False(string.IsNullOrWhiteSpace(metin.Ingilizce), ad);
            // Sorted because word order may put {1} before {0} in one language. Repeats stay in,
            // so using {0} twice on one side only is a difference.
            var turkce = Yer().Matches(metin.Turkce).Select(m => m.Value).Order();
            var ingilizce = Yer().Matches(metin.Ingilizce).Select(m => m.Value).Order();
            Assert.True(turkce.SequenceEqual(ingilizce), $"{ad}: the two languages fill different places");
        }
    }

    [Theory]
    [InlineData(Language.Turkish, OyunYonetici.DevAgacModuSahnesi)]
    [InlineData(Language.English, OyunYonetici.DevAgacModuSahnesi)]
    [InlineData(Language.Turkish, OyunYonetici.SehirdeHayatdaKalmaModuSahnesi)]
    [InlineData(Language.English, OyunYonetici.SehirdeHayatdaKalmaModuSahnesi)]
    public void ShownScreens_ShowNoTextOfTheOtherLanguage(Language dil, string mod)
    {
        using var rt = GameBoot.Start(AnaMekanikScene.Name, new GameBootOptions { ThrowOnComponentErrors = true, Launch = new LaunchSettings(false, dil) });
        HeadlessRunner.Run(rt, 0.1f);
        // The mode is added on top of the menu scene, so the labels of both are searched.
        rt.Scenes.LoadAdditive(mod);
        HeadlessRunner.Run(rt, 0.5f);

        // Texts that read the same in both languages are left out, or a correct label would count
        // as foreign. The lookup compares whole strings, so a template whose places have been
        // filled in is not recognised.
        var diger = Hepsi().Select(h => h.Metin).Where(m => m.Turkce != m.Ingilizce)
            .Select(m => dil == Language.English ? m.Turkce : m.Ingilizce).ToHashSet();
        var yanlis = rt.FindObjectsOfType<Label>().Where(l => diger.Contains(l.Text)).Select(l => l.SceneObject.Name + ": " + l.Text).ToList();
        Assert.Empty(yanlis);
    }

    [Fact]
    public void BoundLabel_FollowsALanguageSwitch_AtTheNextFrame()
    {
        using var rt = GameBoot.Start(AnaMekanikScene.Name, new GameBootOptions { ThrowOnComponentErrors = true, Launch = new LaunchSettings(true, Language.English) });
        HeadlessRunner.Run(rt, 0.1f);
        var baslik = rt.Find("AdaButonu")!.Transform.Find("Baslik")!.SceneObject.GetComponent<Label>()!;
        var surum = rt.Find("Surum")!.GetComponent<Label>()!;
        Assert.Equal("ISLAND DEFENCE", baslik.Text);
        Assert.Equal("v1.0  ·  Premium edition  ·  English", surum.Text);

        rt.FindObjectOfType<OyunYonetici>()!.SeciliDil = Language.Turkish;
        // The labels were fetched before the switch, so one frame must update the existing
        // objects, not build new ones.
        HeadlessRunner.Run(rt, 1f / 60f);

        Assert.Equal("ADA SAVUNMASI", baslik.Text);
        Assert.Equal("v1.0  ·  Premium sürüm  ·  Türkçe", surum.Text);
    }
}
