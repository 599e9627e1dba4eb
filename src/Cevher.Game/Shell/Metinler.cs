using Cevher.Engine.Core;

namespace Cevher.Game.Shell;

/// <summary>
/// Every text the game shows, in Turkish and English, and the language in force. Screens take
/// a <see cref="Metin"/> from here and show <see cref="Metin.Yazi"/>, or bind it to a label with
/// <see cref="CeviriliYazi"/> so the label follows a language change at once. The game's own
/// fixed labels ("Ore=", "Score:", "1.Atack", " TreeHp:") are not texts of this table: they read
/// the same in both languages.
/// </summary>
/// <remarks>
/// The class is partial so that each part of the game can keep its texts in a file of its own
/// (<c>Metinler.Ada.cs</c>, <c>Metinler.Sehir.cs</c>…); entries are <c>public static readonly
/// Metin Name = new("Türkçe", "English");</c>.
/// </remarks>
public static partial class Metinler
{
    /// <summary>
    /// The language of the running game: the game manager's <see cref="OyunYonetici.SeciliDil"/>,
    /// else the launch choice, else Turkish. Call it while a game runs (a frame or a scene build).
    /// </summary>
    public static Language Dil
    {
        get
        {
            var runtime = GameRuntime.Current;
            if (runtime.GetSingleton<OyunYonetici>() is { } yonetici)
            {
                return yonetici.SeciliDil;
            }
            return runtime.GetService<LaunchSettings>()?.Language ?? Language.Turkish;
        }
    }

    // ---- Main menu ------------------------------------------------------------------------------

    public static readonly Metin AltBaslik = new("Kes. Sindir. Cevheri harca.", "Slice it. Absorb it. Spend the ore.");
    public static readonly Metin AdaModu = new("ADA SAVUNMASI", "ISLAND DEFENCE");
    public static readonly Metin AdaModuAciklama = new("Dev ağacı küp dalgalarına karşı koru", "Guard the giant tree against waves of cubes");
    public static readonly Metin SehirModu = new("ŞEHİRDE HAYATTA KAL", "CITY SURVIVAL");
    public static readonly Metin SehirModuAciklama = new("Sokakları temizle, hayatta kalanları kurtar", "Clear the streets and rescue survivors");
    public static readonly Metin Premium = new("PREMIUM'A GEÇ", "GO PREMIUM");
    public static readonly Metin PremiumAciklama = new("Reklam yok, bağlantı gerekmez", "No adverts, no connection needed");
    public static readonly Metin Ayarlar = new("AYARLAR", "SETTINGS");
    public static readonly Metin Cikis = new("ÇIKIŞ", "QUIT");
    public static readonly Metin SurumSatiri = new("v1.0  ·  {0}  ·  {1}", "v1.0  ·  {0}  ·  {1}");
    public static readonly Metin DilinAdi = new("Türkçe", "English");
    public static readonly Metin PremiumSurum = new("Premium sürüm", "Premium edition");
    public static readonly Metin UcretsizSurum = new("Ücretsiz sürüm", "Free edition");
    public static readonly Metin Sponsorlu = new("SPONSORLU", "SPONSORED");
    public static readonly Metin ReklamSimgesi = new("REKLAM", "AD");
    public static readonly Metin PremiumReklami = new("Cevher Premium: tüm modlar, hiç reklam yok.", "Cevher Premium: every mode, no adverts, ever.");

    // ---- Settings -------------------------------------------------------------------------------

    public static readonly Metin BakisHassasiyeti = new("Bakış hassasiyeti", "Look sensitivity");
    public static readonly Metin AnaSes = new("Ana ses", "Master volume");
    public static readonly Metin EfektSesi = new("Efekt sesi", "Effects volume");
    public static readonly Metin MuzikSesi = new("Müzik sesi", "Music volume");
    public static readonly Metin DilSecimi = new("Dil", "Language");
    public static readonly Metin TamEkran = new("Tam ekran (F11)", "Fullscreen (F11)");
    public static readonly Metin Acik = new("AÇIK", "ON");
    public static readonly Metin Kapali = new("KAPALI", "OFF");
    public static readonly Metin AyarlarIpucu = new(
        "Etrafa bakmak için ekranı sürükle. Fareyle: yakalamak için sağ tıkla, bırakmak için Esc.",
        "Drag on the screen to look around. With a mouse, right-click to capture it and Esc to let go.");
    public static readonly Metin Geri = new("GERİ", "BACK");

    // ---- Pause ----------------------------------------------------------------------------------

    public static readonly Metin Duraklatildi = new("DURAKLATILDI", "PAUSED");
    public static readonly Metin DevamEt = new("DEVAM ET", "RESUME");
    public static readonly Metin AnaMenu = new("ANA MENÜ", "MAIN MENU");
    public static readonly Metin AnaMenuyeDonulsunMu = new("Ana menüye dönülsün mü?", "Return to the main menu?");
    public static readonly Metin AnaMenuUyarisi = new(
        "Bu dalga biter; cevherin ve kartların kayıtlı kalır.",
        "This wave ends; your ore and cards stay saved.");
    public static readonly Metin Evet = new("EVET", "YES");
    public static readonly Metin Hayir = new("HAYIR", "NO");
    public static readonly Metin Menu = new("MENÜ", "MENU");

    // ---- Screens of the main scene ------------------------------------------------------------

    public static readonly Metin Yukleniyor = new("Yükleniyor…", "Loading…");
    public static readonly Metin Ipucu = new("İpucu: {0}", "Tip: {0}");
    public static readonly Metin AdaIpucu = new("Küplerden küçük parçalar kes: cevhere dönüşürler.", "Cut small pieces off the cubes: they turn into ore.");
    public static readonly Metin SehirIpucu = new("Panodan bir görev seç, sonra asansörle aşağı in.", "Pick a mission on the board, then take the elevator down.");
    public static readonly Metin OyunBitti = new("OYUN BİTTİ", "GAME OVER");
    public static readonly Metin YenidenBaslat = new("YENİDEN BAŞLAT", "RESTART");
    public static readonly Metin ReklamGeliyor = new("Reklam geliyor", "Advert in");
    public static readonly Metin InternetYok = new("İNTERNET BAĞLANTISI YOK", "NO INTERNET CONNECTION");
    public static readonly Metin InternetYokAciklama = new(
        "Ücretsiz sürüm bağlantı ister. Yeniden bağlanınca oyun kaldığı yerden sürer.",
        "The free edition needs a connection. Play resumes as soon as you are back online.");

    // ---- Notices --------------------------------------------------------------------------------

    public static readonly Metin IlerlemeKenaraAlindi = new(
        "Kayıt dosyası bozuktu, kenara alındı: {0}. Oyun baştan başladı.",
        "The progress file was damaged and set aside as {0}. The game starts afresh.");
    public static readonly Metin IlerlemeYazilamiyor = new(
        "İlerleme kaydedilemiyor: {0}. Bu oyunda ilerleme kaybolabilir.",
        "Progress cannot be saved to {0}. Progress of this run may be lost.");
    public static readonly Metin AyarlarKenaraAlindi = new(
        "Ayar dosyası bozuktu, kenara alındı: {0}. Varsayılan ayarlar kullanılıyor.",
        "The settings file was damaged and set aside as {0}. Default settings are in use.");
    public static readonly Metin AyarlarYazilamiyor = new(
        "Ayarlar kaydedilemiyor: {0}.",
        "Settings cannot be saved to {0}.");
    public static readonly Metin Tamam = new("TAMAM", "OK");
}
