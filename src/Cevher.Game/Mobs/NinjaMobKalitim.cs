using System.Collections;
using System.Numerics;
using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Engine.Timing;
using Cevher.Game.Island;

namespace Cevher.Game.Mobs;

/// <summary>
/// What the ninja boss and its clones share: they keep their distance and throw knives. Within
/// turning distance a sphere swept from the throw point tells whether the throw is clear; a clear
/// line lets them hold back at <see cref="SaldırmaMesafesiMax"/> and attack within reach, a
/// blocked one sends them closer, to <see cref="SaldırmaMesafesiMin"/>.
/// </summary>
public abstract class NinjaMobKalitim : MobKalitim
{
    /// <summary>Seconds from the "Saldir" trigger to the knife leaving the hand.</summary>
    public const float AtisGecikmesi = 0.25f;

    /// <summary>Seconds a knife that hits nothing flies on.</summary>
    public const float BicakOmru = 20f;

    /// <summary>Radius of the sphere that tests the line of throw.</summary>
    public const float AtisHattiYaricapi = 1f;

    public float SaldırmaMesafesiMax;
    public float SaldırmaMesafesiMin;
    public SceneObject? ninjaBıcagı;
    public SceneObject? AtısKonumu;

    /// <summary>
    /// What a clear throw may land on: the heroes, and what else the ninja is sent at (the tree,
    /// placed blocks), or it would stand before the tree forever, its line never clear.
    /// </summary>
    public LayerMask AtisHedefKatmani;

    // The line of throw sees solid things only (no waiting areas or other triggers), and not the
    // living layer, where the ninja's own body and its allies stand.
    private static readonly LayerMask AtisHattiKatmani = LayerMask.DefaultQueryLayers.Without(Katmanlar.Parca);

    protected override void OnStart()
    {
        base.OnStart();
        if (_agent is not null)
        {
            _agent.StoppingDistance = SaldırmaMesafesiMin;
        }
    }

    protected override void Tick()
    {
        var hiz = _agent?.Velocity ?? Vector3.Zero;
        _animator?.SetInteger(DurumParametresi, hiz.LengthSquared() >= 1e-10f ? 1 : 0);
        HedefRadarıEnYakin();
        if (Hedef is { } hedef)
        {
            var hedefKonumu = hedef.Transform.Position;
            _agent?.SetDestination(hedefKonumu);
            float d = Vector3.Distance(Transform.Position, hedefKonumu);
            if (d <= HedefeDonmeMesafesi)
            {
                HedefeBak(hedefKonumu);
                AtisHattiniSina(hedefKonumu, d);
            }
        }
        if (!HedefeSaldır)
        {
            return;
        }
        AnlikSaldiriBeklmeSuresi -= Time.DeltaTime;
        if (AnlikSaldiriBeklmeSuresi <= 0f)
        {
            StartRoutine(HedefeVur2());
            HedefeSaldır = false;
            AnlikSaldiriBeklmeSuresi = SaldırıBeklemeSuresi;
        }
        SaldiriAdimi();
    }

    /// <summary>Runs at the end of each step spent in the attacking state; the boss counts its summons here.</summary>
    protected virtual void SaldiriAdimi()
    {
    }

    /// <summary>The throw: the "Saldir" trigger, a quarter second, then a knife from the throw point under the island's pieces.</summary>
    public IEnumerator HedefeVur2()
    {
        _animator?.SetTrigger(SaldirTetigi);
        yield return Wait.Seconds(AtisGecikmesi);
        if (ninjaBıcagı is null || AtısKonumu is null || SceneObject.IsDestroyRequested)
        {
            yield break;
        }
        var atis = AtısKonumu.Transform;
        var bicak = Instantiate(ninjaBıcagı, atis.Position, atis.Rotation, AdaYonetici.Instance?.Parcalar?.Transform);
        Destroy(bicak, BicakOmru);
    }

    private void AtisHattiniSina(Vector3 hedefKonumu, float d)
    {
        var baslangic = (AtısKonumu ?? SceneObject).Transform.Position;
        var yon = hedefKonumu + Vector3.UnitY - baslangic;
        if (yon.LengthSquared() < 1e-12f
            || !PhysicsWorld.Of(Runtime).SphereCast(baslangic, AtisHattiYaricapi, yon, out var vurus, float.PositiveInfinity,
                AtisHattiKatmani, includeTriggers: false))
        {
            return;
        }
        if (AtisHedefKatmani.Contains(vurus.SceneObject.Layer))
        {
            if (_agent is not null)
            {
                _agent.StoppingDistance = SaldırmaMesafesiMax;
            }
            if (d <= SaldırmaMesafesi)
            {
                HedefeSaldır = true;
            }
            else
            {
                SaldiriyiBirak();
            }
        }
        else if (_agent is not null)
        {
            _agent.StoppingDistance = SaldırmaMesafesiMin;
        }
    }
}
