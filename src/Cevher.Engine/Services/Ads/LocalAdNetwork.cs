using Cevher.Engine.Core;

namespace Cevher.Engine.Services.Ads;

/// <summary>
/// The desktop's advertising network: no network at all, but the same contract. Loads finish
/// <see cref="LoadSeconds"/> real seconds after they are asked for, on the main loop, and fail
/// when the machine is offline at that moment. What is on screen is published here
/// (<see cref="VisibleBanner"/>, <see cref="Showing"/>) for the game to draw its own house
/// adverts, and every request is recorded for tests and tools.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork, IFrameSystem
{
    private readonly GameRuntime runtime;
    private readonly DelayedCalls later = new();
    private readonly List<AdRequest> requests = [];
    private readonly List<LocalBannerAd> banners = [];
    private int nextCreative;

    /// <summary>A network for <paramref name="runtime"/> whose loads take <paramref name="loadSeconds"/> real seconds.</summary>
    public LocalAdNetwork(GameRuntime runtime, float loadSeconds = 1f)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        this.runtime = runtime;
        LoadSeconds = float.IsFinite(loadSeconds) ? Math.Max(0f, loadSeconds) : 1f;
    }

    /// <summary>Real seconds between a load request and its result.</summary>
    public float LoadSeconds { get; }

    /// <summary>Every request made so far, in order.</summary>
    public IReadOnlyList<AdRequest> Requests => requests;

    /// <summary>The loaded banner that is shown, or null.</summary>
    public LocalBannerAd? VisibleBanner
    {
        get
        {
            foreach (var banner in banners)
            {
                if (banner.IsShown && banner.HasContent)
                {
                    return banner;
                }
            }
            return null;
        }
    }

    /// <summary>The full-screen advert on screen, or null.</summary>
    public LocalFullScreenAd? Showing { get; private set; }

    private double Now => runtime.Time.UnscaledTimeAsDouble;

    public void Initialize(Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        requests.Add(new AdRequest(AdKind.Initialize, string.Empty, Now));
        later.Add(Now, onComplete);
    }

    public IBannerAd CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        var banner = new LocalBannerAd(this, unitId, size, position);
        banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string unitId) => new LocalFullScreenAd(this, AdKind.Interstitial, unitId);

    public void LoadAppOpen(string unitId, ScreenOrientation orientation, Action<IAppOpenAd?, string?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        var ad = new LocalFullScreenAd(this, AdKind.AppOpen, unitId);
        Load(AdKind.AppOpen, unitId,
            () => { ad.MarkLoaded(); onLoaded(ad, null); },
            message => onLoaded(null, message));
    }

    FrameSystemOrder IFrameSystem.Order => FrameSystemOrder.Services;

    void IFrameSystem.FrameStart() => later.RunDue(Now);

    internal void Load(AdKind kind, string unitId, Action loaded, Action<string> failed)
    {
        requests.Add(new AdRequest(kind, unitId, Now));
        later.Add(Now + LoadSeconds, () =>
        {
            if (runtime.Network.IsInternetReachable)
            {
                loaded();
            }
            else
            {
                failed("No connection to the advertising network.");
            }
        });
    }

    internal int NextCreative() => nextCreative++;

    internal void Present(LocalFullScreenAd ad, Action<string> failed)
    {
        if (Showing is not null)
        {
            later.Add(Now, () => failed("Another advert is on screen."));
            return;
        }
        Showing = ad;
    }

    internal void Dismiss(LocalFullScreenAd ad)
    {
        if (Showing == ad)
        {
            Showing = null;
        }
    }

    internal void Later(Action action) => later.Add(Now, action);
}

/// <summary>What a request asked of the network.</summary>
public enum AdKind
{
    Initialize,
    Banner,
    Interstitial,
    AppOpen,
}

/// <summary>One request to the network: its kind, advert unit and the real time it was made.</summary>
public readonly record struct AdRequest(AdKind Kind, string UnitId, double Time);
