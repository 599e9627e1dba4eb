using Cevher.Engine.Core;
using Cevher.Engine.UI;
using Cevher.Game.Shell;

namespace Cevher.Game.Ads;

/// <summary>
/// The three-second countdown before an interstitial: it pauses play and hides the banner when
/// it opens, counts down in real time, then shows the advert and closes itself.
/// </summary>
public sealed class ReklamGeriSayim : Component
{
    /// <summary>Seconds the countdown runs.</summary>
    public const float Sure = 3f;

    public Label? SayacText;
    public float AnlikBeklemeSuresi;

    protected override void OnEnable()
    {
        AnlikBeklemeSuresi = Sure;
        if (ReklamYonetici.Instance is { } reklamlar && OyunYonetici.Instance is { } oyun)
        {
            reklamlar.DevamOyunZamani = oyun.AnlikOyunZamani;
        }
        OyunYonetici.Instance?.ZamaniGuncelle(0f);
        ReklamYonetici.Instance?.BanerReklamGizle();
        SayacYaz();
    }

    protected override void Tick()
    {
        AnlikBeklemeSuresi -= Time.UnscaledDeltaTime;
        SayacYaz();
        if (AnlikBeklemeSuresi <= 0f)
        {
            SceneObject.SetActive(false);
            if (ReklamYonetici.Instance is { } reklamlar)
            {
                reklamlar.GecisReklamiGoster();
            }
            else
            {
                OyunYonetici.Instance?.ZamaniGuncelle(1f);
            }
        }
    }

    private void SayacYaz()
    {
        if (SayacText is not null)
        {
            SayacText.Text = ((int)MathF.Max(0f, AnlikBeklemeSuresi)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
