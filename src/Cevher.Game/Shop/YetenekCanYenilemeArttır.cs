using Cevher.Game.Progress;

namespace Cevher.Game.Shop;

/// <summary>Raises the health every hero regains each second.</summary>
public sealed class YetenekCanYenilemeArttır : SeviyeliYetenekKarti
{
    protected override string Anahtar => KayitAnahtarlari.NinjaCanYenilemeLeveli;

    /// <summary>Applies the value of the current level.</summary>
    public void GelistirmeyiYap() => DegeriUygula(YetenegınDegeriniHesapla());

    protected override void DegeriUygula(float deger)
    {
        foreach (var kahraman in KartYardimcisi.Kahramanlar(Ada))
        {
            kahraman.KahramanCanYenileme = deger;
        }
    }
}
