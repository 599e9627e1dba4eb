using System.Globalization;

namespace Cevher.Game.Shell;

/// <summary>
/// How the game writes numbers on screen: plain decimal, no trailing zeros, rounded halves to
/// even ("87.46" to one decimal reads "87.5", "4" stays "4", "2.50" reads "2.5").
/// </summary>
public static class SayiYazimi
{
    // Beyond this a float has no fraction to round and decimal cannot hold it.
    private const float DecimalLimit = 7.9e27f;

    // Whole numbers below 1000 are written once and kept: countdowns change their label every
    // second, and a frame of play should make no garbage.
    private static readonly string[] SmallWholeNumbers =
        Enumerable.Range(0, 1000).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>
    /// <paramref name="value"/> rounded to <paramref name="decimals"/> places, halves to even, as
    /// the number reads in decimal: a float goes through its shortest decimal first, so 87.45f
    /// rounds as 87.45 (to 87.4), not as the binary 87.4499…
    /// </summary>
    public static string Yuvarla(float value, int decimals)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(decimals);
        if (!float.IsFinite(value) || MathF.Abs(value) >= DecimalLimit)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }
        return decimal.Round((decimal)value, Math.Min(decimals, 28), MidpointRounding.ToEven).ToString("0.############################", CultureInfo.InvariantCulture);
    }

    /// <summary><paramref name="value"/> as it reads, in plain decimal with no trailing zeros.</summary>
    public static string Duz(float value) =>
        value >= 0f && value < SmallWholeNumbers.Length && value == MathF.Floor(value)
            ? SmallWholeNumbers[(int)value]
            : Yuvarla(value, 28);
}
