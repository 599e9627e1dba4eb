using Cevher.Engine.Core;

namespace Cevher.Engine.Rendering;

/// <summary>
/// The look of the world around the objects: ambient light, sky and distance fog. One set
/// belongs to one running game (<see cref="Of"/>); scene directors change it at run time and
/// the host reads it every frame.
/// </summary>
public sealed class RenderSettings
{
    /// <summary>The colour of the light that reaches every surface from all around (default white).</summary>
    public Color AmbientColor { get; set; } = Color.White;

    /// <summary>How strong the ambient light is, 0 to 1 (default 0.35).</summary>
    public float AmbientIntensity { get; set; } = 0.35f;

    /// <summary>The sky at the top of the screen (default light blue).</summary>
    public Color SkyTopColor { get; set; } = new(0.36f, 0.6f, 0.9f);

    /// <summary>The sky at the bottom of the screen; equal to the top for a flat sky (default pale blue).</summary>
    public Color SkyHorizonColor { get; set; } = new(0.75f, 0.86f, 0.95f);

    /// <summary>Whether distant surfaces fade into <see cref="FogColor"/> (default false).</summary>
    public bool FogEnabled { get; set; }

    /// <summary>The colour distant surfaces fade into (default the horizon's pale blue).</summary>
    public Color FogColor { get; set; } = new(0.75f, 0.86f, 0.95f);

    /// <summary>Distance from the camera in metres where fog begins (default 20).</summary>
    public float FogStart { get; set; } = 20f;

    /// <summary>Distance from the camera in metres where fog hides everything (default 120).</summary>
    public float FogEnd { get; set; } = 120f;

    /// <summary>The settings of <paramref name="runtime"/>, made with the defaults on first use.</summary>
    public static RenderSettings Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var settings = runtime.GetService<RenderSettings>();
        if (settings is null)
        {
            settings = new RenderSettings();
            runtime.SetService(settings);
        }
        return settings;
    }

    /// <summary>Sets a flat sky of one colour.</summary>
    public void SetSky(Color color)
    {
        SkyTopColor = color;
        SkyHorizonColor = color;
    }

    /// <summary>Sets the fog and switches it on.</summary>
    public void SetFog(Color color, float start, float end)
    {
        FogColor = color;
        FogStart = start;
        FogEnd = MathF.Max(start + 0.001f, end);
        FogEnabled = true;
    }

    /// <summary>
    /// How much fog covers a surface <paramref name="distance"/> metres from the camera: 0 before
    /// <see cref="FogStart"/>, 1 at and past <see cref="FogEnd"/>, linear between (always 0 with fog off).
    /// </summary>
    public float FogAmount(float distance)
    {
        if (!FogEnabled)
        {
            return 0f;
        }
        float span = FogEnd - FogStart;
        return span <= 0f ? (distance >= FogStart ? 1f : 0f) : Math.Clamp((distance - FogStart) / span, 0f, 1f);
    }
}
