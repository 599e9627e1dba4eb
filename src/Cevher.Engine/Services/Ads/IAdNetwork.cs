namespace Cevher.Engine.Services.Ads;

/// <summary>
/// An advertising network as a mobile ads SDK offers it: banners, interstitials and app-open
/// adverts. Loads finish later (on the main loop, never inside the call that asked), and every
/// callback and event runs on the main loop.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Starts the network; <paramref name="onComplete"/> runs when it is ready.</summary>
    void Initialize(Action onComplete);

    /// <summary>A banner for <paramref name="unitId"/>, not yet loaded and hidden.</summary>
    IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position);

    /// <summary>An interstitial for <paramref name="unitId"/>, not yet loaded.</summary>
    IInterstitialAd CreateInterstitial(string unitId);

    /// <summary>
    /// Loads an app-open advert; <paramref name="onLoaded"/> later receives the advert, or null
    /// and the network's error message.
    /// </summary>
    void LoadAppOpen(string unitId, ScreenOrientation orientation, Action<IAppOpenAd?, string?> onLoaded);
}

/// <summary>A banner's size in density-independent pixels.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard IAB banner, 468 × 60.</summary>
    public static readonly AdSize IabBanner = new(468, 60);
}

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition
{
    Top,
    Bottom,
}

/// <summary>The screen's orientation, which an app-open advert is laid out for.</summary>
public enum ScreenOrientation
{
    Landscape,
    Portrait,
}
