namespace Cevher.Engine.Services.Ads;

/// <summary>The platform's game services, as far as signing the player in.</summary>
public interface ISignInService
{
    /// <summary>Starts signing in; <paramref name="onResult"/> later receives the outcome on the main loop.</summary>
    void Authenticate(Action<SignInStatus> onResult);
}

/// <summary>How a sign-in ended.</summary>
public enum SignInStatus
{
    Success,
    InternalError,
    Canceled,
}
