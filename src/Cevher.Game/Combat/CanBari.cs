using Cevher.Engine.Core;
using Cevher.Engine.UI;
using Cevher.Game.Shell;

namespace Cevher.Game.Combat;

/// <summary>
/// A health bar: a fill image whose width and colour follow the health fraction, and a label
/// reading, for example, " Hp:100/87.5".
/// </summary>
public sealed class CanBari : Component
{
    public float Deger = 1f;
    public RenkGradyani BarColorGradient = new();
    public SceneObject? CanBariDolu;
    public Label? CanMiktariText;

    [NonSerialized] private RectTransform? _CanBariRectTransform;
    [NonSerialized] private Image? _CanBariRawImage;
    [NonSerialized] private float _MaxMiktar;
    // What the label shows now: the hero's bar is redrawn every frame, and its text is made again only when it changes.
    [NonSerialized] private (float MaxCan, float Can, string? Ad) gosterilen = (float.NaN, float.NaN, null);

    protected override void OnCreate()
    {
        if (CanBariDolu is null)
        {
            return;
        }
        _CanBariRectTransform = RectTransform.Of(CanBariDolu);
        _CanBariRawImage = CanBariDolu.GetComponent<Image>();
        _MaxMiktar = _CanBariRectTransform.Rect.Width;
    }

    /// <summary>Redraws the bar for health <paramref name="Can"/> of <paramref name="MaxCan"/>, after the label <paramref name="Ad"/>.</summary>
    public void CanBariniGuncelle(float MaxCan, float Can, string Ad)
    {
        if (CanMiktariText is not null && gosterilen != (MaxCan, Can, Ad))
        {
            gosterilen = (MaxCan, Can, Ad);
            CanMiktariText.Text = Etiket(MaxCan, Can, Ad);
        }
        Deger = Can / MaxCan;
        if (_CanBariRectTransform is not null)
        {
            // A bar with no maximum has nothing to fill.
            _CanBariRectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, float.IsFinite(Deger) ? Deger * _MaxMiktar : 0f);
        }
        if (_CanBariRawImage is not null)
        {
            _CanBariRawImage.Color = BarColorGradient.Evaluate(Deger);
        }
    }

    /// <summary>The label: <paramref name="ad"/>, the maximum, "/" and the health rounded to one decimal, halves to even.</summary>
    public static string Etiket(float maxCan, float can, string ad) => ad + SayiYazimi.Duz(maxCan) + "/" + SayiYazimi.Yuvarla(can, 1);
}
