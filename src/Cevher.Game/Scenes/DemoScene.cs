using Cevher.Engine.Scenes;

namespace Cevher.Game.Scenes;

/// <summary>
/// "Demo": a small lit yard of falling, sliceable props and a UI panel, kept so the engine
/// can be seen and run before and beside the game's own scenes.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Build(Scene scene)
    {
        DemoProps.Build(scene);
        DemoView.Build(scene);
    }
}
