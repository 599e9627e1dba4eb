using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Game.Shell;

namespace Cevher.Game.Scenes;

/// <summary>
/// "AnaMekanik", the main scene: the game manager with every screen its fields name (main menu
/// and settings, the two loading screens, the no-internet and death screens, the advert
/// placeholders and countdown) and the shared effect and material holders. It stays loaded
/// beside the open mode until the restart.
/// </summary>
public static class AnaMekanikScene
{
    public const string Name = "AnaMekanik";

    // Tuning of the scene.
    private const float VideoBeklemeSuresi = 30f;
    private const float HassasiyetEnAz = 0.05f;   // slider value; the look sensitivity is 10 times it
    private const float HassasiyetEnCok = 2f;
    private static readonly Color KanKesigiRengi = Color.FromHex("#8A1020");
    private static readonly Color DebugKesikAlaniRengi = new(1f, 0.2f, 0.2f, 0.25f);

    public static void Build(Scene scene)
    {
        var launch = scene.Runtime.GetService<LaunchSettings>() ?? new LaunchSettings(false, Language.Turkish);

        var yoneticiObjesi = scene.CreateObject("OyunYonetici");
        var yonetici = yoneticiObjesi.AddComponent<OyunYonetici>();
        yonetici.Premunyum = launch.Premium;
        var ayarlar = OyuncuAyarlari.Of(scene.Runtime);
        yonetici.SeciliDil = ayarlar.Dil ?? launch.Language;
        AyarlarEkrani.SesleriUygula(scene.Runtime);
        yonetici.VideoBeklemeSuresi = VideoBeklemeSuresi;
        yonetici.PremunyumAktiv = launch.Premium ? 1 : 0;
        yonetici.YokolmaMateryeli = new Material("Yokolma", new Color(0.9f, 0.95f, 1f, 0.6f)) { Unlit = true };

        scene.CreateObject("EfektYonetici").AddComponent<EfektYonetici>().KanamaObjesi = KanKurulumu.KanamaSablonu(scene);
        scene.CreateObject("SesYonetici").AddComponent<SesYonetici>();
        var materyeller = scene.CreateObject("MateryelYonetici").AddComponent<MateryelYonetici>();
        materyeller.KanKesigi = new Material("KanKesigi", KanKesigiRengi);
        materyeller.DebugkesikAlani = new Material("DebugkesikAlani", DebugKesikAlaniRengi) { Unlit = true };

        var ayarPaneli = AyarlarArayuzu.Build(scene, ayarlar, HassasiyetEnAz, HassasiyetEnCok);
        yonetici._Slider = ayarPaneli.Hassasiyet;
        yonetici._Float = ayarPaneli.HassasiyetYazisi;
        var menu = AnaMenuArayuzu.Build(scene, yonetici, launch, ayarPaneli.Panel);
        yonetici.AnaMenu = menu.AnaMenu;
        yonetici.Duraklatma = DuraklatmaArayuzu.Build(scene, ayarPaneli.Panel);
        yonetici.ReklamSimgesiObjesi = menu.ReklamSimgesi;
        yonetici.ReklamPanosuObjesi = menu.ReklamPanosu;
        yonetici.VideoSayacText = menu.VideoSayacText;

        var ekranlar = Ekranlar.Build(scene, yonetici);
        yonetici.DevAgacYuklemeEkrani = ekranlar.DevAgacYukleme;
        yonetici.SehirHayatdaKalmaEkrani = ekranlar.SehirYukleme;
        yonetici.OlumEkranı = ekranlar.Olum;
        yonetici.SkoreText = ekranlar.Skor;
        yonetici.ReklamGeriSayim = ekranlar.ReklamGeriSayim;
        yonetici.İnternetYokEkrani = ekranlar.InternetYok;
        yonetici.ReklamYoneticiObjesi = ReklamArayuzu.Build(scene, ekranlar.ReklamGeriSayim);
    }
}
