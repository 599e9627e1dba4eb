using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Game.Combat;

namespace Cevher.Game.Island;

/// <summary>
/// The power ball: flies straight along its forward axis, sticks to the first waiting area it
/// enters (fuse restarted at 5 s) and explodes on the living thing that owns that area. A ball
/// that never stuck goes out harmlessly when its flight fuse ends.
/// </summary>
public sealed class GucTopu : Component, ICanli, ITriggerEnterHandler
{
    public const float YapismaFitili = 5f;
    public const float EfektOmru = 0.3f;

    public float MaxCani = 20f;
    public float AnlikCani;
    public float _PatlamaSuresi;
    public float _AnlikPatlamaSuresi;
    public float _Hiz;
    public float _Hasar;
    public LayerMask _hedefKatman;
    public SceneObject? _PatlamaEfekti;

    // Several physics steps can run in one frame while the destroy waits for the frame's end.
    [NonSerialized] private bool patladi;

    protected override void OnStart()
    {
        AnlikCani = MaxCani;
        _AnlikPatlamaSuresi = _PatlamaSuresi;
    }

    protected override void PhysicsTick()
    {
        if (patladi)
        {
            return;
        }
        float adim = Time.DeltaTime;
        Transform.Position += Transform.Forward * (_Hiz * adim);
        _AnlikPatlamaSuresi -= adim;
        if (_AnlikPatlamaSuresi <= 0f)
        {
            Patla();
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (patladi || other is null || !other.SceneObject.CompareTag(Etiketler.BeklemeAlani))
        {
            return;
        }
        if (_Hiz != 0f)
        {
            _Hiz = 0f;
            _AnlikPatlamaSuresi = YapismaFitili;
        }
        Transform.SetParent(other.Transform, true);
    }

    public void IHasarAl(float hasar, HasarVermeTipi hasarVermeTipi) => AnlikCani -= hasar;

    public float IAnlikCaniAl() => AnlikCani;

    public SceneObject? IObjeniVer() => SceneObject;

    public void IHedefeSaldir(Transform hedef)
    {
    }

    /// <summary>Explodes now: damages the living thing it is stuck to, if any, and is gone.</summary>
    public void Patla()
    {
        if (patladi)
        {
            return;
        }
        patladi = true;
        if (Transform.Parent is { } ebeveyn && CanliBulucu.Bul(ebeveyn.SceneObject) is { } canli)
        {
            if (_PatlamaEfekti is not null)
            {
                var efekt = Instantiate(_PatlamaEfekti, Transform.Position, Transform.Rotation);
                Destroy(efekt, EfektOmru);
            }
            canli.IHasarAl(_Hasar, HasarVermeTipi.DuzVurusHasari);
        }
        Destroy(SceneObject);
    }
}
