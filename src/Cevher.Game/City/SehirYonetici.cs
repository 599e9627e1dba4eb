using System.Collections;
using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Engine.Timing;
using Cevher.Game.Heroes;
using Cevher.Game.Shell;

namespace Cevher.Game.City;

/// <summary>
/// The city mode's director: the mission state, the game difficulty, and the player's trips
/// between the headquarters and the city. Agents read <see cref="CanlilarKatmani"/> for their scans.
/// </summary>
public sealed class SehirYonetici : Component
{
    /// <summary>How long the headquarters shows before the player is brought back into it.</summary>
    public const float DonusBeklemesi = 1f;

    public float OyunZorlugu = 1f;
    public GorevDurumu GorevDurumu = GorevDurumu.HazirlikAsamasinda;

    /// <summary>The layers of living things: every agent's scan sees only these.</summary>
    public LayerMask CanlilarKatmani = LayerMask.Of(Katmanlar.Zombi, Katmanlar.Insan);

    public float ButtonlaraTiklamaUzakligi = 5f;
    public SceneObject? PlayerObjesi;
    public Bakma? _bakma;
    public SceneObject? KaragahSpawnKonum;
    public SehirHaritaOlusturucusu? SehirHaritaOlusturucusu;
    public SceneObject? SehirObjesi;
    public SceneObject? KaragahObjesi;
    public SceneObject? AsasnsorKapiCollider;
    public SceneObject? AsansorSensor;

    /// <summary>The live director of the running game, or null when no city is open.</summary>
    public static SehirYonetici? Instance => GameRuntime.Current.GetSingleton<SehirYonetici>();

    protected override void OnCreate() => Runtime.SetSingleton(this);

    protected override void OnStart()
    {
        if (OyunYonetici.Instance is not { } yonetici)
        {
            return;
        }
        yonetici.SehirHayatdaKalmaEkrani?.SetActive(false);
        if (Runtime.Scenes.GetSceneByName(yonetici.ModAdi) is { } sahne)
        {
            Runtime.Scenes.SetActiveScene(sahne);
        }
    }

    protected override void Tick()
    {
        if (GorevDurumu == GorevDurumu.GorevDevamEdiyor && GorevTamamlandi())
        {
            GorevDurumu = GorevDurumu.GorevBasarali;
            StartRoutine(UsteGeriDon());
        }
    }

    /// <summary>Closes the elevator, shows the city, hides the headquarters and builds the selected mission's city.</summary>
    public void GoreviBaslat()
    {
        AsasnsorKapiCollider?.SetActive(true);
        SehirObjesi?.SetActive(true);
        KaragahObjesi?.SetActive(false);
        SehirHaritaOlusturucusu?.SehiriOlustur();
    }

    /// <summary>Brings the player back to the headquarters and refills the board.</summary>
    public IEnumerator UsteGeriDon()
    {
        KaragahObjesi?.SetActive(true);
        yield return Wait.Seconds(DonusBeklemesi);
        if (PlayerObjesi is not null && KaragahSpawnKonum is not null)
        {
            Isinla(PlayerObjesi, KaragahSpawnKonum.Transform.Position);
            if (_bakma is not null)
            {
                _bakma.yRot = KaragahSpawnKonum.Transform.EulerAngles.Y;
            }
        }
        BinaYonetici.Instance?.SehireGeriDon();
        SehirHaritaOlusturucusu?.HaritayiGizle();
        SehirObjesi?.SetActive(false);
        AsansorSensor?.SetActive(true);
        AsasnsorKapiCollider?.SetActive(false);
        GorevYontici.Instance?.EkrandakiGorevleriGuncelle();
    }

    public void GorevDurumunuGuncelle(GorevDurumu gorevDurumu) => GorevDurumu = gorevDurumu;

    public void OyunZorlugunuArtdir(float ZorlukPuani) => OyunZorlugu += ZorlukPuani;

    /// <summary>
    /// A mission of a known kind is won when no hostile agent of the city is left alive; a
    /// rescue mission also needs its survivor reached, unless the survivor died first.
    /// </summary>
    public bool GorevTamamlandi()
    {
        var gorev = GorevYontici.Instance?.SeciliGorevDatasi;
        if (gorev is not (TemizlikGorevDatasi or KurtarmaGoreviDatasi) || SehirHaritaOlusturucusu is not { } harita)
        {
            return false;
        }
        if (harita.CanliDusmanSayisi() > 0)
        {
            return false;
        }
        return gorev is not KurtarmaGoreviDatasi || harita.KurtarmaHedefi is null or { Kurtarildi: true } or { Kaybedildi: true };
    }

    /// <summary>Moves the player's body and its drawn pose at once, with no speed left over.</summary>
    internal static void Isinla(SceneObject oyuncu, Vector3 konum)
    {
        oyuncu.Transform.Position = konum;
        if (oyuncu.GetComponent<Rigidbody>() is { } govde)
        {
            govde.Velocity = Vector3.Zero;
        }
    }
}
