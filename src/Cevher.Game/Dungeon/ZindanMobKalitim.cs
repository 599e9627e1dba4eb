using System.Collections;
using Cevher.Engine.Animation;
using Cevher.Engine.Core;
using Cevher.Engine.Navigation;
using Cevher.Engine.Physics;
using Cevher.Engine.Timing;
using Cevher.Engine.Tweening;
using Cevher.Game.Combat;
using Cevher.Game.Heroes;
using Cevher.Game.Island;
using Cevher.Game.Shell;

namespace Cevher.Game.Dungeon;

/// <summary>
/// What the dungeon's two melee mobs share: the nearest body on the radar becomes the target
/// (with none, the hero in play), the mob turns to it within the turning distance, latches its
/// attack within the attack distance and lunges every attack interval; on death its body stays
/// behind, frozen, among the pieces for a while.
/// </summary>
public abstract class ZindanMobKalitim : Component, ICanli, ICanOlcusu
{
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
    public SceneObject? _hedef;
    public NavMeshAgent? _agent;

    [NonSerialized] private readonly List<Collider> radarSonuclari = [];

    /// <summary>The current target, or null when there is none, it is gone or it is out of play (a hero switched away).</summary>
    public SceneObject? Hedef => _hedef is { IsAlive: true, ActiveInHierarchy: true } ? _hedef : null;

    protected override void OnStart()
    {
        AnlikCan = MaxCan;
        AnlikSaldiriBeklmeSuresi = SaldırıBeklemeSuresi;
    }

    protected override void Tick()
    {
        if (Hedef is null)
        {
            // The dungeon has no tree to walk to: a mob that sees nothing goes for the hero in play.
            _hedef = KahramanYuvalari.Aktif(Runtime);
        }
        else
        {
            HedefRadarı();
            if (Hedef is { } hedef)
            {
                Kovala(hedef);
            }
        }
        if (HedefeSaldır)
        {
            AnlikSaldiriBeklmeSuresi -= Time.DeltaTime;
            if (AnlikSaldiriBeklmeSuresi <= 0f)
            {
                StartRoutine(HedefeVur());
                AnlikSaldiriBeklmeSuresi = SaldırıBeklemeSuresi;
            }
        }
    }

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

    public virtual float IAnlikCaniAl() => AnlikCan;

    float ICanOlcusu.KalanCan => AnlikCan;

    float ICanOlcusu.TamCan => MaxCan;

    public SceneObject? IObjeniVer() => SceneObject;

    /// <summary>The nearest collider on <see cref="HedefKatman"/> within the radar becomes the target (earlier results win ties); nothing found keeps the old one. Trigger zones are not bodies and are skipped.</summary>
    public void HedefRadarı()
    {
        if (!(RadarYarıCapı > 0f))
        {
            return;
        }
        PhysicsWorld.Of(Runtime).OverlapSphere(Transform.Position, RadarYarıCapı, radarSonuclari, HedefKatman, includeTriggers: false);
        if (radarSonuclari.Count == 0)
        {
            return;
        }
        var konum = Transform.Position;
        var secim = radarSonuclari[0];
        for (int i = 1; i < radarSonuclari.Count; i++)
        {
            if (Vector3.Distance(konum, secim.Transform.Position) > Vector3.Distance(konum, radarSonuclari[i].Transform.Position))
            {
                secim = radarSonuclari[i];
            }
        }
        _hedef = secim.SceneObject;
    }

    /// <summary>The lunge: forward 0.3 and back in 0.2 s, the hit 0.05 s in. The attack stays latched.</summary>
    public IEnumerator HedefeVur()
    {
        Transform.MoveTo(Transform.Position + (Transform.Forward * 0.3f), 0.1f).SetLoops(2, LoopType.Yoyo);
        yield return Wait.Seconds(0.05f);
        // A limb or a body part carries no damageable of its own: the hero it belongs to is hurt.
        if (!SceneObject.IsDestroyRequested && CanliBulucu.Bul(Hedef) is { } canli)
        {
            canli.IHasarAl(HasarMiktarı, HasarVermeTipi.DuzVurusHasari);
        }
    }

    /// <summary>
    /// Dies: the body (the first child) freezes in its pose and a copy of it falls among the
    /// pieces, keeping only the arrows stuck in it, removed like any piece after a while; the
    /// mob goes. Every hit after the first in the frame of death finds the mob gone already.
    /// </summary>
    public virtual void Olum()
    {
        if (SceneObject.IsDestroyRequested)
        {
            return;
        }
        Destroy(SceneObject);
        if (Transform.ChildCount == 0)
        {
            return;
        }
        var govde = Transform.GetChild(0).SceneObject;
        if (govde.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = false;
            Destroy(animator);
        }
        if (govde.GetComponent<Rigidbody>() is null)
        {
            govde.AddComponent<Rigidbody>();
        }
        var kalinti = Instantiate(govde, govde.Transform.Position, govde.Transform.Rotation, AdaYonetici.Instance?.Parcalar?.Transform);
        foreach (var cocuk in kalinti.Transform.Children.ToArray())
        {
            if (!cocuk.SceneObject.CompareTag(Etiketler.Ok))
            {
                Destroy(cocuk.SceneObject);
            }
        }
        Destroy(kalinti, OyunYonetici.Instance?.kesilenParcaYokOlmaSuresi ?? 100f);
    }

    private void Kovala(SceneObject hedef)
    {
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
            HedefeSaldır = false;
            AnlikSaldiriBeklmeSuresi = SaldırıBeklemeSuresi;
        }
    }

    private void HedefeBak(Vector3 hedef)
    {
        var yon = new Vector3(hedef.X - Transform.Position.X, 0f, hedef.Z - Transform.Position.Z);
        if (yon.LengthSquared() < 1e-12f)
        {
            return;
        }
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotations.LookRotation(yon), 0.25f);
    }
}
