/*
 * Records the contacts of watched bodies while the world steps, then reports them and trigger
 * overlaps to components. The recording callbacks store shape ids and velocities under one lock;
 * DispatchContacts later takes those records, resolves the ids through the shared shape map and
 * raises enters before exits. UpdateTriggers needs no records: it builds the set of overlapping
 * pairs afresh and compares it with the set from its previous run. Both paths sort by pair key,
 * then hand each receiver to Raise, which finds the handler components and deals with their
 * exceptions.
 */
using System.Buffers;
using Cevher.Engine.Core;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Cevher.Engine.Physics;

/// <summary>
/// Turns what a step found into the components' callbacks: trigger pairs (found by exact
/// overlap tests after the step) and the contacts Jitter2 began and ended during it. Events of
/// one step are raised in creation order of the colliders, triggers first, on the main loop.
/// Its lists are kept from step to step and its callbacks take their argument without a
/// closure, so contacts coming and going make no garbage.
/// </summary>
internal sealed class ContactEvents
{
    private readonly GameRuntime runtime;
    private readonly World world;
    /// <summary>
    /// This list, the shape map and the rules are the caller's own objects, not copies, so
    /// colliders added or removed there are seen here on the next call.
    /// </summary>
    private readonly List<Collider> colliders;
    private readonly Dictionary<ulong, Collider> byShape;
    private readonly CollisionRules rules;
    private readonly List<IDynamicTreeProxy> candidates = new(64);
    private readonly Dictionary<long, (Collider A, Collider B)> touchingNow = [];
    /// <summary>
    /// Pairs that overlapped at the end of the last UpdateTriggers run; it trades places with the
    /// scratch dictionary each run, so neither is reallocated.
    /// </summary>
    private Dictionary<long, (Collider A, Collider B)> touchingPrevious = [];
    private Dictionary<long, (Collider A, Collider B)> touchingScratch = [];
    private readonly List<long> eventKeys = [];
    private readonly List<ContactBegin> contactBegins = [];
    /// <summary>
    /// Keys of the begins recorded since the last dispatch. It also serves as the lock for both
    /// contact lists, so any new code touching them during a step must take it too.
    /// </summary>
    private readonly HashSet<(ulong, ulong)> contactKeys = [];
    private readonly List<(ulong, ulong)> contactEnds = [];
    private readonly List<ContactBegin> dispatchBegins = [];
    private readonly List<(ulong, ulong)> dispatchEnds = [];
    private readonly List<(long Key, Collision ForA, Collision ForB)> enterEvents = [];
    private readonly List<(long Key, Collider A, Collider B)> exitEvents = [];
    private readonly List<Component> handlerScratch = [];
    /// <summary>
    /// Both delegates are made once, so watching or unwatching a body creates no new ones.
    /// </summary>
    private readonly Action<Arbiter> onBeginCollide;
    private readonly Action<Arbiter> onEndCollide;

    public ContactEvents(GameRuntime runtime, World world, List<Collider> colliders,
        Dictionary<ulong, Collider> byShape, CollisionRules rules)
    {
        this.runtime = runtime;
        this.world = world;
        this.colliders = colliders;
        this.byShape = byShape;
        this.rules = rules;
        onBeginCollide = OnBeginCollide;
        onEndCollide = OnEndCollide;
    }

    /// <summary>Starts recording the contacts of a new body.</summary>
    public void Watch(RigidBody body)
    {
        body.BeginCollide += onBeginCollide;
        body.EndCollide += onEndCollide;
    }

    /// <summary>Stops recording the contacts of a body leaving the world.</summary>
    public void Unwatch(RigidBody body)
    {
        body.BeginCollide -= onBeginCollide;
        body.EndCollide -= onEndCollide;
    }

