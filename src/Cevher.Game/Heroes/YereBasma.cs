using Cevher.Engine.Core;
using Cevher.Engine.Physics;

namespace Cevher.Game.Heroes;

/// <summary>
/// The ground sensor at the hero's feet: each physics step it counts the solid colliders on
/// <see cref="HedefKatman"/> inside a sphere whose radius is its world scale on x.
/// </summary>
public sealed class YereBasma : Component
{
    public bool YereBasıyor;
    public int YerdekiCisimSayisiOfset = 3;
    public LayerMask HedefKatman;

    [NonSerialized] private readonly List<Collider> temas = [];

    /// <summary>How many colliders the last step counted.</summary>
    public int CisimSayisi => temas.Count;

    // Triggers (zones, sensors) are not ground to stand on.
    protected override void PhysicsTick()
    {
        PhysicsWorld.Of(Runtime).OverlapSphere(Transform.Position, Transform.LossyScale.X, temas, HedefKatman, includeTriggers: false);
        YereBasıyor = temas.Count >= YerdekiCisimSayisiOfset;
    }
}
