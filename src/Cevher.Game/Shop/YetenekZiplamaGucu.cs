using Cevher.Game.Progress;

namespace Cevher.Game.Shop;

/// <summary>
/// Raises every hero's jump power. Its first showing writes "Level:" last, so a restored card at
/// its top level reads "Level:" and the level rather than "MaxLevel".
/// </summary>
public sealed class YetenekZiplamaGucu : SeviyeliYetenekKarti
{
    protected override string Anahtar => KayitAnahtarlari.NinjaZiplamaGucuLeveli;

    protected override bool LevelYazisiSonda => true;

    protected override void DegeriUygula(float deger)
    {
        foreach (var kahraman in KartYardimcisi.Kahramanlar(Ada))
        {
            kahraman.KahramanZiplamaGucu = deger;
        }
    }
}
