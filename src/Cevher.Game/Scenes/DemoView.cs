using Cevher.Engine.Scenes;

namespace Cevher.Game.Scenes;

/// <summary>The demo's camera, light and UI panel.</summary>
internal static class DemoView
{
    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Camera");
        camera.Transform.Position = new System.Numerics.Vector3(0f, 6f, -12f);
        camera.Transform.LookAt(System.Numerics.Vector3.Zero);
        camera.AddComponent<Cevher.Engine.Rendering.Camera>();
    }
}
