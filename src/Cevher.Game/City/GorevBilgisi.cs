using Cevher.Engine.Core;
using Cevher.Engine.UI;
using Cevher.Game.Shell;

namespace Cevher.Game.City;

/// <summary>The mission line of the city HUD: monsters left and the survivor to find, then the success banner.</summary>
public sealed class GorevBilgisi : Component
{
    public SceneObject? Panel;
    public Label? Yazi;
    public SceneObject? BasariPaneli;

    /// <summary>The controls reminder, shown in the headquarters.</summary>
    public SceneObject? KarargahPaneli;

    // What the line says now: it is checked every frame, and its text is made again only when it changes.
    [NonSerialized] private (Language Dil, int Kalan, KurtarmaHedefi? Hedef, Metin? Durum)? gosterilen;

    protected override void Tick()
    {
        var yonetici = SehirYonetici.Instance;
        var durum = yonetici?.GorevDurumu ?? GorevDurumu.HazirlikAsamasinda;
        var harita = yonetici?.SehirHaritaOlusturucusu;
        Panel?.SetActive(durum == GorevDurumu.GorevDevamEdiyor);
        BasariPaneli?.SetActive(durum == GorevDurumu.GorevBasarali);
        KarargahPaneli?.SetActive(durum == GorevDurumu.HazirlikAsamasinda && harita is not { Olusturuluyor: true });
        if (durum != GorevDurumu.GorevDevamEdiyor || Yazi is null || harita is null)
        {
            return;
        }
        var dil = Metinler.Dil;
        int kalan = harita.CanliDusmanSayisi();
        var hedef = harita.KurtarmaHedefi;
        var durumu = hedef is null ? null
            : hedef.Kurtarildi ? Metinler.KisiKurtarildi : hedef.Kaybedildi ? Metinler.KisiKaybedildi : Metinler.KurtarilacakKisi;
        if (gosterilen == (dil, kalan, hedef, durumu))
        {
            return;
        }
        gosterilen = (dil, kalan, hedef, durumu);
        string metin = Metinler.KalanCanavar.Bicimle(dil, kalan);
        if (hedef is not null)
        {
            string isim = hedef.Kisi is { } kisi ? kisi.Isim + " " + kisi.Soyad : "?";
            metin += "\n" + durumu!.Bicimle(dil, isim);
        }
        Yazi.Text = metin;
    }
}
