using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Cevher.Engine.Physics;

/// <summary>
/// Decides, on Jitter2's worker threads, which shape pairs may touch: never triggers (they
/// are found by queries after the step), never layers the matrix keeps apart, never ignored pairs.
/// Reads only state that changes between steps.
/// </summary>
internal sealed class ContactFilter(Dictionary<ulong, Collider> byShape, CollisionRules rules) : IBroadPhaseFilter
{
    /// <summary>
    /// The broadphase tree's own filter: shapes of one body never pair, nor two bodies that
    /// are both static or kinematic, since neither could push the other. Without the second
    /// rule a marching crowd of animated parts fills the tree with pairs of neighbours that
    /// every step walks and turns away. A body that turns dynamic has its pairs found anew.
    /// </summary>
    public static bool MayPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape { RigidBody: { } a } || proxyB is not RigidBodyShape { RigidBody: { } b })
        {
            return true;
        }
        return a != b && (a.MotionType == MotionType.Dynamic || b.MotionType == MotionType.Dynamic);
    }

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
