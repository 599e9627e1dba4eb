using Cevher.Engine.Scenes;
using Cevher.Game.Shell;

namespace Cevher.Game.Scenes;

/// <summary>
/// "Baslangic", build index 0: the scene the game starts with and the restart rebuilds. Its
/// scene loader adds the main scene "AnaMekanik" beside it.
/// </summary>
public static class BaslangicScene
{
    public const string Name = "Baslangic";

    public static void Build(Scene scene)
    {
        var loader = scene.CreateObject("SahneYonetici").AddComponent<SahneYonetici>();
        loader.BaslangicSahnesiniYukle = true;
    }
}
