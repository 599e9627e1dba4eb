using Cevher.Game.Combat;
using Cevher.Game.Island;

namespace Cevher.Game.Shop;

/// <summary>Refills the giant tree's health; it has no level and sells again and again.</summary>
public sealed class YetenekAgacınCanınıFulle : TekrarSatilanKart
{
    /// <summary>Refills the health, then a hit of nothing makes the tree redraw its bar.</summary>
    public override void GelistirmeyiYap()
    {
        var agac = Ada?.DevAgac?.GetComponent<DevAgac>();
        if (agac is null)
        {
            return;
        }
        agac.AnlikCan = agac.MaxCan;
        agac.IHasarAl(0f, HasarVermeTipi.DuzVurusHasari);
    }
}
