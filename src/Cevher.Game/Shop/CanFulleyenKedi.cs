namespace Cevher.Game.Shop;

/// <summary>Refills the ninja's health; it has no level and sells again and again.</summary>
public sealed class CanFulleyenKedi : TekrarSatilanKart
{
    /// <summary>Refills the health.</summary>
    public override void GelistirmeyiYap()
    {
        var ninja = KartYardimcisi.Ninja(Ada);
        if (ninja is not null)
        {
            ninja.AnlikCan = ninja.MaxCan;
        }
    }
}
