using Cevher.Engine.Core;

namespace Cevher.Game.City;

/// <summary>
/// A door that leads to its partner: a city door builds (or shows again) its building's
/// interior, an interior door brings the player back to the city. The player arrives at the
/// partner's arrival point, looking away from the door they came through.
/// </summary>
public sealed class ElektronikKapi : Component
{
    public bool KapiAcik = true;
    public ElektronikKapi? AcildigiKapi;
    public SceneObject? AcikKapiPenceresi;
    public SceneObject? KapaliKapiPenceresi;
    public SceneObject? isinlanmaNoktasi;

    /// <summary>The building this door belongs to in the city, or null for an interior door.</summary>
    public Bina? Bina => GetComponentInParent<Bina>();

    protected override void OnStart() => KapiyiGuncelle(KapiAcik);

    /// <summary>Passes through the door.</summary>
    public void KapidanGec()
    {
        var yonetici = SehirYonetici.Instance;
        var binaYonetici = BinaYonetici.Instance;
        if (yonetici is null || binaYonetici is null)
        {
            return;
        }
        // Which way the door leads follows from which side it stands on, never from a partner
        // that may be a hidden interior's door.
        if (Bina is { } bina)
        {
            yonetici.SehirObjesi?.SetActive(false);
            binaYonetici.BinayaGir(bina);
        }
        else
        {
            yonetici.SehirObjesi?.SetActive(true);
            binaYonetici.SehireGeriDon();
        }
        if (AcildigiKapi is { IsAlive: true, isinlanmaNoktasi: { } varis } && yonetici.PlayerObjesi is { } oyuncu)
        {
            SehirYonetici.Isinla(oyuncu, varis.Transform.Position);
            if (yonetici._bakma is not null)
            {
                yonetici._bakma.yRot = varis.Transform.EulerAngles.Y + 180f;
            }
        }
    }

    private void KapiyiGuncelle(bool durumu)
    {
        KapiAcik = durumu;
        AcikKapiPenceresi?.SetActive(durumu);
        KapaliKapiPenceresi?.SetActive(!durumu);
    }
}
