using Cevher.Engine.Core;

namespace Cevher.Engine.Rendering;

/// <summary>
/// Floating damage numbers: <see cref="Spawn"/> puts a camera-facing <see cref="WorldText"/>
/// at a world point, which rises, changes colour along its style and fades out over the
/// style's lifetime in game time, then is destroyed. One spawner belongs to one running game
/// (<see cref="Of"/>); texts face <see cref="Camera"/>, which the game may re-point (hero
/// selection does), or the drawing camera while it is null.
/// </summary>
public sealed class DamageTextSpawner : IFrameSystem
{
    private readonly GameRuntime runtime;
    private readonly List<Floating> texts = [];

    private DamageTextSpawner(GameRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>The camera texts turn to; null for the camera that draws them.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The number of texts still floating.</summary>
    public int ActiveCount => texts.Count;

    /// <summary>The spawner of <paramref name="runtime"/>, registered on first use.</summary>
    public static DamageTextSpawner Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem(rt => new DamageTextSpawner(rt));
    }

    /// <summary>
    /// Makes a text at <paramref name="worldPosition"/> in the active scene. It keeps the style's
    /// first colour as it is now (a later change colours only later texts) and blends through the
    /// style's other colours over its life.
    /// </summary>
    public WorldText Spawn(Vector3 worldPosition, string text, DamageTextStyle style)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(style);
        var obj = runtime.CreateObject("DamageText");
        obj.Transform.Position = worldPosition;
        var label = obj.AddComponent<WorldText>();
        label.Text = text;
        label.Size = style.Size;
        label.Color = style.FirstColor;
        label.FaceCamera = Camera;
        texts.Add(new Floating(label, style, worldPosition, runtime.Time.TimeAsDouble, style.FirstColor));
        return label;
    }

    FrameSystemOrder IFrameSystem.Order => FrameSystemOrder.Effects;

    /// <summary>Moves and fades every text by the game time since it was made; ends the finished ones.</summary>
    void IFrameSystem.AfterTicks()
    {
        double now = runtime.Time.TimeAsDouble;
        int write = 0;
        for (int i = 0; i < texts.Count; i++)
        {
            var f = texts[i];
            if (!f.Label.IsAlive)
            {
                continue;
            }
            var style = f.Style;
            float age = (float)(now - f.Born);
            if (age >= style.Lifetime)
            {
                runtime.Destroy(f.Label.SceneObject);
                continue;
            }
            float t = style.Lifetime > 0f ? age / style.Lifetime : 1f;
            // Quick at first, settling toward the top.
            float lift = style.Rise * (1f - ((1f - t) * (1f - t)));
            f.Label.Transform.Position = f.Origin + new Vector3(0f, lift, 0f);
            // The first colour is the one it was born in; the rest of the style's blend follows.
            f.Label.Color = style.Colors.Length > 1 ? BlendFrom(f.BornColor, style, t) : f.BornColor;
            f.Label.Alpha = style.AlphaAt(age);
            f.Label.Size = style.Size;
            f.Label.FaceCamera = Camera;
            texts[write++] = f;
        }
        texts.RemoveRange(write, texts.Count - write);
    }

    private static Color BlendFrom(Color born, DamageTextStyle style, float t)
    {
        var colors = style.Colors;
        float scaled = t * (colors.Length - 1);
        int i = Math.Min((int)scaled, colors.Length - 2);
        var from = i == 0 ? born : colors[i];
        return Color.Lerp(from, colors[i + 1], scaled - i);
    }

    private readonly record struct Floating(WorldText Label, DamageTextStyle Style, Vector3 Origin, double Born, Color BornColor);
}
