using System.Collections;
using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Engine.Timing;
using Cevher.Engine.Tweening;
using Cevher.Game.Combat;
using Cevher.Game.Mobs;

namespace Cevher.Game.Heroes;

/// <summary>
/// A clone of the staff hero: an allied creature that finds the nearest enemy, walks to it and
/// hits it at intervals. It can be hurt and killed like a mob, and when its lifetime is out it
/// vanishes in a puff of fog, as it came.
/// </summary>
public sealed class MonkeyClone : MobKalitim
{
    // How far above and below a point the ground is looked for when a clone is placed.
    private const float YerAramaYuksekligi = 2f;
    private const float YerAramaBoyu = 6f;

    public float CloneYokOlmaSuresi;
    public float AnlikCloneYokoOlmaSuresi;
    public SceneObject? SpwanOlmaSisi;

    [NonSerialized] private readonly List<Collider> radar = [];

    protected override void OnStart()
    {
        AnlikSaldiriBeklmeSuresi = SaldırıBeklemeSuresi;
        AnlikCan = MaxCan;
        Sis();
        AnlikCloneYokoOlmaSuresi = CloneYokOlmaSuresi;
    }

    protected override void Tick()
    {
        var hiz = _agent?.Velocity ?? Vector3.Zero;
        float hizBoyu = hiz.Length();
        if (hizBoyu == 0f)
        {
            _animator?.SetInteger(DurumParametresi, 0);
        }
        else if (hizBoyu > 0f)
        {
            _animator?.SetInteger(DurumParametresi, 1);
        }

        HedefRadarıEnYakin2();
        bool saldir;
        if (Hedef is { } hedef)
        {
            var hedefKonumu = hedef.Transform.Position;
            _agent?.SetDestination(hedefKonumu);
            float d = Vector3.Distance(Transform.Position, hedefKonumu);
            saldir = false;
            if (d <= HedefeDonmeMesafesi)
            {
                HedefeBak(hedefKonumu);
                saldir = d <= SaldırmaMesafesi;
            }
            if (saldir)
            {
                HedefeSaldır = true;
            }
            else
            {
                SaldiriyiBirak();
            }
        }
        else
        {
            saldir = HedefeSaldır;
        }

        if (saldir)
        {
            AnlikSaldiriBeklmeSuresi -= Time.DeltaTime;
            if (AnlikSaldiriBeklmeSuresi <= 0f)
            {
                StartRoutine(HedefeVur2());
                AnlikSaldiriBeklmeSuresi = SaldırıBeklemeSuresi;
            }
        }

        AnlikCloneYokoOlmaSuresi -= Time.DeltaTime;
        if (AnlikCloneYokoOlmaSuresi <= 0f && !SceneObject.IsDestroyRequested)
        {
            Sis();
            Destroy(SceneObject);
        }
    }

    /// <summary>
    /// The nearest enemy in the radar becomes the target (earlier query results win ties;
    /// power balls are never targets); finding none keeps the old target. A damageable that
    /// names no object of its own stands for the object that carries it.
    /// </summary>
    public void HedefRadarıEnYakin2()
    {
        if (!(RadarYarıCapı > 0f))
        {
            return;
        }
        var konum = Transform.Position;
        PhysicsWorld.Of(Runtime).OverlapSphere(konum, RadarYarıCapı, radar, HedefKatman);
        ICanli? secim = null;
        SceneObject? secimObjesi = null;
        foreach (var collider in radar)
        {
            if (Aday(collider) is not { } aday)
            {
                continue;
            }
            if (secim is null)
            {
                secim = aday;
                secimObjesi = CanliBulucu.Kok(aday);
                continue;
            }
            float secimUzakligi = secimObjesi is null ? float.PositiveInfinity : Vector3.Distance(konum, secimObjesi.Transform.Position);
            if (Vector3.Distance(konum, collider.Transform.Position) < secimUzakligi)
            {
                secim = aday;
                secimObjesi = CanliBulucu.Kok(aday);
            }
        }
        if (secim is not null)
        {
            _hedef = secimObjesi;
        }
    }

    /// <summary>One hit on the target: the lunge, and the blow 0.05 s in.</summary>
    public IEnumerator HedefeVur2()
    {
        _animator?.SetTrigger(SaldirTetigi);
        Transform.MoveTo(Transform.Position + (Transform.Forward * 0.3f), 0.1f).SetLoops(2, LoopType.Yoyo);
        yield return Wait.Seconds(0.05f);
        VurusuIndir();
    }

    /// <summary>The point on the ground (or on a block) under <paramref name="nokta"/>, or the point itself over nothing.</summary>
    public static Vector3 Yere(GameRuntime runtime, Vector3 nokta)
    {
        var ust = nokta + new Vector3(0f, YerAramaYuksekligi, 0f);
        return PhysicsWorld.Of(runtime).Raycast(ust, -Vector3.UnitY, out var isabet, YerAramaBoyu, Katmanlar.Maske(Katmanlar.Varsayilan), includeTriggers: false)
            ? isabet.Point
            : nokta;
    }

    private void Sis()
    {
        if (SpwanOlmaSisi is not null)
        {
            Instantiate(SpwanOlmaSisi, Transform.Position, Quaternion.Identity);
        }
    }

    private static ICanli? Aday(Collider collider)
    {
        var obje = collider.SceneObject;
        return obje.CompareTag(Etiketler.GucTopu) ? null : CanliBulucu.Bul(obje);
    }
}
