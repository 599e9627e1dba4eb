using Cevher.Engine.Services;
using Cevher.Game.Progress;

namespace Cevher.Game.Shop;

/// <summary>Raises how many obsidian blocks the block-builder may have standing at once (the value cut to a whole number).</summary>
public sealed class ObsidyensayılarınıArtdır : SeviyeliYetenekKarti
{
    protected override string Anahtar => KayitAnahtarlari.NinjaObsideyenLeveli;

    /// <summary>Applies the value of the current level.</summary>
    public void GelistirmeyiYap() => DegeriUygula(YetenegınDegeriniHesapla());

    protected override void DegeriUygula(float deger)
    {
        if (KartYardimcisi.Steve(Ada) is { } steve)
        {
            steve.MaxObsidyenKupSayisi = Numbers.TruncateToInt(deger);
        }
    }
}
