using Cevher.Engine.Scenes;
using Cevher.Game.Bot;
using Cevher.Game.Shell;

namespace Cevher.Game.Scenes;

/// <summary>
/// "Baslangic", build index 0: the scene the game starts with and the restart rebuilds. Its
/// scene loader adds the main scene "AnaMekanik" beside it. Under autoplay the bot lives here,
/// so that a restart brings it back.
/// </summary>
public static class BaslangicScene
{
    public const string Name = "Baslangic";

    public static void Build(Scene scene)
    {
        var loader = scene.CreateObject("SahneYonetici").AddComponent<SahneYonetici>();
        loader.BaslangicSahnesiniYukle = true;
        if (scene.Runtime.GetService<LaunchSettings>()?.Autoplay == true)
        {
            scene.CreateObject(nameof(OtomatikOyuncu)).AddComponent<OtomatikOyuncu>();
        }
    }
}
