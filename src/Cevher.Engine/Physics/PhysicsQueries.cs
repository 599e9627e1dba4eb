/*
 * Answers ray casts, sphere and capsule sweeps and overlap tests by searching Jitter2's dynamic
 * tree and mapping the shapes found back to colliders by shape id. A cast goes through
 * PrepareCast, which checks the input, brings the world up to date and stores the layer mask and
 * trigger choice in fields; the cached filter delegates read those fields during the search, and
 * MakeHit builds the result. An overlap gathers candidates by bounding box, from per-layer lists
 * or from the tree, then filters them, tests the exact shapes and sorts what is left.
 */
using Cevher.Engine.Core;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Cevher.Engine.Physics;

/// <summary>
/// Ray casts, sweeps and overlaps over the broadphase tree of a physics world. Each query first
/// has the world take in code's pending changes. Holds scratch state, so one query runs at a time.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>Up to this many colliders on the queried layers, an overlap tests them all rather than walk the tree.</summary>
    private const int LayerScanLimit = 128;

    private readonly PhysicsWorld owner;
    private readonly World world;
    /// <summary>
    /// The dictionary passed in by the creator, held by reference, so shapes added or removed there
    /// are seen here at once. A shape whose id is missing is never reported.
    /// </summary>
    private readonly Dictionary<ulong, Collider> byShape;
    /// <summary>
    /// Refilled by each overlap and kept to reuse its storage. Entries have only passed a coarse
    /// search and are not yet hits.
    /// </summary>
    private readonly List<IDynamicTreeProxy> candidates = new(64);
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    private readonly LayerIndex layers = new();
    /// <summary>
    /// Written just before a search and read by Accepts, since the tree hands the filters nothing
    /// but a proxy.
    /// </summary>
    private uint queryMask;
    private bool queryTriggers;

    public PhysicsQueries(PhysicsWorld owner, World world, Dictionary<ulong, Collider> byShape)
    {
        this.owner = owner;
        this.world = world;
        this.byShape = byShape;
        // Made once and bound to this object, so a cast allocates no new closure: the values that
        // differ per query come from the fields.
        rayPre = proxy => Accepts(proxy);
        // Turns down a result at distance zero, so a shape reported at the very start of the ray
        // does not hide those further along.
        rayPost = (DynamicTree.RayCastResult r) => r.Lambda > 0f;
        sweepPre = proxy => Accepts(proxy);
        sweepPost = (DynamicTree.SweepCastResult r) => r.Lambda > 0f;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance,
        LayerMask? layerMask, bool includeTriggers)
    {
        hit = default;
        if (!PrepareCast(origin, ref direction, maxDistance, layerMask, includeTriggers))
        {
            return false;
        }
        var o = origin.ToJitter();
        var d = direction.ToJitter();
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(o, d, rayPre, rayPost, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
            : world.DynamicTree.RayCast(o, d, maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        // The direction is unit length by now, so lambda is a distance too: origin (0,5,0) with
        // direction (0,-2,0), normalised to (0,-1,0), and lambda 5 gives the point (0,0,0).
        return found && MakeHit(proxy, origin + (direction * lambda), normal.ToNumerics(), lambda, out hit);
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance, LayerMask? layerMask, bool includeTriggers)
    {
        hit = default;
        // The negated comparison refuses NaN as well as zero and negative radii, and does so
        // before PrepareCast spends time on a sync.
        if (!(radius > 0f) || !PrepareCast(origin, ref direction, maxDistance, layerMask, includeTriggers))
        {
            return false;
        }
        var o = origin.ToJitter();
        var d = direction.ToJitter();
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.SweepCastSphere(radius, o, d, sweepPre, sweepPost,
                out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda)
            : world.DynamicTree.SweepCastSphere(radius, o, d, maxDistance, sweepPre, sweepPost,
                out proxy, out _, out pointB, out normal, out lambda);
        // The point reported lies on the shape that was met, not at the sphere's centre, and the
        // sweep's normal is negated where the ray's is used as it comes.
        return found && MakeHit(proxy, pointB.ToNumerics(), -normal.ToNumerics(), lambda, out hit);
    }

    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance, LayerMask? layerMask, bool includeTriggers)
    {
        hit = default;
        var axis = point2 - point1;
        // Half the distance between the cap centres, without the radius: (0,0,0) and (2,0,0) give
        // 1.
        float halfLength = axis.Length() * 0.5f;
        // Cap centres that coincide leave no axis to normalise, so the capsule is swept as the
        // sphere it has become.
        if (halfLength < 1e-6f)
        {
            return SphereCast(point1, radius, direction, out hit, maxDistance, layerMask, includeTriggers);
        }
        if (!(radius > 0f) || !PrepareCast(point1, ref direction, maxDistance, layerMask, includeTriggers))
        {
            return false;
        }
        // The capsule lies along its local Y axis, so it is turned from Y onto the line between
        // the caps. Dividing by the full length makes that line a unit vector, as FromTo requires.
        var orientation = FromTo(Vector3.UnitY, axis / (2f * halfLength)).ToJitter();
        var centre = ((point1 + point2) * 0.5f).ToJitter();
        var d = direction.ToJitter();
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.SweepCastCapsule(radius, halfLength, orientation, centre, d, sweepPre, sweepPost,
                out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda)
            : world.DynamicTree.SweepCastCapsule(radius, halfLength, orientation, centre, d, maxDistance, sweepPre, sweepPost,
                out proxy, out _, out pointB, out normal, out lambda);
        return found && MakeHit(proxy, pointB.ToNumerics(), -normal.ToNumerics(), lambda, out hit);
    }

    private const float PointProbeRadius = 1e-4f;

    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, LayerMask? layerMask, bool includeTriggers)
    {
        results.Clear();
        // Refuses NaN and negative radii. The list is already cleared, so the caller gets an empty
        // one rather than old results.
        if (!(radius >= 0f) || !IsFinite(center))
        {
            return 0;
        }
        // A zero radius probes a point: Jitter2 refuses an empty sphere.
        radius = MathF.Max(radius, PointProbeRadius);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var c = center.ToJitter();
        // World box for the coarse search: centre (1,0,0) and radius 2 span (-1,-2,-2) to (3,2,2).
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        return Overlap(in sphere, JQuaternion.Identity, c, box, results, layerMask, includeTriggers);
    }

    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results,
        LayerMask? layerMask, bool includeTriggers)
    {
        results.Clear();
        if (!IsFinite(center) || !IsFinite(halfExtents))
        {
            return 0;
        }
        // Signs of the half extents do not matter: -2 counts as 2.
        var box = SupportPrimitives.CreateBox(Vector3.Abs(halfExtents).ToJitter());
        var q = Quaternion.Normalize(orientation).ToJitter();
        var c = center.ToJitter();
        // The box around the turned shape can be larger than the shape: half extents of 1 turned
        // 45 degrees about Y reach about 1.414 along X and Z.
        ShapeHelper.CalculateBoundingBox(in box, in q, in c, out JBoundingBox bounds);
        return Overlap(in box, q, c, bounds, results, layerMask, includeTriggers);
    }

    /// <summary>
    /// On true the world is synced, the filter fields are set and the direction has been made unit
    /// length in place. On false nothing has been changed and the caller must not search.
    /// </summary>
    private bool PrepareCast(Vector3 origin, ref Vector3 direction, float maxDistance, LayerMask? layerMask, bool includeTriggers)
    {
        // A direction shorter than about 1e-6 has no usable heading. The negated distance test
        // refuses NaN along with zero and negatives, while infinity passes.
        if (owner.IsDisposed || !IsFinite(origin) || !IsFinite(direction) || direction.LengthSquared() < 1e-12f || !(maxDistance > 0f))
        {
            return false;
        }
        // The sync may move shapes whose boxes are then out of date, so the refit has to follow it
        // and precede the search.
        owner.SyncForQuery();
        owner.RefitTree();
        direction = Vector3.Normalize(direction);
        // Only a null mask means the default layers; an explicit mask with no bits set is kept and
        // matches nothing.
        queryMask = (layerMask ?? LayerMask.DefaultQueryLayers).Bits;
        queryTriggers = includeTriggers;
        return true;
    }

    private bool MakeHit(IDynamicTreeProxy? proxy, Vector3 point, Vector3 normal, float distance, out RaycastHit hit)
    {
        if (proxy is RigidBodyShape shape && byShape.TryGetValue(shape.ShapeId, out var collider))
        {
            // A zero normal is passed on as it is, since normalising it would give NaN.
            if (normal.LengthSquared() > 1e-12f)
            {
                normal = Vector3.Normalize(normal);
            }
            hit = new RaycastHit(collider, point, normal, distance);
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>
    /// Only adds to the results, so callers clear the list first; that also makes the early return
    /// below leave it empty.
    /// </summary>
    private int Overlap<T>(in T query, JQuaternion orientation, JVector position, JBoundingBox bounds, List<Collider> results,
        LayerMask? layerMask, bool includeTriggers) where T : ISupportMappable
    {
        if (owner.IsDisposed)
        {
            return 0;
        }
        owner.SyncForQuery();
        queryMask = (layerMask ?? LayerMask.DefaultQueryLayers).Bits;
        queryTriggers = includeTriggers;
        candidates.Clear();
        // The layer path refreshes just the boxes it looks at, so the cost of refitting the tree
        // is paid only when the tree is searched.
        if (!GatherFromLayers(in bounds))
        {
            owner.RefitTree();
            var sink = new ProxySink(candidates);
            world.DynamicTree.Query(ref sink, in bounds);
        }
        foreach (var proxy in candidates)
        {
            // Both ways of gathering end here. Accepts also proves that the shape id is in the
            // map, which lets the lookup below index it without a check.
            if (!Accepts(proxy) || proxy is not RigidBodyShape shape || shape.RigidBody is not { } body)
            {
                continue;
            }
            // Boxes can touch where shapes do not, for instance at the corner of a sphere's box,
            // so the shapes themselves decide.
            if (NarrowPhase.Overlap(in query, in shape, in orientation, body.Orientation, in position, body.Position))
            {
                results.Add(byShape[shape.ShapeId]);
            }
        }
        // Candidates arrive layer by layer or in tree order; sorting makes the result the same
        // whichever path was taken.
        if (results.Count > 1)
        {
            results.Sort(ColliderOrder.Comparison);
        }
        return results.Count;
    }

    /// <summary>
    /// When the query's layers hold few colliders, takes the candidates from their lists
    /// instead of the tree: a crowd on other layers (a wave marching as one cluster) then costs
    /// nothing, where the tree would hand over every member of it to be turned away.
    /// </summary>
    private bool GatherFromLayers(in JBoundingBox bounds)
    {
        layers.Refresh(owner.RegisteredColliders, owner.ColliderChanges);
        // 128 colliders still use the lists, 129 the tree. Returning here leaves the candidates
        // empty for the tree to fill.
        if (layers.Count(queryMask) > LayerScanLimit)
        {
            return false;
        }
        uint mask = queryMask;
        // Visits the set bits from the lowest up and stops when none remain: mask 5 (binary 101)
        // reads layers 0 and 2.
        for (int layer = 0; mask != 0; layer++, mask >>= 1)
        {
            if ((mask & 1u) == 0)
            {
                continue;
            }
            foreach (var c in layers.On(layer))
            {
                if (c.Shape is not { } shape)
                {
                    continue;
                }
                // A shape the sync moved in place still has its old box: the few looked at here
                // get theirs recomputed rather than the whole tree refitted.
                if (c.BoxStale)
                {
                    ((IUpdatableBoundingBox)shape).UpdateWorldBoundingBox(0f);
                    // The box now matches the pose, so later queries reuse it until the mark is
                    // set again.
                    c.BoxStale = false;
                }
                if (Touches(shape.WorldBoundingBox, bounds))
                {
                    candidates.Add(shape);
                }
            }
        }
        return true;
    }

    /// <summary>
    /// Bounds are inclusive, so boxes that share only a face touch: 0 to 1 and 1 to 2 on an axis
    /// pass.
    /// </summary>
    private static bool Touches(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    /// <summary>
    /// Reads the collider's layer and trigger state at query time. Layer 3, for example, needs the
    /// mask bit of value 8.
    /// </summary>
    private bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape
        && byShape.TryGetValue(shape.ShapeId, out var c)
        && c.Registered
        && (queryMask & (1u << c.SceneObject.Layer)) != 0
        && (queryTriggers || !c.IsTrigger);

    /// <summary>The shortest rotation taking unit vector <paramref name="from"/> onto unit vector <paramref name="to"/>.</summary>
    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float dot = Vector3.Dot(from, to);
        // For opposite vectors both the cross product and 1 + dot vanish, leaving nothing to
        // normalise, so a half turn about a perpendicular axis is built instead. From Y, X cross Y
        // gives Z; the second choice serves when the start lies along X.
        if (dot < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(Vector3.UnitZ, from);
            }
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var cross = Vector3.Cross(from, to);
        // This is the half-angle quaternion before scaling: Y to X gives (0,0,-1) and 1,
        // normalised to about (0,0,-0.707,0.707), a turn of -90 degrees about Z.
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
