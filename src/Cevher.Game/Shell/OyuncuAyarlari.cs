using Cevher.Engine.Core;
using Cevher.Engine.Storage;

namespace Cevher.Game.Shell;

/// <summary>
/// The player's settings, kept in a store of their own beside the progress (the desktop keeps
/// them in <see cref="DosyaAdi"/>): look sensitivity, the three volumes, the language and full
/// screen. Odd saved values fall back to their defaults or into their range, so a hand-edited
/// file never breaks the game.
/// </summary>
public sealed class OyuncuAyarlari
{
    /// <summary>The settings file in the data folder.</summary>
    public const string DosyaAdi = "settings.json";

    public const float EnAzHassasiyet = 0.5f;
    public const float EnCokHassasiyet = 20f;
    public const float VarsayilanHassasiyet = 4f;
    public const float VarsayilanAnaSes = 0.8f;
    public const float VarsayilanEfektSesi = 1f;
    public const float VarsayilanMuzikSesi = 0.35f;

    private const string HassasiyetAnahtari = "BakisHassasiyeti";
    private const string AnaSesAnahtari = "AnaSes";
    private const string EfektSesiAnahtari = "EfektSesi";
    private const string MuzikSesiAnahtari = "MuzikSesi";
    private const string DilAnahtari = "Dil";
    private const string TamEkranAnahtari = "TamEkran";

    /// <summary>Settings over <paramref name="store"/>.</summary>
    public OyuncuAyarlari(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        Store = store;
    }

    /// <summary>Where the settings are kept.</summary>
    public IKeyValueStore Store { get; }

    /// <summary>The settings of <paramref name="runtime"/>: the registered ones, or else fresh ones in memory, registered now.</summary>
    public static OyuncuAyarlari Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var ayarlar = runtime.GetService<OyuncuAyarlari>();
        if (ayarlar is null)
        {
            ayarlar = new OyuncuAyarlari(new MemoryKeyValueStore());
            runtime.SetService(ayarlar);
        }
        return ayarlar;
    }

    /// <summary>Look sensitivity, <see cref="EnAzHassasiyet"/> to <see cref="EnCokHassasiyet"/> (default 4).</summary>
    public float Hassasiyet
    {
        get => Oku(HassasiyetAnahtari, VarsayilanHassasiyet, EnAzHassasiyet, EnCokHassasiyet);
        set => Yaz(HassasiyetAnahtari, value, EnAzHassasiyet, EnCokHassasiyet);
    }

    /// <summary>Loudness of everything, 0 to 1.</summary>
    public float AnaSes
    {
        get => Oku(AnaSesAnahtari, VarsayilanAnaSes, 0f, 1f);
        set => Yaz(AnaSesAnahtari, value, 0f, 1f);
    }

    /// <summary>Loudness of the game's sounds, 0 to 1.</summary>
    public float EfektSesi
    {
        get => Oku(EfektSesiAnahtari, VarsayilanEfektSesi, 0f, 1f);
        set => Yaz(EfektSesiAnahtari, value, 0f, 1f);
    }

    /// <summary>Loudness of the music, 0 to 1.</summary>
    public float MuzikSesi
    {
        get => Oku(MuzikSesiAnahtari, VarsayilanMuzikSesi, 0f, 1f);
        set => Yaz(MuzikSesiAnahtari, value, 0f, 1f);
    }

    /// <summary>The language the player chose, or null before any choice.</summary>
    public Language? Dil
    {
        get => Store.HasKey(DilAnahtari) && Store.GetInt(DilAnahtari) is var d && Enum.IsDefined((Language)d) ? (Language)d : null;
        set
        {
            if (value is { } dil)
            {
                Store.SetInt(DilAnahtari, (int)dil);
            }
            else
            {
                Store.DeleteKey(DilAnahtari);
            }
        }
    }

    /// <summary>Whether the window fills the screen.</summary>
    public bool TamEkran
    {
        get => Store.GetInt(TamEkranAnahtari) == 1;
        set => Store.SetInt(TamEkranAnahtari, value ? 1 : 0);
    }

    /// <summary>Writes the settings now when they live in a file (after the settings panel closes, say).</summary>
    public void Kaydet() => (Store as FileKeyValueStore)?.Flush();

    private float Oku(string anahtar, float varsayilan, float enAz, float enCok)
    {
        float deger = Store.GetFloat(anahtar, varsayilan);
        return float.IsFinite(deger) ? Math.Clamp(deger, enAz, enCok) : varsayilan;
    }

    private void Yaz(string anahtar, float deger, float enAz, float enCok)
    {
        if (float.IsFinite(deger))
        {
            Store.SetFloat(anahtar, Math.Clamp(deger, enAz, enCok));
        }
    }
}
