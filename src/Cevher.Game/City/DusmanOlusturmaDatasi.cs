using Cevher.Engine.Core;

namespace Cevher.Game.City;

/// <summary>One row of the weighted spawn table: an agent template and its weight.</summary>
public sealed class DusmanOlusturmaDatasi
{
    public SceneObject? DusmanPrefab;
    public float OlusmaBaskinligi;

    /// <summary>The sum of the table's weights.</summary>
    public static float ToplamBaskinlik(List<DusmanOlusturmaDatasi> tablo)
    {
        float toplam = 0f;
        foreach (var satir in tablo)
        {
            toplam += satir.OlusmaBaskinligi;
        }
        return toplam;
    }

    /// <summary>
    /// The row a draw <paramref name="r"/> in [0, total weight] lands on: the first row with
    /// weight whose running sum reaches it. A draw that float rounding leaves above every sum
    /// takes the last row with weight; a table without weight takes its first row; an empty one gives null.
    /// </summary>
    public static DusmanOlusturmaDatasi? Sec(List<DusmanOlusturmaDatasi> tablo, float r)
    {
        if (tablo.Count == 0)
        {
            return null;
        }
        DusmanOlusturmaDatasi? sonAgirlikli = null;
        float toplam = 0f;
        foreach (var satir in tablo)
        {
            if (satir.OlusmaBaskinligi <= 0f)
            {
                continue;
            }
            toplam += satir.OlusmaBaskinligi;
            sonAgirlikli = satir;
            if (toplam >= r)
            {
                return satir;
            }
        }
        return sonAgirlikli ?? tablo[0];
    }
}
