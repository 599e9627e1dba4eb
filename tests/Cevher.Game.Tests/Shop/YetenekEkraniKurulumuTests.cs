/*
 * Checks the built skill screen as the fixture delivers it, then runs one wave launch on it. The
 * screen starts inactive with one card dealt to each slot and the rest in the pool. A launch
 * activates the screen, returns the cards, deals again and lets a frame pass before the cards are
 * read. The level cards are also compared with the fixture's base values.
 */
using Cevher.Engine.UI;
using Cevher.Game.Shop;

namespace Cevher.Game.Tests.Shop;

public sealed class YetenekEkraniKurulumuTests
{
    [Fact]
    public void Screen_StartsHidden_WithEmptySlotsAboveTheHud_AndEveryCardButTheBlockLimitsInThePool()
    {
        using var d = new DukkanDuzenegi();
        var ekran = d.Ada.YetenekSatinAlmaEkrani!;

        Assert.False(ekran.ActiveSelf);
        Assert.Same(d.Yonetici.YetenekSatınAlmaEkranı, ekran);
        // The nearest reference for the order is the canvas on the screen's parent; a lower or
        // equal value could let that canvas draw over the shop.
        Assert.True(ekran.GetComponent<Canvas>()!.SortOrder > ekran.Transform.Parent!.SceneObject.GetComponent<Canvas>()!.SortOrder);

        // The first deal went into the hidden slots; no card has had its first showing yet.
        var tumu = d.Yonetici._YetenekYerleri.SelectMany(y => y.Transform.Children)
            .Concat(d.Havuz.Transform.Children).Select(c => c.SceneObject).ToList();
        // Slots and pool are counted together because the random deal decides which cards sit
        // where; only the total of ten is fixed.
        Assert.Equal(10, tumu.Count);
        Assert.Equal(10, tumu.Select(k => k.Name).Distinct().Count());
        Assert.All(d.Yonetici._YetenekYerleri, y => Assert.Single(y.Transform.Children));
        // Checked through the hierarchy because a dealt card may be switched on itself and is
        // still hidden by its inactive screen.
        Assert.All(tumu, k => Assert.False(k.ActiveInHierarchy));
        Assert.DoesNotContain(tumu, k => k.Name.Contains("Ahsap", StringComparison.Ordinal) || k.Name.Contains("Obsidyen", StringComparison.Ordinal));
        Assert.Same(d.SeriKesmeButonu, d.Kart<YetenekSeriKesme>()._YetnekAktiflestirmeButtonu);
    }

    [Fact]
    public void LevelCards_StartOneStepAboveTheScenesBase_SoTheFirstPurchaseIsAnUpgrade()
    {
        using var d = new DukkanDuzenegi();
        // The screen is still hidden, so a search without inactive objects would miss its cards.
        var kartlar = d.Ada.YetenekSatinAlmaEkrani!.GetComponentsInChildren<SeviyeliYetenekKarti>(includeInactive: true);

        // Seven in the pool, and the block-builder's two block-limit cards in its group.
        Assert.Equal(9, kartlar.Count);
        Assert.All(kartlar, k =>
        {
            Assert.True(k.MaxLevel >= 1);
            Assert.True(k.Fiyat > 0);
            Assert.True(k.MaxDeger > k.MinDeger);
        });
        // The first value on sale must exceed the starting value, or the first purchase would
        // charge ore for no gain.
        Assert.True(d.Kart<YetenekMaxCaniArtdir>().MinDeger > DukkanDuzenegi.TabanMaxCan);
        Assert.True(d.Kart<YetenekKilicUzunlugunuArtdir>().MinDeger > DukkanDuzenegi.TabanKupOlcegi.Z);
        Assert.True(d.Kart<YetenkeKılıcGenıslıgınıArttırır>().MinDeger > DukkanDuzenegi.TabanKupOlcegi.X);
    }

    [Fact]
    public void WaveLaunch_ShowsFreshCards_AndContinueHidesTheScreen()
    {
        using var d = new DukkanDuzenegi(cevher: 1000f);
        var ekran = d.Ada.YetenekSatinAlmaEkrani!;

        ekran.SetActive(true);
        // Returning comes before dealing, so that each slot is empty when its new card arrives.
        d.Yonetici.TumKArtlarıGeriKoy();
        d.Yonetici.RasgeleYetenekleriYerlestir();
        // The frame gives the newly active cards their first showing, which fills in the price
        // text read below.
        d.Kare();

        var gosterilen = d.Yonetici._YetenekYerleri.Select(y => y.Transform.GetChild(0).SceneObject).ToList();
        Assert.All(gosterilen, k => Assert.True(k.ActiveInHierarchy));
        Assert.All(gosterilen, k => Assert.StartsWith("Ore:", k.GetComponentsInChildren<Label>().Single(l => l.SceneObject.Name == "Fiyat").Text, StringComparison.Ordinal));

        ekran.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Kapat").OnClick.Invoke();
        Assert.False(ekran.ActiveSelf);
    }
}
