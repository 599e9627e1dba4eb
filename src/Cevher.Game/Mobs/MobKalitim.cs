using System.Collections;
using System.Numerics;
using Cevher.Engine.Animation;
using Cevher.Engine.Core;
using Cevher.Engine.Navigation;
using Cevher.Engine.Physics;
using Cevher.Engine.Timing;
using Cevher.Game.Combat;
using Cevher.Game.Cutting;
using Cevher.Game.Island;
using Cevher.Game.Shell;

namespace Cevher.Game.Mobs;

/// <summary>
/// Base island enemy: nearest-target radar, turning, chase and timed melee hit, damage and
/// death into pieces. On its own it is a working melee mob; the cube kinds replace the frame
/// step and the attack with their own variants.
/// </summary>
public class MobKalitim : Component, ICanli, ICanOlcusu
{
    /// <summary>Name of the giant tree, the fallback target of the tree-seeking mobs.</summary>
    public const string AgacAdi = "DevAgac";



    /// <summary>Idle state that a random start pose plays at a random phase.</summary>
    public const string DurmaAnimasyonu = "DurmaAnimasyonu";

    /// <summary>Trigger fired at each melee hit.</summary>
    public const string SaldirTetigi = "Saldir";

    /// <summary>Int parameter: 0 standing, 1 walking.</summary>
    public const string DurumParametresi = "Durum";

    public float MaxCan;
    public float AnlikCan;
    public float HasarMiktarı;
    public float RadarYarıCapı;
    public float HedefeDonmeMesafesi;
    public float SaldırmaMesafesi;
    public bool HedefeSaldır;
    public float SaldırıBeklemeSuresi;
    public float AnlikSaldiriBeklmeSuresi;
    public LayerMask HedefKatman;
    public bool KiritikHasarAl;
    public SceneObject? _hedef;
    public NavMeshAgent? _agent;
    public Animator? _animator;

    // The radar runs every frame for every mob, so its result list is kept.
    [NonSerialized] private readonly List<Collider> radarSonuclari = [];

    /// <summary>The current target, or null when there is none, it has been destroyed or it is hidden (a hero switched away).</summary>
    public SceneObject? Hedef => _hedef is { IsAlive: true, ActiveInHierarchy: true } ? _hedef : null;

    protected override void OnStart()
    {
        AnlikCan = MaxCan;
        AnlikSaldiriBeklmeSuresi = SaldırıBeklemeSuresi;
    }

    // The chase-and-attack step; the cube kinds run their own variant instead.
    protected override void Tick()
    {
        HedefRadarıEnYakin();
        if (Hedef is { } hedef)
        {
            var hedefKonumu = hedef.Transform.Position;
            _agent?.SetDestination(hedefKonumu);
            float d = Vector3.Distance(Transform.Position, hedefKonumu);
            if (d > HedefeDonmeMesafesi)
            {
                SaldiriyiBirak();
                return;
            }
            HedefeBak(hedefKonumu);
            if (d > SaldırmaMesafesi)
            {
                SaldiriyiBirak();
                return;
            }
            HedefeSaldır = true;
        }
        else if (!HedefeSaldır)
        {
            return;
        }
        // A target that vanished within reach still gets the hit it was counted down for.
        GeriSay(alwaysCount: true);
    }

    /// <summary>The attack started when the countdown runs out; the melee hit unless a kind has its own.</summary>
    protected virtual IEnumerator SaldiriRutini() => HedefeVur();

    public virtual void IHasarAl(float Hasar, HasarVermeTipi hasarVermeTipi)
    {
        VurusSarsintisi.GovdeyiSalla(Transform);
        AnlikCan -= Hasar;
        if (AnlikCan <= 0f)
        {
            Olum();
        }
    }

    public void IHedefeSaldir(Transform hedef) => _hedef = hedef?.SceneObject;

    public float IAnlikCaniAl() => AnlikCan;

    float ICanOlcusu.KalanCan => AnlikCan;

    float ICanOlcusu.TamCan => MaxCan;

    public SceneObject? IObjeniVer() => SceneObject;

    public bool IKiritikHasarAl() => KiritikHasarAl;

