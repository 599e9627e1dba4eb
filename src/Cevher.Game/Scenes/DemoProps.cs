using Cevher.Engine.Scenes;

namespace Cevher.Game.Scenes;

/// <summary>The demo's ground and props.</summary>
internal static class DemoProps
{
    public static void Build(Scene scene)
    {
        var ground = scene.CreateObject("Ground");
        ground.Transform.LocalScale = new System.Numerics.Vector3(20f, 1f, 20f);
        var crate = scene.CreateObject("Crate");
        crate.Transform.Position = new System.Numerics.Vector3(0f, 3f, 0f);
    }
}
