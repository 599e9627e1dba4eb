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
/// </summary>
internal sealed class ContactEvents
{
    private readonly GameRuntime runtime;
    private readonly World world;
    private readonly List<Collider> colliders;
    private readonly Dictionary<ulong, Collider> byShape;
    private readonly CollisionRules rules;
    private readonly List<IDynamicTreeProxy> candidates = new(64);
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

    public void UpdateTriggers()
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
                if (!rules.LayersCollide(trigger.SceneObject.Layer, other.SceneObject.Layer))
                {
                    continue;
                }
                long key = CollisionRules.PairKey(trigger.Order, other.Order);
                if (touchingNow.ContainsKey(key) || rules.IsIgnored(key))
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

    public void DispatchContacts()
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
            enterEvents.Add(c1.Order < c2.Order ? (CollisionRules.PairKey(c1.Order, c2.Order), forFirst, forSecond) : (CollisionRules.PairKey(c1.Order, c2.Order), forSecond, forFirst));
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
                exitEvents.Add(c1.Order < c2.Order ? (CollisionRules.PairKey(c1.Order, c2.Order), c1, c2) : (CollisionRules.PairKey(c1.Order, c2.Order), c2, c1));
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
                runtime.ReportFault(component, "a physics callback", e);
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

    private readonly record struct ContactBegin(ulong Shape1, ulong Shape2, RigidBody Body1, JVector Velocity1, JVector Velocity2);
}
