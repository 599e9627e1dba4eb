using System.Collections;
using System.Numerics;
using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Engine.Timing;

namespace Cevher.Game.Island;

/// <summary>
/// The waiting area around a defended object: a trigger tagged "BeklemeAlanı" where enemy power
/// balls stick and wait to explode. It keeps a fixed orientation while its parent turns, and
/// flashes its info panel when an enemy ball comes in.
/// </summary>
public sealed class BeklemeAlanı : Component, ITriggerEnterHandler
{

    public SceneObject? _YapısmaInfo;

    protected override void Tick() => Transform.Rotation = Quaternion.Identity;

    public void OnTriggerEnter(Collider other)
    {
        if (other?.SceneObject.Name == Etiketler.GucTopuDusman)
        {
            StartRoutine(GucTopuYapısmaInfosu());
        }
    }

    private IEnumerator GucTopuYapısmaInfosu()
    {
        _YapısmaInfo?.SetActive(true);
        yield return Wait.Seconds(0.2f);
        _YapısmaInfo?.SetActive(false);
    }
}
