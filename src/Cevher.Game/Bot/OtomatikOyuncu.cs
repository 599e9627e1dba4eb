using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.UI;
using Cevher.Game.City;
using Cevher.Game.Combat;
using Cevher.Game.Heroes;
using Cevher.Game.Island;
using Cevher.Game.Mobs;
using Cevher.Game.Shell;
using Cevher.Game.Sword;

namespace Cevher.Game.Bot;

/// <summary>
/// The autoplay bot: plays the island as a touch player would, with its own fingers on the
/// screen (<see cref="OtomatikParmaklar"/>). It taps away the tutorial and the info panels,
/// buys one affordable card whenever the card screen opens and continues, calls the next wave
/// early when the field is clear, and otherwise fights: it drags the look area to face the
/// nearest living enemy, walks to it with the movement stick and slashes with the sword stick
/// once the box lines up. While no enemy is close it cuts rocks, crates and pieces still big
/// enough to cut, near the tree once a wave is on its way, and it turns to watch the wave
/// between slashes; with nothing to cut it
/// waits behind the tree, to one side, facing the wave. It buys the other heroes once it can
/// and plays each wave with the next bought hero (see the heroes' part). In the city it plays
/// missions (see the city's part). After a death it restarts and opens the mode again
/// (<see cref="OlumdenDon"/>). Every random choice comes from the
/// game's random source, so a seeded run plays the same way.
/// </summary>
public sealed partial class OtomatikOyuncu : Component
{
    // Finger ids far above any real touch.
    private const int HareketParmagi = 41;
    private const int BakmaParmagi = 42;
    private const int KilicParmagi = 43;
    private const int DokunmaParmagi = 44;
    private const int DugmeParmagi = 45;

    private const float EnFazlaBakmaPikseli = 90f;
    private const float BakmaAlaniGenisligi = 480f;
    private const float CubukItisi = 0.9f;
    private const int EnFazlaDokunma = 3;
    private const float TakilmaSuresi = 4f;

    /// <summary>Horizontal distance to the target at which the hero stops walking and slashes.</summary>
    public float KesmeMesafesi = 3f;

    /// <summary>Closer than this the hero backs off a little, so the box still reaches the target.</summary>
    public float EnYakinMesafe = 1f;

    /// <summary>An enemy this close to the tree is fought wherever the hero is.</summary>
    public float AgacSavunmaMesafesi = 35f;

    /// <summary>Seconds between slashes.</summary>
    public float KesmeAraligi = 0.35f;

    /// <summary>An enemy this close comes before any piece.</summary>
    public float DusmanOnceligi = 14f;

    /// <summary>While no enemy is close, rocks, crates and pieces are cut within this distance of the hero.</summary>
    public float ParcaMesafesi = 30f;

    /// <summary>Seconds spent watching the far wave after each slash.</summary>
    public float IzlemeSuresi = 0.8f;

    /// <summary>Once a wave comes, only things this close to the tree are cut: the hero stays by what it guards.</summary>
    public float AgacaUzaklik = 32f;

    /// <summary>Degrees: a thing from where the tree and the wave lie within this angle of each other is cut first, so both stay in view.</summary>
    public float IzlemeAcisi = 70f;

    /// <summary>With nothing to cut the hero waits this far behind the tree, seen from the wave...</summary>
    public float NobetMesafesi = 14f;

    /// <summary>...and this far to one side, so that the tree does not hide the wave.</summary>
    public float NobetKaymasi = 5f;

    /// <summary>How far (metres) the box's middle line may pass from the target's centre for a slash.</summary>
    public float NisanToleransi = 0.3f;

    /// <summary>Seconds of real time between two taps on a screen.</summary>
    public float DokunmaAraligi = 0.4f;

    /// <summary>What the bot is after now (an enemy or a piece), for the report.</summary>
    public SceneObject? Hedef;

    /// <summary>Slashes released so far.</summary>
    public int KesmeSayisi;

    /// <summary>Cards bought so far (taps on a buy button that took ore).</summary>
    public int AlinanKartSayisi;

    [NonSerialized] private float kesmeBeklemesi;
    [NonSerialized] private float dokunmaBeklemesi;
    [NonSerialized] private int kilicAdimi;
    [NonSerialized] private int kilicBeklemesi;
    [NonSerialized] private bool kartAlindi;
    [NonSerialized] private float odemedenOnce = float.NegativeInfinity;
    [NonSerialized] private float hedefSuresi;
    [NonSerialized] private float izlemeBeklemesi;
    [NonSerialized] private int izlenenKesme;
    [NonSerialized] private Vector2 bakmaCapasi;
    [NonSerialized] private readonly HashSet<SceneObject> vazgecilenler = [];
    [NonSerialized] private readonly Dictionary<Button, int> dokunmalar = [];

    private OtomatikParmaklar Parmaklar => OtomatikParmaklar.Of(Runtime);

    /// <summary>
    /// Readies a game for the bot before its first scene loads: the game runs as on a touch
    /// screen, where dragging the screen looks around.
    /// </summary>
    public static void Hazirla(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Input.IsTouchPlatform = true;
    }

