using Cevher.Engine.Core;
using Cevher.Game.Combat;

namespace Cevher.Game.Island;

/// <summary>The power ball: flies straight ahead and explodes on the defended object it stuck to.</summary>
public sealed class GucTopu : Component, ICanli
{
    public float MaxCani = 20f;
    public float AnlikCani;
    public float _PatlamaSuresi;
    public float _AnlikPatlamaSuresi;
    public float _Hiz;
    public float _Hasar;
    public LayerMask _hedefKatman;
    public SceneObject? _PatlamaEfekti;

    protected override void OnStart()
    {
        AnlikCani = MaxCani;
        _AnlikPatlamaSuresi = _PatlamaSuresi;
    }

    public void IHasarAl(float hasar, HasarVermeTipi hasarVermeTipi) => AnlikCani -= hasar;

    public float IAnlikCaniAl() => AnlikCani;

    public SceneObject? IObjeniVer() => SceneObject;

    public void IHedefeSaldir(Transform hedef)
    {
    }

    /// <summary>Explodes now.</summary>
    public void Patla() => Destroy(SceneObject);
}