    public void IKiritikHasarDurumu(bool durumu) => KiritikHasarAl = durumu;

    /// <summary>
    /// Runs the radar: the nearest living thing on <see cref="HedefKatman"/> within
    /// <see cref="RadarYarıCapı"/> becomes the target (earlier query results win ties). Power
    /// balls are skipped, and finding nothing keeps the old target.
    /// </summary>
    public void HedefRadarıEnYakin()
    {
        // A radar without a radius sees nothing (the physics query refuses a zero sphere).
        if (!(RadarYarıCapı > 0f))
        {
            return;
        }
        PhysicsWorld.Of(Runtime).OverlapSphere(Transform.Position, RadarYarıCapı, radarSonuclari, HedefKatman);
        var konum = Transform.Position;
        ICanli? secim = null;
        int ilk = -1;
        for (int i = 0; i < radarSonuclari.Count; i++)
        {
            if (GecerliHedef(radarSonuclari[i]) is { } canli)
            {
                secim = canli;
                ilk = i;
                break;
            }
        }
        if (secim is null)
        {
            return;
        }
        // The first valid entry is the starting choice; the rescan from the second entry may
        // meet it again, and at equal distance it stays.
        for (int i = Math.Max(1, ilk + 1); i < radarSonuclari.Count; i++)
        {
            var collider = radarSonuclari[i];
            if (GecerliHedef(collider) is not { } aday)
            {
                continue;
            }
            var secimObjesi = secim.IObjeniVer();
            float secimUzakligi = secimObjesi is null ? float.PositiveInfinity : Vector3.Distance(konum, secimObjesi.Transform.Position);
            if (secimUzakligi > Vector3.Distance(konum, collider.Transform.Position))
            {
                secim = aday;
            }
        }
        _hedef = secim.IObjeniVer();
    }

