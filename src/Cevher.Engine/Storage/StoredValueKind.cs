namespace Cevher.Engine.Storage;

/// <summary>The type a stored value was saved with.</summary>
public enum StoredValueKind
{
    /// <summary>A 32-bit whole number.</summary>
    Int,

    /// <summary>A 32-bit finite real number.</summary>
    Float,
}
