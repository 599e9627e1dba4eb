using System.Collections;
using Cevher.Engine.Core;

namespace Cevher.Game.Mobs;

/// <summary>The spawner cube: produces further mobs while it attacks.</summary>
public sealed class DusmanSpawnkup : MobKalitim
{
    public SceneObject[] _Dusmanlar = [];

    /// <summary>Produces one random mob one unit ahead.</summary>
    public IEnumerator DusmanKupOlustur()
    {
        yield return null;
    }
}