    /// <summary>Turns a quarter of the way towards <paramref name="destination"/> on the horizontal plane.</summary>
    public void HedefeBak(Vector3 destination)
    {
        var konum = Transform.Position;
        var yon = new Vector3(destination.X - konum.X, 0f, destination.Z - konum.Z);
        // Straight above or below gives no heading: keep the one we have.
        if (yon.LengthSquared() < 1e-12f)
        {
            return;
        }
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotations.LookRotation(yon), 0.25f);
    }

    /// <summary>The timed melee hit; the caller starts it.</summary>
    public IEnumerator HedefeVur()
    {
        _animator?.SetTrigger(SaldirTetigi);
        yield return Wait.Seconds(0.05f);
        VurusuIndir();
    }

    /// <summary>Gives the mob a random heading.</summary>
    public void RasgeleBaslagıcRotasyonuAta() => Transform.EulerAngles = new Vector3(0f, Random.Range(0, 360), 0f);

    /// <summary>Starts the idle animation at a random phase.</summary>
    public void RasgeleAnimasyonBaslat() => _animator?.Play(DurmaAnimasyonu, 0, Random.Range(0f, 1f));

    /// <summary>
    /// Kills the mob: the animator goes so the body freezes, every box part (arrows aside)
    /// falls loose under the director's pieces container, and the root goes. Calling it again
    /// in the same frame does nothing more.
    /// </summary>
    public void Olum()
    {
        var animator = GetComponent<Animator>();
        if (animator is not null)
        {
            // Disabled at once as well, so this frame's animation step leaves the loose parts alone.
            animator.Enabled = false;
            Destroy(animator);
        }
        var parcalar = AdaYonetici.Instance?.Parcalar;
        float omur = OyunYonetici.Instance?.kesilenParcaYokOlmaSuresi ?? 100f;
        foreach (var kutu in SceneObject.GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            var parca = kutu.SceneObject;
            if (parca.CompareTag(Etiketler.Ok))
            {
                continue;
            }
            KesitMateryali.Tasi(parca);
            parca.Transform.SetParent(parcalar?.Transform, keepWorldPose: true);
            if (parca.GetComponent<Rigidbody>() is null)
            {
                parca.AddComponent<Rigidbody>();
            }
            parca.Tag = Etiketler.Varsayilan;
            Destroy(parca, omur);
        }
        Destroy(SceneObject);
    }

    /// <summary>Steps 3–5 of a melee hit: drop a target that cannot be hit, hit it, drop it when dead, end the attack.</summary>
    protected void VurusuIndir()
    {
        // A mob killed earlier in this frame is still standing until the frame ends; it strikes no more.
        if (SceneObject.IsDestroyRequested)
        {
            return;
        }
        var hedef = Hedef;
        var canli = CanliBulucu.Bul(hedef);
        if (hedef is not null && canli is null)
        {
            _hedef = null;
        }
        if (canli is not null)
        {
            canli.IHasarAl(HasarMiktarı, HasarVermeTipi.DuzVurusHasari);
            if (canli.IAnlikCaniAl() <= 0f)
            {
                _hedef = null;
            }
        }
        HedefeSaldır = false;
    }

    /// <summary>
    /// The tree-seeking step: with no target the tree becomes the target; otherwise chase,
    /// turn within the turning distance and set the attack flag there. Beyond the turning
    /// distance the flag keeps its value, so an attack latched near stays on at range.
    /// </summary>
    protected void AgacaYonelenAdim()
    {
        if (Hedef is null)
        {
            _hedef = Runtime.Find(AgacAdi);
        }
        else
        {
            HedefRadarıEnYakin();
            KovalaVeKararVer();
        }
        GeriSay(alwaysCount: false);
    }

    /// <summary>Called when the tree-seeking or animated step has just set the attack flag, within the turning distance.</summary>
    protected virtual void SaldiriKarariVerildi(bool saldir)
    {
    }

    /// <summary>
    /// The animated step: "Durum" follows the agent's speed, then radar, chase and the latched
    /// attack flag as in the tree-seeking step, without the fallback to the tree.
    /// </summary>
    /// <param name="yuruyor">Whether the agent's velocity counts as walking.</param>
    protected void AnimasyonluAdim(Func<Vector3, bool> yuruyor)
    {
        var hiz = _agent?.Velocity ?? Vector3.Zero;
        _animator?.SetInteger(DurumParametresi, yuruyor(hiz) ? 1 : 0);
        HedefRadarıEnYakin();
        KovalaVeKararVer();
        GeriSay(alwaysCount: false);
    }

    private void KovalaVeKararVer()
    {
        if (Hedef is not { } hedef)
        {
            return;
        }
        var hedefKonumu = hedef.Transform.Position;
        _agent?.SetDestination(hedefKonumu);
        float d = Vector3.Distance(Transform.Position, hedefKonumu);
        if (d > HedefeDonmeMesafesi)
        {
            return;
        }
        HedefeBak(hedefKonumu);
        if (d <= SaldırmaMesafesi)
        {
            HedefeSaldır = true;
        }
        else
        {
            SaldiriyiBirak();
        }
        SaldiriKarariVerildi(HedefeSaldır);
    }

    // The countdown of the base step runs whenever it is reached; the variants count only while attacking.
    private void GeriSay(bool alwaysCount)
    {
        if (!alwaysCount && !HedefeSaldır)
        {
            return;
        }
        AnlikSaldiriBeklmeSuresi -= Time.DeltaTime;
        if (AnlikSaldiriBeklmeSuresi <= 0f)
        {
            SureDoldu();
        }
    }

    /// <summary>
    /// The countdown ran out: start the kind's attack routine and reload the countdown. The
    /// many-eyed cube fires inside the step instead and reloads only per eye.
    /// </summary>
    protected virtual void SureDoldu()
    {
        StartRoutine(SaldiriRutini());
        AnlikSaldiriBeklmeSuresi = SaldırıBeklemeSuresi;
    }

    /// <summary>Ends the attacking state and reloads the countdown.</summary>
    protected void SaldiriyiBirak()
    {
        HedefeSaldır = false;
        AnlikSaldiriBeklmeSuresi = SaldırıBeklemeSuresi;
    }

    private ICanli? GecerliHedef(Collider collider)
    {
        var obje = collider.SceneObject;
        return obje.CompareTag(Etiketler.GucTopu) ? null : CanliBulucu.Bul(obje);
    }
}
