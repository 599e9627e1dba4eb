namespace Cevher.Engine.Services.Ads;

/// <summary>A banner advert: loaded once, then shown and hidden at will.</summary>
public interface IBannerAd
{
    /// <summary>True while the banner is meant to be on screen (it appears once loaded).</summary>
    bool IsShown { get; }

    /// <summary>Asks the network for the banner's content.</summary>
    void Load();

    void Show();

    void Hide();
}
