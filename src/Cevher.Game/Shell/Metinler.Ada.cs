/*
 * Fixed text pairs for the island mode, built once when the static class is initialised and only
 * read afterwards through Metin.Al, Metin.Yazi or Metin.Bicimle. The first string of each pair is
 * Turkish and the second English; both are plain strings, so a swapped pair still compiles and
 * shows the wrong language. A label bound through CeviriliYazi picks its string again when
 * Metinler.Dil changes, so a text must exist in both languages. Entries do not refer to one
 * another, which matters because C# leaves the order of static initialisers across the files of a
 * partial class undefined.
 */
namespace Cevher.Game.Shell;

/// <summary>The island's texts: HUD, tutorial, info panels, wave marker and the skill cards.</summary>
public static partial class Metinler
{
    // ---- HUD ------------------------------------------------------------------------------------

    public static readonly Metin Hazirlan = new("Hazırlan", "Get ready");
    /// <summary>
    /// The tutorial quotes this button's words in its last line, in both languages. Reword the two
    /// together, or the tutorial will name a button the player cannot find.
    /// </summary>
    public static readonly Metin SimdiBaslat = new("ŞİMDİ BAŞLAT", "START NOW");
    public static readonly Metin Ziplama = new("ZIPLA", "JUMP");
    public static readonly Metin Kilic = new("KILIÇ", "SWORD");
    public static readonly Metin SeriKesme = new("SERİ", "RAPID");
    public static readonly Metin TopYapisti = new("Ağaca bir güç topu yapıştı! Kesip at!", "A power ball stuck to the tree! Cut it off!");
    /// <summary>
    /// Needs one value through Bicimle: 3 gives "3 düşman kaldı" or "3 left". Read through Yazi or
    /// Al, the "{0}" itself would appear on screen. A Turkish noun stays singular after a number,
    /// so one pattern serves every count.
    /// </summary>
    public static readonly Metin KalanDusman = new("{0} düşman kaldı", "{0} left");
    /// <summary>
    /// Identical in both languages on purpose of the pair's shape: callers can treat it like any
    /// other Metin. The leading dot is part of the text and makes it read as a continuation of what
    /// stands before it.
    /// </summary>
    public static readonly Metin BossDalgasi = new("· BOSS", "· BOSS");

    // ---- Tutorial -------------------------------------------------------------------------------

    public static readonly Metin NasilOynanir = new("NASIL OYNANIR", "HOW TO PLAY");
    public static readonly Metin Oyna = new("OYNA", "PLAY");

    /// <summary>
    /// Each row holds both languages, so the line count and order cannot differ between them. Rows
    /// carry no "{0}" places and are shown as they stand; the two spaces after each colon are part
    /// of the text. Keys and mouse buttons are written out by hand, so a changed control needs its
    /// row changed in both strings. The readonly keyword guards the array reference, not its
    /// elements, so code that reads the array must not write to it.
    /// </summary>
    public static readonly Metin[] OgreticiSatirlari =
    [
        new("Hareket:  W A S D / ok tuşları ya da sol çubuk", "Move:  W A S D / arrow keys, or the left stick"),
        new("Bakış:  fareyi yakalamak için sağ tıkla, sonra oynat; Esc duraklatır", "Look:  right-click to capture the mouse, then move it; Esc pauses"),
        new("Zıpla:  Boşluk ya da zıplama düğmesi", "Jump:  Space, or the jump button"),
        new("Kes:  sol tuşu basılı tut, kesme yönünde kaydır, bırak", "Slash:  hold the left button, swipe the cut direction, release"),
        new("Dokunmatik:  bakmak için ekranı sürükle; kılıç çubuğunu sürükle, bırakınca keser", "Touch:  drag the screen to look; drag the sword stick, let go to slash"),
        new("Sindirme boyutundan küçük parçalar cevhere dönüşür.", "Pieces smaller than your digestion size turn into ore."),
        new("Her dalga kart dükkânını açar: cevherini yükseltmelere harca.", "Each wave opens the card shop: spend ore on upgrades."),
        new("Alan temizken ŞİMDİ BAŞLAT sonraki dalgayı erken çağırır.", "START NOW calls the next wave early once the field is clear."),
    ];

