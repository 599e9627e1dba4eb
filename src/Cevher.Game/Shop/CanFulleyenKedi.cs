namespace Cevher.Game.Shop;

/// <summary>Refills the health of the hero being played; it has no level and sells again and again.</summary>
public sealed class CanFulleyenKedi : TekrarSatilanKart
{
    /// <summary>Refills the health.</summary>
    public override void GelistirmeyiYap()
    {
        if (KartYardimcisi.OynananKahraman(Ada) is { } kahraman)
        {
            kahraman.KahramanAnlikCan = kahraman.KahramanMaxCan;
        }
    }
}