    /// <summary>
    /// Tests each trigger against its neighbours, then diffs this run's pairs with the last run's.
    /// With pairs {P, Q} before and {Q, R} now, R enters, P exits and Q stays silent.
    /// </summary>
    public void UpdateTriggers()
    {
        touchingNow.Clear();
        foreach (var trigger in colliders)
        {
            // A trigger whose shape is missing or not attached to a body has no pose to test, so
            // its pairs count as ended.
            if (!trigger.IsTrigger || trigger.Shape is not { RigidBody: { } triggerBody } triggerShape)
            {
                continue;
            }
            candidates.Clear();
            var sink = new ProxySink(candidates);
            var bounds = triggerShape.WorldBoundingBox;
            // The tree compares bounding boxes, which is cheap but coarse; the exact shape test
            // further down decides.
            world.DynamicTree.Query(ref sink, in bounds);
            foreach (var proxy in candidates)
            {
                // The query also returns the trigger itself, and may return shapes that belong to
                // no known collider.
                if (proxy is not RigidBodyShape otherShape || !byShape.TryGetValue(otherShape.ShapeId, out var other)
                    || other == trigger || otherShape.RigidBody is not { } otherBody)
                {
                    continue;
                }
                // Two static colliders give no trigger events, nor do two colliders of one
                // compound body.
                if ((trigger.Body is null && other.Body is null) || (trigger.Body is not null && trigger.Body == other.Body))
                {
                    continue;
                }
                if (!rules.LayersCollide(trigger.SceneObject.Layer, other.SceneObject.Layer))
                {
                    continue;
                }
                long key = CollisionRules.PairKey(trigger.Order, other.Order);
                // Two overlapping triggers find each other, once from each side; the key ignores
                // order, so the second find is dropped before the costly test.
                if (touchingNow.ContainsKey(key) || rules.IsIgnored(key))
                {
                    continue;
                }
                if (NarrowPhase.Overlap(in triggerShape, in otherShape, triggerBody.Orientation, otherBody.Orientation,
                        triggerBody.Position, otherBody.Position))
                {
                    // The collider created first goes in A, whichever of the two is the trigger,
                    // so callbacks run in the same order either way.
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
        // Marks the border in the shared key list: enters lie before this index, exits from it
        // onward.
        int enters = eventKeys.Count;
        foreach (var (key, pair) in touchingPrevious)
        {
            // A pair that lost a collider from the world is dropped without an exit callback.
            if (!touchingNow.ContainsKey(key) && pair.A.Registered && pair.B.Registered)
            {
                eventKeys.Add(key);
            }
        }
        // The old set stays reachable through this local, since exit pairs are looked up in it
        // below. The swap comes before the early return so that pairs dropped silently are
        // forgotten too; otherwise they could raise a late exit once registered again.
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
        // The two ranges are sorted apart, which keeps enters ahead of exits. A key holds the
        // lower order in its high 32 bits, so pair (1, 9) sorts before (2, 3).
        eventKeys.Sort(0, enters, null);
        eventKeys.Sort(enters, eventKeys.Count - enters, null);
        for (int i = 0; i < eventKeys.Count; i++)
        {
            bool enter = i < enters;
            var (a, b) = enter ? touchingNow[eventKeys[i]] : previous[eventKeys[i]];
            if (enter)
            {
                Raise<ITriggerEnterHandler, Collider>(a, b, static (h, other) => h.OnTriggerEnter(other));
                Raise<ITriggerEnterHandler, Collider>(b, a, static (h, other) => h.OnTriggerEnter(other));
            }
            else
            {
                Raise<ITriggerExitHandler, Collider>(a, b, static (h, other) => h.OnTriggerExit(other));
                Raise<ITriggerExitHandler, Collider>(b, a, static (h, other) => h.OnTriggerExit(other));
            }
        }
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        var key = (data.Key.Key1, data.Key.Key2);
        lock (contactKeys)
        {
            // Both bodies of a contact may be watched, so the same pair can arrive twice; the set
            // lets the first through.
            if (contactKeys.Add(key))
            {
                // Velocities are copied now because dispatch runs later, when the bodies may
                // already move differently.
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

    /// <summary>
    /// Resolves and sorts all enters before raising any, so handlers that change the world can't
    /// disturb the contact data being read. Exits are resolved after the enter handlers have run,
    /// so a collider removed by one of them gets no exit.
    /// </summary>
    public void DispatchContacts()
    {
        if (contactBegins.Count == 0 && contactEnds.Count == 0)
        {
            return;
        }
        // Handlers may add or remove bodies, so the step's contacts are taken out first.
        dispatchBegins.Clear();
        dispatchBegins.AddRange(contactBegins);
        dispatchEnds.Clear();
        dispatchEnds.AddRange(contactEnds);
        contactBegins.Clear();
        contactEnds.Clear();
        // Cleared together with the begins, so the same pair can be recorded again in the next
        // step.
        contactKeys.Clear();
        enterEvents.Clear();
        foreach (var begin in dispatchBegins)
        {
            // A collider may have left since the contact was recorded; its shape id then no longer
            // resolves and the contact is skipped.
            if (!byShape.TryGetValue(begin.Shape1, out var c1) || !byShape.TryGetValue(begin.Shape2, out var c2))
            {
                continue;
            }
            var body1 = c1.Shape!.RigidBody;
            var body2 = c2.Shape!.RigidBody;
            // The arbiter's first body need not own the first shape, so the velocities are swapped
            // when it doesn't.
            var velocity1 = (body1 == begin.Body1 ? begin.Velocity1 : begin.Velocity2).ToNumerics();
            var velocity2 = (body1 == begin.Body1 ? begin.Velocity2 : begin.Velocity1).ToNumerics();
            var (point, normalTo1) = ContactOf(begin.Shape1, begin.Shape2, body1, body2);
            // Velocity is the other's minus the receiver's: if the first collider falls at −3 m/s
            // on Y onto a still one, it is told +3 and the other −3.
            var forFirst = new Collision(c2, c1, point, normalTo1, velocity2 - velocity1);
            var forSecond = new Collision(c1, c2, point, -normalTo1, velocity1 - velocity2);
            enterEvents.Add(c1.Order < c2.Order ? (CollisionRules.PairKey(c1.Order, c2.Order), forFirst, forSecond) : (CollisionRules.PairKey(c1.Order, c2.Order), forSecond, forFirst));
        }
        enterEvents.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        foreach (var (_, forA, forB) in enterEvents)
        {
            Raise<ICollisionEnterHandler, Collision>(forA.ThisCollider, forA, static (h, collision) => h.OnCollisionEnter(collision));
            Raise<ICollisionEnterHandler, Collision>(forB.ThisCollider, forB, static (h, collision) => h.OnCollisionEnter(collision));
        }
        exitEvents.Clear();
        foreach (var (s1, s2) in dispatchEnds)
        {
            if (byShape.TryGetValue(s1, out var c1) && byShape.TryGetValue(s2, out var c2) && c1.Registered && c2.Registered)
            {
                exitEvents.Add(c1.Order < c2.Order ? (CollisionRules.PairKey(c1.Order, c2.Order), c1, c2) : (CollisionRules.PairKey(c1.Order, c2.Order), c2, c1));
            }
        }
        exitEvents.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        foreach (var (_, a, b) in exitEvents)
        {
            Raise<ICollisionExitHandler, Collider>(a, b, static (h, other) => h.OnCollisionExit(other));
            Raise<ICollisionExitHandler, Collider>(b, a, static (h, other) => h.OnCollisionExit(other));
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
        // Each bit tells whether one of four contact slots is in use; the first used slot supplies
        // the point, with no averaging.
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
        // The stored position is an offset from the arbiter's first body, so that body's position
        // is added to reach world space.
        var point = (arbiter.Body1.Position + contact.RelativePosition1).ToNumerics();
        var normal = contact.Normal.ToNumerics();
        // A positive impulse along the arbiter's normal pushes its second body: the normal
        // points from its first body toward its second.
        return (point, arbiter.Body1 == body1 ? -normal : normal);
    }

    /// <summary>Calls a handler on the enabled components of the collider's object and, when different, its body's object.</summary>
    private void Raise<T, TArgument>(Collider self, TArgument argument, Action<T, TArgument> call) where T : class
    {
        // Checked on every call, because a handler run earlier in the same dispatch may have
        // removed this collider.
        if (!self.Registered)
        {
            return;
        }
        handlerScratch.Clear();
        Collect<T>(self.SceneObject);
        // When the body sits on the collider's own object, collecting again would call each
        // handler twice.
        if (self.Body is { } rb && rb.SceneObject != self.SceneObject)
        {
            Collect<T>(rb.SceneObject);
        }
        int count = handlerScratch.Count;
        if (count == 0)
        {
            return;
        }
        // A handler may raise events of its own, which reuse the scratch list.
        var targets = ArrayPool<Component>.Shared.Rent(count);
        handlerScratch.CopyTo(targets);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var component = targets[i];
                // Tested just before each call, so a handler can switch off components that are
                // still waiting their turn.
                if (!component.IsActiveAndEnabled)
                {
                    continue;
                }
                try
                {
                    call((T)(object)component, argument);
                }
                catch (Exception e) when (!runtime.ThrowOnComponentErrors)
                {
                    runtime.ReportFault(component, "a physics callback", e);
                }
            }
        }
        finally
        {
            // Clearing the used slots keeps the shared pool from holding components alive; the
            // rented array may be longer than the count.
            Array.Clear(targets, 0, count);
            ArrayPool<Component>.Shared.Return(targets);
        }
    }

    /// <summary>
    /// Appends without clearing, so Raise can gather two objects into one list. Disabled components
    /// are included here and filtered at call time.
    /// </summary>
    private void Collect<T>(SceneObject obj) where T : class
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T)
            {
                handlerScratch.Add(components[i]);
            }
        }
    }

    /// <summary>
    /// The velocities follow the arbiter's body order, not the shape order, which is why the first
    /// body is stored beside them.
    /// </summary>
    private readonly record struct ContactBegin(ulong Shape1, ulong Shape2, RigidBody Body1, JVector Velocity1, JVector Velocity2);
}
