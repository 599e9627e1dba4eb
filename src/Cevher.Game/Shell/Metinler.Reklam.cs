/*
 * Texts of four house adverts, each in three lengths: a title ending in "Baslik", a full sentence
 * ending in "Metin" and a short line ending in "Kisa". Only these names tie the three together, so
 * a new advert needs all of them, in both languages.
 */
namespace Cevher.Game.Shell;

public static partial class Metinler
{
    // ---- House adverts of the free edition --------------------------------------------------------

    public static readonly Metin ReklamPremiumBaslik = new("CEVHER PREMİUM", "CEVHER PREMIUM");
    public static readonly Metin ReklamPremiumMetin = new("Reklamsız oyun: bütün modlar, bütün kahramanlar, hiç beklemeden.",
        "No adverts, ever: every mode and every hero, with no waiting.");
    public static readonly Metin ReklamPremiumKisa = new("Reklamsız oyna.", "Play with no adverts.");
    /// <summary>
    /// Repeats the wording of SehirModu on the main menu as a separate entry; renaming the mode
    /// means editing both.
    /// </summary>
    public static readonly Metin ReklamSehirBaslik = new("ŞEHİRDE HAYATTA KAL", "CITY SURVIVAL");
    public static readonly Metin ReklamSehirMetin = new("Bir görev seç, asansörle in ve koca bir şehri zombilerden temizle.",
        "Pick a mission, ride the elevator down and clear a whole city of zombies.");
    public static readonly Metin ReklamSehirKisa = new("Şehri zombilerden temizle.", "Clear a city of zombies.");
    /// <summary>
    /// The English equals AdaModu's, but the Turkish differs from the menu's name for the mode.
    /// </summary>
    public static readonly Metin ReklamAdaBaslik = new("DEV AĞAÇ ADASI", "ISLAND DEFENCE");
    public static readonly Metin ReklamAdaMetin = new("Dev ağacı küp dalgalarına karşı koru. Küçük kes: küçük parçalar cevhere dönüşür.",
        "Hold the giant tree against waves of cubes. Cut small: small pieces turn into ore.");
    public static readonly Metin ReklamAdaKisa = new("Dev ağacı koru.", "Guard the giant tree.");
    public static readonly Metin ReklamIpucuBaslik = new("İPUCU", "TIP");
    public static readonly Metin ReklamIpucuMetin = new("Zırh kılıcı durdurur: plakaların çevresinden kes ya da kazmayla kır.",
        "Armour stops the sword: cut around the plates, or break them with the pickaxe.");
    public static readonly Metin ReklamIpucuKisa = new("Zırhın çevresinden kes.", "Cut around the armour.");
    /// <summary>
    /// Names the keys as literal text, so it must follow any change to what closes the advert.
    /// </summary>
    public static readonly Metin ReklamKapatmaIpucu = new("Esc / Enter: kapat", "Esc / Enter: close");
}
