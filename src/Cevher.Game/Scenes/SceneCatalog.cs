using Cevher.Engine.Core;
using Cevher.Engine.Scenes;
using Cevher.Game.Bot;
using Cevher.Game.Shell;

namespace Cevher.Game.Scenes;

/// <summary>Every scene of the game, registered in build-index order.</summary>
public static class SceneCatalog
{
    /// <summary>Registers the game's scenes with their builders; the first scene has build index 0.</summary>
    public static void RegisterAll(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(BaslangicScene.Name, BaslangicScene.Build);
        scenes.Register(AnaMekanikScene.Name, AnaMekanikScene.Build);
        scenes.Register(DevAgacModuSahnesi.Name, DevAgacModuSahnesi.Build);
        scenes.Register(SehirdeHayatdaKalmaModuScene.Name, SehirdeHayatdaKalmaModuScene.Build);
        scenes.Register(DemoScene.Name, DemoScene.Build);
    }

    /// <summary>
    /// Starts the game at a scene, as the hosts' --scene option asks. The first scene and the
    /// main scene both start the game from its first scene (the main scene comes with it); a mode
    /// starts the game and opens the mode as its menu button would; any other scene loads alone.
    /// When the launch settings ask for autoplay, the bot joins the started scene.
    /// </summary>
    public static void Launch(GameRuntime runtime, string sceneName)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        bool autoplay = runtime.GetService<LaunchSettings>()?.Autoplay == true;
        if (autoplay)
        {
            OtomatikOyuncu.Hazirla(runtime);
        }
        Scene started;
        switch (sceneName)
        {
            case BaslangicScene.Name or AnaMekanikScene.Name:
                started = runtime.Scenes.LoadNow(BaslangicScene.Name);
                break;
            case OyunYonetici.DevAgacModuSahnesi or OyunYonetici.SehirdeHayatdaKalmaModuSahnesi:
                started = runtime.Scenes.LoadNow(BaslangicScene.Name);
                started.CreateObject("ModAcici").AddComponent<ModAcici>().ModAdi = sceneName;
                break;
            default:
                started = runtime.Scenes.LoadNow(sceneName);
                break;
        }
        if (autoplay)
        {
            started.CreateObject("OtomatikOyuncu").AddComponent<OtomatikOyuncu>();
        }
    }
}
