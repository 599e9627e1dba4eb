using Cevher.Game.Progress;

namespace Cevher.Game.Shop;

/// <summary>Raises the health the ninja regains each second.</summary>
public sealed class YetenekCanYenilemeArttır : SeviyeliYetenekKarti
{
    protected override string Anahtar => KayitAnahtarlari.NinjaCanYenilemeLeveli;

    /// <summary>Applies the value of the current level.</summary>
    public void GelistirmeyiYap() => DegeriUygula(YetenegınDegeriniHesapla());

    protected override void DegeriUygula(float deger)
    {
        var ninja = KartYardimcisi.Ninja(Ada);
        if (ninja is not null)
        {
            ninja.AnlıkCanİyilestirme = deger;
        }
    }
}
