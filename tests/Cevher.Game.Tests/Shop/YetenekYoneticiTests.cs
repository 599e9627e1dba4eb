/*
 * Tests dealing cards from a pool into slots and returning them, using bare scene objects in place
 * of real shop cards. Kur registers and loads a small scene and runs one frame, in which the first
 * deal happens; YeniDagitim then repeats the return-and-deal cycle. The tests share the runtime,
 * the manager and the card list that Kur fills, so Kur has to run first. Cards move by changing
 * parent, and a card's place is read from the children of the slots and the pool.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Services;
using Cevher.Engine.UI;
using Cevher.Game.Shop;

namespace Cevher.Game.Tests.Shop;

public sealed class YetenekYoneticiTests : IDisposable
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The fixed seed makes the draws repeatable, which the count of repeated cards relies on;
    /// component errors are thrown so that they fail the test.
    /// </summary>
    private readonly GameRuntime rt = new() { ThrowOnComponentErrors = true, Random = new RandomSource(11) };
    private YetenekYonetici yonetici = null!;
    private List<SceneObject> kartlar = [];

    public void Dispose() => rt.Dispose();

    /// <summary>A shop with <paramref name="slotSayisi"/> slots and <paramref name="kartSayisi"/> inactive cards, after its first frame.</summary>
    private void Kur(int slotSayisi, int kartSayisi)
    {
        rt.Scenes.Register("Dukkan", scene =>
        {
            var havuz = scene.CreateObject("Yetenekler");
            var slotlar = Enumerable.Range(0, slotSayisi).Select(i => scene.CreateObject("Yer" + i)).ToList();
            kartlar = Enumerable.Range(0, kartSayisi).Select(i =>
            {
                var kart = scene.CreateObject("Kart" + i, havuz.Transform);
                // An offset away from zero lets the dealing test prove that a dealt card is moved
                // to its slot's origin.
                RectTransform.Of(kart).AnchoredPosition = new Vector2(300f, -200f);
                kart.SetActive(false);
                return kart;
            }).ToList();
            yonetici = scene.CreateObject("YetenekYonetici").AddComponent<YetenekYonetici>();
            // Slots and pool are assigned while the scene is being built, before the first frame
            // makes the manager deal from them.
            yonetici._YetenekYerleri = slotlar;
            yonetici._Yetenekler = havuz;
        });
        rt.Scenes.LoadNow("Dukkan");
        rt.Frame(Frame);
    }

    private List<SceneObject> Gosterilenler() =>
        yonetici._YetenekYerleri.SelectMany(y => y.Transform.Children.Select(c => c.SceneObject)).ToList();

    private void YeniDagitim()
    {
        // The order matters: dealing first would draw from a pool that lacks the shown cards and
        // would add cards to occupied slots.
        yonetici.TumKArtlarıGeriKoy();
        yonetici.RasgeleYetenekleriYerlestir();
    }

    [Theory]
    [InlineData(3, 10)]
    [InlineData(3, 3)]
    [InlineData(3, 2)]
    [InlineData(3, 1)]
    [InlineData(1, 4)]
    public void Dealing_FillsTheFirstSlotsWithDistinctActiveCards_AndLeavesTheRestEmpty(int slotSayisi, int kartSayisi)
    {
        Kur(slotSayisi, kartSayisi);

        // Round 0 checks the deal made by the first frame; the later rounds check deals made after
        // a return.
        for (int tur = 0; tur < 50; tur++)
        {
            int dolu = Math.Min(slotSayisi, kartSayisi);
            for (int i = 0; i < slotSayisi; i++)
            {
                // With 3 slots and 2 cards, dolu is 2, so the slots must hold 1, 1 and 0 cards.
                Assert.Equal(i < dolu ? 1 : 0, yonetici._YetenekYerleri[i].Transform.Children.Count);
            }
            var gosterilen = Gosterilenler();
            Assert.Equal(gosterilen.Count, gosterilen.Distinct().Count());
            Assert.All(gosterilen, k => Assert.True(k.ActiveSelf));
            Assert.All(gosterilen, k => Assert.Equal(Vector2.Zero, RectTransform.Of(k).AnchoredPosition));

            // No card is lost or made: the rest wait, switched off, in the pool.
            var havuzdakiler = yonetici._Yetenekler!.Transform.Children.Select(c => c.SceneObject).ToList();
            Assert.Equal(kartSayisi - dolu, havuzdakiler.Count);
            // Both sides are sorted by name because dealing and returning change the order of the
            // cards.
            Assert.Equal(kartlar.OrderBy(k => k.Name), gosterilen.Concat(havuzdakiler).OrderBy(k => k.Name));
            YeniDagitim();
        }
    }

    [Fact]
    public void Returning_SwitchesEveryShownCardOff_AndEmptiesTheSlots()
    {
        Kur(3, 5);
        var gosterilen = Gosterilenler();

        yonetici.TumKArtlarıGeriKoy();

        Assert.All(yonetici._YetenekYerleri, y => Assert.Empty(y.Transform.Children));
        Assert.All(gosterilen, k => Assert.False(k.ActiveSelf));
        // Three cards come back to the two that were never dealt.
        Assert.Equal(5, yonetici._Yetenekler!.Transform.Children.Count);
    }

    [Fact]
    public void Dealing_CanDealEveryPoolCard_IncludingTheOneJustReturnedToTheEnd()
    {
        Kur(1, 3);
        var gorulen = new HashSet<SceneObject>();
        int tekrar = 0;
        var onceki = Gosterilenler().Single();
        for (int tur = 0; tur < 300; tur++)
        {
            gorulen.Add(onceki);
            YeniDagitim();
            var simdiki = Gosterilenler().Single();
            if (simdiki == onceki)
            {
                tekrar++;
            }
            onceki = simdiki;
        }

        Assert.Equal(3, gorulen.Count);
        // The returned card sits last in the pool; with fair draws it comes back about a third of the time.
        Assert.InRange(tekrar, 60, 140);
    }

    [Fact]
    public void EmptyPool_DealsNothing()
    {
        Kur(3, 0);
        // Deals a second time, so an empty pool is covered both on the first frame and on a direct
        // call.
        YeniDagitim();
        Assert.Empty(Gosterilenler());
    }

    [Fact]
    public void FirstActivation_DealsOnce()
    {
        Kur(3, 10);
        Assert.Equal(3, Gosterilenler().Count);
        // A second frame must not deal again; otherwise the slots would hold more than 3 cards and
        // the pool fewer than 7.
        rt.Frame(Frame);
        Assert.Equal(3, Gosterilenler().Count);
        Assert.Equal(7, yonetici._Yetenekler!.Transform.Children.Count);
    }
}
