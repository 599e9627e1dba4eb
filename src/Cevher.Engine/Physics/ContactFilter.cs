using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Cevher.Engine.Physics;

/// <summary>
/// Decides, on Jitter2's worker threads, which shape pairs may touch: never triggers (they
/// are found by queries after the step), never layers the matrix keeps apart, never ignored pairs.
/// Reads only state that changes between steps.
/// </summary>
internal sealed class ContactFilter(Dictionary<ulong, Collider> byShape, CollisionRules rules) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b
            || !byShape.TryGetValue(a.ShapeId, out var ca) || !byShape.TryGetValue(b.ShapeId, out var cb))
        {
            return true;
        }
        if (ca.IsTrigger || cb.IsTrigger || !rules.LayersCollide(ca.SceneObject.Layer, cb.SceneObject.Layer))
        {
            return false;
        }
        return !rules.IsIgnored(CollisionRules.PairKey(ca.Order, cb.Order));
    }
}
