using Cevher.Engine.Core;
using Cevher.Engine.Input;
using Cevher.Engine.Services.Ads;
using Cevher.Engine.UI;
using Cevher.Game.Shell;

namespace Cevher.Game.Ads;

/// <summary>
/// Draws what the local advertising network has on screen: the banner strip and the full-screen
/// panel of an interstitial or app-open advert, filled with the game's house adverts. The panel
/// is a modal screen (it frees a captured mouse for its close button and gives it back once
/// closed); Esc and Enter close it too.
/// </summary>
public sealed class EvReklamlari : Component
{
    public SceneObject? Baner;
    public Label? BanerBaslik;
    public Label? BanerMetin;
    public SceneObject? Panel;
    public Label? PanelBaslik;
    public Label? PanelMetin;
    public SceneObject? PremiumButonu;
    public Button? KapatButonu;

    private LocalFullScreenAd? gosterilen;

    protected override void LateTick()
    {
        var ag = Runtime.FindSystem<LocalAdNetwork>();
        BaneriGoster(ag?.VisibleBanner);
        PaneliGoster(ag?.Showing);
        if (gosterilen is not null && (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Enter)))
        {
            Kapat();
        }
    }

    /// <summary>True while a full-screen advert covers the game.</summary>
    public bool PanelAcik => gosterilen is not null;

    /// <summary>The panel's close button: closes the advert on screen.</summary>
    public void Kapat() => gosterilen?.Close();

    /// <summary>The premium advert's button: the premium edition's store page.</summary>
    public void PremiumAl()
    {
        OyunYonetici.Instance?.OpenPremunyumVersiyon();
        Kapat();
    }

    private void BaneriGoster(LocalBannerAd? banner)
    {
        Baner?.SetActive(banner is not null);
        if (banner is null)
        {
            return;
        }
        var reklam = EvReklami.Sira(banner.Creative);
        Yaz(BanerBaslik, reklam.Baslik.Yazi);
        Yaz(BanerMetin, reklam.Kisa.Yazi);
    }

    private void PaneliGoster(LocalFullScreenAd? reklamObjesi)
    {
        if (reklamObjesi == gosterilen)
        {
            return;
        }
        gosterilen = reklamObjesi;
        Panel?.SetActive(reklamObjesi is not null);
        if (reklamObjesi is null)
        {
            return;
        }
        var reklam = EvReklami.Sira(reklamObjesi.Creative);
        Yaz(PanelBaslik, reklam.Baslik.Yazi);
        Yaz(PanelMetin, reklam.Metin.Yazi);
        PremiumButonu?.SetActive(reklam.PremiumSayfasi);
    }

    private static void Yaz(Label? label, string text)
    {
        if (label is not null && label.Text != text)
        {
            label.Text = text;
        }
    }
}
