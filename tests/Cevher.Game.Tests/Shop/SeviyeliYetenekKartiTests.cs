/*
 * Holds the seven levelled cards to one set of rules for buying, saving, restoring and running
 * out. Kart, Anahtar and Hedef turn a card's name into its component, its storage key and the game
 * value it changes, and Ayarla gives the cards the same price and range, so one table of numbers
 * fits them all. A purchase applies the value of the current level and then moves the level up and
 * saves it. Tests call Ayarla before Goster, because the first showing reads the saved level and
 * applies its value.
 */
using Cevher.Engine.Storage;
using Cevher.Game.Progress;
using Cevher.Game.Shell;
using Cevher.Game.Shop;
using K = Cevher.Game.Progress.KayitAnahtarlari;

namespace Cevher.Game.Tests.Shop;

public sealed class SeviyeliYetenekKartiTests
{
    /// <summary>
    /// The mode's name, which stands in front of the card's key in the store; tests that read the
    /// store directly must add it themselves.
    /// </summary>
    private const string Ada = OyunYonetici.DevAgacModuSahnesi;

    /// <summary>
    /// Names a card by a string, so each one is reported as its own test case. A new card needs a
    /// line here and an arm in Kart, Anahtar and Hedef; without the arms it falls to the last one
    /// and is tested as YetenekParcaSindirmeBoyutu.
    /// </summary>
    public static TheoryData<string> Kartlar => new()
    {
        nameof(YetenekMaxCaniArtdir),
        nameof(YetenekCanYenilemeArttır),
        nameof(YetenekHareketHizi),
        nameof(YetenekZiplamaGucu),
        nameof(YetenekKilicUzunlugunuArtdir),
        nameof(YetenkeKılıcGenıslıgınıArttırır),
        nameof(YetenekParcaSindirmeBoyutu),
    };

    private static SeviyeliYetenekKarti Kart(DukkanDuzenegi d, string ad) => ad switch
    {
        nameof(YetenekMaxCaniArtdir) => d.Kart<YetenekMaxCaniArtdir>(),
        nameof(YetenekCanYenilemeArttır) => d.Kart<YetenekCanYenilemeArttır>(),
        nameof(YetenekHareketHizi) => d.Kart<YetenekHareketHizi>(),
        nameof(YetenekZiplamaGucu) => d.Kart<YetenekZiplamaGucu>(),
        nameof(YetenekKilicUzunlugunuArtdir) => d.Kart<YetenekKilicUzunlugunuArtdir>(),
        nameof(YetenkeKılıcGenıslıgınıArttırır) => d.Kart<YetenkeKılıcGenıslıgınıArttırır>(),
        _ => d.Kart<YetenekParcaSindirmeBoyutu>(),
    };

    private static string Anahtar(string ad) => ad switch
    {
        nameof(YetenekMaxCaniArtdir) => K.NinjaMaxCanLeveli,
        nameof(YetenekCanYenilemeArttır) => K.NinjaCanYenilemeLeveli,
        nameof(YetenekHareketHizi) => K.NinjaHareketLeveli,
        nameof(YetenekZiplamaGucu) => K.NinjaZiplamaGucuLeveli,
        nameof(YetenekKilicUzunlugunuArtdir) => K.NinjaKılıcUzunuguLeveli,
        nameof(YetenkeKılıcGenıslıgınıArttırır) => K.NinjaKılıcGenisligiLeveli,
        _ => K.NinjaSindirmeLeveli,
    };

