using System.Collections;
using Cevher.Engine.Timing;

namespace Cevher.Game.Mobs;

/// <summary>The plain melee cube: lunges and hits.</summary>
public sealed class DusmanKup : MobKalitim
{
    /// <summary>The lunge and hit.</summary>
    public IEnumerator HedefeVur2()
    {
        yield return Wait.Seconds(0.05f);
        HedefeSaldır = false;
    }
}
