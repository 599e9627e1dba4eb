using Cevher.Engine.Core;
using Cevher.Engine.Rendering;

namespace Cevher.Game.City;

/// <summary>Runs the city's game clock every frame and can swap the sky.</summary>
public sealed class ZamanYoneticisi : Component
{
    /// <summary>The mission's start day; nothing reads it yet.</summary>
    public int GoreveBaslamaGunu = 1;

    public Saat saat = new();

    // Kept for the day cycle's lighting; nothing drives them yet.
    public float AydinlanmaLerp = 1f;
    public Material[] GunDogusu = [];
    public Light[] TumIsıklar = [];

    public static ZamanYoneticisi? Instance => GameRuntime.Current.GetSingleton<ZamanYoneticisi>();

    protected override void OnCreate() => Runtime.SetSingleton(this);

    protected override void OnStart() => saat.BaslangicSaatiniAta(saat.saat, saat.dk);

    protected override void Tick() => saat.SaatiCalisitr(Time.DeltaTime);

    public void BaslangicSaatiGuncelle(int baslangicsaat, int dk) => saat.BaslangicSaatiniAta(baslangicsaat, dk);

    /// <summary>Makes <paramref name="materyel"/> the sky: its colour is the sky's top, its emission (or its colour) the horizon.</summary>
    public void GokyuzunuGuncelle(Material materyel)
    {
        ArgumentNullException.ThrowIfNull(materyel);
        var ayarlar = RenderSettings.Of(Runtime);
        ayarlar.SkyTopColor = materyel.Color;
        ayarlar.SkyHorizonColor = materyel.Emission == Color.Black ? materyel.Color : materyel.Emission;
        ayarlar.FogColor = ayarlar.SkyHorizonColor;
    }
}
