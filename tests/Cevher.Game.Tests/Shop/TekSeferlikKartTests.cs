/*
 * Buys three shop cards by invoking their buttons and checks what each purchase does to the ore
 * balance, the save and the scene. The skill card unlocks a button, writes a save entry and loses
 * its own button, while the two refill cards stay for sale. Each test builds its own shop fixture
 * and shows the card first; the purchase then runs through the button's click event.
 */
using Cevher.Engine.Storage;
using Cevher.Game.Progress;
using Cevher.Game.Shell;
using Cevher.Game.Shop;
using K = Cevher.Game.Progress.KayitAnahtarlari;

namespace Cevher.Game.Tests.Shop;

public sealed class TekSeferlikKartTests
{
    /// <summary>
    /// The skill's entry in the store is looked up under this scene name followed by the key
    /// constant.
    /// </summary>
    private const string Ada = OyunYonetici.DevAgacModuSahnesi;

    [Fact]
    public void RapidCut_Bought_ShowsTheSkillButton_SavesIt_AndPaysOnlyOnce()
    {
        using var d = new DukkanDuzenegi(cevher: 1000f);
        var kart = d.Kart<YetenekSeriKesme>();
        d.Goster(kart);
        float fiyat = kart.Fiyat;

        // Two taps in one frame: the button is only removed at the frame's end.
        kart._Button!.OnClick.Invoke();
        kart._Button.OnClick.Invoke();
        d.Kare();

        Assert.True(d.SeriKesmeButonu.ActiveSelf);
        // The default of -1 tells a missing entry apart from a saved 0.
        Assert.Equal(1, d.Store.GetInt(Ada + K.NinjaSeriKesme, -1));
        Assert.False(kart._Button.IsAlive);
        Assert.Equal(1000f - fiyat, d.Ada.CevherMiktarı);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void RapidCut_FirstShowing_RestoresOnlyAnOwnedSkill(int kayitli, bool sahip)
    {
        var store = new MemoryKeyValueStore();
        // Written before the card is first shown, because that showing is when ownership is
        // restored.
        new IlerlemeKaydi(store, Ada).Yaz(K.NinjaSeriKesme, kayitli);
        // With no ore at all, an owned skill can only come back by being restored, not by being
        // bought again.
        using var d = new DukkanDuzenegi(store, cevher: 0f);
        var kart = d.Kart<YetenekSeriKesme>();

        d.Goster(kart);
        d.Kare();

        Assert.Equal(sahip, d.SeriKesmeButonu.ActiveSelf);
        Assert.Equal(!sahip, kart._Button!.IsAlive);
        Assert.Equal("Ore:" + kart.Fiyat, kart._FiyatText!.Text);
    }

    [Fact]
    public void RapidCut_Unaffordable_ChangesNothing()
    {
        using var d = new DukkanDuzenegi(cevher: 5f);
        var kart = d.Kart<YetenekSeriKesme>();
        d.Goster(kart);

        kart._Button!.OnClick.Invoke();
        d.Kare();

        Assert.False(d.SeriKesmeButonu.ActiveSelf);
        Assert.False(d.Store.HasKey(Ada + K.NinjaSeriKesme));
        Assert.True(kart._Button.IsAlive);
        Assert.Equal(5f, d.Ada.CevherMiktarı);
    }

    [Fact]
    public void HealthRefill_BoughtTwice_PaysTwice_AndLeavesHealthAtItsMaximum()
    {
        using var d = new DukkanDuzenegi(cevher: 1000f);
        var kart = d.Kart<CanFulleyenKedi>();
        d.Goster(kart);
        d.Ninja.AnlikCan = 10f;

        kart._Button!.OnClick.Invoke();
        kart._Button.OnClick.Invoke();

        Assert.Equal(d.Ninja.MaxCan, d.Ninja.AnlikCan);
        // The second purchase meets full health and is still charged, so both prices leave the
        // balance.
        Assert.Equal(1000f - (2 * kart.Fiyat), d.Ada.CevherMiktarı);
        Assert.True(kart._Button.IsAlive);
    }

    [Fact]
    public void TreeRefill_RestoresTheTree_AndIsRefusedWithoutEnoughOre()
    {
        using var d = new DukkanDuzenegi(cevher: 0f);
        var kart = d.Kart<YetenekAgacınCanınıFulle>();
        d.Goster(kart);
        d.Agac.AnlikCan = 40f;

        kart._Button!.OnClick.Invoke();
        Assert.Equal(40f, d.Agac.AnlikCan);

        // Adds exactly one price, so the purchase must be accepted when ore equals the price, and
        // the balance ends at 0.
        d.Ada.CevherMiktarınıEkle(kart.Fiyat);
        kart._Button.OnClick.Invoke();
        Assert.Equal(d.Agac.MaxCan, d.Agac.AnlikCan);
        Assert.Equal(0f, d.Ada.CevherMiktarı);
    }
}
