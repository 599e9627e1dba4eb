using System.Globalization;
using Cevher.Engine.Core;
using Cevher.Engine.Services;
using Cevher.Engine.Storage;
using Cevher.Game.Shell;

namespace Cevher.Game.Progress;

/// <summary>
/// The saved progress of one mode: per-mode keys go under the mode's name, global keys under
/// their own. Reads leave the caller's value alone when the key is missing, so every owner
/// keeps its own default.
/// </summary>
public readonly struct IlerlemeKaydi
{
    private readonly IKeyValueStore store;

    public IlerlemeKaydi(IKeyValueStore store, string modAdi)
    {
        ArgumentNullException.ThrowIfNull(store);
        this.store = store;
        ModAdi = modAdi ?? string.Empty;
    }

    /// <summary>The mode whose keys this reads and writes; empty in the main menu.</summary>
    public string ModAdi { get; }

    /// <summary>The progress of the open mode of <paramref name="runtime"/> (the game manager's <c>ModAdi</c>; empty without one).</summary>
    public static IlerlemeKaydi AcikMod(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var yonetici = runtime.GetSingleton<OyunYonetici>();
        return new IlerlemeKaydi(runtime.Store, yonetici?.ModAdi ?? string.Empty);
    }

    /// <summary>The stored key of a per-mode key name.</summary>
    public string Anahtar(string anahtar) => KayitAnahtarlari.ModAnahtari(ModAdi, anahtar);

    /// <summary>Reads a per-mode int into <paramref name="deger"/> when it is saved; returns whether it was.</summary>
    public bool Oku(string anahtar, ref int deger) => OkuGenel(Anahtar(anahtar), ref deger);

    /// <summary>Reads a per-mode float into <paramref name="deger"/> when it is saved; returns whether it was.</summary>
    public bool Oku(string anahtar, ref float deger) => OkuGenel(Anahtar(anahtar), ref deger);

    /// <summary>
    /// Reads a per-mode int like <see cref="Oku(string, ref int)"/>, brought into
    /// [<paramref name="enAz"/>, <paramref name="enCok"/>] with an error line when the saved value
    /// lies outside: a damaged or hand-edited save must not open a wave of a million enemies. The
    /// stored value is left alone until the game next writes the key.
    /// </summary>
    public bool OkuSinirli(string anahtar, ref int deger, int enAz, int enCok, Log log)
    {
        int kayitli = deger;
        if (!Oku(anahtar, ref kayitli))
        {
            return false;
        }
        deger = Sinirla(Anahtar(anahtar), kayitli, enAz, enCok, log);
        return true;
    }

    /// <summary>The float form of <see cref="OkuSinirli(string, ref int, int, int, Log)"/> (the store keeps only finite floats).</summary>
    public bool OkuSinirli(string anahtar, ref float deger, float enAz, float enCok, Log log) =>
        OkuGenelSinirli(Anahtar(anahtar), ref deger, enAz, enCok, log);

    /// <summary>A global float read like <see cref="OkuSinirli(string, ref float, float, float, Log)"/>.</summary>
    public bool OkuGenelSinirli(string anahtar, ref float deger, float enAz, float enCok, Log log)
    {
        float kayitli = deger;
        if (!OkuGenel(anahtar, ref kayitli))
        {
            return false;
        }
        deger = Sinirla(anahtar, kayitli, enAz, enCok, log);
        return true;
    }

    private static T Sinirla<T>(string kayitAnahtari, T kayitli, T enAz, T enCok, Log log)
        where T : INumber<T>
    {
        ArgumentNullException.ThrowIfNull(log);
        var deger = T.Clamp(kayitli, enAz, enCok);
        if (deger != kayitli)
        {
            log.Error(string.Create(CultureInfo.InvariantCulture, $"Saved progress '{kayitAnahtari}' = {kayitli} is outside {enAz}..{enCok}; playing with {deger}."));
        }
        return deger;
    }

    /// <summary>Saves a per-mode int.</summary>
    public void Yaz(string anahtar, int deger) => store.SetInt(Anahtar(anahtar), deger);

    /// <summary>Saves a per-mode float.</summary>
    public void Yaz(string anahtar, float deger) => store.SetFloat(Anahtar(anahtar), deger);

    /// <summary>Reads a global int into <paramref name="deger"/> when it is saved; returns whether it was.</summary>
    public bool OkuGenel(string anahtar, ref int deger)
    {
        if (!store.HasKey(anahtar))
        {
            return false;
        }
        deger = store.GetInt(anahtar, deger);
        return true;
    }

    /// <summary>Reads a global float into <paramref name="deger"/> when it is saved; returns whether it was.</summary>
    public bool OkuGenel(string anahtar, ref float deger)
    {
        if (!store.HasKey(anahtar))
        {
            return false;
        }
        deger = store.GetFloat(anahtar, deger);
        return true;
    }

    /// <summary>Saves a global int.</summary>
    public void YazGenel(string anahtar, int deger) => store.SetInt(anahtar, deger);

    /// <summary>Saves a global float.</summary>
    public void YazGenel(string anahtar, float deger) => store.SetFloat(anahtar, deger);

    /// <summary>
    /// The reset after a hero's death: the wave level, every card level, the rapid-cut skill and
    /// the wave wait go back to their first-run values, in this order. The ninja heroes also
    /// reset the wave size (<paramref name="olusumSayisiDahil"/>); the block-builder does not.
    /// Ore and bought heroes are kept.
    /// </summary>
    public void OlumSifirla(bool olusumSayisiDahil)
    {
        Yaz(KayitAnahtarlari.SaldiriSeviyesi, 1);
        Yaz(KayitAnahtarlari.NinjaZiplamaGucuLeveli, 1);
        Yaz(KayitAnahtarlari.NinjaHareketLeveli, 1);
        Yaz(KayitAnahtarlari.NinjaKılıcUzunuguLeveli, 1);
        Yaz(KayitAnahtarlari.NinjaSindirmeLeveli, 1);
        Yaz(KayitAnahtarlari.NinjaKılıcGenisligiLeveli, 1);
        Yaz(KayitAnahtarlari.NinjaMaxCanLeveli, 1);
        Yaz(KayitAnahtarlari.NinjaCanYenilemeLeveli, 1);
        Yaz(KayitAnahtarlari.NinjaSeriKesme, 0);
        Yaz(KayitAnahtarlari.NinjaObsideyenLeveli, 1);
        Yaz(KayitAnahtarlari.NinjaAhsapLeveli, 1);
        Yaz(KayitAnahtarlari.SaldiriBeklemeSuresi, 80f);
        if (olusumSayisiDahil)
        {
            Yaz(KayitAnahtarlari.OlusumSayisi, 10);
        }
    }
}
