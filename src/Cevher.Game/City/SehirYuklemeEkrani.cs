/*
 * Polls the generator each frame: Tick shows or hides Ekran from Olusturuluyor, then turns one
 * clamped progress value into the bar, the percentage and the step name.
 */
using Cevher.Engine.Core;
using Cevher.Engine.UI;
using Cevher.Game.Shell;

namespace Cevher.Game.City;

/// <summary>The city's loading screen: shown while a city is built, its bar and step follow the generator.</summary>
public sealed class SehirYuklemeEkrani : Component
{
    public SehirHaritaOlusturucusu? Olusturucu;
    public SceneObject? Ekran;
    public RectTransform? Dolgu;
    public Label? AdimYazisi;
    public Label? YuzdeYazisi;

    protected override void Tick()
    {
        bool goster = Olusturucu is { Olusturuluyor: true };
        // Compared first, so SetActive runs only on the frame the state changes.
        if (Ekran is not null && Ekran.ActiveSelf != goster)
        {
            Ekran.SetActive(goster);
        }
        if (!goster)
        {
            return;
        }
        // A true goster already proves Olusturucu is not null.
        float ilerleme = Math.Clamp(Olusturucu!.Ilerleme, 0f, 1f);
        if (Dolgu is not null)
        {
            Dolgu.AnchorMax = new Vector2(ilerleme, 1f);
        }
        if (YuzdeYazisi is not null)
        {
            // The cast cuts toward zero: 0.999 shows 99, not 100.
            YuzdeYazisi.Text = Metinler.Yuzde.Bicimle(Metinler.Dil, (int)(ilerleme * 100f));
        }
        if (AdimYazisi is not null)
        {
            AdimYazisi.Text = Adim(ilerleme).Yazi;
        }
    }

    /// <summary>
    /// Arms are tried in order and upper bounds are exclusive, so exactly 0.25 already gives
    /// BinalarDikiliyor.
    /// </summary>
    private static Metin Adim(float ilerleme) => ilerleme switch
    {
        < 0.25f => Metinler.YollarDoseniyor,
        < 0.6f => Metinler.BinalarDikiliyor,
        < 0.9f => Metinler.SokaklarHaritalaniyor,
        _ => Metinler.CanavarlarYerlesiyor,
    };
}
