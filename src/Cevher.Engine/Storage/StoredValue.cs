namespace Cevher.Engine.Storage;

/// <summary>
/// One value in a <see cref="IKeyValueStore"/>, with the type it was saved as. Only the field that
/// matches <see cref="Kind"/> is meaningful; the other is 0.
/// </summary>
public readonly record struct StoredValue(StoredValueKind Kind, int IntValue, float FloatValue)
{
    /// <summary>The value as an <see cref="int"/> or <see cref="float"/> object, for JSON reports.</summary>
    public object Boxed => Kind == StoredValueKind.Int ? IntValue : FloatValue;

    /// <summary>A whole-number value.</summary>
    public static StoredValue FromInt(int value) => new(StoredValueKind.Int, value, 0f);

    /// <summary>A real-number value.</summary>
    public static StoredValue FromFloat(float value) => new(StoredValueKind.Float, 0, value);

    /// <summary>
    /// True when both hold the same type and the same bits; unlike <c>==</c>, 0 and -0 differ,
    /// so a change between them is still saved.
    /// </summary>
    internal bool IsSameAs(StoredValue other) =>
        Kind == other.Kind
        && IntValue == other.IntValue
        && BitConverter.SingleToInt32Bits(FloatValue) == BitConverter.SingleToInt32Bits(other.FloatValue);
}
