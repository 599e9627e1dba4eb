using Cevher.Engine.Animation;
using Cevher.Engine.Core;
using Cevher.Engine.Navigation;
using Cevher.Engine.Physics;
using Cevher.Game.Agents.States;
using Cevher.Game.City;
using Cevher.Game.Combat;
using Cevher.Game.Shell;

namespace Cevher.Game.Agents;

/// <summary>
/// A city agent (zombie or survivor): its stats, its friend and enemy, its attacks, and four
/// state layers run each frame in order: physics, brain, behaviour, animation. It takes damage
/// on its shield before its health; at zero health it dies for good: it leaves its container,
/// stops thinking and moving, falls, and is removed after <see cref="YokOlmaSuresi"/>.
/// </summary>
public abstract class IAKalitim : Component, ICanli, ICanOlcusu
{
    /// <summary>The animation controller's int parameter the states write.</summary>
    public const string DurumParametresi = "Durum";

    // Each agent makes its own states on first activation: a copy never shares them.
    [NonSerialized] public IfizikDurum? FizikDurmu;
    [NonSerialized] public IBeyinDurum? BeyinDurumu;
    [NonSerialized] public IDavranisDurum? DavranisDurumu;
    [NonSerialized] public IAnimasyonDurum? AnimasyonDurumu;
    public Beyinler Beyin = Beyinler.ZombieBeyni;
    public int GuvenlikLeveli;
    public int CesaretLeveli;
    public int SersemletilmeLeveli = 1;
    public int AnlikSersemletmeLeveli;
    public float MaxKalkan = 100f;
    public float AnlikKalkan = 100f;
    public float MaxCan = 100f;
    public float AnlikCan = 100f;
    public LayerMask DusmanKatmani;
    public LayerMask DostKatmani;
    public Vector3 MerkezOfset;
    public float RadarYaricapi = 10f;
    public Vector3 DolasmaKonumu;
    public float MaxDolasmaMesafesi = 10f;
    public float MinDolasmaMesafesi = 5f;
    public float MaxBeklemeSuresi = 6f;
    public float MinBeklemeSuresi = 2f;
    public float ZamanAsimi = 15f;
    public float YakinlikYariCapi = 1.5f;
    public float HedefeDonmeHizi = 180f;
    public int AktifSaldiriIndex = -1;
    public bool SaldiriAktif;
    public SaldiriDatasi[] Saldirilar = [];
    public SceneObject? DostHedef;
    public SceneObject? DusmanHedef;
    public Animator? animator;
    public NavMeshAgent? agent;

    /// <summary>Seconds a dead agent lies before it is removed.</summary>
    public float YokOlmaSuresi = 4f;

    /// <summary>Seconds after which an attack that nothing has ended ends by itself.</summary>
    public float SaldiriZamanAsimi = 5f;

    [NonSerialized] private int AnlikFrame;
    [NonSerialized] private readonly List<Collider> radarSonuclari = [];

    /// <summary>Frames left until the next scan (0 before the first): reports show the scans' rhythm by it.</summary>
    public int TaramayaKalanKare => AnlikFrame;

    /// <summary>True from the moment health reaches zero; nothing brings it back.</summary>
    [field: NonSerialized]
    public bool Olu { get; private set; }

    protected override void OnStart()
    {
        animator = GetComponent<Animator>();
        agent = GetComponent<NavMeshAgent>();
        AnlikKalkan = MaxKalkan;
        AnlikCan = MaxCan;
        AnlikSersemletmeLeveli = SersemletilmeLeveli;
        BeyinDurumu = Beyin switch
        {
            Beyinler.NPCSavunmasizBeyni => new NPCSavunmasizBeyin(),
            Beyinler.NPCSilahliBeyni => new NPCSilahliBeyin(),
            Beyinler.ZombieBeyni => new ZombieBeyin(),
            _ => null,
        };
        if (BeyinDurumu is null)
        {
            // Said once: the agent still stands, walks nowhere and can be hit.
            Log.Error($"'{Transform.Path}': bilinmeyen beyin {(int)Beyin}, ajan dusunmeyecek.");
        }
        FizikDurmu = new NavmeshAktif();
        DavranisDurumu = new DolasmaDurum();
        AnimasyonDurumu = new BeklemeAnimasyon();
        if (agent is not null)
        {
            agent.AvoidancePriority = GuvenlikLeveli >= 0 ? 2 * GuvenlikLeveli : 1 - (2 * GuvenlikLeveli);
        }
    }

    protected override void Tick()
    {
        FizikDurmu?.Calistir(this);
        if (!Olu)
        {
            BeyinDurumu?.Calistir(this);
        }
        DavranisDurumu?.Calistir(this);
        AnimasyonDurumu?.Calistir(this);
    }

