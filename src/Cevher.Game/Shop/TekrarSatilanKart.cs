using Cevher.Engine.Core;
using Cevher.Engine.UI;
using Cevher.Game.Island;

namespace Cevher.Game.Shop;

/// <summary>A card with no level that sells again and again; the derived card says what a sale does.</summary>
public abstract class TekrarSatilanKart : Component
{
    public int Fiyat;
    public Button? _Button;
    public Label? _FiyatText;
    public SceneObject? _Yetenekler;

    private protected AdaYonetici? Ada => Runtime.GetSingleton<AdaYonetici>();

    protected override void OnStart()
    {
        _Button?.OnClick.AddListener(KartıSatınAl);
        if (_FiyatText is not null)
        {
            _FiyatText.Text = KartYardimcisi.FiyatYazisi(Fiyat);
        }
    }

    protected override void Tick() => KartYardimcisi.GorunumuGuncelle(_Button, Ada, Fiyat);

    /// <summary>The purchase, bound to the card's button: does nothing while the ore is short of the price.</summary>
    public void KartıSatınAl()
    {
        var ada = Ada;
        if (ada is null || !KartYardimcisi.Yeterli(ada, Fiyat))
        {
            return;
        }
        ada.CevherMiktarınıEkle(-Fiyat);
        KartYardimcisi.SatinAlindi(this);
        GelistirmeyiYap();
    }

    /// <summary>What one sale does.</summary>
    public abstract void GelistirmeyiYap();
}
