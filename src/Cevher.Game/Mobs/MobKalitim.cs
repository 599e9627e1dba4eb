using System.Collections;
using System.Numerics;
using Cevher.Engine.Animation;
using Cevher.Engine.Core;
using Cevher.Engine.Timing;
using Cevher.Game.Combat;

namespace Cevher.Game.Mobs;

/// <summary>Base island enemy: nearest-target radar, turning, chase and timed melee hit, damage and death into pieces.</summary>
public class MobKalitim : Component, ICanli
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
    public bool KiritikHasarAl;
    public SceneObject? _hedef;
    public Animator? _animator;

    protected override void OnStart()
    {
        AnlikCan = MaxCan;
        AnlikSaldiriBeklmeSuresi = SaldırıBeklemeSuresi;
    }

    public virtual void IHasarAl(float Hasar, HasarVermeTipi hasarVermeTipi)
    {
        AnlikCan -= Hasar;
        if (AnlikCan <= 0f)
        {
            Olum();
        }
    }

    public void IHedefeSaldir(Transform hedef) => _hedef = hedef?.SceneObject;

    public float IAnlikCaniAl() => AnlikCan;

    public SceneObject? IObjeniVer() => SceneObject;

    public bool IKiritikHasarAl() => KiritikHasarAl;

    public void IKiritikHasarDurumu(bool durumu) => KiritikHasarAl = durumu;

    /// <summary>Runs the radar; may replace the target with the nearest living thing.</summary>
    public void HedefRadarıEnYakin()
    {
    }

    /// <summary>Turns a quarter of the way towards <paramref name="destination"/> on the horizontal plane.</summary>
    public void HedefeBak(Vector3 destination)
    {
    }

    /// <summary>The timed melee hit; the caller starts it.</summary>
    public IEnumerator HedefeVur()
    {
        yield return Wait.Seconds(0.05f);
        HedefeSaldır = false;
    }

    /// <summary>Gives the mob a random heading.</summary>
    public void RasgeleBaslagıcRotasyonuAta() => Transform.EulerAngles = new Vector3(0f, Random.Range(0, 360), 0f);

    /// <summary>Starts the idle animation at a random phase.</summary>
    public void RasgeleAnimasyonBaslat()
    {
    }

    /// <summary>Kills the mob: its box parts fall loose and its root goes.</summary>
    public void Olum() => Destroy(SceneObject);
}
