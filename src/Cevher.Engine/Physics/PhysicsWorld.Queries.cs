using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Jitter2.Dynamics;

namespace Cevher.Engine.Physics;

// Which layers and colliders meet, and the queries the game asks of the world.
public sealed partial class PhysicsWorld
{
    // Collision rules.

    /// <summary>Sets whether colliders on layers <paramref name="a"/> and <paramref name="b"/> touch (default: every pair does). Triggers follow the same matrix.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        rules.SetLayerCollision(a, b, collide);
    }

    /// <summary>True when colliders on the two layers touch.</summary>
    public bool GetLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return rules.LayersCollide(a, b);
    }

    /// <summary>
    /// Stops (or, with <paramref name="ignore"/> false, restores) contacts and trigger callbacks
    /// between two colliders; a contact they already have ends at once. The rule lasts as long
    /// as the two colliders do, through disabling and re-enabling.
    /// </summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a.Order < 0 || b.Order < 0 || a == b)
        {
            return;
        }
        long key = CollisionRules.PairKey(a.Order, b.Order);
        if (!ignore)
        {
            rules.Unignore(key);
            return;
        }
        rules.Ignore(key);
        if (a.Shape is { } sa && b.Shape is { } sb)
        {
            ulong lo = Math.Min(sa.ShapeId, sb.ShapeId);
            ulong hi = Math.Max(sa.ShapeId, sb.ShapeId);
            if (world.GetArbiter(lo, hi, out Arbiter? arbiter) && arbiter is not null)
            {
                world.Remove(arbiter);
            }
        }
    }

    /// <summary>True when contacts between the two colliders are ignored.</summary>
    public bool IsIgnoringCollision(Collider a, Collider b) =>
        a.Order >= 0 && b.Order >= 0 && rules.IsIgnored(CollisionRules.PairKey(a.Order, b.Order));

    // Queries.

    /// <summary>
    /// The first collider a ray meets within <paramref name="maxDistance"/> metres
    /// (default unlimited). <paramref name="direction"/> need not be unit length.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        LayerMask? layerMask = null, bool includeTriggers = true) =>
        queries.Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers);

    /// <summary>The first collider a ray meets; see <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, LayerMask?, bool)"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? layerMask = null,
        bool includeTriggers = true) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, includeTriggers);

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/> along
    /// <paramref name="direction"/> and reports the first collider it touches: the point on
    /// that collider, its normal, and how far the sphere's centre travelled.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, LayerMask? layerMask = null, bool includeTriggers = true) =>
        queries.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, includeTriggers);

    /// <summary>
    /// Sweeps a capsule whose cap centres are <paramref name="point1"/> and
    /// <paramref name="point2"/> along <paramref name="direction"/>; reports like
    /// <see cref="SphereCast"/>.
    /// </summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, LayerMask? layerMask = null, bool includeTriggers = true) =>
        queries.CapsuleCast(point1, point2, radius, direction, out hit, maxDistance, layerMask, includeTriggers);

    /// <summary>Every collider whose shape overlaps the sphere, in creation order. A radius of 0 probes a point.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, LayerMask? layerMask = null, bool includeTriggers = true)
    {
        var results = new List<Collider>();
        OverlapSphere(center, radius, results, layerMask, includeTriggers);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders overlapping the sphere, in creation order; returns their number.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, LayerMask? layerMask = null, bool includeTriggers = true) =>
        queries.OverlapSphere(center, radius, results, layerMask, includeTriggers);

    /// <summary>Every collider whose shape overlaps the oriented box (given by its half extents), in creation order.</summary>
    public List<Collider> OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, LayerMask? layerMask = null,
        bool includeTriggers = true)
    {
        var results = new List<Collider>();
        OverlapBox(center, halfExtents, orientation, results, layerMask, includeTriggers);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders overlapping the oriented box, in creation order; returns their number.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results,
        LayerMask? layerMask = null, bool includeTriggers = true) =>
        queries.OverlapBox(center, halfExtents, orientation, results, layerMask, includeTriggers);
}
