using Cevher.Game.Progress;

namespace Cevher.Game.Shop;

/// <summary>Widens the cutting box: its local x scale.</summary>
public sealed class YetenkeKılıcGenıslıgınıArttırır : SeviyeliYetenekKarti
{
    protected override string Anahtar => KayitAnahtarlari.NinjaKılıcGenisligiLeveli;

    /// <summary>Applies the value of the current level.</summary>
    public void GelistirmeyiYap() => DegeriUygula(YetenegınDegeriniHesapla());

    protected override void DegeriUygula(float deger)
    {
        var kup = Ada?.KesmeKupu;
        if (kup is not null)
        {
            var olcek = kup.Transform.LocalScale;
            olcek.X = deger;
            kup.Transform.LocalScale = olcek;
        }
    }
}
