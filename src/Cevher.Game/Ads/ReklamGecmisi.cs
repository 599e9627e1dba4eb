using Cevher.Engine.Core;

namespace Cevher.Game.Ads;

/// <summary>
/// What the adverts remember across restarts (a restart builds every scene object anew, but the
/// game runs on): whether the app-open advert was asked for, when the last interstitial ran and
/// whether a mode has been played.
/// </summary>
public sealed class ReklamGecmisi
{
    public bool AcilisIstendi;
    public double SonGecisReklami;
    public bool ModOynandi;

    /// <summary>The running game's history, begun now if this is the game's first call.</summary>
    public static ReklamGecmisi Of(GameRuntime runtime)
    {
        var gecmis = runtime.GetService<ReklamGecmisi>();
        if (gecmis is null)
        {
            gecmis = new ReklamGecmisi { SonGecisReklami = runtime.Time.UnscaledTimeAsDouble };
            runtime.SetService(gecmis);
        }
        return gecmis;
    }
}
