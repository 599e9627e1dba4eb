using Cevher.Engine.Core;
using Cevher.Engine.UI;
using Cevher.Game.Island;
using Cevher.Game.Shop;

namespace Cevher.Game.Heroes;

/// <summary>
/// A hero's purchase card in the skill shop: with ore at least its price it saves the hero as
/// bought, pays, shows the hero's select button and removes itself. The hero it sells is the
/// derived card's.
/// </summary>
public abstract class KahramanSatinAlmaKarti : Component
{
    public int Fiyat;
    public HerolariKaydetmeYonetici? _HeroKaydetmeYonetici;
    public Label? FiyatText;
    public SceneObject? KarakterSecmeBUttonu;

    [NonSerialized] private Button? buton;

    protected override void OnStart()
    {
        if (FiyatText is not null)
        {
            FiyatText.Text = KartYardimcisi.FiyatYazisi(Fiyat);
        }
        buton = GetComponentInChildren<Button>();
    }

    // The buy button looks disabled while the ore is short, as on the upgrade cards.
    protected override void Tick() => KartYardimcisi.GorunumuGuncelle(buton, Runtime.GetSingleton<AdaYonetici>(), Fiyat);

    /// <summary>The purchase, bound to the card's button: nothing happens while the ore is short of the price.</summary>
    public void SatinAl()
    {
        var ada = Runtime.GetSingleton<AdaYonetici>();
        // A card on its way out has sold already: a second tap in the same frame must not pay again.
        if (ada is null || ada.CevherMiktarı < Fiyat || SceneObject.IsDestroyRequested)
        {
            return;
        }
        if (_HeroKaydetmeYonetici is not null)
        {
            Kaydet(_HeroKaydetmeYonetici);
        }
        ada.CevherMiktarınıEkle(-Fiyat);
        KarakterSecmeBUttonu?.SetActive(true);
        Destroy(SceneObject);
    }

    /// <summary>Saves the purchase of this card's hero.</summary>
    protected abstract void Kaydet(HerolariKaydetmeYonetici yonetici);
}
