using Cevher.Engine.Core;
using Cevher.Game.City;
using Cevher.Game.Island;
using Cevher.Game.Shell;

namespace Cevher.Game.Ads;

/// <summary>
/// Decides when an interstitial may interrupt: only at natural breaks — a mode opened again
/// after a restart, a wave cleared on the island, the return to the headquarters after a city
/// mission — never in a fight, never over a frozen screen, and no more often than
/// <see cref="EnAzAralik"/> real seconds. It keeps one interstitial loaded ahead and starts the
/// countdown panel; the countdown and the ads manager do the rest.
/// </summary>
public sealed class GecisReklamiZamanlayici : Component
{
    /// <summary>Fewest real seconds between two interstitials (and from start-up to the first).</summary>
    public float EnAzAralik = 150f;

    public SceneObject? GeriSayim;

    private string oncekiMod = string.Empty;
    private int oncekiDusmanSayisi;
    private GorevDurumu oncekiGorevDurumu;

    private ReklamGecmisi Kayit => ReklamGecmisi.Of(Runtime);

    protected override void OnStart()
    {
        // The first interval runs from the game's start.
        ReklamGecmisi.Of(Runtime);
        ReklamYonetici.Instance?.GecisReklamiIste();
    }

    protected override void Tick()
    {
        if (DogalAraGeldi())
        {
            AraVer();
        }
    }

    /// <summary>Starts the countdown now if an interstitial is ready and the last one was long enough ago.</summary>
    public bool AraVer()
    {
        var reklamlar = ReklamYonetici.Instance;
        if (reklamlar is null || GeriSayim is null || GeriSayim.ActiveSelf || !reklamlar.GecisReklamiHazir
            || Time.UnscaledTimeAsDouble - Kayit.SonGecisReklami < EnAzAralik || Time.TimeScale == 0f)
        {
            return false;
        }
        Kayit.SonGecisReklami = Time.UnscaledTimeAsDouble;
        GeriSayim.SetActive(true);
        // The next break finds one loaded; the shown advert keeps its own object until it closes.
        reklamlar.GecisReklamiIste();
        return true;
    }

    private bool DogalAraGeldi()
    {
        bool ara = false;

        string mod = OyunYonetici.Instance?.ModAdi ?? string.Empty;
        if (mod.Length > 0 && oncekiMod.Length == 0)
        {
            ara |= Kayit.ModOynandi;
            Kayit.ModOynandi = true;
        }
        oncekiMod = mod;

        int dusmanlar = AdaYonetici.Instance?.Canlilar?.Transform.ChildCount ?? 0;
        ara |= oncekiDusmanSayisi > 0 && dusmanlar == 0;
        oncekiDusmanSayisi = dusmanlar;

        var gorev = SehirYonetici.Instance?.GorevDurumu ?? GorevDurumu.HazirlikAsamasinda;
        ara |= oncekiGorevDurumu == GorevDurumu.GorevBasarali && gorev == GorevDurumu.HazirlikAsamasinda;
        oncekiGorevDurumu = gorev;

        return ara;
    }
}
