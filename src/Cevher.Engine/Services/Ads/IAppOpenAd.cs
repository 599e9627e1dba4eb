namespace Cevher.Engine.Services.Ads;

/// <summary>A full-screen advert shown once when the game opens.</summary>
public interface IAppOpenAd
{
    /// <summary>Raised when the player closes the advert.</summary>
    event Action? Closed;

    /// <summary>Raised instead of <see cref="Closed"/> when the advert could not be shown, with the reason.</summary>
    event Action<string>? ShowFailed;

    void Show();
}
