using Cevher.Engine.Core;
using Cevher.Engine.UI;
using Cevher.Game.Island;
using Cevher.Game.Progress;

namespace Cevher.Game.Shop;

/// <summary>The one-time card that unlocks the rapid-cut skill; owning it is saved per mode.</summary>
public sealed class YetenekSeriKesme : Component
{
    public int Fiyat;
    public SceneObject? _YetnekAktiflestirmeButtonu;
    public Button? _Button;
    public Label? _FiyatText;
    public SceneObject? _Yetenekler;

    private AdaYonetici? Ada => Runtime.GetSingleton<AdaYonetici>();

    /// <summary>The first showing: a skill already owned shows its button again and the card loses its buy button.</summary>
    protected override void OnStart()
    {
        int sahip = 0;
        if (IlerlemeKaydi.AcikMod(Runtime).Oku(KayitAnahtarlari.NinjaSeriKesme, ref sahip) && sahip == 1)
        {
            _YetnekAktiflestirmeButtonu?.SetActive(true);
            KartYardimcisi.Kaldir(Runtime, _Button);
        }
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
        if (ada is null || !KartYardimcisi.Yeterli(ada, Fiyat) || !KartYardimcisi.ButonDuruyor(_Button))
        {
            return;
        }
        ada.CevherMiktarınıEkle(-Fiyat);
        KartYardimcisi.SatinAlindi(this);
        GelistirmeyiYap();
        KartYardimcisi.Kaldir(Runtime, _Button);
    }

    /// <summary>Shows the rapid-cut button and saves the skill as owned.</summary>
    public void GelistirmeyiYap()
    {
        _YetnekAktiflestirmeButtonu?.SetActive(true);
        IlerlemeKaydi.AcikMod(Runtime).Yaz(KayitAnahtarlari.NinjaSeriKesme, 1);
    }
}
