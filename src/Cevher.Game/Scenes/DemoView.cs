/*
 * Fills a scene with sample content in one pass and keeps no state of its own. Build is the entry:
 * it sets up the view and the yard, then hands the same scene to BuildHud and BuildBoard. Those
 * lean on three small factories, Shape for meshes and Box and Text for canvas elements, which
 * create the object under its parent and return it or its component for the caller to place. A
 * parent must therefore exist before its children. After Build returns, only the engine's
 * components, one endless tween and two listeners on the HUD keep things changing.
 */
using System.Numerics;
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Engine.Tweening;
using Cevher.Engine.UI;
using Color = Cevher.Engine.Rendering.Color;

namespace Cevher.Game.Scenes;

/// <summary>
/// The demo's look: camera, sun, sky and fog, a lit yard of shapes with blob shadows, a
/// moving trail, sparks and a floating label, a HUD with a button, a slider, a Turkish title
/// and the movement stick, and a world-space board, so the host can be seen working.
/// </summary>
internal static class DemoView
{
    // Tuning.
    private static readonly Vector3 CameraPosition = new(0f, 6f, -12f);
    /// <summary>
    /// The camera stands 13 units from this point (5 down, 12 forward), so with FogStart at 25 the
    /// shapes around the origin stay clear of the fog.
    /// </summary>
    private static readonly Vector3 CameraTarget = new(0f, 1f, 0f);
    private static readonly Color SkyTop = Color.FromHex("#4F8FE0");
    private static readonly Color SkyHorizon = Color.FromHex("#CFE3F5");
    private const float AmbientIntensity = 0.38f;
    private const float FogStart = 25f;
    private const float FogEnd = 90f;
    private static readonly Color PanelColor = new(0.08f, 0.1f, 0.16f, 0.78f);
    private static readonly Color ButtonColor = Color.FromHex("#E67E22");
    private static readonly Color TrackColor = new(1f, 1f, 1f, 0.25f);
    private static readonly Color FillColor = Color.FromHex("#2ECC71");
    private static readonly Color StickBaseColor = new(1f, 1f, 1f, 0.22f);
    private static readonly Color StickKnobColor = new(1f, 1f, 1f, 0.75f);

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Camera");
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(CameraTarget);
        camera.AddComponent<Cevher.Engine.Rendering.Camera>();

        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.9f;

        // The settings are looked up by the runtime, not the scene, so these values do not belong
        // to any object created here.
        var look = RenderSettings.Of(scene.Runtime);
        look.SkyTopColor = SkyTop;
        look.SkyHorizonColor = SkyHorizon;
        look.AmbientIntensity = AmbientIntensity;
        // Fog takes the horizon's colour so that distant geometry fades into the sky; change one
        // without the other and far objects show as a tinted band.
        look.SetFog(SkyHorizon, FogStart, FogEnd);

        var yard = scene.CreateObject("Yard");
        // Heights are half of each shape's size, so the shapes rest on y = 0, the ground height
        // their blob shadows use: the box is 1.6 high and its centre sits at 0.8.
        Shape(scene, "RedBox", yard, MeshBuilder.Box(Vector3.One * 1.6f), Color.FromHex("#D9534F"), new Vector3(-3f, 0.8f, 0f), shadow: 1.2f)
            .Transform.Rotation = Rotations.Euler(0f, 25f, 0f);
        Shape(scene, "BlueBall", yard, MeshBuilder.Sphere(0.9f, 24, 16), Color.FromHex("#3F7FD9"), new Vector3(0f, 0.9f, 1f), shadow: 1f, smoothness: 0.6f);
        Shape(scene, "GoldPillar", yard, MeshBuilder.Cylinder(0.5f, 2.4f, 24), Color.FromHex("#E3B23C"), new Vector3(3f, 1.2f, 0.5f), shadow: 0.8f);
        // This one is placed off the ground on purpose, at 2.5, so its blob shadow is seen apart
        // from it.
        var hovering = Shape(scene, "Hovering", yard, MeshBuilder.Box(new Vector3(0.8f, 0.8f, 0.8f)), Color.FromHex("#9B59B6"), new Vector3(1.5f, 2.5f, -2.5f), shadow: 0.7f);
        hovering.Transform.Rotation = Rotations.Euler(30f, 45f, 10f);
        // An alpha of 0.45 makes the pane see-through, so it gets neither kind of shadow: 0 skips
        // the blob, and casting is switched off below.
        var glass = Shape(scene, "Glass", yard, MeshBuilder.Box(new Vector3(1.2f, 1.2f, 0.2f)), new Color(0.6f, 0.9f, 1f, 0.45f), new Vector3(-1.4f, 0.6f, -2.6f), shadow: 0f);
        glass.GetComponent<MeshRenderer>()!.CastShadows = false;

