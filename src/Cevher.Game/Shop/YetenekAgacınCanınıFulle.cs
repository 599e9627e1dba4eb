using Cevher.Engine.Core;
using Cevher.Engine.UI;
using Cevher.Game.Combat;
using Cevher.Game.Island;

namespace Cevher.Game.Shop;

/// <summary>Refills the giant tree's health; it has no level and sells again and again.</summary>
public sealed class YetenekAgacınCanınıFulle : Component
{
    public int Fiyat;
    public Button? _Button;
    public Label? _FiyatText;
    public SceneObject? _Yetenekler;

    private AdaYonetici? Ada => Runtime.GetSingleton<AdaYonetici>();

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
        GelistirmeyiYap();
    }

    /// <summary>Refills the health, then a hit of nothing makes the tree redraw its bar.</summary>
    public void GelistirmeyiYap()
    {
        var agac = Ada?.DevAgac?.GetComponent<DevAgac>();
        if (agac is null)
        {
            return;
        }
        agac.AnlikCan = agac.MaxCan;
        agac.IHasarAl(0f, HasarVermeTipi.DuzVurusHasari);
    }
}
