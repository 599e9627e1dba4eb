using Cevher.Engine.Core;
using Cevher.Engine.Scenes;
using Cevher.Game.Bot;
using Cevher.Game.Dungeon;
using Cevher.Game.Scenes.Agents;
using Cevher.Game.Scenes.City;
using Cevher.Game.Scenes.Dungeon;
using Cevher.Game.Shell;

namespace Cevher.Game.Scenes;

/// <summary>Every scene of the game, registered in build-index order.</summary>
public static class SceneCatalog
{
    private static readonly (string Name, Action<Scene> Build)[] Scenes =
    [
        (BaslangicScene.Name, BaslangicScene.Build),
        (AnaMekanikScene.Name, AnaMekanikScene.Build),
        (DevAgacModuSahnesi.Name, DevAgacModuSahnesi.Build),
        (SehirdeHayatdaKalmaModuScene.Name, SehirdeHayatdaKalmaModuScene.Build),
        (DemoScene.Name, DemoScene.Build),
        (AjanTestSahnesi.Name, AjanTestSahnesi.Build),
        (AjanTestSahnesi.PenceSahnesi, s => AjanTestSahnesi.Build(s, AjanTestSahnesi.Bolum.Pence)),
        (AjanTestSahnesi.SilahSahnesi, s => AjanTestSahnesi.Build(s, AjanTestSahnesi.Bolum.Silah)),
        (AjanTestSahnesi.TakipSahnesi, s => AjanTestSahnesi.Build(s, AjanTestSahnesi.Bolum.Takip)),
        (AjanTestSahnesi.RagdolSahnesi, s => AjanTestSahnesi.Build(s, AjanTestSahnesi.Bolum.Ragdol)),
        (ZindanSahnesi.Name, ZindanSahnesi.Build),
    ];

    /// <summary>The names of the game's scenes in build-index order, known before any game exists (the hosts check --scene against them).</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Scenes.Select(s => s.Name)];

    /// <summary>Registers the game's scenes with their builders; the first scene has build index 0.</summary>
    public static void RegisterAll(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        foreach (var (name, build) in Scenes)
        {
            scenes.Register(name, build);
        }
    }

    /// <summary>
    /// Starts the game at a scene, as the hosts' --scene option asks. The first scene and the
    /// main scene both start the game from its first scene (the main scene comes with it); a mode
    /// starts the game and opens the mode as its menu button would; the dungeon opens the island
    /// and goes through its portal, as the player reaches it; any other scene loads alone.
    /// When the launch settings ask for autoplay, the bot joins the started scene (the first scene
    /// brings its own, so that it comes back with every restart).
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
            case ZindanSahnesi.Name:
                started = runtime.Scenes.LoadNow(BaslangicScene.Name);
                started.CreateObject("ModAcici").AddComponent<ModAcici>().ModAdi = OyunYonetici.DevAgacModuSahnesi;
                started.CreateObject(nameof(ZindanAcici)).AddComponent<ZindanAcici>();
                break;
            default:
                started = runtime.Scenes.LoadNow(sceneName);
                break;
        }
        if (autoplay && started.Name != BaslangicScene.Name)
        {
            started.CreateObject(nameof(OtomatikOyuncu)).AddComponent<OtomatikOyuncu>();
        }
    }
}