    protected override void Tick()
    {
        dokunmaBeklemesi -= Time.UnscaledDeltaTime;
        if (ReklamEkraniniGec() || OlumdenDon() || ModuYenidenAc())
        {
            return;
        }
        if (Runtime.GetSingleton<SehirYonetici>() is { IsActiveAndEnabled: true } sehir)
        {
            SehirdeOyna(sehir);
            return;
        }
        var ada = Runtime.GetSingleton<AdaYonetici>();
        if (ada is not { IsActiveAndEnabled: true })
        {
            Birak();
            return;
        }
        if (EkranlariGec(ada))
        {
            return;
        }
        var secili = KarakterDegisimYonetici.Instance?.SeciliKarakter;
        if (secili?.GetComponent<KarakterSteve>() is { IsActiveAndEnabled: true } steve)
        {
            SteveOyna(ada, steve);
            return;
        }
        if (secili?.GetComponent<KarakterMonkeyKing>() is { IsActiveAndEnabled: true } kral)
        {
            MonkeyKingOyna(ada, kral);
            return;
        }
        if (ada.NinjaKarakteri?.GetComponent<KarakterKontroller>() is not { IsActiveAndEnabled: true } ninja)
        {
            Birak();
            return;
        }
        Savas(ada, ninja);
    }

    protected override void OnDisable() => Birak();

    private bool Oldu() =>
        Time.TimeScale == 0f && Runtime.GetSingleton<OyunYonetici>()?.OlumEkranı is { ActiveInHierarchy: true };

    private void Birak()
    {
        Parmaklar.HepsiniKaldir();
        kilicAdimi = 0;
    }

    // ---- Fighting --------------------------------------------------------------------------

    private void Savas(AdaYonetici ada, KarakterKontroller ninja)
    {
        var kutu = ada.KesmeKupu;
        var kilic = Kilic(kutu);
        if (kutu is not { IsAlive: true } || kilic is null || ninja._KameraKontrol is not { } bakma || ninja._Joystik is not { } cubuk)
        {
            Birak();
            return;
        }

        var kahraman = ninja.Transform.Position;
        var pivot = kutu.Transform.Parent ?? kutu.Transform;
        var dusman = EnYakin(Cocuklar(ada.Canlilar), kahraman, Dusman);
        bool yakinda = dusman is not null
            && (YatayUzaklik(dusman.Transform.Position, kahraman) <= DusmanOnceligi || AgacaYakin(ada, dusman));
        Vector3? dalga = dusman is null || yakinda ? null : dusman.Transform.Position;

        // A slash while the wave is still far: look up at it for a moment.
        izlemeBeklemesi -= Time.DeltaTime;
        if (KesmeSayisi != izlenenKesme)
        {
            izlenenKesme = KesmeSayisi;
            if (dalga is not null)
            {
                izlemeBeklemesi = IzlemeSuresi;
            }
        }
        if (dalga is { } izlenen && izlemeBeklemesi > 0f)
        {
            Hedef = null;
            Parmaklar.Kaldir(HareketParmagi);
            if (!Izle(ada, bakma, pivot.Position, kutu.Transform.LocalPosition, izlenen))
            {
                // The time to watch starts once the view is there.
                izlemeBeklemesi += Time.DeltaTime;
            }
            KilicAdimi(kilic, kutu, null);
            return;
        }

        var hedef = yakinda ? dusman : KesilecekHedef(ada, kahraman, dalga);
        if (hedef != Hedef)
        {
            Hedef = hedef;
            hedefSuresi = 0f;
        }
        if (hedef is null)
        {
            if (dalga is { } gelen && ada.DevAgac is { } agac)
            {
                Git(cubuk, ninja.Transform, NobetYeri(ninja.Transform.Position, agac.Transform.Position, gelen));
                Izle(ada, bakma, pivot.Position, kutu.Transform.LocalPosition, gelen);
            }
            else
            {
                Parmaklar.Kaldir(HareketParmagi);
                Parmaklar.Kaldir(BakmaParmagi);
            }
            KilicAdimi(kilic, kutu, null);
            return;
        }

        var nokta = Merkez(hedef);
        // Only the time spent at the target counts: walking to a far rock is not being stuck.
        if (YatayUzaklik(nokta, kahraman) <= KesmeMesafesi + 1f)
        {
            hedefSuresi += Time.DeltaTime;
        }
        if (hedefSuresi > TakilmaSuresi && !Canli(hedef))
        {
            // A rock or piece the sword keeps missing (wedged, or under another): leave it.
            vazgecilenler.Add(hedef);
        }

        Bak(bakma, pivot.Position, kutu.Transform.LocalPosition, nokta);
        if (dalga is { } uzaktaki)
        {
            // Cut from the side away from the wave: the pieces fall between the hero and what
            // it watches, and the slash faces the way the enemies come.
            Git(cubuk, ninja.Transform, nokta - (IzlemeYonu(ada, nokta, uzaktaki) * KesmeMesafesi));
        }
        else
        {
            Yuru(cubuk, ninja.Transform, nokta);
        }
        KilicAdimi(kilic, kutu, nokta);
    }

    private JoystickKilic? Kilic(SceneObject? kutu)
    {
        foreach (var kilic in Runtime.FindObjectsOfType<JoystickKilic>())
        {
            if (kilic._KesmeKupu == kutu && kilic.IsActiveAndEnabled)
            {
                return kilic;
            }
        }
        return null;
    }
}
