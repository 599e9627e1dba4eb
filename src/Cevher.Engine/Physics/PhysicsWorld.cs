using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Cevher.Engine.Physics;

/// <summary>
/// The physics of one game, over a Jitter2 world: the colliders and bodies of every loaded
/// scene, the layer collision matrix, ignored collider pairs and the queries.
/// </summary>
/// <remarks>
/// <para><b>When it runs.</b> Each physics step of the frame (after every component's
/// physics tick) the world first takes in what code changed since the last step: new,
/// removed and resized colliders, bodies added or removed, static and kinematic colliders
/// moved by their transforms, dynamic bodies teleported through their transforms, forces and
/// moves. It then steps Jitter2 by the fixed step, writes every moving body's pose back to its
/// transform, and raises the trigger and collision callbacks. Bodies with
/// <see cref="Rigidbody.Interpolate"/> are drawn between their last two poses after the frame ticks.</para>
/// <para><b>Queries</b> see the shapes as of the last step, plus whatever code changed before
/// the first query that followed it (moves made after that first query are seen by the next
/// step). Ray and sweep casts ignore shapes they start inside. Triggers are seen unless
/// <c>includeTriggers</c> is false; the default layer mask is <see cref="LayerMask.DefaultQueryLayers"/>.</para>
/// <para><b>Order.</b> Every list this world hands out — <see cref="Colliders"/>, overlap
/// results, the order in which callbacks of one step are raised — follows the creation order
/// of the colliders (the order in which they first became active), never hash codes.</para>
/// <para>The world is deterministic for a given sequence of calls: Jitter2 runs in its
/// deterministic solve mode and callbacks are raised in creation order.</para>
/// </remarks>
public sealed class PhysicsWorld : IFrameSystem, IDisposable
{
    /// <summary>Above this many bodies a step uses Jitter2's worker threads.</summary>
    private const int MultiThreadBodyCount = 100;

    private readonly GameRuntime runtime;
    private readonly World world;
    private readonly List<Collider> colliders = [];
    private readonly List<Rigidbody> bodies = [];
    private readonly List<Collider> dirtyColliders = [];
    private readonly Dictionary<ulong, Collider> byShape = [];
    private readonly uint[] layerMatrix = new uint[32];
    private readonly HashSet<long> ignoredPairs = [];
    private readonly List<IDynamicTreeProxy> candidates = new(64);
    private readonly List<Collider> scratchColliders = [];
    private readonly List<Rigidbody> written = [];
    private readonly Dictionary<long, (Collider A, Collider B)> touchingNow = [];
    private Dictionary<long, (Collider A, Collider B)> touchingPrevious = [];
    private Dictionary<long, (Collider A, Collider B)> touchingScratch = [];
    private readonly List<long> eventKeys = [];
    private readonly List<ContactBegin> contactBegins = [];
    private readonly HashSet<(ulong, ulong)> contactKeys = [];
    private readonly List<(ulong, ulong)> contactEnds = [];
    private readonly List<Component> handlerScratch = [];
    private readonly Action<Arbiter> onBeginCollide;
    private readonly Action<Arbiter> onEndCollide;
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    private uint queryMask;
    private bool queryTriggers;
    private bool attachmentsDirty;
    private bool posesFresh;
    private bool disposed;
    private int nextOrder;
    private double physicsTime;

    /// <summary>Creates the physics of <paramref name="runtime"/>; use <see cref="Of"/> to get the game's one world.</summary>
    public PhysicsWorld(GameRuntime runtime)
    {
        this.runtime = runtime;
        world = new World { SolveMode = SolveMode.Deterministic, BroadPhaseFilter = new ContactFilter(this) };
        Array.Fill(layerMatrix, uint.MaxValue);
        onBeginCollide = OnBeginCollide;
        onEndCollide = OnEndCollide;
        rayPre = proxy => Accepts(proxy);
        rayPost = (DynamicTree.RayCastResult r) => r.Lambda > 0f;
        sweepPre = proxy => Accepts(proxy);
        sweepPost = (DynamicTree.SweepCastResult r) => r.Lambda > 0f;
        physicsTime = runtime.Time.TimeAsDouble;
    }

