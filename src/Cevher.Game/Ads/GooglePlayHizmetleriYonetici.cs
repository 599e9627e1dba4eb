using Cevher.Engine.Core;
using Cevher.Engine.Services.Ads;

namespace Cevher.Game.Ads;

/// <summary>
/// Signs the player in to the game services once at start-up and logs how it went. A restart
/// builds this component anew, but the game has started only once, so it signs in only once.
/// </summary>
public sealed class GooglePlayHizmetleriYonetici : Component
{
    protected override void OnStart()
    {
        if (Runtime.GetService<GirisDenendi>() is not null)
        {
            return;
        }
        Runtime.SetService(new GirisDenendi());
        var hizmet = Runtime.GetService<ISignInService>() ?? Runtime.GetSystem(r => new LocalSignIn(r));
        hizmet.Authenticate(durum => Log.Debug(durum == SignInStatus.Success ? "Giris Basarili" : "Giris Basarisiz"));
    }

    // Outlives restarts as a service of the running game.
    private sealed class GirisDenendi;
}
