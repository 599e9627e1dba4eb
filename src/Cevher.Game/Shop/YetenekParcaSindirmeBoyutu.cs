using Cevher.Game.Progress;

namespace Cevher.Game.Shop;

/// <summary>Raises the size below which cut pieces turn into ore.</summary>
public sealed class YetenekParcaSindirmeBoyutu : SeviyeliYetenekKarti
{
    protected override string Anahtar => KayitAnahtarlari.NinjaSindirmeLeveli;

    /// <summary>Applies the value of the current level.</summary>
    public void GelistirmeyiYap() => DegeriUygula(YetenegınDegeriniHesapla());

    protected override void DegeriUygula(float deger)
    {
        var ada = Ada;
        if (ada is not null)
        {
            ada.SindirmeBoyutu = deger;
        }
    }
}
