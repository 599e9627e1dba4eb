namespace Cevher.Game.Progress;

/// <summary>
/// Every key the game saves, written exactly as stored: Turkish letters are part of the key,
/// so "NinjaKılıcUzunuguLeveli" and "NinjaKilicUzunuguLeveli" are different keys. Per-mode keys
/// are stored under the open mode's name followed by the key (see <see cref="IlerlemeKaydi"/>);
/// global keys stand alone. Only the island mode saves anything.
/// </summary>
public static class KayitAnahtarlari
{
    // Per-mode keys.

    /// <summary>int: attack level, the number of the current wave.</summary>
    public const string SaldiriSeviyesi = "SaldiriSeviyesi";

    /// <summary>float: seconds between waves.</summary>
    public const string SaldiriBeklemeSuresi = "SaldiriBeklemeSuresi";

    /// <summary>int: main-group enemies in a wave.</summary>
    public const string OlusumSayisi = "OlusumSayisi";

    /// <summary>int: 1 once the tutorial has been seen.</summary>
    public const string OyunOgretici = "OyunOgretici";

    /// <summary>int: level of the jump-power card.</summary>
    public const string NinjaZiplamaGucuLeveli = "NinjaZiplamaGucuLeveli";

    /// <summary>int: level of the movement-speed card.</summary>
    public const string NinjaHareketLeveli = "NinjaHareketLeveli";

    /// <summary>int: level of the sword-length card.</summary>
    public const string NinjaKılıcUzunuguLeveli = "NinjaKılıcUzunuguLeveli";

    /// <summary>int: level of the sword-width card.</summary>
    public const string NinjaKılıcGenisligiLeveli = "NinjaKılıcGenisligiLeveli";

    /// <summary>int: level of the absorption-size card.</summary>
    public const string NinjaSindirmeLeveli = "NinjaSindirmeLeveli";

    /// <summary>int: level of the maximum-health card.</summary>
    public const string NinjaMaxCanLeveli = "NinjaMaxCanLeveli";

    /// <summary>int: level of the health-regeneration card.</summary>
    public const string NinjaCanYenilemeLeveli = "NinjaCanYenilemeLeveli";

    /// <summary>int: level of the obsidian-count card.</summary>
    public const string NinjaObsideyenLeveli = "NinjaObsideyenLeveli";

    /// <summary>int: level of the wood-count card.</summary>
    public const string NinjaAhsapLeveli = "NinjaAhsapLeveli";

    /// <summary>int: 1 once the rapid-cut skill is owned.</summary>
    public const string NinjaSeriKesme = "NinjaSeriKesme";

    // Global keys.

    /// <summary>float: ore owned; never reset by a death.</summary>
    public const string CevherMiktari = "CevherMiktari";

    /// <summary>int: 1 once the block-builder hero is bought.</summary>
    public const string SteveSatinAlmaDurumu = "SteveSatinAlmaDurumu";

    /// <summary>int: 1 once the staff hero is bought.</summary>
    public const string MonkeyKingSatinAlmaDurumu = "MonkeyKingSatinAlmaDurumu";

    /// <summary>The key under which mode <paramref name="modAdi"/> stores <paramref name="anahtar"/>: the two joined with no separator.</summary>
    public static string ModAnahtari(string modAdi, string anahtar) => string.Concat(modAdi, anahtar);
}
