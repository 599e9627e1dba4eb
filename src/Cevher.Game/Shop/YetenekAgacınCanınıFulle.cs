using Cevher.Engine.Core;
using Cevher.Engine.UI;

namespace Cevher.Game.Shop;

/// <summary>Refills the giant tree's health.</summary>
public sealed class YetenekAgacınCanınıFulle : Component
{
    public int Fiyat;
    public Button? _Button;
    public Label? _FiyatText;
    public SceneObject? _Yetenekler;

    /// <summary>The purchase, bound to the card's button; can be bought again and again.</summary>
    public void KartıSatınAl()
    {
    }

    /// <summary>Refills the health.</summary>
    public void GelistirmeyiYap()
    {
    }
}
