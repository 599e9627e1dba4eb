using System.Numerics;
using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Engine.UI;
using Cevher.Game.Combat;
using Cevher.Game.Heroes;
using Cevher.Game.Progress;
using Cevher.Game.Shell;
using Cevher.Game.Shop;

namespace Cevher.Game.Island;

/// <summary>
/// The island's director: the wave clock, the ore balance, the shared containers and the hero
/// and tree objects the island code reaches through <see cref="Instance"/>. Waves launch on a
/// clock at a rising attack level, each as one cluster on the spawn circle; the ore is saved
/// every frame and the launched wave at each launch, so a reopened island fights it again.
/// </summary>
public sealed class AdaYonetici : Component
{
    /// <summary>The first wave comes this many seconds after the island opens, whatever was saved.</summary>
    public const float IlkSaldiriBeklemesi = 5f;

    // Saved wave state outside these bounds is damaged or edited by hand: it is brought back in
    // (with an error line) rather than launching a wave every frame or a million enemies. The
    // game itself saves sizes up to the limit plus one increment and waits from 60 s upward.
    private const int EnFazlaSaldiriSeviyesi = 100_000;
    private const int EnFazlaKayitliOlusum = 100;
    private const float EnFazlaSaldiriBeklemesi = 100_000f;

    // Ore is never negative, and a billion is far beyond any run: a larger saved balance would
    // stop changing once adding a slash's worth no longer moves a float that size.
    private const float EnFazlaCevher = 1e9f;

    public string AdaAdi = "AdaYonetici";
    public float OlusturmaYarıcapı = 100f;
    public int SaldırıSeviyesi;
    public int MaxOlusumSayisi;
    public int OlusumSayisi = 10;
    public int OlusumArtmaSayisi;
    public float SaldırıBeklemeSuresi = 60f;
    public float SaldiriBeklemSuresiArtmaSayisi;
    public float AnlikSaldırıBeklemeSuresi = IlkSaldiriBeklemesi;
    public float CevherMiktarı;
    public float SindirmeBoyutu;
    public float _ambientIntensity;

    /// <summary>The island's sky: its colour is the top of the sky, its emission (when not black) the horizon.</summary>
    public Material? _SkyBoxMat;

    public SceneObject? NinjaBoss;

    /// <summary>Every this many attack levels the ninja boss comes with the wave (0: never).</summary>
    public int BossDalgasiAraligi;
    public SceneObject? DusmanKup;
    public SceneObject? DusmanKupMenzilli;
    public SceneObject? DusmanKupCriper;
    public SceneObject? DusmanZırhlıKup;
    public SceneObject? DusmanSpawnerKup;
    public SceneObject? DusmanZırhlıAltVeUst;
    public SceneObject? DusmanZıhlıKenarlar;
    public SceneObject? DusmanKubit;
    public Material? YokolmaMateryeli;
    public Label? CevherMiktarıText;
    public SceneObject? SimdiButtonu;
    public SceneObject? DevAgac;
    public SceneObject? Parcalar;
    public SceneObject? Kupler;
    public SceneObject? Canlilar;
    public SceneObject? KesmeKupu;
    public SceneObject? NinjaKarakteri;
    public SceneObject? StewKarakteri;
    public SceneObject? Oyunİnfosu;
    public SceneObject? MenzilliKupInfo;
    public SceneObject? CriperKupInfo;
    public SceneObject? ZırhlıKupinfo;
    public SceneObject? SpawnerKupİnfo;
    public SceneObject? OyunOgreticiEkranı;
    public Label? SaldıkrıSayacıText;
    public Label? SaldiriAdıText;
    public YetenekYonetici? _YetnekYonetici;
    public SceneObject? YetenekSatinAlmaEkrani;

    /// <summary>While set (the player is away in the dungeon) the wave clock stands still and START NOW hides.</summary>
    public bool DalgaSaatiDurdu;

    [NonSerialized] private float gosterilenSayac = float.NaN;
    [NonSerialized] private Vector3? sonrakiNokta;

    /// <summary>The live director of the running game, or null when no island is open.</summary>
    public static AdaYonetici? Instance => GameRuntime.Current.GetSingleton<AdaYonetici>();

    private IlerlemeKaydi Kayit => IlerlemeKaydi.AcikMod(Runtime);

    protected override void OnCreate()
    {
        if (Runtime.GetSingleton<AdaYonetici>() is not null)
        {
            // A second director must not run its clock until it is gone.
            Enabled = false;
            Destroy(SceneObject);
            return;
        }
        Runtime.SetSingleton(this);
        Oyunİnfosu?.SetActive(true);
        if (Kayit.OkuGenelSinirli(KayitAnahtarlari.CevherMiktari, ref CevherMiktarı, 0f, EnFazlaCevher, Log))
        {
            OreYaz();
        }
        AnlikSaldırıBeklemeSuresi = IlkSaldiriBeklemesi;
    }

