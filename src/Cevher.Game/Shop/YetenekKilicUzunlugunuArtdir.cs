using Cevher.Game.Progress;

namespace Cevher.Game.Shop;

/// <summary>Lengthens the cutting box.</summary>
public sealed class YetenekKilicUzunlugunuArtdir : SeviyeliYetenekKarti
{
    protected override string Anahtar => KayitAnahtarlari.NinjaKılıcUzunuguLeveli;

    /// <summary>Applies the value of the current level.</summary>
    public void GelistirmeyiYap()
    {
    }
}
