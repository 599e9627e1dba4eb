namespace Cevher.Engine.Core;

/// <summary>A set of the 32 object layers, one bit per layer.</summary>
public readonly record struct LayerMask(uint Bits)
{
    /// <summary>Every layer.</summary>
    public static readonly LayerMask All = new(uint.MaxValue);

    /// <summary>No layer.</summary>
    public static readonly LayerMask None = new(0);

    /// <summary>Every layer but 2, the layer that queries skip unless asked for by name.</summary>
    public static readonly LayerMask DefaultQueryLayers = new(~(1u << 2));

    /// <summary>A mask holding the given layers (each 0–31).</summary>
    /// <remarks>The layers come as a span, so a call in a scan (a mask per collider found) makes no array.</remarks>
    public static LayerMask Of(params ReadOnlySpan<int> layers)
    {
        uint bits = 0;
        foreach (int layer in layers)
        {
            SceneObject.CheckLayer(layer);
            bits |= 1u << layer;
        }
        return new LayerMask(bits);
    }

    /// <summary>True when the mask holds <paramref name="layer"/>.</summary>
    public bool Contains(int layer) => layer is >= 0 and < 32 && (Bits & (1u << layer)) != 0;

    /// <summary>The union of two masks.</summary>
    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Bits | b.Bits);

    /// <summary>The mask without the given layer.</summary>
    public LayerMask Without(int layer) => new(Bits & ~(1u << layer));

    public static implicit operator LayerMask(uint bits) => new(bits);
}
