using Cevher.Game.Progress;

namespace Cevher.Game.Shop;

/// <summary>Raises the ninja's jump power; it applies its value inside the purchase.</summary>
public sealed class YetenekZiplamaGucu : SeviyeliYetenekKarti
{
    protected override string Anahtar => KayitAnahtarlari.NinjaZiplamaGucuLeveli;
}
