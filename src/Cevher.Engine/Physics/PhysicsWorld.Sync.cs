using Cevher.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Cevher.Engine.Physics;

// Keeping Jitter2 in step with the scene: which colliders exist and which body each belongs
// to, how each body's shapes are built, and the poses code gave the transforms.
public sealed partial class PhysicsWorld
{
    private void SyncStructure()
    {
        // A new body takes over the colliders beneath it that belonged to an outer body or
        // stood alone. Only its own subtree can change: a removed body's colliders were
        // marked dirty as it went, and find their new owner below.
        foreach (var rb in newBodies)
        {
            foreach (var c in rb.SceneObject.GetComponentsInChildren<Collider>())
            {
                if (c.Registered && Reattach(c) && c.Body is null)
                {
                    MarkDirty(c);
                }
            }
        }
        newBodies.Clear();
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
                    MarkShapesDirty(rb);
                }
                else
                {
                    BuildStatic(c);
                }
            }
        }
        // Queries run this sync many times a frame: walk the bodies only when one needs it.
        if (anyShapesDirty)
        {
            anyShapesDirty = false;
            foreach (var rb in bodies)
            {
                if (rb.ShapesDirty)
                {
                    BuildBody(rb);
                }
            }
        }
        SyncJoints();
    }

    private void MarkShapesDirty(Rigidbody rb)
    {
        rb.ShapesDirty = true;
        anyShapesDirty = true;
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
            int index = rb.Colliders.BinarySearch(c, ColliderOrder.Instance);
            rb.Colliders.Insert(index < 0 ? ~index : index, c);
            MarkShapesDirty(rb);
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
            MarkShapesDirty(rb);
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
        // Static before the shape goes in, so the tree pairs it only with bodies that move.
        body.MotionType = MotionType.Static;
        body.AddShape(shape);
        c.StaticBody = body;
        c.Shape = shape;
        byShape[shape.ShapeId] = c;
    }

    private void BuildBodyShapes(Rigidbody rb)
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
        rb.DrawnPosition = rb.PreviousPosition = rb.CurrentPosition = pivot.Position;
        rb.PreviousRotation = rb.CurrentRotation = pivotRotation;
    }

    /// <summary>The collider's pose relative to its body's pivot, for noticing local moves.</summary>
    private static Matrix4x4 RelativePose(Collider c, Rigidbody rb) =>
        c.SceneObject == rb.SceneObject ? Matrix4x4.Identity : c.Transform.LocalToWorld * rb.Transform.WorldToLocal;

    private void SyncPoses()
    {
        // Bodies coming and going re-home their colliders themselves; only a new parent can
        // move a collider under another body unseen, so the owner search waits for one.
        int parents = Transform.ParentChanges;
        bool reparented = parents != syncedParentChanges;
        syncedParentChanges = parents;
        foreach (var c in colliders)
        {
            var t = c.Transform;
            int version = t.Version;
            if (version == c.SyncedVersion)
            {
                continue;
            }
            c.SyncedVersion = version;
            if (reparented && Reattach(c))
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
                    MarkShapesDirty(rb);
                }
            }
            else if (t.LossyScale != c.SyncedScale)
            {
                BuildStatic(c);
            }
            else if (c.StaticBody is { } body)
            {
                MoveStandalone(c, body, t);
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
            rb.WrittenVersion = pivot.Version;
            rb.PreviousRotation = rb.CurrentRotation = rotation;
            if (TurnedOnly(rb))
            {
                // Code turned an interpolated body without moving it: its drawn position lags
                // the simulation, so only the rotation is taken over.
                body.Position = (rb.CurrentPosition + Vector3.Transform(rb.LocalCenterOfMass, rotation)).ToJitter();
                body.Orientation = rotation.ToJitter();
                continue;
            }
            body.Position = (pivot.Position + Vector3.Transform(rb.LocalCenterOfMass, rotation)).ToJitter();
            body.Orientation = rotation.ToJitter();
            rb.DrawnPosition = rb.PreviousPosition = rb.CurrentPosition = pivot.Position;
        }
    }

    /// <summary>
    /// Moves a collider without a body (an animated part, a walking enemy's box). Setting a
    /// Jitter2 body's pose re-inserts its shape in the broadphase tree and redoes its pairs,
    /// which for a marching crowd is most of a frame. So the first move turns the body
    /// kinematic (it stays put unless moved: no velocity, never asleep), and later moves write
    /// the pose in place; the tree refits the shape in its next update, and only when it has
    /// left the margin the tree keeps around every moving shape.
    /// </summary>
    /// <remarks>
    /// The tree widens that margin along a shape's velocity; with none a walking part leaves it
    /// every step or two. So the move is lent to the tree as a velocity (the distance over one
    /// physics step) for a query's refit of it, and taken back right after that, or before the
    /// step when no query came: the body itself never moves by it nor pushes with it.
    /// </remarks>
    private void MoveStandalone(Collider c, RigidBody body, Transform t)
    {
        if (body.MotionType != MotionType.Kinematic || !body.IsActive)
        {
            body.MotionType = MotionType.Kinematic;
            body.DeactivationTime = TimeSpan.MaxValue;
            body.Position = t.Position.ToJitter();
            body.Orientation = t.Rotation.ToJitter();
            return;
        }
        ref var data = ref body.Data;
        var position = t.Position.ToJitter();
        var velocity = LentVelocity(t.Position - data.Position.ToNumerics(), runtime.Time.FixedDeltaTime).ToJitter();
        // Only a body that had no lent velocity is listed: one entry per body however often it
        // moves before the velocities are taken back (time may stand still for a while).
        if (data.Velocity == JVector.Zero && velocity != JVector.Zero)
        {
            sweptStandalone.Add(c);
        }
        data.Velocity = velocity;
        data.Position = position;
        data.Orientation = t.Rotation.ToJitter();
        c.BoxStale = true;
        treeStale = true;
    }

    /// <summary>
    /// The velocity a move lends the tree: the move over one physics step, no faster than
    /// <see cref="MaxLentSpeed"/>, so a part put down far away does not keep a box that reaches
    /// across the map.
    /// </summary>
    private static Vector3 LentVelocity(Vector3 moved, float step)
    {
        if (!(step > 0f))
        {
            return Vector3.Zero;
        }
        var velocity = moved / step;
        float speed = velocity.Length();
        if (speed <= MaxLentSpeed)
        {
            return velocity;
        }
        return float.IsFinite(speed) ? velocity * (MaxLentSpeed / speed) : Vector3.Zero;
    }

    /// <summary>Refits the moved shapes in the tree before a query walks it (a step does this itself), then takes back the velocities their moves lent it.</summary>
    internal void RefitTree()
    {
        if (!treeStale)
        {
            return;
        }
        treeStale = false;
        world.DynamicTree.Update(false, 0f);
        TakeBackSweptVelocities();
    }

    private void TakeBackSweptVelocities()
    {
        // Through the collider: a body taken out of the world since has given its slot away.
        foreach (var c in sweptStandalone)
        {
            if (c.StaticBody is { } body)
            {
                body.Data.Velocity = JVector.Zero;
            }
        }
        sweptStandalone.Clear();
    }

    private static bool NearlyEqual(Matrix4x4 a, Matrix4x4 b)
    {
        const float tolerance = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < tolerance && MathF.Abs(a.M12 - b.M12) < tolerance && MathF.Abs(a.M13 - b.M13) < tolerance
            && MathF.Abs(a.M21 - b.M21) < tolerance && MathF.Abs(a.M22 - b.M22) < tolerance && MathF.Abs(a.M23 - b.M23) < tolerance
            && MathF.Abs(a.M31 - b.M31) < tolerance && MathF.Abs(a.M32 - b.M32) < tolerance && MathF.Abs(a.M33 - b.M33) < tolerance
            && MathF.Abs(a.M41 - b.M41) < tolerance && MathF.Abs(a.M42 - b.M42) < tolerance && MathF.Abs(a.M43 - b.M43) < tolerance;
    }
}