    /// <summary>The physics world of a game, created on first use.</summary>
    public static PhysicsWorld Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem(rt => new PhysicsWorld(rt));
    }

    /// <summary>Gravity in m/s² (default (0, −9.81, 0)).</summary>
    public Vector3 Gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToJitter();
    }

    /// <summary>The active, enabled colliders, in creation order.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>
    /// When true (default), steps of worlds with more than 100 bodies spread over Jitter2's
    /// worker threads; results are the same either way.
    /// </summary>
    public bool UseWorkerThreads { get; set; } = true;

    /// <summary>The number of physics steps taken so far.</summary>
    public int StepCount { get; private set; }

    // Collision rules.

    /// <summary>Sets whether colliders on layers <paramref name="a"/> and <paramref name="b"/> touch (default: every pair does). Triggers follow the same matrix.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (collide)
        {
            layerMatrix[a] |= 1u << b;
            layerMatrix[b] |= 1u << a;
        }
        else
        {
            layerMatrix[a] &= ~(1u << b);
            layerMatrix[b] &= ~(1u << a);
        }
    }

    /// <summary>True when colliders on the two layers touch.</summary>
    public bool GetLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return LayersCollide(a, b);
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
        long key = PairKey(a.Order, b.Order);
        if (!ignore)
        {
            ignoredPairs.Remove(key);
            return;
        }
        ignoredPairs.Add(key);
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
        a.Order >= 0 && b.Order >= 0 && ignoredPairs.Contains(PairKey(a.Order, b.Order));

    // Queries.

    /// <summary>
    /// The first collider a ray meets within <paramref name="maxDistance"/> metres
    /// (default unlimited). <paramref name="direction"/> need not be unit length.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        LayerMask? layerMask = null, bool includeTriggers = true)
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
        return found && MakeHit(proxy, origin + (direction * lambda), normal.ToNumerics(), lambda, out hit);
    }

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
        float maxDistance = float.PositiveInfinity, LayerMask? layerMask = null, bool includeTriggers = true)
    {
        hit = default;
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
        return found && MakeHit(proxy, pointB.ToNumerics(), -normal.ToNumerics(), lambda, out hit);
    }

    /// <summary>
    /// Sweeps a capsule whose cap centres are <paramref name="point1"/> and
    /// <paramref name="point2"/> along <paramref name="direction"/>; reports like
    /// <see cref="SphereCast"/>.
    /// </summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, LayerMask? layerMask = null, bool includeTriggers = true)
    {
        hit = default;
        var axis = point2 - point1;
        float halfLength = axis.Length() * 0.5f;
        if (halfLength < 1e-6f)
        {
            return SphereCast(point1, radius, direction, out hit, maxDistance, layerMask, includeTriggers);
        }
        if (!(radius > 0f) || !PrepareCast(point1, ref direction, maxDistance, layerMask, includeTriggers))
        {
            return false;
        }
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

    /// <summary>Every collider whose shape overlaps the sphere, in creation order.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, LayerMask? layerMask = null, bool includeTriggers = true)
    {
        var results = new List<Collider>();
        OverlapSphere(center, radius, results, layerMask, includeTriggers);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders overlapping the sphere, in creation order; returns their number.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, LayerMask? layerMask = null, bool includeTriggers = true)
    {
        results.Clear();
        if (!(radius >= 0f) || !IsFinite(center))
        {
            return 0;
        }
        var sphere = SupportPrimitives.CreateSphere(radius);
        var c = center.ToJitter();
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        return Overlap(in sphere, JQuaternion.Identity, c, box, results, layerMask, includeTriggers);
    }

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
        LayerMask? layerMask = null, bool includeTriggers = true)
    {
        results.Clear();
        if (!IsFinite(center) || !IsFinite(halfExtents))
        {
            return 0;
        }
        var box = SupportPrimitives.CreateBox(Vector3.Abs(halfExtents).ToJitter());
        var q = Quaternion.Normalize(orientation).ToJitter();
        var c = center.ToJitter();
        ShapeHelper.CalculateBoundingBox(in box, in q, in c, out JBoundingBox bounds);
        return Overlap(in box, q, c, bounds, results, layerMask, includeTriggers);
    }

    // Frame hooks.

    void IFrameSystem.FrameStart() => posesFresh = false;

    void IFrameSystem.PhysicsStep(float step)
    {
        if (disposed || step <= 0f)
        {
            return;
        }
        SyncStructure();
        SyncPoses();
        ApplyPendingMotion(step);
        world.Step(step, UseWorkerThreads && bodies.Count > MultiThreadBodyCount);
        StepCount++;
        physicsTime += step;
        WriteBack();
        UpdateTriggers();
        DispatchContacts();
        posesFresh = false;
    }

    void IFrameSystem.AfterTicks()
    {
        posesFresh = false;
        if (disposed)
        {
            return;
        }
        float step = runtime.Time.FixedDeltaTime;
        double lag = runtime.Time.TimeAsDouble - physicsTime;
        if (lag < 0)
        {
            physicsTime = runtime.Time.TimeAsDouble;
            lag = 0;
        }
        else if (lag > step)
        {
            physicsTime = runtime.Time.TimeAsDouble - step;
            lag = step;
        }
        float alpha = step > 0f ? (float)(lag / step) : 1f;
        foreach (var rb in bodies)
        {
            if (!rb.Interpolate || rb.Transform.Version != rb.WrittenVersion || rb.PreviousPosition == rb.CurrentPosition && rb.PreviousRotation == rb.CurrentRotation)
            {
                continue;
            }
            rb.Transform.SetPositionAndRotation(
                Vector3.Lerp(rb.PreviousPosition, rb.CurrentPosition, alpha),
                Quaternion.Slerp(rb.PreviousRotation, rb.CurrentRotation, alpha));
            rb.WrittenVersion = rb.Transform.Version;
        }
    }

    void IFrameSystem.FrameEnd() => posesFresh = false;

    /// <summary>Frees the Jitter2 world.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        world.Dispose();
    }

    // Plumbing for the components.

    internal int NextColliderOrder() => nextOrder++;

    /// <summary>The nearest active, enabled body on the object or its ancestors.</summary>
    internal static Rigidbody? FindRigidbody(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { IsActiveAndEnabled: true } rb)
                {
                    return rb;
                }
            }
        }
        return null;
    }

    internal void AddCollider(Collider c)
    {
        if (c.Registered || disposed)
        {
            return;
        }
        c.Registered = true;
        c.Body = null;
        int index = colliders.BinarySearch(c, OrderComparer.Instance);
        colliders.Insert(index < 0 ? ~index : index, c);
        MarkDirty(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.Registered)
        {
            return;
        }
        c.Registered = false;
        colliders.Remove(c);
        DetachShape(c);
    }

    internal void MarkDirty(Collider c)
    {
        if (c.Registered && !dirtyColliders.Contains(c))
        {
            dirtyColliders.Add(c);
        }
    }

    internal void AddBody(Rigidbody rb)
    {
        if (rb.Body is not null || disposed)
        {
            return;
        }
        var body = world.CreateRigidBody();
        body.Tag = rb;
        body.BeginCollide += onBeginCollide;
        body.EndCollide += onEndCollide;
        rb.Body = body;
        rb.ShapesDirty = true;
        bodies.Add(rb);
        attachmentsDirty = true;
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.Body is not { } body)
        {
            return;
        }
        rb.StoredVelocity = body.Velocity.ToNumerics();
        rb.StoredAngularVelocity = body.AngularVelocity.ToNumerics();
        foreach (var c in rb.Colliders)
        {
            ForgetShape(c);
            c.Body = null;
            MarkDirty(c);
        }
        rb.Colliders.Clear();
        body.BeginCollide -= onBeginCollide;
        body.EndCollide -= onEndCollide;
        if (!disposed)
        {
            world.Remove(body);
        }
        rb.Body = null;
        bodies.Remove(rb);
        attachmentsDirty = true;
    }

    internal void ApplySettings(Rigidbody rb)
    {
        if (rb.Body is not { } body || disposed)
        {
            return;
        }
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.UseGravity;
        body.AllowedMotion = rb.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        float step = runtime.Time.FixedDeltaTime;
        body.Damping = (Math.Clamp(rb.Drag * step, 0f, 1f), Math.Clamp(rb.AngularDrag * step, 0f, 1f));
        body.EnableCcd = rb.ContinuousCollision;
        if (!rb.IsKinematic)
        {
            if (rb.SolidVolume > 0f)
            {
                body.SetMassInertia(rb.UnitInertia * (rb.Mass / rb.SolidVolume), rb.Mass);
            }
            else
            {
                body.SetMassInertia(rb.Mass);
            }
        }
    }

    internal void Wake(Rigidbody rb) => rb.Body?.SetActivationState(true);

    /// <summary>Brings the Jitter2 world up to date with code's changes before a query.</summary>
    internal void SyncForQuery()
    {
        if (disposed)
        {
            return;
        }
        SyncStructure();
        if (!posesFresh)
        {
            SyncPoses();
            posesFresh = true;
        }
    }

    // Keeping Jitter2 in step with the scene.

    private void SyncStructure()
    {
        if (attachmentsDirty)
        {
            attachmentsDirty = false;
            foreach (var c in colliders)
            {
                if (Reattach(c) && c.Body is null)
                {
                    MarkDirty(c);
                }
            }
        }
        if (dirtyColliders.Count > 0)
        {
            scratchColliders.Clear();
            scratchColliders.AddRange(dirtyColliders);
            dirtyColliders.Clear();
            foreach (var c in scratchColliders)
            {
                if (!c.Registered)
                {
                    continue;
                }
                Reattach(c);
                if (c.Body is { } rb)
                {
                    rb.ShapesDirty = true;
                }
                else
                {
                    BuildStatic(c);
                }
            }
        }
        foreach (var rb in bodies)
        {
            if (rb.ShapesDirty)
            {
                BuildBody(rb);
            }
        }
    }

    /// <summary>Points the collider at its nearest body; true when that changed.</summary>
    private bool Reattach(Collider c)
    {
        var rb = FindRigidbody(c.SceneObject);
        if (rb?.Body is null)
        {
            rb = null;
        }
        if (rb == c.Body)
        {
            return false;
        }
        DetachShape(c);
        c.Body = rb;
        if (rb is not null)
        {
            int index = rb.Colliders.BinarySearch(c, OrderComparer.Instance);
            rb.Colliders.Insert(index < 0 ? ~index : index, c);
            rb.ShapesDirty = true;
        }
        return true;
    }

    /// <summary>Takes the collider's shape out of the world (its body is rebuilt later).</summary>
    private void DetachShape(Collider c)
    {
        if (c.Body is { } rb)
        {
            rb.Colliders.Remove(c);
            if (c.Shape is { } shape && rb.Body is { } body && shape.RigidBody == body)
            {
                body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }
            ForgetShape(c);
            rb.ShapesDirty = true;
            c.Body = null;
        }
        else if (c.StaticBody is { } staticBody)
        {
            ForgetShape(c);
            world.Remove(staticBody);
            c.StaticBody = null;
        }
    }

    private void ForgetShape(Collider c)
    {
        if (c.Shape is { } shape)
        {
            byShape.Remove(shape.ShapeId);
            c.Shape = null;
        }
    }

    private void BuildStatic(Collider c)
    {
        DetachShape(c);
        var t = c.Transform;
        c.SyncedVersion = t.Version;
        c.SyncedScale = t.LossyScale;
        var shape = c.CreateShape(c.SyncedScale);
        if (shape is null)
        {
            return;
        }
        var body = world.CreateRigidBody();
        body.Position = t.Position.ToJitter();
        body.Orientation = t.Rotation.ToJitter();
        body.AddShape(shape);
        body.MotionType = MotionType.Static;
        c.StaticBody = body;
        c.Shape = shape;
        byShape[shape.ShapeId] = c;
    }

    private void BuildBody(Rigidbody rb)
    {
        rb.ShapesDirty = false;
        var body = rb.Body!;
        foreach (var c in rb.Colliders)
        {
            ForgetShape(c);
        }
        body.ClearShapes(MassInertiaUpdateMode.Preserve);

        var pivot = rb.Transform;
        var pivotRotation = pivot.Rotation;
        var toPivot = Quaternion.Inverse(pivotRotation);
        var parts = new List<(Collider Collider, RigidBodyShape Shape, Quaternion Rotation, Vector3 Position)>(rb.Colliders.Count);
        var weighted = Vector3.Zero;
        float volume = 0f;
        foreach (var c in rb.Colliders)
        {
            var t = c.Transform;
            c.SyncedVersion = t.Version;
            c.SyncedScale = t.LossyScale;
            c.SyncedRelativePose = RelativePose(c, rb);
            var shape = c.CreateShape(c.SyncedScale);
            if (shape is null)
            {
                continue;
            }
            var rotation = Quaternion.Normalize(toPivot * t.Rotation);
            var position = Vector3.Transform(t.Position - pivot.Position, toPivot);
            parts.Add((c, shape, rotation, position));
            if (!c.IsTrigger)
            {
                shape.CalculateMassInertia(out _, out JVector com, out float v);
                if (v > 0f)
                {
                    weighted += (position + Vector3.Transform(com.ToNumerics(), rotation)) * v;
                    volume += v;
                }
            }
        }
        var centre = volume > 0f ? weighted / volume : Vector3.Zero;
        rb.LocalCenterOfMass = centre;
        rb.SolidVolume = volume;
        var inertia = new JSymmetricMatrix();
        var shapes = new List<RigidBodyShape>(parts.Count);
        foreach (var (c, shape, rotation, position) in parts)
        {
            RigidBodyShape placed = rotation == Quaternion.Identity
                ? ShapeFactory.Offset(shape, position - centre)
                : new TransformedShape(shape, (position - centre).ToJitter(), rotation.ToJitterMatrix());
            if (!c.IsTrigger)
            {
                placed.CalculateMassInertia(out JSymmetricMatrix partInertia, out _, out _);
                inertia += partInertia;
            }
            c.Shape = placed;
            byShape[placed.ShapeId] = c;
            shapes.Add(placed);
        }
        rb.UnitInertia = inertia;
        body.Position = (pivot.Position + Vector3.Transform(centre, pivotRotation)).ToJitter();
        body.Orientation = pivotRotation.ToJitter();
        if (shapes.Count > 0)
        {
            body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        }
        ApplySettings(rb);
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.StoredVelocity.ToJitter();
            body.AngularVelocity = rb.StoredAngularVelocity.ToJitter();
        }
        rb.WrittenVersion = pivot.Version;
        rb.PreviousPosition = rb.CurrentPosition = pivot.Position;
        rb.PreviousRotation = rb.CurrentRotation = pivotRotation;
    }

    /// <summary>The collider's pose relative to its body's pivot, for noticing local moves.</summary>
    private static Matrix4x4 RelativePose(Collider c, Rigidbody rb) =>
        c.SceneObject == rb.SceneObject ? Matrix4x4.Identity : c.Transform.LocalToWorld * rb.Transform.WorldToLocal;

    private void SyncPoses()
    {
        foreach (var c in colliders)
        {
            var t = c.Transform;
            int version = t.Version;
            if (version == c.SyncedVersion)
            {
                continue;
            }
            c.SyncedVersion = version;
            if (Reattach(c))
            {
                if (c.Body is null)
                {
                    BuildStatic(c);
                }
                continue;
            }
            if (c.Body is { } rb)
            {
                if (t.LossyScale != c.SyncedScale || !NearlyEqual(RelativePose(c, rb), c.SyncedRelativePose))
                {
                    rb.ShapesDirty = true;
                }
            }
            else if (t.LossyScale != c.SyncedScale)
            {
                BuildStatic(c);
            }
            else if (c.StaticBody is { } body)
            {
                body.Position = t.Position.ToJitter();
                body.Orientation = t.Rotation.ToJitter();
            }
        }
        foreach (var rb in bodies)
        {
            if (rb.ShapesDirty)
            {
                BuildBody(rb);
                continue;
            }
            var pivot = rb.Transform;
            if (pivot.Version == rb.WrittenVersion)
            {
                continue;
            }
            var body = rb.Body!;
            var rotation = pivot.Rotation;
            body.Position = (pivot.Position + Vector3.Transform(rb.LocalCenterOfMass, rotation)).ToJitter();
            body.Orientation = rotation.ToJitter();
            rb.WrittenVersion = pivot.Version;
            rb.PreviousPosition = rb.CurrentPosition = pivot.Position;
            rb.PreviousRotation = rb.CurrentRotation = rotation;
        }
    }

    private void ApplyPendingMotion(float step)
    {
        foreach (var rb in bodies)
        {
            var body = rb.Body!;
            rb.DriveVelocity = Vector3.Zero;
            rb.DriveAngularVelocity = Vector3.Zero;
            bool kinematic = rb.IsKinematic;
            if (!kinematic && (rb.PendingVelocityChange != Vector3.Zero || rb.PendingAngularImpulse != Vector3.Zero
                || rb.PendingAngularChange != Vector3.Zero))
            {
                var angularImpulse = rb.PendingAngularImpulse.ToJitter();
                var inverseInertia = body.Data.InverseInertiaWorld;
                var spin = JVector.Transform(angularImpulse, inverseInertia).ToNumerics() + rb.PendingAngularChange;
                body.Velocity += rb.PendingVelocityChange.ToJitter();
                body.AngularVelocity += spin.ToJitter();
            }
            rb.PendingVelocityChange = Vector3.Zero;
            rb.PendingAngularImpulse = Vector3.Zero;
            rb.PendingAngularChange = Vector3.Zero;

            var rotation = body.Orientation.ToNumerics();
            if (rb.RotateTarget is { } targetRotation)
            {
                if (kinematic)
                {
                    var delta = Quaternion.Normalize(targetRotation * Quaternion.Inverse(rotation));
                    if (delta.W < 0f)
                    {
                        delta = -delta;
                    }
                    float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                    var axis = new Vector3(delta.X, delta.Y, delta.Z);
                    if (angle > 1e-6f && axis.LengthSquared() > 1e-12f)
                    {
                        rb.DriveAngularVelocity = Vector3.Normalize(axis) * (angle / step);
                    }
                }
                else
                {
                    var pivot = body.Position.ToNumerics() - Vector3.Transform(rb.LocalCenterOfMass, rotation);
                    body.Orientation = targetRotation.ToJitter();
                    body.Position = (pivot + Vector3.Transform(rb.LocalCenterOfMass, targetRotation)).ToJitter();
                    rotation = targetRotation;
                }
                rb.RotateTarget = null;
            }
            if (rb.MoveTarget is { } target)
            {
                var targetCentre = target + Vector3.Transform(rb.LocalCenterOfMass, rotation);
                if (kinematic)
                {
                    rb.DriveVelocity = (targetCentre - body.Position.ToNumerics()) / step;
                }
                else
                {
                    body.Position = targetCentre.ToJitter();
                }
                rb.MoveTarget = null;
            }
            if (rb.DriveVelocity != Vector3.Zero || rb.DriveAngularVelocity != Vector3.Zero)
            {
                body.Velocity += rb.DriveVelocity.ToJitter();
                body.AngularVelocity += rb.DriveAngularVelocity.ToJitter();
            }
        }
    }

    private void WriteBack()
    {
        written.Clear();
        foreach (var rb in bodies)
        {
            var body = rb.Body!;
            if (rb.DriveVelocity != Vector3.Zero || rb.DriveAngularVelocity != Vector3.Zero)
            {
                body.Velocity -= rb.DriveVelocity.ToJitter();
                body.AngularVelocity -= rb.DriveAngularVelocity.ToJitter();
                rb.DriveVelocity = Vector3.Zero;
                rb.DriveAngularVelocity = Vector3.Zero;
            }
            rb.PreviousPosition = rb.CurrentPosition;
            rb.PreviousRotation = rb.CurrentRotation;
            if (!body.IsActive)
            {
                continue;
            }
            var rotation = body.Orientation.ToNumerics();
            rb.CurrentRotation = rotation;
            rb.CurrentPosition = body.Position.ToNumerics() - Vector3.Transform(rb.LocalCenterOfMass, rotation);
            written.Add(rb);
        }
        // A body nested under another is moved again by its parent's write: repeat until every
        // written body shows its own pose (one pass per level of nesting).
        for (int pass = 0; pass < 8 && written.Count > 0; pass++)
        {
            bool moved = false;
            foreach (var rb in written)
            {
                var t = rb.Transform;
                if (pass > 0 && t.Version == rb.WrittenVersion)
                {
                    continue;
                }
                t.SetPositionAndRotation(rb.CurrentPosition, rb.CurrentRotation);
                rb.WrittenVersion = t.Version;
                moved = true;
            }
            if (!moved)
            {
                break;
            }
        }
    }

    // Triggers and contacts.

    private void UpdateTriggers()
    {
        touchingNow.Clear();
        foreach (var trigger in colliders)
        {
            if (!trigger.IsTrigger || trigger.Shape is not { RigidBody: { } triggerBody } triggerShape)
            {
                continue;
            }
            candidates.Clear();
            var sink = new ProxySink(candidates);
            var bounds = triggerShape.WorldBoundingBox;
            world.DynamicTree.Query(ref sink, in bounds);
            foreach (var proxy in candidates)
            {
                if (proxy is not RigidBodyShape otherShape || !byShape.TryGetValue(otherShape.ShapeId, out var other)
                    || other == trigger || otherShape.RigidBody is not { } otherBody)
                {
                    continue;
                }
                if ((trigger.Body is null && other.Body is null) || (trigger.Body is not null && trigger.Body == other.Body))
                {
                    continue;
                }
                if (!LayersCollide(trigger.SceneObject.Layer, other.SceneObject.Layer))
                {
                    continue;
                }
                long key = PairKey(trigger.Order, other.Order);
                if (touchingNow.ContainsKey(key) || ignoredPairs.Contains(key))
                {
                    continue;
                }
                if (NarrowPhase.Overlap(in triggerShape, in otherShape, triggerBody.Orientation, otherBody.Orientation,
                        triggerBody.Position, otherBody.Position))
                {
                    touchingNow[key] = trigger.Order < other.Order ? (trigger, other) : (other, trigger);
                }
            }
        }

        eventKeys.Clear();
        foreach (var key in touchingNow.Keys)
        {
            if (!touchingPrevious.ContainsKey(key))
            {
                eventKeys.Add(key);
            }
        }
        int enters = eventKeys.Count;
        foreach (var (key, pair) in touchingPrevious)
        {
            if (!touchingNow.ContainsKey(key) && pair.A.Registered && pair.B.Registered)
            {
                eventKeys.Add(key);
            }
        }
        var previous = touchingPrevious;
        touchingScratch.Clear();
        foreach (var (key, pair) in touchingNow)
        {
            touchingScratch[key] = pair;
        }
        touchingPrevious = touchingScratch;
        touchingScratch = previous;
        if (eventKeys.Count == 0)
        {
            return;
        }
        eventKeys.Sort(0, enters, null);
        eventKeys.Sort(enters, eventKeys.Count - enters, null);
        for (int i = 0; i < eventKeys.Count; i++)
        {
            bool enter = i < enters;
            var (a, b) = enter ? touchingNow[eventKeys[i]] : previous[eventKeys[i]];
            if (enter)
            {
                Raise<ITriggerEnterHandler>(a, h => h.OnTriggerEnter(b));
                Raise<ITriggerEnterHandler>(b, h => h.OnTriggerEnter(a));
            }
            else
            {
                Raise<ITriggerExitHandler>(a, h => h.OnTriggerExit(b));
                Raise<ITriggerExitHandler>(b, h => h.OnTriggerExit(a));
            }
        }
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        var key = (data.Key.Key1, data.Key.Key2);
        lock (contactKeys)
        {
            if (contactKeys.Add(key))
            {
                contactBegins.Add(new ContactBegin(key.Key1, key.Key2, arbiter.Body1, arbiter.Body1.Velocity, arbiter.Body2.Velocity));
            }
        }
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        var key = (data.Key.Key1, data.Key.Key2);
        lock (contactKeys)
        {
            if (!contactEnds.Contains(key))
            {
                contactEnds.Add(key);
            }
        }
    }

    private void DispatchContacts()
    {
        if (contactBegins.Count == 0 && contactEnds.Count == 0)
        {
            return;
        }
        var begins = contactBegins.ToArray();
        var ends = contactEnds.ToArray();
        contactBegins.Clear();
        contactEnds.Clear();
        contactKeys.Clear();
        var enterEvents = new List<(long Key, Collision ForA, Collision ForB)>(begins.Length);
        foreach (var begin in begins)
        {
            if (!byShape.TryGetValue(begin.Shape1, out var c1) || !byShape.TryGetValue(begin.Shape2, out var c2))
            {
                continue;
            }
            var body1 = c1.Shape!.RigidBody;
            var body2 = c2.Shape!.RigidBody;
            var velocity1 = (body1 == begin.Body1 ? begin.Velocity1 : begin.Velocity2).ToNumerics();
            var velocity2 = (body1 == begin.Body1 ? begin.Velocity2 : begin.Velocity1).ToNumerics();
            var (point, normalTo1) = ContactOf(begin.Shape1, begin.Shape2, body1, body2);
            var forFirst = new Collision(c2, c1, point, normalTo1, velocity2 - velocity1);
            var forSecond = new Collision(c1, c2, point, -normalTo1, velocity1 - velocity2);
            enterEvents.Add(c1.Order < c2.Order ? (PairKey(c1.Order, c2.Order), forFirst, forSecond) : (PairKey(c1.Order, c2.Order), forSecond, forFirst));
        }
        enterEvents.Sort((x, y) => x.Key.CompareTo(y.Key));
        foreach (var (_, forA, forB) in enterEvents)
        {
            Raise<ICollisionEnterHandler>(forA.ThisCollider, h => h.OnCollisionEnter(forA));
            Raise<ICollisionEnterHandler>(forB.ThisCollider, h => h.OnCollisionEnter(forB));
        }
        var exitEvents = new List<(long Key, Collider A, Collider B)>(ends.Length);
        foreach (var (s1, s2) in ends)
        {
            if (byShape.TryGetValue(s1, out var c1) && byShape.TryGetValue(s2, out var c2) && c1.Registered && c2.Registered)
            {
                exitEvents.Add(c1.Order < c2.Order ? (PairKey(c1.Order, c2.Order), c1, c2) : (PairKey(c1.Order, c2.Order), c2, c1));
            }
        }
        exitEvents.Sort((x, y) => x.Key.CompareTo(y.Key));
        foreach (var (_, a, b) in exitEvents)
        {
            Raise<ICollisionExitHandler>(a, h => h.OnCollisionExit(b));
            Raise<ICollisionExitHandler>(b, h => h.OnCollisionExit(a));
        }
    }

    /// <summary>A contact point and the normal pointing toward the first shape's body.</summary>
    private (Vector3 Point, Vector3 Normal) ContactOf(ulong shape1, ulong shape2, RigidBody body1, RigidBody body2)
    {
        var fallbackNormal = body1.Position.ToNumerics() - body2.Position.ToNumerics();
        fallbackNormal = fallbackNormal.LengthSquared() > 1e-12f ? Vector3.Normalize(fallbackNormal) : Vector3.UnitY;
        var fallback = ((body1.Position.ToNumerics() + body2.Position.ToNumerics()) * 0.5f, fallbackNormal);
        if (!world.GetArbiter(Math.Min(shape1, shape2), Math.Max(shape1, shape2), out Arbiter? arbiter) || arbiter is null)
        {
            return fallback;
        }
        ref ContactData data = ref arbiter.Handle.Data;
        uint mask = data.UsageMask;
        ContactData.Contact contact;
        if ((mask & ContactData.MaskContact0) != 0)
        {
            contact = data.Contact0;
        }
        else if ((mask & ContactData.MaskContact1) != 0)
        {
            contact = data.Contact1;
        }
        else if ((mask & ContactData.MaskContact2) != 0)
        {
            contact = data.Contact2;
        }
        else if ((mask & ContactData.MaskContact3) != 0)
        {
            contact = data.Contact3;
        }
        else
        {
            return fallback;
        }
        var point = (arbiter.Body1.Position + contact.RelativePosition1).ToNumerics();
        var normal = contact.Normal.ToNumerics();
        // A positive impulse along the arbiter's normal pushes its second body: the normal
        // points from its first body toward its second.
        return (point, arbiter.Body1 == body1 ? -normal : normal);
    }

    /// <summary>Calls a handler on the enabled components of the collider's object and, when different, its body's object.</summary>
    private void Raise<T>(Collider self, Action<T> call) where T : class
    {
        if (!self.Registered)
        {
            return;
        }
        handlerScratch.Clear();
        Collect<T>(self.SceneObject);
        if (self.Body is { } rb && rb.SceneObject != self.SceneObject)
        {
            Collect<T>(rb.SceneObject);
        }
        if (handlerScratch.Count == 0)
        {
            return;
        }
        var targets = handlerScratch.ToArray();
        foreach (var component in targets)
        {
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                call((T)(object)component);
            }
            catch (Exception e) when (!runtime.ThrowOnComponentErrors)
            {
                runtime.Log.Error($"{component.GetType().Name} on '{component.Transform.Path}' failed in a physics callback: {e}");
            }
        }
    }

    private void Collect<T>(SceneObject obj) where T : class
    {
        foreach (var component in obj.Components)
        {
            if (component is T)
            {
                handlerScratch.Add(component);
            }
        }
    }

    // Query helpers.

    private bool PrepareCast(Vector3 origin, ref Vector3 direction, float maxDistance, LayerMask? layerMask, bool includeTriggers)
    {
        if (disposed || !IsFinite(origin) || !IsFinite(direction) || direction.LengthSquared() < 1e-12f || !(maxDistance > 0f))
        {
            return false;
        }
        SyncForQuery();
        direction = Vector3.Normalize(direction);
        queryMask = (layerMask ?? LayerMask.DefaultQueryLayers).Bits;
        queryTriggers = includeTriggers;
        return true;
    }

    private bool MakeHit(IDynamicTreeProxy? proxy, Vector3 point, Vector3 normal, float distance, out RaycastHit hit)
    {
        if (proxy is RigidBodyShape shape && byShape.TryGetValue(shape.ShapeId, out var collider))
        {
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

    private int Overlap<T>(in T query, JQuaternion orientation, JVector position, JBoundingBox bounds, List<Collider> results,
        LayerMask? layerMask, bool includeTriggers) where T : ISupportMappable
    {
        if (disposed)
        {
            return 0;
        }
        SyncForQuery();
        queryMask = (layerMask ?? LayerMask.DefaultQueryLayers).Bits;
        queryTriggers = includeTriggers;
        candidates.Clear();
        var sink = new ProxySink(candidates);
        world.DynamicTree.Query(ref sink, in bounds);
        foreach (var proxy in candidates)
        {
            if (!Accepts(proxy) || proxy is not RigidBodyShape shape || shape.RigidBody is not { } body)
            {
                continue;
            }
            if (NarrowPhase.Overlap(in query, in shape, in orientation, body.Orientation, in position, body.Position))
            {
                results.Add(byShape[shape.ShapeId]);
            }
        }
        if (results.Count > 1)
        {
            results.Sort(OrderComparer.Instance);
        }
        return results.Count;
    }

    private bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape
        && byShape.TryGetValue(shape.ShapeId, out var c)
        && c.Registered
        && (queryMask & (1u << c.SceneObject.Layer)) != 0
        && (queryTriggers || !c.IsTrigger);

    private bool LayersCollide(int a, int b) => (layerMatrix[a] & (1u << b)) != 0;

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static bool NearlyEqual(Matrix4x4 a, Matrix4x4 b)
    {
        const float tolerance = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < tolerance && MathF.Abs(a.M12 - b.M12) < tolerance && MathF.Abs(a.M13 - b.M13) < tolerance
            && MathF.Abs(a.M21 - b.M21) < tolerance && MathF.Abs(a.M22 - b.M22) < tolerance && MathF.Abs(a.M23 - b.M23) < tolerance
            && MathF.Abs(a.M31 - b.M31) < tolerance && MathF.Abs(a.M32 - b.M32) < tolerance && MathF.Abs(a.M33 - b.M33) < tolerance
            && MathF.Abs(a.M41 - b.M41) < tolerance && MathF.Abs(a.M42 - b.M42) < tolerance && MathF.Abs(a.M43 - b.M43) < tolerance;
    }

    /// <summary>The shortest rotation taking unit vector <paramref name="from"/> onto unit vector <paramref name="to"/>.</summary>
    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float dot = Vector3.Dot(from, to);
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
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
        }
    }

    private readonly record struct ContactBegin(ulong Shape1, ulong Shape2, RigidBody Body1, JVector Velocity1, JVector Velocity2);

    private readonly struct ProxySink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }

    private sealed class OrderComparer : IComparer<Collider>
    {
        public static readonly OrderComparer Instance = new();

        public int Compare(Collider? x, Collider? y) => x!.Order.CompareTo(y!.Order);
    }

    /// <summary>
    /// Decides, on Jitter2's worker threads, which shape pairs may touch: never triggers (they
    /// are found by queries after the step), never layers the matrix keeps apart, never ignored pairs.
    /// Reads only state that changes between steps.
    /// </summary>
    private sealed class ContactFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b
                || !owner.byShape.TryGetValue(a.ShapeId, out var ca) || !owner.byShape.TryGetValue(b.ShapeId, out var cb))
            {
                return true;
            }
            if (ca.IsTrigger || cb.IsTrigger || !owner.LayersCollide(ca.SceneObject.Layer, cb.SceneObject.Layer))
            {
                return false;
            }
            return owner.ignoredPairs.Count == 0 || !owner.ignoredPairs.Contains(PairKey(ca.Order, cb.Order));
        }
    }
}