    // ---- State layers ----

    public void BeyinDurumuGuncelle(IBeyinDurum NewState)
    {
        BeyinDurumu?.Cikis(this);
        BeyinDurumu = NewState;
        NewState.Giris(this);
    }

    public void DavranisDurumuGuncelle(IDavranisDurum NewState)
    {
        DavranisDurumu?.Cikis(this);
        DavranisDurumu = NewState;
        NewState.Giris(this);
    }

    public void AnimasyonDurumuGuncelle(IAnimasyonDurum NewState)
    {
        AnimasyonDurumu?.Cikis(this);
        AnimasyonDurumu = NewState;
        NewState.Giris(this);
    }

    // ---- Senses ----

    /// <summary>The point the agent senses and strikes from.</summary>
    public Vector3 AlgiMerkezi => Transform.Position + MerkezOfset;

    /// <summary>
    /// Once every <see cref="OyunYonetici.KacFramdeBirIslem"/> calls (the first call included),
    /// looks for the nearest enemy and the most secure friend within the radar radius. Parts of
    /// this agent are never seen; a collider stands for the living thing among its parents, and
    /// one with none, or a dead one, is passed over.
    /// </summary>
    public void RadarTara()
    {
        AnlikFrame--;
        if (AnlikFrame > 0)
        {
            return;
        }
        AnlikFrame = KacFramdeBir;
        var merkez = AlgiMerkezi;
        var katman = SehirYonetici.Instance?.CanlilarKatmani ?? LayerMask.Of(Katmanlar.Zombi, Katmanlar.Insan);
        PhysicsWorld.Of(Runtime).OverlapSphere(merkez, RadarYaricapi, radarSonuclari, katman);
        SceneObject? dusman = null;
        float dusmanMesafesi = 0f;
        SceneObject? dost = null;
        int dostGuvenligi = 0;
        foreach (var collider in radarSonuclari)
        {
            if (collider.Transform.IsChildOf(Transform) || CanliBulucu.Bul(collider.SceneObject) is not { } canli
                || canli.IAnlikCaniAl() <= 0f || (canli.IObjeniVer() ?? collider.SceneObject) is not { IsAlive: true } obj)
            {
                continue;
            }
            var m = LayerMask.Of(collider.Layer);
            if (m == DusmanKatmani)
            {
                float mesafe = Vector3.Distance(merkez, obj.Transform.Position);
                if (dusman is null || mesafe < dusmanMesafesi)
                {
                    dusman = obj;
                    dusmanMesafesi = mesafe;
                }
            }
            else if (m == DostKatmani)
            {
                int guvenlik = canli.IGuvenlikLeveliAl();
                if (dost is null || guvenlik > dostGuvenligi)
                {
                    dost = obj;
                    dostGuvenligi = guvenlik;
                }
            }
        }
        radarSonuclari.Clear();
        if (dusman is not null)
        {
            DusmanHedef = dusman;
        }
        if (dost is not null)
        {
            DostHedef = dost;
        }
    }

    /// <summary>True when <paramref name="hedef"/> is set, not destroyed and, when it is a living thing, not dead.</summary>
    public static bool Var(SceneObject? hedef) =>
        hedef is { IsAlive: true } && (hedef.GetComponent<ICanli>() is not { } canli || canli.IAnlikCaniAl() > 0f);

    /// <summary>How many frames apart the agents refresh their scans and destinations.</summary>
    public int KacFramdeBir => Math.Max(1, OyunYonetici.Instance?.KacFramdeBirIslem ?? 5);

    // ---- Moving ----

    /// <summary>
    /// Closing in on <paramref name="hedef"/>: near it, the agent halts and idles, else walks on;
    /// while an attack runs, neither (the attack holds it). The idle or walk is written every frame.
    /// </summary>
    public void YaklasVeyaBekle(Vector3 hedef)
    {
        if (AnimasyonDurumu is SaldirmaAnimasyon)
        {
            return;
        }
        bool yakin = Vector3.Distance(Transform.Position, hedef) <= YakinlikYariCapi;
        if (agent is not null)
        {
            agent.IsStopped = yakin;
        }
        if (yakin)
        {
            AnimasyonuTazele<BeklemeAnimasyon>();
        }
        else
        {
            AnimasyonuTazele<HareketAnimasyon>();
        }
    }

    // The state is stateless: one already running is entered again rather than made anew.
    private void AnimasyonuTazele<T>() where T : IAnimasyonDurum, new()
    {
        if (AnimasyonDurumu is T durum)
        {
            durum.Giris(this);
        }
        else
        {
            AnimasyonDurumuGuncelle(new T());
        }
    }

