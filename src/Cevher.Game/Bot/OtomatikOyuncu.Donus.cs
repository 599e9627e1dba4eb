using Cevher.Game.Shell;

namespace Cevher.Game.Bot;

/// <summary>
/// The bot after a death: it taps the death screen's restart button, as a player would, and
/// once the menu is back opens the mode it was playing, so a long autoplay run keeps playing.
/// The restart builds the bot anew with the first scene; the mode outlives it as a service.
/// </summary>
public sealed partial class OtomatikOyuncu
{
    /// <summary>Seconds of real time the death screen stays up before the bot restarts.</summary>
    public float OlumdenSonraBekleme = 2f;

    [NonSerialized] private float olumSuresi;
    [NonSerialized] private bool modAcildi;

    private sealed record OynananMod(string Ad);

    /// <summary>True while the death screen is up; taps its restart button after the wait.</summary>
    private bool OlumdenDon()
    {
        if (!Oldu())
        {
            olumSuresi = 0f;
            return false;
        }
        Birak();
        olumSuresi += Time.UnscaledDeltaTime;
        if (olumSuresi >= OlumdenSonraBekleme && OyunYonetici.Instance?.OlumEkranı is { } ekran)
        {
            Dokun(IlkButon(ekran));
        }
        return true;
    }

    /// <summary>
    /// Remembers the open mode; with the menu up and no mode open, opens the one played before
    /// the restart (through the same step a launch into a mode uses), or the island when none
    /// was played yet. True while at the menu.
    /// </summary>
    private bool ModuYenidenAc()
    {
        if (OyunYonetici.Instance is not { IsActiveAndEnabled: true } yonetici)
        {
            return false;
        }
        if (yonetici.ModAdi.Length > 0)
        {
            if (Runtime.GetService<OynananMod>()?.Ad != yonetici.ModAdi)
            {
                Runtime.SetService(new OynananMod(yonetici.ModAdi));
            }
            return false;
        }
        Birak();
        if (modAcildi || yonetici.AnaMenu is not { ActiveInHierarchy: true })
        {
            return true;
        }
        if (Runtime.GetService<OynananMod>() is { } mod)
        {
            modAcildi = true;
            Log.Debug($"Otomatik oyuncu: oyun yeniden başladı, '{mod.Ad}' tekrar açılıyor.");
            Runtime.CreateObject(nameof(ModAcici)).AddComponent<ModAcici>().ModAdi = mod.Ad;
        }
        else
        {
            AnaMenudenAdayiAc();
        }
        return true;
    }
}
