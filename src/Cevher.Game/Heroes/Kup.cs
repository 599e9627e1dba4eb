using Cevher.Engine.Core;
using Cevher.Engine.Tweening;
using Cevher.Game.Combat;

namespace Cevher.Game.Heroes;

/// <summary>
/// A placed block: a damageable obstacle that shakes when hit and, out of health, shakes
/// harder and goes half a second later, taking the blocks built onto it along.
/// </summary>
public sealed class Kup : Component, ICanli
{
    /// <summary>How long after its last hit at no health a block goes, seconds.</summary>
    public const float YokOlmaGecikmesi = 0.5f;

    public KupunTuru _KupunTuru;
    public float _MaxCan;
    public float _AnlikCan;

    protected override void OnStart() => _AnlikCan = _MaxCan;

    public void IHasarAl(float hasar, HasarVermeTipi hasarVermeTipi)
    {
        Salla(0.02f);
        _AnlikCan -= hasar;
        if (_AnlikCan <= 0f)
        {
            Olum();
        }
    }

    public SceneObject? IObjeniVer() => SceneObject;

    private void Olum()
    {
        Salla(0.04f);
        Destroy(SceneObject, YokOlmaGecikmesi);
    }

    private void Salla(float guc)
    {
        // An earlier shake (or the placing rise) finishes first, so shakes never leave the block off its cell.
        Transform.KillTweens(complete: true);
        Transform.ShakePosition(1f, guc, 10, 90f, snapping: false, fadeOut: true);
    }
}
