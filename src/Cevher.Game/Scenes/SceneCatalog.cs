using Cevher.Engine.Core;
using Cevher.Engine.Scenes;

namespace Cevher.Game.Scenes;

/// <summary>Every scene of the game, registered in build-index order.</summary>
public static class SceneCatalog
{
    /// <summary>Registers the game's scenes with their builders.</summary>
    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(DemoScene.Name, DemoScene.Build);
    }

    /// <summary>Starts the game at a scene, as the hosts' --scene option asks.</summary>
    public static void Launch(GameRuntime runtime, string sceneName) => runtime.Scenes.LoadNow(sceneName);
}
