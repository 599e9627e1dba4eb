using Cevher.Game.Progress;

namespace Cevher.Game.Shop;

/// <summary>Lengthens the cutting box: its local z scale.</summary>
public sealed class YetenekKilicUzunlugunuArtdir : SeviyeliYetenekKarti
{
    protected override string Anahtar => KayitAnahtarlari.NinjaKılıcUzunuguLeveli;

    /// <summary>Applies the value of the current level.</summary>
    public void GelistirmeyiYap() => DegeriUygula(YetenegınDegeriniHesapla());

    protected override void DegeriUygula(float deger)
    {
        var kup = Ada?.KesmeKupu;
        if (kup is not null)
        {
            var olcek = kup.Transform.LocalScale;
            olcek.Z = deger;
            kup.Transform.LocalScale = olcek;
        }
    }
}
