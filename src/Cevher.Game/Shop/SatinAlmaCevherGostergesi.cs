using Cevher.Engine.Core;
using Cevher.Engine.UI;
using Cevher.Game.Island;

namespace Cevher.Game.Shop;

/// <summary>Shows the ore balance on the purchase screen, in the same form as the director's ore label.</summary>
public sealed class SatinAlmaCevherGostergesi : Component
{
    public Label? _CevherText;
    [NonSerialized] private float gosterilen = float.NaN;

    protected override void Tick()
    {
        var ada = Runtime.GetSingleton<AdaYonetici>();
        if (ada is not null && _CevherText is not null && !ada.CevherMiktarı.Equals(gosterilen))
        {
            gosterilen = ada.CevherMiktarı;
            _CevherText.Text = "Ore=" + MathF.Round(ada.CevherMiktarı, 1, MidpointRounding.ToEven);
        }
    }
}
