using Cevher.Engine.Core;
using Cevher.Engine.Services.Ads;

namespace Cevher.Game.Ads;

/// <summary>Signs the player in to the game services once at start-up and logs how it went.</summary>
public sealed class GooglePlayHizmetleriYonetici : Component
{
    protected override void OnStart()
    {
        var hizmet = Runtime.GetService<ISignInService>() ?? Runtime.GetSystem(r => new LocalSignIn(r));
        hizmet.Authenticate(durum => Log.Debug(durum == SignInStatus.Success ? "Giris Basarili" : "Giris Basarisiz"));
    }
}
