using Cevher.Engine.Core;
using Jitter2;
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
public sealed partial class PhysicsWorld : IFrameSystem, IDisposable
{
    /// <summary>
    /// Above this many awake dynamic bodies a step uses Jitter2's worker threads. Sleeping and static bodies cost
    /// a step nothing, kinematic ones (the moved parts of a marching crowd) little more than their box, and for a
    /// handful of awake ones handing work to threads costs more than it saves: every step wakes each worker, and
    /// a worker the system put aside holds the step up until it runs again.
    /// </summary>
    private const int MultiThreadBodyCount = 100;

    /// <summary>The fastest a bodiless collider's move is lent to the broadphase as a velocity, in m/s (a sprint; its margin is then up to 2 m).</summary>
    private const float MaxLentSpeed = 10f;

    private readonly GameRuntime runtime;
    private readonly World world;
    private readonly List<Collider> colliders = [];
    private readonly List<Rigidbody> bodies = [];
    private readonly List<Collider> dirtyColliders = [];
    private readonly Dictionary<ulong, Collider> byShape = [];
    private readonly CollisionRules rules = new();
    private readonly PhysicsQueries queries;
    private readonly ContactEvents events;
    private readonly List<Collider> scratchColliders = [];
    private readonly List<Rigidbody> written = [];
    private readonly List<Rigidbody> newBodies = [];
    private readonly List<Collider> sweptStandalone = [];
    private readonly List<(Rigidbody Body, Exception Error)> brokenBodies = [];
    private int colliderChanges;
    private bool anyShapesDirty;
    private bool treeStale;
    private int wokenSinceStep;
    private int syncedParentChanges = -1;
    private bool posesFresh;
    private bool disposed;
    private int nextOrder;
    private double physicsTime;

    /// <summary>Creates the physics of <paramref name="runtime"/>; use <see cref="Of"/> to get the game's one world.</summary>
    public PhysicsWorld(GameRuntime runtime)
    {
        this.runtime = runtime;
        world = new World { SolveMode = SolveMode.Deterministic, BroadPhaseFilter = new ContactFilter(byShape, rules) };
        world.DynamicTree.Filter = ContactFilter.MayPair;
        queries = new PhysicsQueries(this, world, byShape);
        events = new ContactEvents(runtime, world, colliders, byShape, rules);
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
    /// When true (default), steps of worlds with more than 100 awake dynamic bodies spread over Jitter2's
    /// worker threads; results are the same either way.
    /// </summary>
    public bool UseWorkerThreads { get; set; } = true;

    /// <summary>The number of physics steps taken so far.</summary>
    public int StepCount { get; private set; }

    // Frame hooks.

    FrameSystemOrder IFrameSystem.Order => FrameSystemOrder.Physics;

    void IFrameSystem.FrameStart() => posesFresh = false;

    void IFrameSystem.PhysicsStep(float step)
    {
        if (disposed || step <= 0f)
        {
            return;
        }
        SyncStructure();
        SyncPoses();
        SwitchOffBrokenBodies();
        ApplyPendingMotion(step);
        TakeBackSweptVelocities();
        treeStale = false;
        int awake = AwakeDynamicBodies() + wokenSinceStep;
        wokenSinceStep = 0;
        world.Step(step, UseWorkerThreads && awake > MultiThreadBodyCount);
        StepCount++;
        physicsTime += step;
        WriteBack();
        events.UpdateTriggers();
        events.DispatchContacts();
        posesFresh = false;
    }

    void IFrameSystem.AfterTicks()
    {
        posesFresh = false;
        if (disposed)
        {
            return;
        }
        InterpolatePoses();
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

    internal bool IsDisposed => disposed;

    /// <summary>The registered colliders in creation order, for the queries' layer index.</summary>
    internal List<Collider> RegisteredColliders => colliders;

    /// <summary>Grows whenever a collider is registered or unregistered.</summary>
    internal int ColliderChanges => colliderChanges;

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
        colliderChanges++;
        c.Body = null;
        int index = colliders.BinarySearch(c, ColliderOrder.Instance);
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
        colliderChanges++;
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
        events.Watch(body);
        rb.Body = body;
        MarkShapesDirty(rb);
        bodies.Add(rb);
        newBodies.Add(rb);
        jointsDirty = true;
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
        events.Unwatch(body);
        if (!disposed)
        {
            world.Remove(body);
        }
        rb.Body = null;
        bodies.Remove(rb);
        newBodies.Remove(rb);
        jointsDirty = true;
    }

    internal void ApplySettings(Rigidbody rb)
    {
        if (rb.Body is not { } body || disposed)
        {
            return;
        }
        var motion = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        bool becameDynamic = motion == MotionType.Dynamic && body.MotionType != MotionType.Dynamic;
        body.MotionType = motion;
        if (becameDynamic)
        {
            // The tree kept no pairs of this body while it could not move on its own.
            foreach (var shape in body.Shapes)
            {
                world.DynamicTree.Update(shape);
            }
        }
        body.AffectedByGravity = rb.UseGravity;
        body.AllowedMotion = rb.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        float step = runtime.Time.FixedDeltaTime;
        body.Damping = (Math.Clamp(rb.Drag * step, 0f, 1f), Math.Clamp(rb.AngularDrag * step, 0f, 1f));
        body.EnableCcd = rb.ContinuousCollision;
        if (!rb.IsKinematic)
        {
            // Without solid colliders the body turns like Jitter2's shapeless body (unit inertia per kilogram).
            var inertia = rb.SolidVolume > 0f
                ? rb.UnitInertia * (rb.Mass / rb.SolidVolume)
                : JSymmetricMatrix.Identity * rb.Mass;
            body.SetMassInertia(MassProperties.Valid(inertia, rb.Mass, rb.SolidVolume), rb.Mass);
        }
    }

    internal void Wake(Rigidbody rb)
    {
        if (rb.Body is { } body)
        {
            // Jitter2 wakes the body as the next step begins: count it for the worker switch now.
            wokenSinceStep += body.IsActive || body.MotionType != MotionType.Dynamic ? 0 : 1;
            body.SetActivationState(true);
        }
    }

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
        SwitchOffBrokenBodies();
    }

    /// <summary>
    /// Builds the body's shapes and mass. Should Jitter2 still refuse it, the body is set aside
    /// and switched off once the world is done walking its bodies, so one bad piece never ends
    /// the step for the others.
    /// </summary>
    private void BuildBody(Rigidbody rb)
    {
        try
        {
            BuildBodyShapes(rb);
        }
        catch (Exception e) when (!runtime.ThrowOnComponentErrors)
        {
            brokenBodies.Add((rb, e));
        }
    }

    private void SwitchOffBrokenBodies()
    {
        for (int i = 0; i < brokenBodies.Count; i++)
        {
            var (rb, error) = brokenBodies[i];
            if (rb.IsAlive)
            {
                runtime.ReportFault(rb, "building its physics body", error);
            }
        }
        brokenBodies.Clear();
    }

    // Only dynamic bodies give the solver work. Jitter2 counts a static body as awake for its
    // first steps (a city's new blocks, hundreds of walls in one frame) and a kinematic one as
    // always awake (an island wave moves about 400 enemy parts): neither is worth the workers.
    private int AwakeDynamicBodies()
    {
        var all = world.RigidBodies;
        int awake = 0;
        for (int i = 0; i < all.ActiveCount; i++)
        {
            awake += all[i].MotionType == MotionType.Dynamic ? 1 : 0;
        }
        return awake;
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
        }
    }
}
