using Cevher.Game.Shell;

namespace Cevher.Game.Ads;

/// <summary>
/// One of the game's own adverts, shown where the desktop has no advertising network: a title,
/// a full text for the full-screen panel and a short one for the banner.
/// </summary>
public sealed record EvReklami(Metin Baslik, Metin Metin, Metin Kisa, bool PremiumSayfasi)
{
    /// <summary>The house adverts, in the order the network hands them out.</summary>
    public static readonly IReadOnlyList<EvReklami> Hepsi =
    [
        new(Metinler.ReklamPremiumBaslik, Metinler.ReklamPremiumMetin, Metinler.ReklamPremiumKisa, PremiumSayfasi: true),
        new(Metinler.ReklamSehirBaslik, Metinler.ReklamSehirMetin, Metinler.ReklamSehirKisa, PremiumSayfasi: false),
        new(Metinler.ReklamAdaBaslik, Metinler.ReklamAdaMetin, Metinler.ReklamAdaKisa, PremiumSayfasi: false),
        new(Metinler.ReklamIpucuBaslik, Metinler.ReklamIpucuMetin, Metinler.ReklamIpucuKisa, PremiumSayfasi: false),
    ];

    /// <summary>The advert a network creative number stands for.</summary>
    public static EvReklami Sira(int creative) => Hepsi[(int)((uint)creative % (uint)Hepsi.Count)];
}