        var blade = scene.CreateObject("Blade", yard.Transform);
        blade.Transform.Position = new Vector3(-3f, 2.2f, -2f);
        var trail = blade.AddComponent<TrailRenderer>();
        trail.Color = Color.FromHex("#FFF2A8");
        trail.Width = 0.25f;
        trail.Lifetime = 0.6f;
        // Each crossing of 6 units takes 1.2 s and then runs back, without end. The trail keeps
        // 0.6 s of path, so it is longest in mid-crossing: between 0.3 s and 0.9 s the easing goes
        // from 12.5% to 87.5% of the way, 4.5 units.
        blade.Transform.MoveTo(new Vector3(3f, 2.2f, -2f), 1.2f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);

        var sparks = scene.CreateObject("Sparks", yard.Transform);
        // Just above the gold pillar, whose top is at 2.4.
        sparks.Transform.Position = new Vector3(3f, 2.5f, 0.5f);
        sparks.Transform.Rotation = Rotations.Euler(-90f, 0f, 0f);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.StartColor = Color.FromHex("#FFB347");
        // Only the alpha of the end colour is zero, so sparks turn red while they fade instead of
        // vanishing at once.
        emitter.EndColor = Color.FromHex("#FF4500").WithAlpha(0f);
        emitter.ConeAngle = 30f;
        emitter.Speed = 3f;
        emitter.Gravity = 6f;
        // At 40 a second, each living 0.9 s, about 36 sparks are alive at a time; raising either
        // number raises that load.
        emitter.RatePerSecond = 40f;
        emitter.Lifetime = 0.9f;

        var sign = scene.CreateObject("Sign", yard.Transform);
        sign.Transform.Position = new Vector3(0f, 2.6f, 1f);
        var text = sign.AddComponent<WorldText>();
        text.Text = "Cevher Işığı";
        text.Size = 0.45f;
        text.Color = Color.FromHex("#FFF6D5");

