namespace Cevher.Engine.Services;

/// <summary>Number conversions whose result is the same on every machine.</summary>
public static class Numbers
{
    /// <summary>
    /// Drops the fraction, rounding toward zero (-2.7 becomes -2). Values beyond the int range clamp
    /// to <see cref="int.MinValue"/> / <see cref="int.MaxValue"/>; NaN becomes 0.
    /// </summary>
    public static int TruncateToInt(float value)
    {
        if (float.IsNaN(value))
        {
            return 0;
        }

        // (float)int.MaxValue rounds up to 2^31, which is already out of range.
        if (value >= 2147483648f)
        {
            return int.MaxValue;
        }

        if (value <= -2147483648f)
        {
            return int.MinValue;
        }

        return (int)value;
    }
}
