namespace Cevher.Game.Ads;

/// <summary>One of the game's own adverts, shown where the desktop has no advertising network.</summary>
public sealed record EvReklami(string BaslikTr, string BaslikEn, string MetinTr, string MetinEn, bool PremiumSayfasi)
{
    /// <summary>The house adverts, in the order the network hands them out.</summary>
    public static readonly IReadOnlyList<EvReklami> Hepsi =
    [
        new("CEVHER PREMİUM", "CEVHER PREMIUM",
            "Reklamsız oyun: bütün modlar, bütün kahramanlar, hiç beklemeden.",
            "No adverts, ever: every mode and every hero, with no waiting.", PremiumSayfasi: true),
        new("ŞEHİRDE HAYATTA KAL", "CITY SURVIVAL",
            "Bir görev seç, asansörle in ve koca bir şehri zombilerden temizle.",
            "Pick a mission, ride the elevator down and clear a whole city of zombies.", PremiumSayfasi: false),
        new("DEV AĞAÇ ADASI", "ISLAND DEFENCE",
            "Dev ağacı küp dalgalarına karşı koru. Küçük kes: küçük parçalar cevhere dönüşür.",
            "Hold the giant tree against waves of cubes. Cut small: small pieces turn into ore.", PremiumSayfasi: false),
        new("İPUCU", "TIP",
            "Zırh kılıcı durdurur: plakaların çevresinden kes ya da kazmayla kır.",
            "Armour stops the sword: cut around the plates, or break them with the pickaxe.", PremiumSayfasi: false),
    ];

    /// <summary>The advert a network creative number stands for.</summary>
    public static EvReklami Sira(int creative) => Hepsi[(int)((uint)creative % (uint)Hepsi.Count)];
}
