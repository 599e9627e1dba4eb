namespace Cevher.Engine.Services.Ads;

/// <summary>
/// An interstitial or app-open advert of the <see cref="LocalAdNetwork"/>. While it is the
/// network's <see cref="LocalAdNetwork.Showing"/> advert the game draws it; <see cref="Close"/>
/// is the player's close button.
/// </summary>
public sealed class LocalFullScreenAd : IInterstitialAd, IAppOpenAd
{
    private readonly LocalAdNetwork network;
    private bool shown;

    internal LocalFullScreenAd(LocalAdNetwork network, AdKind kind, string unitId)
    {
        this.network = network;
        Kind = kind;
        UnitId = unitId;
    }

    public AdKind Kind { get; }

    public string UnitId { get; }

    /// <summary>Which of the game's house adverts fills it; set when the load succeeds.</summary>
    public int Creative { get; private set; } = -1;

    public bool IsLoaded => Creative >= 0 && !shown;

    public event Action? Closed;

    public event Action<string>? ShowFailed;

    public void Load() => network.Load(Kind, UnitId, MarkLoaded, _ => { });

    public void Show()
    {
        if (!IsLoaded)
        {
            network.Later(() => ShowFailed?.Invoke("The advert has not loaded."));
            return;
        }
        shown = true;
        network.Present(this, reason => ShowFailed?.Invoke(reason));
    }

    /// <summary>Closes the advert on screen, as its close button does; raises <see cref="Closed"/>.</summary>
    public void Close()
    {
        if (network.Showing != this)
        {
            return;
        }
        network.Dismiss(this);
        Closed?.Invoke();
    }

    internal void MarkLoaded() => Creative = network.NextCreative();
}
