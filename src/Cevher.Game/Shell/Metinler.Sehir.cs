/*
 * Text pairs for the city mode, from mission board and door prompts to the building stages and the
 * mission's outcome. Most are fixed; those with "{0}" must go through Metin.Bicimle, or through
 * CeviriliYazi with a value, or the place itself is shown.
 */
namespace Cevher.Game.Shell;

public static partial class Metinler
{
    // ---- City survival ------------------------------------------------------------------------

    public static readonly Metin GorevPanosu = new("GÖREVLER", "MISSIONS");
    public static readonly Metin SeciliGorev = new("SEÇİLİ GÖREV", "SELECTED MISSION");
    public static readonly Metin TemizlikGorevi = new("TEMİZLİK", "CLEAN-UP");
    public static readonly Metin KurtarmaGorevi = new("KURTARMA", "RESCUE");
    public static readonly Metin Kolay = new("KOLAY", "EASY");
    public static readonly Metin Orta = new("ORTA", "MEDIUM");
    public static readonly Metin Zor = new("ZOR", "HARD");
    public static readonly Metin Asansor = new("ASANSÖR", "ELEVATOR");
    public static readonly Metin AsansorIpucu = new("Görevi başlatmak için asansöre gir", "Step into the elevator to start the mission");
    public static readonly Metin Karargah = new("KARARGÂH", "HEADQUARTERS");
    public static readonly Metin SehirKontrolleri = new(
        "WASD yürü · Boşluk zıpla · sağ tık bak · sol tuşla kaydırıp bırak: kes · E kullan",
        "WASD walk · Space jump · right-click look · swipe with the left button, release: slash · E use");

    /// <summary>
    /// The square brackets are ordinary characters that set off the key; only curly braces mark a
    /// place for string.Format. The key is literal and must follow the control it names.
    /// </summary>
    public static readonly Metin KapidanGir = new("[E] Binaya gir", "[E] Enter the building");
    public static readonly Metin KapidanCik = new("[E] Dışarı çık", "[E] Go back outside");
    public static readonly Metin PaneliSec = new("[Tık] ya da [E] Görevi seç", "[Click] or [E] Choose the mission");

    public static readonly Metin SehirKuruluyor = new("ŞEHİR KURULUYOR", "BUILDING THE CITY");
    public static readonly Metin YollarDoseniyor = new("Yollar döşeniyor…", "Laying the roads…");
    public static readonly Metin BinalarDikiliyor = new("Binalar dikiliyor…", "Raising the buildings…");
    public static readonly Metin SokaklarHaritalaniyor = new("Sokaklar haritalanıyor…", "Mapping the streets…");
    public static readonly Metin CanavarlarYerlesiyor = new("Canavarlar yerleşiyor…", "The monsters move in…");
    /// <summary>
    /// Turkish puts the percent sign before the number: 40 gives "%40" in Turkish and "40%" in
    /// English. The sign belongs to the text, so callers pass the bare number.
    /// </summary>
    public static readonly Metin Yuzde = new("%{0}", "{0}%");

    public static readonly Metin KalanCanavar = new("Kalan canavar: {0}", "Monsters left: {0}");
    /// <summary>
    /// The Turkish ending sits on "kişisini", not on the name, so any name fits unchanged: "Ali"
    /// gives "Ali kişisini bul" or "Find Ali".
    /// </summary>
    public static readonly Metin KurtarilacakKisi = new("{0} kişisini bul", "Find {0}");
    public static readonly Metin KisiKurtarildi = new("{0} güvende", "{0} is safe");
    public static readonly Metin KisiKaybedildi = new("{0} kaybedildi", "{0} was lost");
    public static readonly Metin GorevBasarili = new("GÖREV BAŞARILI", "MISSION COMPLETE");
    public static readonly Metin KarargahaDonuluyor = new("Karargâha dönülüyor…", "Heading back to headquarters…");
}
