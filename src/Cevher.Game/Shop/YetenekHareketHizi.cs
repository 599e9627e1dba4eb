using Cevher.Game.Progress;

namespace Cevher.Game.Shop;

/// <summary>Raises the ninja's walking speed.</summary>
public sealed class YetenekHareketHizi : SeviyeliYetenekKarti
{
    protected override string Anahtar => KayitAnahtarlari.NinjaHareketLeveli;

    /// <summary>Applies the value of the current level.</summary>
    public void GelistirmeyiYap() => DegeriUygula(YetenegınDegeriniHesapla());

    protected override void DegeriUygula(float deger)
    {
        var ninja = KartYardimcisi.Ninja(Ada);
        if (ninja is not null)
        {
            ninja.HareketHizi = deger;
        }
    }
}
