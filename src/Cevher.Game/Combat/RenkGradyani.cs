using Cevher.Engine.Rendering;

namespace Cevher.Game.Combat;

/// <summary>
/// A colour gradient: colours placed at points from 0 to 1, blended linearly between them and
/// held flat beyond the first and the last. Empty, it answers white.
/// </summary>
public sealed class RenkGradyani
{
    private readonly (float Konum, Color Renk)[] duraklar;

    /// <summary>A gradient through <paramref name="duraklar"/>, in any order.</summary>
    public RenkGradyani(params (float Konum, Color Renk)[] duraklar)
    {
        ArgumentNullException.ThrowIfNull(duraklar);
        this.duraklar = [.. duraklar.OrderBy(d => d.Konum)];
    }

    /// <summary>The colour at <paramref name="t"/> (NaN reads as 0).</summary>
    public Color Evaluate(float t)
    {
        if (duraklar.Length == 0)
        {
            return Color.White;
        }
        if (float.IsNaN(t) || t <= duraklar[0].Konum)
        {
            return duraklar[0].Renk;
        }
        for (int i = 1; i < duraklar.Length; i++)
        {
            var (konum, renk) = duraklar[i];
            if (t <= konum)
            {
                var (onceki, oncekiRenk) = duraklar[i - 1];
                float aralik = konum - onceki;
                return aralik <= 0f ? renk : Color.Lerp(oncekiRenk, renk, (t - onceki) / aralik);
            }
        }
        return duraklar[^1].Renk;
    }
}
