using System.Globalization;
using Cevher.Engine.UI;

namespace Cevher.Game.City;

/// <summary>The game clock: one game minute per <see cref="kacSaniyedebirDkGecsin"/> real seconds, wrapping at midnight.</summary>
public sealed class Saat
{
    public Label? SaatNumarasi;
    public Label? DakikaNumarasi;
    public int saat = 8;
    public int dk;
    public float kacSaniyedebirDkGecsin = 1f;
    public float AnlikRealSaniye;

    // Frame times summed in floats fall a hair short of whole seconds (sixty 1/60 s frames make
    // 0.99999994 s), which would hold a minute back a frame at a time; a hair is forgiven.
    private const float Pay = 1e-4f;

    public void BaslangicSaatiniAta(int Saat, int dakika)
    {
        saat = Saat;
        dk = dakika;
        Yaz(DakikaNumarasi, dk);
        Yaz(SaatNumarasi, saat);
    }

    /// <summary>Advances the clock by one frame; at most one game minute passes per frame, the rest carries over.</summary>
    public void SaatiCalisitr(float kareSuresi)
    {
        AnlikRealSaniye += kareSuresi;
        if (AnlikRealSaniye < kacSaniyedebirDkGecsin - Pay)
        {
            return;
        }
        AnlikRealSaniye -= kacSaniyedebirDkGecsin;
        dk++;
        if (dk >= 60)
        {
            dk -= 60;
            saat++;
            if (saat > 23)
            {
                saat -= 24;
            }
            Yaz(SaatNumarasi, saat);
        }
        Yaz(DakikaNumarasi, dk);
    }

    /// <summary>A clock number in at least two digits.</summary>
    public static string IkiBasamak(int sayi) => sayi.ToString("00", CultureInfo.InvariantCulture);

    private static void Yaz(Label? etiket, int sayi)
    {
        if (etiket is not null)
        {
            etiket.Text = IkiBasamak(sayi);
        }
    }
}
