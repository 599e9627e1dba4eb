using Cevher.Game.Progress;

namespace Cevher.Game.Shop;

/// <summary>Raises every hero's walking speed.</summary>
public sealed class YetenekHareketHizi : SeviyeliYetenekKarti
{
    protected override string Anahtar => KayitAnahtarlari.NinjaHareketLeveli;

    /// <summary>Applies the value of the current level.</summary>
    public void GelistirmeyiYap() => DegeriUygula(YetenegınDegeriniHesapla());

    protected override void DegeriUygula(float deger)
    {
        foreach (var kahraman in KartYardimcisi.Kahramanlar(Ada))
        {
            kahraman.KahramanHareketHizi = deger;
        }
    }
}
