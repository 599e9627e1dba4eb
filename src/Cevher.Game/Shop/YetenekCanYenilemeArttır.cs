using Cevher.Game.Progress;

namespace Cevher.Game.Shop;

/// <summary>Raises the ninja's health regeneration.</summary>
public sealed class YetenekCanYenilemeArttır : SeviyeliYetenekKarti
{
    protected override string Anahtar => KayitAnahtarlari.NinjaCanYenilemeLeveli;

    /// <summary>Applies the value of the current level.</summary>
    public void GelistirmeyiYap()
    {
    }
}
