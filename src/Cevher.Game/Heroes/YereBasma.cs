using Cevher.Engine.Core;

namespace Cevher.Game.Heroes;

/// <summary>The ground sensor at the hero's feet.</summary>
public sealed class YereBasma : Component
{
    public bool YereBasıyor;
    public int YerdekiCisimSayisiOfset = 3;
    public LayerMask HedefKatman;
}