    protected override void OnStart()
    {
        OyunYonetici.Instance?.DevAgacYuklemeEkrani?.SetActive(false);
        var gorunum = RenderSettings.Of(Runtime);
        if (_SkyBoxMat is not null)
        {
            gorunum.SkyTopColor = _SkyBoxMat.Color;
            gorunum.SkyHorizonColor = _SkyBoxMat.Emission == Color.Black ? _SkyBoxMat.Color : _SkyBoxMat.Emission;
        }
        gorunum.AmbientIntensity = _ambientIntensity;

        var kayit = Kayit;
        kayit.OkuSinirli(KayitAnahtarlari.SaldiriSeviyesi, ref SaldırıSeviyesi, 1, EnFazlaSaldiriSeviyesi, Log);
        kayit.OkuSinirli(KayitAnahtarlari.SaldiriBeklemeSuresi, ref SaldırıBeklemeSuresi, IlkSaldiriBeklemesi, EnFazlaSaldiriBeklemesi, Log);
        kayit.OkuSinirli(KayitAnahtarlari.OlusumSayisi, ref OlusumSayisi, 0, EnFazlaKayitliOlusum, Log);
        int ogretici = 0;
        if (kayit.Oku(KayitAnahtarlari.OyunOgretici, ref ogretici) && ogretici == 1 && OyunOgreticiEkranı is { } ogreticiEkrani)
        {
            // The tutorial held play from the scene's start: a player who has read it plays at once.
            ogreticiEkrani.SetActive(false);
            ZamaniNormaleDondur();
        }
        kayit.Yaz(KayitAnahtarlari.OyunOgretici, 1);
        KahramaniDalgayaCevir();
    }

    protected override void Tick()
    {
        if (!DalgaSaatiDurdu)
        {
            AnlikSaldırıBeklemeSuresi -= Time.DeltaTime;
            if (AnlikSaldırıBeklemeSuresi <= 0f)
            {
                SaldiriBaslat();
            }
        }
        float sayac = MathF.Ceiling(AnlikSaldırıBeklemeSuresi);
        // The countdown shows whole seconds: its text is made again only when the second changes, not every frame.
        if (SaldıkrıSayacıText is not null && !sayac.Equals(gosterilenSayac))
        {
            gosterilenSayac = sayac;
            SaldıkrıSayacıText.Text = SayiYazimi.Duz(sayac);
        }
        SimdiButtonu?.SetActive(CanlilarBos && !DalgaSaatiDurdu);
        Kayit.YazGenel(KayitAnahtarlari.CevherMiktari, CevherMiktarı);
    }

    /// <summary>Adds <paramref name="miktar"/> ore (negative to pay; callers check the price first) and shows the new balance.</summary>
    public void CevherMiktarınıEkle(float miktar)
    {
        CevherMiktarı += miktar;
        OreYaz();
    }

    /// <summary>The start-now button: launches the next wave on the next frame when no wave enemy is left.</summary>
    public void AnlikBeklemeSuresiniSıfırla()
    {
        if (CanlilarBos)
        {
            AnlikSaldırıBeklemeSuresi = 0f;
        }
    }

    /// <summary>Puts the clock back to the game manager's requested speed (the closing button of a screen that held play).</summary>
    public void ZamaniNormaleDondur() => OyunYonetici.Instance?.ZamaniSurdur();

    /// <summary>
    /// Where the next wave appears. The point is drawn once, when first asked for (the first at
    /// the island's start, so the hero can face it), and used by the next launch.
    /// </summary>
    public Vector3 SonrakiSaldiriNoktasi => sonrakiNokta ??= NoktaCek();

    /// <summary>The label text of a balance: "Ore=" and the balance to one decimal, halves to even.</summary>
    public static string OreEtiketi(float cevher) => "Ore=" + SayiYazimi.Yuvarla(cevher, 1);

    /// <summary>True when the wave of attack level <paramref name="seviye"/> brings the ninja boss.</summary>
    public bool BossDalgasi(int seviye) => BossDalgasiAraligi > 0 && seviye > 0 && seviye % BossDalgasiAraligi == 0;

    // The staff hero's clones share the container; the field is clear when no enemy is left.
    private bool CanlilarBos => Canlilar is null || Canlilar.Transform.Children.All(c => c.SceneObject.Layer == Katmanlar.Dost);

    private void OreYaz()
    {
        if (CevherMiktarıText is not null)
        {
            CevherMiktarıText.Text = OreEtiketi(CevherMiktarı);
        }
    }

