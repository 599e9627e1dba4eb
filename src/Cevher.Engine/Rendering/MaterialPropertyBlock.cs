namespace Cevher.Engine.Rendering;

/// <summary>
/// Per-renderer overrides of material properties, so one shared material can show a
/// different colour on each object (the hit flash sets "_BaseColor" here).
/// </summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    /// <summary>True when nothing is overridden.</summary>
    public bool IsEmpty => colors.Count == 0 && floats.Count == 0;

    /// <summary>Overrides a colour property.</summary>
    public void SetColor(string name, Color value) => colors[name] = value;

    /// <summary>An overridden colour property, or <paramref name="fallback"/>.</summary>
    public Color GetColor(string name, Color fallback) => colors.TryGetValue(name, out var c) ? c : fallback;

    /// <summary>True when the colour property is overridden.</summary>
    public bool HasColor(string name) => colors.ContainsKey(name);

    /// <summary>Overrides a float property.</summary>
    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>An overridden float property, or <paramref name="fallback"/>.</summary>
    public float GetFloat(string name, float fallback) => floats.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>Removes every override.</summary>
    public void Clear()
    {
        colors.Clear();
        floats.Clear();
    }

    /// <summary>Copies every override of <paramref name="other"/> into this block.</summary>
    public void CopyFrom(MaterialPropertyBlock other)
    {
        Clear();
        foreach (var (k, v) in other.colors)
        {
            colors[k] = v;
        }
        foreach (var (k, v) in other.floats)
        {
            floats[k] = v;
        }
    }
}
