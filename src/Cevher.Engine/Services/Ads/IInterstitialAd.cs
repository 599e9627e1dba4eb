namespace Cevher.Engine.Services.Ads;

/// <summary>A full-screen advert shown between moments of play; one load, one show.</summary>
public interface IInterstitialAd
{
    /// <summary>True once the load has succeeded and until the advert has been shown.</summary>
    bool IsLoaded { get; }

    /// <summary>Raised when the player closes the advert.</summary>
    event Action? Closed;

    /// <summary>Raised instead of <see cref="Closed"/> when the advert could not be shown, with the reason.</summary>
    event Action<string>? ShowFailed;

    void Load();

    /// <summary>Shows the advert; one that has not loaded fails to show (later, through <see cref="ShowFailed"/>).</summary>
    void Show();
}
