using Cevher.Game.Progress;

namespace Cevher.Game.Shop;

/// <summary>Widens the cutting box.</summary>
public sealed class YetenkeKılıcGenıslıgınıArttırır : SeviyeliYetenekKarti
{
    protected override string Anahtar => KayitAnahtarlari.NinjaKılıcGenisligiLeveli;

    /// <summary>Applies the value of the current level.</summary>
    public void GelistirmeyiYap()
    {
    }
}
