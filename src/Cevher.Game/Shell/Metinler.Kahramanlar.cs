/*
 * Text pairs for the bought heroes, Turkish first and English second, read through Metin like the
 * rest of the table. None has a "{0}" place, so Al or Yazi gives the finished text without
 * Bicimle. The tutorial rows are a separate array from OgreticiSatirlari, so these lines can be
 * shown or left out on their own.
 */
namespace Cevher.Game.Shell;

/// <summary>The heroes' texts: their buttons, purchase cards, block-limit cards and tutorial lines.</summary>
public static partial class Metinler
{
    public static readonly Metin Kullan = new("KULLAN", "USE");
    public static readonly Metin Vurus = new("VUR", "STRIKE");
    public static readonly Metin Firlat = new("FIRLAT", "THROW");
    public static readonly Metin Klon = new("KLON", "CLONE");
    public static readonly Metin BlokUstasi = new("BLOK USTASI", "BLOCK BUILDER");
    public static readonly Metin AsaKahramani = new("ASA KAHRAMANI", "STAFF HERO");

    public static readonly Metin RozetAhsap = new("TAH", "WOOD");
    /// <summary>
    /// Both languages shorten their word for obsidian to the same three letters, so this badge does
    /// not change with the language.
    /// </summary>
    public static readonly Metin RozetObsidyen = new("OBS", "OBS");
    public static readonly Metin DahaCokAhsap = new("Daha Çok Tahta", "More Wood");
    /// <summary>
    /// The promise is about blocks standing at the same time, not about how many may be placed in
    /// total; the obsidian card says the same.
    /// </summary>
    public static readonly Metin DahaCokAhsapAciklama = new("Blok ustası aynı anda daha çok tahta blok dikebilir.", "The block-builder may keep more wood blocks standing.");
    public static readonly Metin DahaCokObsidyen = new("Daha Çok Obsidyen", "More Obsidian");
    public static readonly Metin DahaCokObsidyenAciklama = new("Blok ustası aynı anda daha çok obsidyen blok dikebilir.", "The block-builder may keep more obsidian blocks standing.");

    /// <summary>The tutorial's lines on the two bought heroes.</summary>
    public static readonly Metin[] KahramanOgreticiSatirlari =
    [
        new("Kahramanlar:  F1 ninja, F2 blok ustası, F3 asa kahramanı (satın alınınca)", "Heroes:  F1 ninja, F2 block-builder, F3 staff hero (once bought)"),
        new("Blok ustası:  1–4 ya da tekerlek eşya seçer; sol tuş ekranın ortasına koyar, kazar, atar", "Block-builder:  1–4 or the wheel pick the item; left button places, digs, shoots at the centre"),
        new("Asa kahramanı:  sol tuşu basılı tut vurur; Q asayı fırlatır, E klonlanır", "Staff hero:  hold the left button to strike; Q throws the staff, E makes clones"),
    ];
}
