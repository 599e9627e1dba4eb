using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Game.Island;
using Cevher.Game.Scenes.Dungeon;
using Cevher.Game.Scenes.Island;
using Cevher.Game.Shell;

namespace Cevher.Game.Scenes;

/// <summary>
/// "DevAgacModu", the island defence mode: the island with its sea, sun and props, the giant
/// tree, the director and its HUD, then the ninja, the enemy templates, the skill shop and the
/// portal to the dungeon.
/// </summary>
public static class DevAgacModuSahnesi
{
    public const string Name = OyunYonetici.DevAgacModuSahnesi;

    // Tuning of the wave director.
    private const int IlkSaldiriSeviyesi = 1;
    private const int MaxOlusumSayisi = 40;
    private const int OlusumArtmaSayisi = 3;
    private const float SaldiriBeklemSuresiArtmaSayisi = 5f;
    private const float SindirmeBoyutu = 0.06f;
    private const int BossDalgasiAraligi = 5;
    private const float AmbientIntensity = 0.38f;
    private static readonly Color GokyuzuUstu = Color.FromHex("#2F7FD8");
    private static readonly Color GokyuzuUfku = Color.FromHex("#CFEAF7");

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var ada = scene.CreateObject("AdaYonetici").AddComponent<AdaYonetici>();
        ada.SaldırıSeviyesi = IlkSaldiriSeviyesi;
        ada.MaxOlusumSayisi = MaxOlusumSayisi;
        ada.OlusumArtmaSayisi = OlusumArtmaSayisi;
        ada.SaldiriBeklemSuresiArtmaSayisi = SaldiriBeklemSuresiArtmaSayisi;
        ada.SindirmeBoyutu = SindirmeBoyutu;
        ada.BossDalgasiAraligi = BossDalgasiAraligi;
        ada._ambientIntensity = AmbientIntensity;
        ada._SkyBoxMat = new Material("Gokyuzu", GokyuzuUstu) { Emission = GokyuzuUfku, Unlit = true };

        AdaKurulumuDunya.Kur(scene, ada);
        var hud = AdaKurulumuHud.Kur(scene, ada);

        var ninja = NinjaKurulumu.Kur(scene, hud, ada);
        var steve = SteveKurulumu.Kur(scene, hud, ada);
        var monkeyKing = MonkeyKingKurulumu.Kur(scene, hud);
        MobSablonlari.Kur(scene, ada);
        var ekran = YetenekEkraniKurulumu.Kur(scene, hud, ada);
        KahramanSecimiKurulumu.Kur(scene, hud, ekran, ninja, steve, monkeyKing);
        AdaPortali.Kur(scene);
        AdaKurulumuDunya.YolAginiHazirla(scene);
    }
}