        BuildHud(scene);
        BuildBoard(scene);
    }

    // The screen canvas: a panel with the title, a button and a slider, and the movement stick.
    private static void BuildHud(Scene scene)
    {
        // Sizes here are tied together by hand. A corner radius of half the height gives a round
        // shape: 24 on the 48 handle, 70 on the 140 knob, 160 on the 320 stick base. Resize one
        // and its radius must follow.
        var hud = scene.CreateObject("Hud");
        hud.AddComponent<Canvas>();

        var panel = Box(scene, hud, "Panel", PanelColor, 28f);
        panel.RectTransform.Place(new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(900f, 330f));
        var title = Text(scene, panel.SceneObject, "Title", "Şehiri Canvarlardan Temizle.", 52f, bold: true);
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(860f, 70f));

        var buttonImage = Box(scene, panel.SceneObject, "Start", ButtonColor, 20f);
        buttonImage.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(30f, 10f), new Vector2(300f, 90f), new Vector2(0f, 0.5f));
        var button = buttonImage.SceneObject.AddComponent<Button>();
        button.TargetGraphic = buttonImage;
        var caption = Text(scene, buttonImage.SceneObject, "Caption", "Başla", 40f, bold: true);
        caption.RectTransform.Stretch(Vector2.Zero, Vector2.One);
        // The listener captures this local, so the count lives as long as the listener does and
        // starts from 0 on each build. The increment comes first, so the first click shows 1.
        int clicks = 0;
        button.OnClick.AddListener(() => caption.Text = $"Tıklandı: {++clicks}");

        var track = Box(scene, panel.SceneObject, "Volume", TrackColor, 12f);
        track.RectTransform.Place(new Vector2(0f, 0f), new Vector2(30f, 40f), new Vector2(520f, 24f), Vector2.Zero);
        var fill = Box(scene, track.SceneObject, "Fill", FillColor, 12f);
        // The starting value is written four times: this fill (40% of 520, or 208 wide), the
        // handle's anchor, the text and slider.Value. Change them together.
        fill.RectTransform.Stretch(Vector2.Zero, new Vector2(0.4f, 1f));
        var handle = Box(scene, track.SceneObject, "Handle", Color.White, 24f);
        handle.RectTransform.Place(new Vector2(0.4f, 0.5f), Vector2.Zero, new Vector2(48f, 48f), new Vector2(0.5f, 0.5f));
        var volumeText = Text(scene, panel.SceneObject, "VolumeText", "Ses: %40", 32f);
        volumeText.Alignment = TextAlignment.MiddleLeft;
        // The text starts at 580, 30 past the track's right end at 550, and its middle (28 + 24)
        // matches the track's (40 + 12), both at 52.
        volumeText.RectTransform.Place(new Vector2(0f, 0f), new Vector2(580f, 28f), new Vector2(280f, 48f), Vector2.Zero);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        slider.Value = 0.4f;
        // Added after Value is set, so that assignment does not reach this listener and the label
        // keeps its written text until the next change. A value of 0.456 shows as %46; the sign
        // goes before the number, as Turkish writes it.
        slider.OnValueChanged.AddListener(v => volumeText.Text = $"Ses: %{MathF.Round(v * 100f)}");

        var stickBase = Box(scene, hud, "MoveStick", StickBaseColor, 160f);
        // The pivot is the centre, so the base spans 80 to 400 on both axes; the hint below starts
        // at 440 to stay clear of it.
        stickBase.RectTransform.Place(new Vector2(0f, 0f), new Vector2(240f, 240f), new Vector2(320f, 320f), new Vector2(0.5f, 0.5f));
        var knob = Box(scene, stickBase.SceneObject, "Knob", StickKnobColor, 70f);
        knob.RectTransform.SizeDelta = new Vector2(140f, 140f);
        var stick = stickBase.SceneObject.AddComponent<Joystick>();
        stick.Background = stickBase.RectTransform;
        stick.Handle = knob.RectTransform;
        var hint = Text(scene, hud, "Hint", "WASD / oklar / sol çubuk: hareket", 30f);
        hint.RectTransform.Place(new Vector2(0f, 0f), new Vector2(440f, 60f), new Vector2(700f, 44f), Vector2.Zero);
        hint.Alignment = TextAlignment.MiddleLeft;
    }

    // A world canvas standing in the yard, as the mission board will.
    private static void BuildBoard(Scene scene)
    {
        // Created without a parent, unlike the yard's shapes, so moving Yard leaves the board
        // where it is.
        var board = scene.CreateObject("Board");
        board.Transform.Position = new Vector3(-5.5f, 2.2f, 3f);
        board.Transform.Rotation = Rotations.Euler(0f, -20f, 0f);
        // Canvas units are shrunk to a hundredth: the 420 by 150 canvas below stands 4.2 by 1.5
        // world units, and a font size of 40 comes to 0.4.
        board.Transform.LocalScale = new Vector3(0.01f);
        var canvas = board.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldSize = new Vector2(420f, 150f);
        var back = Box(scene, board, "Back", PanelColor, 0f);
        back.RectTransform.Stretch(Vector2.Zero, Vector2.One);
        var line = Text(scene, board, "Line", "Görev: Çarşıyı kurtar", 40f, bold: true);
        // The two offsets pull the text 12 units in from each edge, leaving 396 by 126 for the
        // line.
        line.RectTransform.Stretch(Vector2.Zero, Vector2.One, new Vector2(12f, 12f), new Vector2(-12f, -12f));
    }

    /// <summary>
    /// Returns the Image rather than the object, since callers need its RectTransform to place it
    /// and its SceneObject to hang children or controls on it.
    /// </summary>
    private static Image Box(Scene scene, SceneObject parent, string name, Color color, float radius)
    {
        var obj = scene.CreateObject(name, parent.Transform);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>
    /// Sets no alignment; callers that want something other than the label's default set it on the
    /// result.
    /// </summary>
    private static Label Text(Scene scene, SceneObject parent, string name, string text, float size, bool bold = false)
    {
        var obj = scene.CreateObject(name, parent.Transform);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Bold = bold;
        return label;
    }

    /// <summary>
    /// The position is in world space and is set after parenting; it equals the local one only
    /// while the parent stays at the origin, as Yard does. Each call makes its own material, so
    /// colour and smoothness are per shape.
    /// </summary>
    private static SceneObject Shape(Scene scene, string name, SceneObject parent, Mesh mesh, Color color, Vector3 position, float shadow, float smoothness = 0f)
    {
        var obj = scene.CreateObject(name, parent.Transform);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        var material = new Material(name, color);
        material.SetFloat(ShaderProperties.Smoothness, smoothness);
        renderer.Material = material;
        // The shadow argument is both switch and radius: 0 or less adds no blob at all, 1.2 gives
        // one of radius 1.2.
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
