using Cevher.Engine.UI;
using Cevher.Game.Heroes;
using Cevher.Game.Island;

namespace Cevher.Game.Shop;

/// <summary>What the cards share: affordability, the price text, the buy button's look and the ninja they upgrade.</summary>
internal static class KartYardimcisi
{
    // Caption opacity of a buy button that cannot be paid for.
    private const float Soluk = 0.4f;

    /// <summary>Whether <paramref name="ada"/> holds at least <paramref name="fiyat"/> ore; a price equal to the balance is affordable.</summary>
    public static bool Yeterli(AdaYonetici? ada, int fiyat) => ada is not null && !(ada.CevherMiktarı < fiyat);

    /// <summary>The price label's text: "Ore:" and the price.</summary>
    public static string FiyatYazisi(int fiyat) => "Ore:" + fiyat.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Greys the buy button out while the card cannot be paid for; the purchase itself checks again.</summary>
    public static void GorunumuGuncelle(Button? button, AdaYonetici? ada, int fiyat)
    {
        if (button is null || !button.IsAlive)
        {
            return;
        }
        bool yeterli = Yeterli(ada, fiyat);
        if (button.Interactable != yeterli)
        {
            button.Interactable = yeterli;
            if (button.SceneObject.GetComponentInChildren<Label>() is { } yazi)
            {
                yazi.Color = yazi.Color with { A = yeterli ? 1f : Soluk };
            }
        }
    }

    /// <summary>False once the buy button is on its way out: a second tap in that same frame must not pay again.</summary>
    public static bool ButonDuruyor(Button? button) => button is null || (button.IsAlive && !button.SceneObject.IsDestroyRequested);

    /// <summary>Removes the buy button's object, when the card still has one.</summary>
    public static void Kaldir(Engine.Core.GameRuntime runtime, Button? button)
    {
        if (button is not null && button.IsAlive)
        {
            runtime.Destroy(button.SceneObject);
        }
    }

    /// <summary>
    /// Every playable hero: the switcher's heroes, or the ninja alone when the island has no
    /// switcher. The stat cards raise a stat on all of them, so an upgrade holds whichever hero is played.
    /// </summary>
    public static IEnumerable<IKahraman> Kahramanlar(AdaYonetici? ada)
    {
        if (KarakterDegisimYonetici.Instance is { } degisim)
        {
            foreach (var kok in degisim.Kahramanlar)
            {
                if (kok.GetComponent<IKahraman>() is { } kahraman)
                {
                    yield return kahraman;
                }
            }
        }
        else if (ada?.NinjaKarakteri?.GetComponent<IKahraman>() is { } ninja)
        {
            yield return ninja;
        }
    }

    /// <summary>The hero being played: the switcher's choice, else the ninja; null when there is none.</summary>
    public static IKahraman? OynananKahraman(AdaYonetici? ada) =>
        (KarakterDegisimYonetici.Instance?.SeciliKarakter ?? ada?.NinjaKarakteri)?.GetComponent<IKahraman>();

    /// <summary>The block-builder on the director's <see cref="AdaYonetici.StewKarakteri"/>, or null.</summary>
    public static KarakterSteve? Steve(AdaYonetici? ada) => ada?.StewKarakteri?.GetComponent<KarakterSteve>();

    /// <summary>A purchase went through: the card flashes and the coin sounds.</summary>
    public static void SatinAlindi(Engine.Core.Component kart)
    {
        kart.GetComponent<SatinAlmaParlamasi>()?.Parla();
        Shell.SesYonetici.Cal(Shell.Ses.SatinAlma);
    }
}
