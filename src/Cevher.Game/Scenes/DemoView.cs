using System.Numerics;
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Engine.Tweening;
using Color = Cevher.Engine.Rendering.Color;

namespace Cevher.Game.Scenes;

/// <summary>
/// The demo's look: camera, sun, sky and fog, a lit yard of shapes with blob shadows, a
/// moving trail, sparks and a floating label, so the renderer can be seen working.
/// </summary>
internal static class DemoView
{
    // Tuning.
    private static readonly Vector3 CameraPosition = new(0f, 6f, -12f);
    private static readonly Vector3 CameraTarget = new(0f, 1f, 0f);
    private static readonly Color SkyTop = Color.FromHex("#4F8FE0");
    private static readonly Color SkyHorizon = Color.FromHex("#CFE3F5");
    private const float AmbientIntensity = 0.38f;
    private const float FogStart = 25f;
    private const float FogEnd = 90f;

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Camera");
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(CameraTarget);
        camera.AddComponent<Camera>();

        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.9f;

        var look = RenderSettings.Of(scene.Runtime);
        look.SkyTopColor = SkyTop;
        look.SkyHorizonColor = SkyHorizon;
        look.AmbientIntensity = AmbientIntensity;
        look.SetFog(SkyHorizon, FogStart, FogEnd);

        var yard = scene.CreateObject("Yard");
        Shape(scene, "Floor", yard, DemoShapes.Box(new Vector3(24f, 0.2f, 24f)), Color.FromHex("#7FA36B"), new Vector3(0f, -0.1f, 0f), shadow: 0f);
        Shape(scene, "RedBox", yard, DemoShapes.Box(Vector3.One * 1.6f), Color.FromHex("#D9534F"), new Vector3(-3f, 0.8f, 0f), shadow: 1.2f)
            .Transform.Rotation = Rotations.Euler(0f, 25f, 0f);
        Shape(scene, "BlueBall", yard, DemoShapes.Sphere(0.9f, 24, 16), Color.FromHex("#3F7FD9"), new Vector3(0f, 0.9f, 1f), shadow: 1f, smoothness: 0.6f);
        Shape(scene, "GoldPillar", yard, DemoShapes.Cylinder(0.5f, 2.4f, 24), Color.FromHex("#E3B23C"), new Vector3(3f, 1.2f, 0.5f), shadow: 0.8f);
        var hovering = Shape(scene, "Hovering", yard, DemoShapes.Box(new Vector3(0.8f, 0.8f, 0.8f)), Color.FromHex("#9B59B6"), new Vector3(1.5f, 2.5f, -2.5f), shadow: 0.7f);
        hovering.Transform.Rotation = Rotations.Euler(30f, 45f, 10f);
        var glass = Shape(scene, "Glass", yard, DemoShapes.Box(new Vector3(1.2f, 1.2f, 0.2f)), new Color(0.6f, 0.9f, 1f, 0.45f), new Vector3(-1.4f, 0.6f, -2.6f), shadow: 0f);
        glass.GetComponent<MeshRenderer>()!.CastShadows = false;

        var blade = scene.CreateObject("Blade", yard.Transform);
        blade.Transform.Position = new Vector3(-3f, 2.2f, -2f);
        var trail = blade.AddComponent<TrailRenderer>();
        trail.Color = Color.FromHex("#FFF2A8");
        trail.Width = 0.25f;
        trail.Lifetime = 0.6f;
        blade.Transform.MoveTo(new Vector3(3f, 2.2f, -2f), 1.2f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);

        var sparks = scene.CreateObject("Sparks", yard.Transform);
        sparks.Transform.Position = new Vector3(3f, 2.5f, 0.5f);
        sparks.Transform.Rotation = Rotations.Euler(-90f, 0f, 0f);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.StartColor = Color.FromHex("#FFB347");
        emitter.EndColor = Color.FromHex("#FF4500").WithAlpha(0f);
        emitter.ConeAngle = 30f;
        emitter.Speed = 3f;
        emitter.Gravity = 6f;
        emitter.RatePerSecond = 40f;
        emitter.Lifetime = 0.9f;

        var sign = scene.CreateObject("Sign", yard.Transform);
        sign.Transform.Position = new Vector3(0f, 2.6f, 1f);
        var text = sign.AddComponent<WorldText>();
        text.Text = "Cevher Işığı";
        text.Size = 0.45f;
        text.Color = Color.FromHex("#FFF6D5");
    }

    private static SceneObject Shape(Scene scene, string name, SceneObject parent, Mesh mesh, Color color, Vector3 position, float shadow, float smoothness = 0f)
    {
        var obj = scene.CreateObject(name, parent.Transform);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        var material = new Material(name, color);
        material.SetFloat(ShaderProperties.Smoothness, smoothness);
        renderer.Material = material;
        if (shadow > 0f)
        {
            var blob = obj.AddComponent<ShadowBlob>();
            blob.Radius = shadow;
            blob.GroundHeight = 0f;
            blob.FadeHeight = 6f;
            blob.Opacity = 0.6f;
        }
        return obj;
    }
}
