/*
 * Carries motion between Rigidbody components and Jitter2 bodies around a physics step.
 * ApplyPendingMotion belongs before the step and turns requested impulses, moves and turns into
 * velocities or poses; WriteBack belongs after it, takes the temporary drive velocities off again
 * and copies the new poses to the transforms. InterpolatePoses then blends the last two step poses
 * for drawing. WrittenVersion links the last two: it shows whether a transform has changed since
 * the engine wrote it.
 */
using Jitter2.LinearMath;

namespace Cevher.Engine.Physics;

// Moving bodies: forces and moves code asked for, the poses a step wrote back to the
// transforms, and the interpolated poses drawn between steps.
public sealed partial class PhysicsWorld
{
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
                // An angular impulse is scaled by the world inverse inertia to become a change of
                // spin, while PendingAngularChange is one already and is added as it is.
                var spin = JVector.Transform(angularImpulse, inverseInertia).ToNumerics() + rb.PendingAngularChange;
                body.Velocity += rb.PendingVelocityChange.ToJitter();
                body.AngularVelocity += spin.ToJitter();
            }
            // Cleared for kinematic bodies too, so requests they ignore do not pile up and take
            // effect if they later become dynamic.
            rb.PendingVelocityChange = Vector3.Zero;
            rb.PendingAngularImpulse = Vector3.Zero;
            rb.PendingAngularChange = Vector3.Zero;

            var rotation = body.Orientation.ToNumerics();
            if (rb.RotateTarget is { } targetRotation)
            {
                if (kinematic)
                {
                    var delta = Quaternion.Normalize(targetRotation * Quaternion.Inverse(rotation));
                    // A quaternion and its negative are the same rotation. Choosing W at or above
                    // zero takes the short way, so a turn of 270 degrees becomes 90 the other way.
                    if (delta.W < 0f)
                    {
                        delta = -delta;
                    }
                    float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                    var axis = new Vector3(delta.X, delta.Y, delta.Z);
                    if (angle > 1e-6f && axis.LengthSquared() > 1e-12f)
                    {
                        // The speed that covers the whole angle in one step: a quarter turn (1.571
                        // rad) in 0.02 s needs about 78.5 rad/s.
                        rb.DriveAngularVelocity = Vector3.Normalize(axis) * (angle / step);
                    }
                }
                else
                {
                    // The body's position is its centre of mass, so turning about the transform's
                    // origin moves it: with the pivot at zero and a local centre of (0,1,0), 90
                    // degrees about Z takes it to (-1,0,0).
                    var pivot = body.Position.ToNumerics() - Vector3.Transform(rb.LocalCenterOfMass, rotation);
                    body.Orientation = targetRotation.ToJitter();
                    body.Position = (pivot + Vector3.Transform(rb.LocalCenterOfMass, targetRotation)).ToJitter();
                    // The move below offsets the centre of mass by this rotation, so it has to see
                    // the new one.
                    rotation = targetRotation;
                }
                rb.RotateTarget = null;
            }
            if (rb.MoveTarget is { } target)
            {
                var targetCentre = target + Vector3.Transform(rb.LocalCenterOfMass, rotation);
                if (kinematic)
                {
                    // Driven by velocity rather than placed: 1 metre in a step of 0.02 s gives 50
                    // m/s.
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
                // Added on top of the body's own velocity; the drive fields keep the amount so
                // that WriteBack can subtract exactly that.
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
                // The drive was meant for one step; left in, the body would coast on after
                // reaching its target.
                body.Velocity -= rb.DriveVelocity.ToJitter();
                body.AngularVelocity -= rb.DriveAngularVelocity.ToJitter();
                rb.DriveVelocity = Vector3.Zero;
                rb.DriveAngularVelocity = Vector3.Zero;
            }
            // Done before the activity check, so a body that has gone to sleep ends up with equal
            // poses and InterpolatePoses stops moving it.
            rb.PreviousPosition = rb.CurrentPosition;
            rb.PreviousRotation = rb.CurrentRotation;
            if (!body.IsActive)
            {
                continue;
            }
            var rotation = body.Orientation.ToNumerics();
            rb.CurrentRotation = rotation;
            // Goes back from the centre of mass to the transform's origin, the reverse of the
            // offset applied to a move target.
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
                // After the first pass only transforms changed since their own write are set
                // again. If a child was written before its parent, the second pass corrects it and
                // the third finds nothing to do.
                if (pass > 0 && t.Version == rb.WrittenVersion)
                {
                    continue;
                }
                t.SetPositionAndRotation(rb.CurrentPosition, rb.CurrentRotation);
                // Read after the write, because the write itself changes the version.
                rb.WrittenVersion = t.Version;
                rb.DrawnPosition = rb.CurrentPosition;
                moved = true;
            }
            if (!moved)
            {
                break;
            }
        }
    }

    /// <summary>Places interpolated bodies between their last two step poses, by how far the clock is past the last step.</summary>
    private void InterpolatePoses()
    {
        float step = runtime.Time.FixedDeltaTime;
        double lag = runtime.Time.TimeAsDouble - physicsTime;
        // A clock behind the recorded physics time would give a negative blend, so the record is
        // moved to the clock.
        if (lag < 0)
        {
            physicsTime = runtime.Time.TimeAsDouble;
            lag = 0;
        }
        else if (lag > step)
        {
            // More than a step behind is held at exactly one step, so poses never run past the
            // latest one.
            physicsTime = runtime.Time.TimeAsDouble - step;
            lag = step;
        }
        // A lag of 0.005 s in a step of 0.02 s gives 0.25, a quarter of the way from the previous
        // pose; a step of zero shows the current pose.
        float alpha = step > 0f ? (float)(lag / step) : 1f;
        foreach (var rb in bodies)
        {
            if (!rb.Interpolate || rb.PreviousPosition == rb.CurrentPosition && rb.PreviousRotation == rb.CurrentRotation)
            {
                continue;
            }
            var t = rb.Transform;
            var position = Vector3.Lerp(rb.PreviousPosition, rb.CurrentPosition, alpha);
            // An unchanged version means nobody has touched the transform since the engine's last
            // write, so position and rotation may both be replaced.
            if (t.Version == rb.WrittenVersion)
            {
                t.SetPositionAndRotation(position, Quaternion.Slerp(rb.PreviousRotation, rb.CurrentRotation, alpha));
            }
            else if (TurnedOnly(rb))
            {
                // Turned by code since the last drawing: the turn stands, the glide goes on.
                t.Position = position;
            }
            else
            {
                // Moved by code: that pose stands until the next step takes it over.
                continue;
            }
            rb.WrittenVersion = t.Version;
            // TurnedOnly compares the transform with this value exactly to tell a turn from a
            // move.
            rb.DrawnPosition = position;
        }
    }

    /// <summary>True when code has turned an interpolated body's transform but left its position where the engine drew it.</summary>
    private static bool TurnedOnly(Rigidbody rb) => rb.Interpolate && rb.Transform.Position == rb.DrawnPosition;
}