    // ---- Attacks ----

    /// <summary>Runs every attack's cooldown down (the chosen one excepted); returns how many are chosen or ready.</summary>
    public int SaldirilarBeklemeSuresiniAzalt()
    {
        int hazir = 0;
        for (int i = 0; i < Saldirilar.Length; i++)
        {
            var saldiri = Saldirilar[i];
            if (i == AktifSaldiriIndex || saldiri.AnlikBeklemeSuresi < 0f)
            {
                hazir++;
            }
            else
            {
                saldiri.AnlikBeklemeSuresi -= Time.DeltaTime;
            }
        }
        return hazir;
    }

    /// <summary>The chosen attack, or null when none is.</summary>
    public SaldiriDatasi? AktifSaldiri =>
        AktifSaldiriIndex >= 0 && AktifSaldiriIndex < Saldirilar.Length ? Saldirilar[AktifSaldiriIndex] : null;

    /// <summary>Turns toward <paramref name="hedef"/> on the ground plane by one frame's step; true when now within <paramref name="HedefeAciKala"/> degrees of facing it.</summary>
    public bool HedefeDon(Transform hedef, float HedefeAciKala)
    {
        var yon = hedef.Position - Transform.Position;
        yon.Y = 0f;
        if (yon.LengthSquared() < 1e-10f)
        {
            // Standing on it: every way faces it.
            return true;
        }
        var istenen = Rotations.LookRotation(yon);
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, istenen, HedefeDonmeHizi * Time.DeltaTime);
        return Rotations.Angle(Transform.Rotation, istenen) < HedefeAciKala;
    }

    /// <summary>
    /// A walkable point near a random point within <paramref name="radius"/> of the agent, on the
    /// walkable area; the agent's own position when there is none, so it stays where it is.
    /// </summary>
    public Vector3 RandomNavmeshLocation(float radius)
    {
        var nokta = Transform.Position + (Random.InsideUnitSphere() * radius);
        return NavigationWorld.Of(Runtime).SamplePosition(nokta, radius, NavAreas.MaskOf(NavAreas.Walkable), out var hit)
            ? hit.Position
            : Transform.Position;
    }

    /// <summary>The current attack is over: back to the idle animation, which releases the agent.</summary>
    public void SaldiriBitti()
    {
        if (AnimasyonDurumu is SaldirmaAnimasyon)
        {
            AnimasyonDurumuGuncelle(new BeklemeAnimasyon());
        }
    }

    /// <summary>Removes the agent now.</summary>
    public void YokOl() => Destroy(SceneObject);

    // ---- Damage ----

    public void IHasarAl(float Hasar, HasarVermeTipi hasarVermeTipi)
    {
        if (Olu || !float.IsFinite(Hasar))
        {
            return;
        }
        IsabetGoster(Hasar);
        AnlikKalkan -= Hasar;
        if (AnlikKalkan > 0f)
        {
            return;
        }
        AnlikCan += AnlikKalkan;
        AnlikKalkan = 0f;
        if (AnlikCan <= 0f)
        {
            AnlikCan = 0f;
            Ol();
        }
    }

    public float IAnlikCaniAl() => AnlikCan;

    float ICanOlcusu.KalanCan => MathF.Max(0f, AnlikCan) + MathF.Max(0f, AnlikKalkan);

    float ICanOlcusu.TamCan => MaxCan + MaxKalkan;

    public SceneObject? IObjeniVer() => SceneObject;

    public int IGuvenlikLeveliAl() => GuvenlikLeveli;

    /// <summary>
    /// Death is final. The agent leaves its container at once (so missions can count the living),
    /// its own collider and navigation agent go off (scans, shots and walkers pass through where
    /// it stood; the ragdoll limbs take over), and it is removed after <see cref="YokOlmaSuresi"/>.
    /// </summary>
    private void Ol()
    {
        Olu = true;
        DusmanHedef = null;
        DostHedef = null;
        DavranisDurumuGuncelle(new OlumDurum());
        Transform.SetParent(null);
        foreach (var collider in SceneObject.GetComponents<Collider>())
        {
            collider.Enabled = false;
        }
        if (agent is not null)
        {
            agent.Enabled = false;
        }
        Destroy(SceneObject, YokOlmaSuresi);
    }

    // A red flash on every part and the damage as a floating number above the agent.
    private void IsabetGoster(float hasar)
    {
        foreach (var parca in SceneObject.GetComponentsInChildren<MPBController>())
        {
            parca.Kizillas();
        }
        var konum = AlgiMerkezi + new Vector3(0f, 0.6f, 0f);
        HasarSayisi.Goster(this, HasarSayisi.Bicimle(hasar, kritik: false), konum, Runtime);
    }
}
