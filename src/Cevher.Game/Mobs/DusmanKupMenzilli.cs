using System.Collections;
using Cevher.Engine.Core;

namespace Cevher.Game.Mobs;

/// <summary>The ranged cube: fires power balls.</summary>
public sealed class DusmanKupMenzilli : MobKalitim
{
    public SceneObject? _GucTopuPrefabı;

    /// <summary>Fires one power ball along the cube's facing.</summary>
    public IEnumerator HedefeVur2()
    {
        yield return null;
    }
}
