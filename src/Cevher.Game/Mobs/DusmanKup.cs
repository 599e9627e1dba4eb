using System.Collections;
using Cevher.Engine.Timing;
using Cevher.Engine.Tweening;

namespace Cevher.Game.Mobs;

/// <summary>The plain melee cube: lunges at its target and hits it while the lunge is still running.</summary>
public sealed class DusmanKup : MobKalitim
{
    protected override IEnumerator SaldiriRutini() => HedefeVur2();

    /// <summary>The lunge and hit: forward 0.3 and back in 0.2 s, the hit 0.05 s in.</summary>
    public IEnumerator HedefeVur2()
    {
        Transform.MoveTo(Transform.Position + (Transform.Forward * 0.3f), 0.1f).SetLoops(2, LoopType.Yoyo);
        yield return Wait.Seconds(0.05f);
        VurusuIndir();
    }
}
