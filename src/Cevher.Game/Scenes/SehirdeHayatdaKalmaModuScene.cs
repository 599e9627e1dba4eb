using Cevher.Engine.Scenes;
using Cevher.Game.Shell;

namespace Cevher.Game.Scenes;

/// <summary>"SehirdeHayatdaKalmaModu", the city survival mode, opened beside the main scene by the game manager.</summary>
public static class SehirdeHayatdaKalmaModuScene
{
    public const string Name = OyunYonetici.SehirdeHayatdaKalmaModuSahnesi;

    public static void Build(Scene scene) => GeciciModSahnesi.Build(scene, Name, Metinler.SehirModu,
        Metinler.YakindaAciklama, Arayuz.Deniz);
}
