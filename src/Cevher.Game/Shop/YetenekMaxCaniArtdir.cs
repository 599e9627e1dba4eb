using Cevher.Game.Progress;

namespace Cevher.Game.Shop;

/// <summary>Raises every hero's maximum health.</summary>
public sealed class YetenekMaxCaniArtdir : SeviyeliYetenekKarti
{
    protected override string Anahtar => KayitAnahtarlari.NinjaMaxCanLeveli;

    /// <summary>Applies the value of the current level.</summary>
    public void GelistirmeyiYap() => DegeriUygula(YetenegınDegeriniHesapla());

    protected override void DegeriUygula(float deger)
    {
        foreach (var kahraman in KartYardimcisi.Kahramanlar(Ada))
        {
            kahraman.KahramanMaxCan = deger;
        }
    }
}
