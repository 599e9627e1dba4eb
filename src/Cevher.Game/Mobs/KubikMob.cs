using Cevher.Engine.Core;

namespace Cevher.Game.Mobs;

/// <summary>The many-eyed cube: fires a power ball from each eye.</summary>
public sealed class KubikMob : MobKalitim
{
    public SceneObject? Gozler;
    public SceneObject? GucTopu;
}
