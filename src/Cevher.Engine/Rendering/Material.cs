namespace Cevher.Engine.Rendering;

/// <summary>
/// How a surface looks: a base colour (the "_BaseColor" property) and named float
/// properties the lit shader understands. Materials are shared between renderers; per-object
/// changes go through a <see cref="MaterialPropertyBlock"/>.
/// </summary>
public sealed class Material
{
    /// <summary>The name of the base colour property.</summary>
    public const string BaseColorProperty = "_BaseColor";

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    /// <summary>A name for logs and reports.</summary>
    public string Name { get; set; }

    /// <summary>The base colour (alpha below 1 draws blended).</summary>
    public Color Color { get; set; }

    /// <summary>When true the surface ignores lights and fog: full colour (sky, effects, UI in the world).</summary>
    public bool Unlit { get; set; }

    /// <summary>Light the surface emits on its own, added to its lit colour.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>A material float property, or <paramref name="fallback"/> when unset.</summary>
    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>Sets a material float property.</summary>
    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>True when the float property is set.</summary>
    public bool HasFloat(string name) => floats.ContainsKey(name);

    /// <summary>A copy with its own properties.</summary>
    public Material Clone(string? name = null)
    {
        var copy = new Material(name ?? Name, Color) { Unlit = Unlit, Emission = Emission };
        foreach (var (k, v) in floats)
        {
            copy.floats[k] = v;
        }
        return copy;
    }
}