    // ---- Info panels ----------------------------------------------------------------------------

    public static readonly Metin AgaciKoru = new("DEV AĞACI KORU", "GUARD THE GIANT TREE");
    public static readonly Metin AgaciKoruAciklama = new(
        "Dev ağacı koru! Düşman küpleri dalgalar hâlinde gelip ona yürür. Onları kılıcınla kes: küçük parçalar cevhere dönüşür.",
        "Defend the giant tree! Enemy cubes come in waves and walk to it. Slice them with your sword: small pieces turn into ore.");
    /// <summary>
    /// The "new enemy" prefix is written into each heading rather than joined on at run time, so a
    /// change of its wording has to be repeated in all four enemy headings.
    /// </summary>
    public static readonly Metin MenzilliKup = new("YENİ DÜŞMAN: MENZİLLİ KÜP", "NEW ENEMY: RANGED CUBE");
    /// <summary>
    /// The 5 seconds are literal text, not a filled place. If the ball's delay changes in play,
    /// this number must be edited by hand in both languages.
    /// </summary>
    public static readonly Metin MenzilliKupAciklama = new(
        "Güç topları atar. Ağaca ulaşan top ona yapışır ve 5 sn sonra patlar: zamanında kesip at!",
        "It fires power balls. A ball that reaches the tree sticks to it and explodes 5 s later: cut it off in time!");
    public static readonly Metin PatlayanKup = new("YENİ DÜŞMAN: PATLAYAN KÜP", "NEW ENEMY: EXPLODING CUBE");
    public static readonly Metin PatlayanKupAciklama = new(
        "Yaklaşınca patlar. Sana ya da ağaca ulaşmadan kes.",
        "It blows up when it gets close. Cut it down before it reaches you or the tree.");
    public static readonly Metin ZirhliKup = new("YENİ DÜŞMAN: ZIRHLI KÜP", "NEW ENEMY: ARMOURED CUBE");
    /// <summary>
    /// The advice relies on the plates looking grey, so it has to follow any change of their
    /// colour.
    /// </summary>
    public static readonly Metin ZirhliKupAciklama = new(
        "Kılıç gri plakalarından seker. Zırhın olmadığı yere kes.",
        "The sword bounces off its grey plates. Aim your slash where the armour is not.");
    public static readonly Metin UretenKup = new("YENİ DÜŞMAN: ÜRETEN KÜP", "NEW ENEMY: SPAWNER CUBE");
    public static readonly Metin UretenKupAciklama = new(
        "Dövüşürken durmadan yeni küpler üretir. Önce onu indir.",
        "It keeps making more cubes while it fights. Take it out first.");

    // ---- Skill cards ----------------------------------------------------------------------------

    public static readonly Metin YetenekKartlari = new("YETENEK KARTLARI", "SKILL CARDS");
    public static readonly Metin YetenekAltBaslik = new("Yeni bir dalga geliyor. Cevherini yükseltmelere harca.", "A new wave is on its way. Spend your ore on upgrades.");
    public static readonly Metin Devam = new("DEVAM", "CONTINUE");
    public static readonly Metin SatinAl = new("SATIN AL", "BUY");
    /// <summary>
    /// Turkish and English match in sense rather than word for word: the Turkish says "completed"
    /// where the English says "maxed".
    /// </summary>
    public static readonly Metin EnYuksek = new("TAMAMLANDI", "MAXED");
    public static readonly Metin TekSeferlik = new("TEK SEFERLİK", "ONE-TIME");
    public static readonly Metin Sahipsin = new("SENİN", "OWNED");
    public static readonly Metin Doldur = new("DOLDURUR", "REFILL");