    /// <summary>The card's target value; the cutting-box cards also check that the other two axes stay.</summary>
    private static float Hedef(DukkanDuzenegi d, string ad)
    {
        var olcek = d.Ada.KesmeKupu!.Transform.LocalScale;
        var taban = DukkanDuzenegi.TabanKupOlcegi;
        // Two cards share the cutting box: one changes its length, Z, the other its width, X. Each
        // case first checks that the other two sides still have their starting size.
        switch (ad)
        {
            case nameof(YetenekKilicUzunlugunuArtdir):
                Assert.Equal((taban.X, taban.Y), (olcek.X, olcek.Y));
                return olcek.Z;
            case nameof(YetenkeKılıcGenıslıgınıArttırır):
                Assert.Equal((taban.Y, taban.Z), (olcek.Y, olcek.Z));
                return olcek.X;
        }
        return ad switch
        {
            nameof(YetenekMaxCaniArtdir) => d.Ninja.MaxCan,
            nameof(YetenekCanYenilemeArttır) => d.Ninja.AnlıkCanİyilestirme,
            nameof(YetenekHareketHizi) => d.Ninja.HareketHizi,
            nameof(YetenekZiplamaGucu) => d.Ninja.ZiplamaGucu,
            _ => d.Ada.SindirmeBoyutu,
        };
    }

    /// <summary>
    /// Five steps from 12 to 22 make 2 per level: level 0 gives 12, level 3 gives 18 and level 5
    /// gives 22. Levels 0 to 5 are each sold once, so a card has six sales at 10 ore.
    /// </summary>
    private static SeviyeliYetenekKarti Ayarla(SeviyeliYetenekKarti kart)
    {
        kart.Fiyat = 10;
        kart.MaxLevel = 5;
        kart.MinDeger = 12f;
        kart.MaxDeger = 22f;
        return kart;
    }

    [Theory]
    [MemberData(nameof(Kartlar))]
    public void Card_SellsMaxLevelPlusOneTimes_FromMinToMax_ThenLosesItsButton(string ad)
    {
        using var d = new DukkanDuzenegi(cevher: 1000f);
        var kart = Ayarla(Kart(d, ad));
        d.Goster(kart);
        Assert.Equal("Level:0", kart._LevelText!.Text);
        Assert.Equal("Ore:10", kart._FiyatText!.Text);

        // Collects the value and the label right after each click, before the frame, so both must
        // change within the purchase itself.
        var uygulanan = new List<float>();
        var etiketler = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            kart._Button!.OnClick.Invoke();
            uygulanan.Add(Hedef(d, ad));
            etiketler.Add(kart._LevelText.Text);
            // The store holds the level to be sold next: after the first sale, which applied level
            // 0, it holds 1.
            Assert.Equal(i + 1, d.Store.GetInt(Ada + Anahtar(ad), -1));
            // Removing the button after the last sale needs a frame to take effect.
            d.Kare();
        }

        Assert.Equal([12f, 14f, 16f, 18f, 20f, 22f], uygulanan);
        // "MaxLevel" appears when the level reaches 5, while the sale that applies 22 is still to
        // come. After that sale the level is 6, one above MaxLevel, and the label shows the number
        // again.
        Assert.Equal(["Level:1", "Level:2", "Level:3", "Level:4", "MaxLevel", "Level:6"], etiketler);
        Assert.False(kart._Button!.IsAlive);
        Assert.Equal(1000f - 60f, d.Ada.CevherMiktarı);

