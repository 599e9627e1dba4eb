using Cevher.Engine.Scenes;
using Cevher.Game.Shell;

namespace Cevher.Game.Scenes;

/// <summary>"DevAgacModu", the island defence mode, opened beside the main scene by the game manager.</summary>
public static class DevAgacModuScene
{
    public const string Name = OyunYonetici.DevAgacModuSahnesi;

    public static void Build(Scene scene) => GeciciModSahnesi.Build(scene, Name, "ISLAND DEFENCE",
        "The island is still being raised from the sea. Come back soon to guard the giant tree.", Arayuz.CevherRengi);
}