    // The badges on the cards.
    public static readonly Metin RozetCan = new("CAN", "HP");
    /// <summary>
    /// The plus sign is all that tells this badge from RozetCan, the one for maximum health. Badges
    /// in this group stay within four characters in both languages, a limit worth keeping for new
    /// ones.
    /// </summary>
    public static readonly Metin RozetYenileme = new("+CAN", "+HP");
    public static readonly Metin RozetHiz = new("HIZ", "SPD");
    public static readonly Metin RozetZiplama = new("ZIP", "JMP");
    public static readonly Metin RozetUzunluk = new("BOY", "LEN");
    /// <summary>
    /// "EN" is the whole Turkish word for width, not a shortened word or a language code.
    /// </summary>
    public static readonly Metin RozetGenislik = new("EN", "WID");
    public static readonly Metin RozetCevher = new("CEV", "ORE");
    public static readonly Metin RozetSeri = new("KES", "CUT");
    public static readonly Metin RozetKedi = new("KEDİ", "CAT");
    public static readonly Metin RozetAgac = new("AĞAÇ", "TREE");

    /// <summary>
    /// From here each card has a title and a description whose field name adds "Aciklama". Only the
    /// names tie the two together, so a new card needs both. The descriptions give no amounts, so
    /// changed upgrade values leave them true.
    /// </summary>
    public static readonly Metin MaxCan = new("Azami Can", "Max Health");
    public static readonly Metin MaxCanAciklama = new("Her kahramanın azami canını artırır.", "Raises every hero's maximum health.");
    public static readonly Metin CanYenileme = new("Yenilenme", "Regeneration");
    public static readonly Metin CanYenilemeAciklama = new("Her kahraman saniyede daha çok can kazanır.", "Every hero heals more health every second.");
    public static readonly Metin HizliAyaklar = new("Çevik Ayaklar", "Swift Feet");
    public static readonly Metin HizliAyaklarAciklama = new("Her kahraman adada daha hızlı koşar.", "Every hero runs faster across the island.");
    public static readonly Metin YuksekZiplama = new("Yüksek Zıplama", "High Jump");
    public static readonly Metin YuksekZiplamaAciklama = new("Her kahraman daha yükseğe zıplar.", "Every hero jumps higher.");
    public static readonly Metin UzunKilic = new("Uzun Kılıç", "Long Blade");
    public static readonly Metin UzunKilicAciklama = new("Kılıç her kesişte daha uzağa uzanır.", "The sword reaches further with every slash.");
    public static readonly Metin GenisKilic = new("Geniş Kılıç", "Wide Blade");
    public static readonly Metin GenisKilicAciklama = new("Kılıç daha geniş bir yay keser.", "The sword cuts a wider sweep.");
    public static readonly Metin CevherSindirme = new("Cevher Sindirme", "Ore Digestion");
    public static readonly Metin CevherSindirmeAciklama = new("Daha büyük parçalar cevhere dönüşür.", "Bigger cut pieces turn into ore.");
    /// <summary>
    /// Named apart from SeriKesme, the short HUD word, because all parts of the class share one set
    /// of member names.
    /// </summary>
    public static readonly Metin SeriKesmeKarti = new("Seri Kesme", "Rapid Cut");
    public static readonly Metin SeriKesmeKartiAciklama = new("Seri kesme yeteneğini açar: art arda hızlı kesişler.", "Unlocks the rapid-cut skill: a burst of quick slashes.");
    public static readonly Metin IyilestirenKedi = new("Şifacı Kedi", "Healing Cat");
    /// <summary>
    /// Speaks only of the hero being played, while the health and regeneration cards promise their
    /// effect to every hero. Keep that difference when rewording.
    /// </summary>
    public static readonly Metin IyilestirenKediAciklama = new("Oynadığın kahramanın canını tamamen doldurur.", "Restores the health of the hero you play to full.");
    public static readonly Metin AgacDirilisi = new("Ağaç Dirilişi", "Tree Revival");
    public static readonly Metin AgacDirilisiAciklama = new("Dev ağacın canını tamamen doldurur.", "Restores the giant tree's health to full.");
}