    private void SaldiriBaslat()
    {
        int seviye = SaldırıSeviyesi;
        switch (seviye)
        {
            case 2: MenzilliKupInfo?.SetActive(true); break;
            case 3: CriperKupInfo?.SetActive(true); break;
            case 4: ZırhlıKupinfo?.SetActive(true); break;
        }
        AnlikSaldırıBeklemeSuresi = SaldırıBeklemeSuresi;
        if (SaldiriAdıText is not null)
        {
            SaldiriAdıText.Text = seviye.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".Atack"
                + (BossDalgasi(seviye) ? " " + Metinler.BossDalgasi.Yazi : string.Empty);
        }
        KumeselDusmanGurubuOlustur(OlusumSayisi);
        SesYonetici.Cal(Ses.Dalga);

        var kayit = Kayit;
        kayit.Yaz(KayitAnahtarlari.SaldiriSeviyesi, seviye);
        SaldırıSeviyesi = seviye + 1;
        kayit.Yaz(KayitAnahtarlari.OlusumSayisi, OlusumSayisi);
        if (OlusumSayisi <= MaxOlusumSayisi)
        {
            OlusumSayisi += OlusumArtmaSayisi;
        }
        kayit.Yaz(KayitAnahtarlari.SaldiriBeklemeSuresi, SaldırıBeklemeSuresi);
        SaldırıBeklemeSuresi += SaldiriBeklemSuresiArtmaSayisi;

        YetenekSatinAlmaEkrani?.SetActive(true);
        if (_YetnekYonetici is not null)
        {
            _YetnekYonetici.TumKArtlarıGeriKoy();
            _YetnekYonetici.RasgeleYetenekleriYerlestir();
        }
    }

    // One wave: every enemy appears at one point of the spawn circle and is sent to the tree.
    private void KumeselDusmanGurubuOlustur(int OlustrumaSayisi)
    {
        int seviye = SaldırıSeviyesi;
        var nokta = SonrakiSaldiriNoktasi;
        sonrakiNokta = null;

        if (BossDalgasi(seviye))
        {
            Olustur(NinjaBoss, nokta);
        }
        if (seviye >= 7)
        {
            Olustur(DusmanZıhlıKenarlar, nokta);
        }
        if (seviye >= 6)
        {
            Olustur(DusmanZırhlıAltVeUst, nokta);
        }
        if (seviye >= 5)
        {
            Olustur(DusmanSpawnerKup, nokta);
        }
        for (int i = 0; i < OlustrumaSayisi; i++)
        {
            Olustur(seviye <= 1 ? DusmanKup : Sec(seviye, Random.Range(0, 10)), nokta);
        }
    }

    private Vector3 NoktaCek()
    {
        var yon = new Vector2(Random.Range(-1f, 1f), Random.Range(-1f, 1f));
        float uzunluk = yon.Length();
        yon = uzunluk > 1e-5f ? yon / uzunluk : Vector2.Zero;
        yon *= OlusturmaYarıcapı;
        return new Vector3(yon.X, -1f, yon.Y);
    }

    // The hero starts on the far side of the tree from the first wave, looking over the tree
    // toward it, at the distance the scene put it from the tree.
    private void KahramaniDalgayaCevir()
    {
        if (NinjaKarakteri is not { } ninja || DevAgac is null)
        {
            return;
        }
        var agac = DevAgac.Transform.Position;
        var yon = SonrakiSaldiriNoktasi - agac;
        var konum = ninja.Transform.Position;
        float mesafe = new Vector2(konum.X - agac.X, konum.Z - agac.Z).Length();
        var duz = new Vector2(yon.X, yon.Z);
        if (duz.LengthSquared() < 1e-6f)
        {
            return;
        }
        duz = Vector2.Normalize(duz);
        ninja.Transform.Position = new Vector3(agac.X - (duz.X * mesafe), konum.Y, agac.Z - (duz.Y * mesafe));
        float yaw = MathF.Atan2(duz.X, duz.Y) * (180f / MathF.PI);
        ninja.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        if (ninja.GetComponent<KarakterKontroller>()?._KameraKontrol is { } bakma)
        {
            bakma.yRot = yaw;
        }
    }

    /// <summary>The main-group template a draw <paramref name="r"/> (0–9) picks at level <paramref name="seviye"/> (2 or more).</summary>
    internal SceneObject? Sec(int seviye, int r) => r switch
    {
        9 => seviye >= 5 ? DusmanKubit : seviye >= 2 ? DusmanKupMenzilli : DusmanKup,
        8 => seviye >= 3 ? DusmanKupCriper : DusmanKup,
        7 => seviye >= 4 ? DusmanZırhlıKup : DusmanKup,
        _ => DusmanKup,
    };

    private void Olustur(SceneObject? sablon, Vector3 nokta)
    {
        if (sablon is null)
        {
            return;
        }
        var dusman = Instantiate(sablon, nokta, Quaternion.Identity, Canlilar?.Transform);
        if (DevAgac is not null)
        {
            dusman.GetComponent<ICanli>()?.IHedefeSaldir(DevAgac.Transform);
        }
    }
}
