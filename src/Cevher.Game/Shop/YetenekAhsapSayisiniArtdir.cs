using Cevher.Engine.Services;
using Cevher.Game.Progress;

namespace Cevher.Game.Shop;

/// <summary>
/// Raises how many wood blocks the block-builder may have standing at once (the value cut to
/// a whole number). A saved level takes effect when the card is first shown, as on most cards.
/// </summary>
public sealed class YetenekAhsapSayisiniArtdir : SeviyeliYetenekKarti
{
    protected override string Anahtar => KayitAnahtarlari.NinjaAhsapLeveli;

    protected override void DegeriUygula(float deger)
    {
        if (KartYardimcisi.Steve(Ada) is { } steve)
        {
            steve.MaxAhsapKupSayisi = Numbers.TruncateToInt(deger);
        }
    }
}
