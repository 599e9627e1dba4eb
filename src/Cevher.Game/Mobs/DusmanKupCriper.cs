using System.Collections;
using Cevher.Engine.Core;

namespace Cevher.Game.Mobs;

/// <summary>The exploding cube: leaves an explosion behind and is gone.</summary>
public sealed class DusmanKupCriper : MobKalitim
{
    public SceneObject? _PatlamaEfekti;

    /// <summary>Explodes.</summary>
    public IEnumerator HedefeVur2()
    {
        yield return null;
    }
}
