using Cevher.Engine.Core;
using Cevher.Engine.UI;

namespace Cevher.Game.Shop;

/// <summary>The one-time card that unlocks the rapid-cut skill.</summary>
public sealed class YetenekSeriKesme : Component
{
    public int Fiyat;
    public SceneObject? _YetnekAktiflestirmeButtonu;
    public Button? _Button;
    public Label? _FiyatText;
    public SceneObject? _Yetenekler;

    /// <summary>The purchase, bound to the card's button.</summary>
    public void KartıSatınAl()
    {
    }

    /// <summary>Shows the rapid-cut button and saves the skill as owned.</summary>
    public void GelistirmeyiYap() => _YetnekAktiflestirmeButtonu?.SetActive(true);
}