        // Nothing is left to buy: even a direct call (the button is gone) pays nothing.
        kart.KartıSatınAl();
        Assert.Equal(6, kart.AnlikLevel);
        Assert.Equal(1000f - 60f, d.Ada.CevherMiktarı);
    }

    /// <summary>
    /// The price is 10. Exactly 10 is enough and leaves 0, while 9.99 is refused and not rounded
    /// up.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(9.99f, false)]
    [InlineData(0f, false)]
    public void Purchase_NeedsOreAtLeastThePrice_AndOtherwiseChangesNothing(float cevher, bool satilir)
    {
        using var d = new DukkanDuzenegi(cevher: cevher);
        var kart = Ayarla(d.Kart<YetenekMaxCaniArtdir>());
        d.Goster(kart);

        kart._Button!.OnClick.Invoke();

        if (satilir)
        {
            Assert.Equal(0f, d.Ada.CevherMiktarı);
            // The card sets the value and does not add to it: the ninja goes from 100 to 12, the
            // bottom of the range given by Ayarla.
            Assert.Equal(12f, d.Ninja.MaxCan);
            Assert.Equal("Level:1", kart._LevelText!.Text);
            return;
        }
        Assert.Equal(cevher, d.Ada.CevherMiktarı);
        Assert.Equal(DukkanDuzenegi.TabanMaxCan, d.Ninja.MaxCan);
        Assert.Equal(0, kart.AnlikLevel);
        Assert.Equal("Level:0", kart._LevelText!.Text);
        // A refused purchase must not even write a level 0, so the key has to be absent.
        Assert.False(d.Store.HasKey(Ada + K.NinjaMaxCanLeveli));
    }

    [Theory]
    [InlineData(10f, true)]
    [InlineData(9.5f, false)]
    public void BuyButton_LooksDisabled_WhileTheOreIsShortOfThePrice(float cevher, bool acik)
    {
        using var d = new DukkanDuzenegi(cevher: cevher);
        var kart = Ayarla(d.Kart<YetenekHareketHizi>());
        d.Goster(kart);
        // The button follows the ore from frame to frame, so a frame has to pass after the
        // showing, and again after the ore changes.
        d.Kare();
        var yazi = kart._Button!.SceneObject.GetComponentInChildren<Engine.UI.Label>()!;
        Assert.Equal(acik, kart._Button.Interactable);
        // The label's opacity is part of the look: fully opaque when the card can be bought,
        // fainter when it cannot.
        Assert.Equal(acik, yazi.Color.A == 1f);

        // Crosses the price in both directions: 10 - 5 = 5 closes the button, and 9.5 + 5 = 14.5
        // opens it.
        d.Ada.CevherMiktarınıEkle(acik ? -5f : 5f);
        d.Kare();
        Assert.Equal(!acik, kart._Button.Interactable);
        Assert.Equal(!acik, yazi.Color.A == 1f);
    }

    [Theory]
    [MemberData(nameof(Kartlar))]
    public void FirstShowing_RestoresTheSavedLevel_AndAppliesItsValue(string ad)
    {
        var store = new MemoryKeyValueStore();
        // Saved before the card is first shown, because that is when the level is read. Level 3
        // stands for 12 + 3 * 2 = 18.
        new IlerlemeKaydi(store, Ada).Yaz(Anahtar(ad), 3);
        using var d = new DukkanDuzenegi(store, cevher: 100f);
        var kart = Ayarla(Kart(d, ad));

        d.Goster(kart);

        Assert.Equal(3, kart.AnlikLevel);
        Assert.Equal(18f, Hedef(d, ad));
        Assert.Equal("Level:3", kart._LevelText!.Text);

        // The next purchase applies the stored level's value again and moves on to level 4.
        kart._Button!.OnClick.Invoke();
        Assert.Equal(18f, Hedef(d, ad));
        Assert.Equal(4, store.GetInt(Ada + Anahtar(ad), -1));
    }

    /// <summary>
    /// Levels run from 0 to 6, where 6 is the state after the last sale, one above MaxLevel. So
    /// 99,999 comes down to 6 and -3 goes up to 0.
    /// </summary>
    [Theory]
    [InlineData(99_999, 6)]
    [InlineData(-3, 0)]
    public void FirstShowing_OfADamagedSavedLevel_PlaysTheNearestRealOne(int kayitli, int beklenen)
    {
        var store = new MemoryKeyValueStore();
        new IlerlemeKaydi(store, Ada).Yaz(Anahtar(nameof(YetenekMaxCaniArtdir)), kayitli);
        using var d = new DukkanDuzenegi(store, cevher: 100f);
        var kart = Ayarla(Kart(d, nameof(YetenekMaxCaniArtdir)));

        d.Goster(kart);

        Assert.Equal(beklenen, kart.AnlikLevel);
        Assert.Equal("Level:" + beklenen, kart._LevelText!.Text);
    }

    /// <summary>
    /// At level 5 one sale is left, so the button stays; at 6 nothing is left and it goes. The two
    /// cards word a restored level 5 differently, "MaxLevel" and "Level:5", although after a
    /// purchase both show "MaxLevel".
    /// </summary>
    [Theory]
    [InlineData(nameof(YetenekMaxCaniArtdir), 5, "MaxLevel", true)]
    [InlineData(nameof(YetenekMaxCaniArtdir), 6, "Level:6", false)]
    [InlineData(nameof(YetenekZiplamaGucu), 5, "Level:5", true)]
    [InlineData(nameof(YetenekZiplamaGucu), 6, "Level:6", false)]
    public void FirstShowing_AtTheTopLevel_LeavesOneSale_AndAboveItRemovesTheButton(string ad, int kayitli, string etiket, bool butonKalir)
    {
        var store = new MemoryKeyValueStore();
        new IlerlemeKaydi(store, Ada).Yaz(Anahtar(ad), kayitli);
        using var d = new DukkanDuzenegi(store, cevher: 100f);
        var kart = Ayarla(Kart(d, ad));

        d.Goster(kart);
        d.Kare();

        Assert.Equal(etiket, kart._LevelText!.Text);
        Assert.Equal(butonKalir, kart._Button!.IsAlive);
        if (butonKalir)
        {
            kart._Button.OnClick.Invoke();
            d.Kare();
            // The last sale applies the top value, 12 + 5 * 2 = 22, costs 10 of the 100 ore and
            // takes the button away.
            Assert.Equal(22f, Hedef(d, ad));
            Assert.False(kart._Button.IsAlive);
            Assert.Equal(90f, d.Ada.CevherMiktarı);
        }
    }

    [Fact]
    public void Level_IsSavedUnderTheOpenModeOnly_AndComesBackAfterARestart()
    {
        var store = new MemoryKeyValueStore();
        // Another mode already has level 4 under the same key. It must neither show up in this
        // mode nor be changed by purchases made here.
        new IlerlemeKaydi(store, OyunYonetici.SehirdeHayatdaKalmaModuSahnesi).Yaz(K.NinjaHareketLeveli, 4);
        using (var d = new DukkanDuzenegi(store, cevher: 100f))
        {
            var kart = Ayarla(d.Kart<YetenekHareketHizi>());
            d.Goster(kart);
            Assert.Equal(0, kart.AnlikLevel);
            kart._Button!.OnClick.Invoke();
            // Two clicks with no frame between them count as two purchases, which gives the level
            // 2 checked below.
            kart._Button.OnClick.Invoke();
        }
        Assert.Equal(2, store.GetInt(Ada + K.NinjaHareketLeveli, -1));
        Assert.Equal(4, store.GetInt(OyunYonetici.SehirdeHayatdaKalmaModuSahnesi + K.NinjaHareketLeveli, -1));

        using var again = new DukkanDuzenegi(store, cevher: 100f);
        var yeniden = Ayarla(again.Kart<YetenekHareketHizi>());
        // The saved level does nothing until the card is first shown: the ninja still has the
        // scene's speed of 6, and only Goster raises it to 12 + 2 * 2 = 16.
        Assert.Equal(6f, again.Ninja.HareketHizi);
        again.Goster(yeniden);
        Assert.Equal(2, yeniden.AnlikLevel);
        Assert.Equal("Level:2", yeniden._LevelText!.Text);
        Assert.Equal(16f, again.Ninja.HareketHizi);
    }

    [Fact]
    public void AfterADeath_EveryCardStartsAtLevelOne()
    {
        var store = new MemoryKeyValueStore();
        new IlerlemeKaydi(store, Ada).Yaz(K.NinjaMaxCanLeveli, 4);
        // The reset puts the saved 4 back to 1, not to 0 and not to an absent key, so the card
        // comes back one step above the bottom: 12 + 1 * 2 = 14.
        new IlerlemeKaydi(store, Ada).OlumSifirla(olusumSayisiDahil: true);
        using var d = new DukkanDuzenegi(store, cevher: 100f);
        var kart = Ayarla(d.Kart<YetenekMaxCaniArtdir>());

        d.Goster(kart);

        Assert.Equal("Level:1", kart._LevelText!.Text);
        Assert.Equal(14f, d.Ninja.MaxCan);
    }
}
