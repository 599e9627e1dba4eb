/*
 * Keeps each CharacterJoint matched by Jitter2 constraints between its two bodies. AddJoint only
 * lists the joint and marks the set dirty; SyncJoints later compares the bodies each joint should
 * link with those it was built on, and calls Join or Unjoin where they differ. The constraints and
 * both bodies are stored on the joint itself, and RemoveJoint undoes them at once.
 */
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Cevher.Engine.Physics;

// Joints: Jitter2 constraints made and undone as the bodies they join come and go.
public sealed partial class PhysicsWorld
{
    private readonly List<CharacterJoint> joints = [];

    // Set whenever a body or joint comes or goes, so queries between such changes skip the joints.
    private bool jointsDirty;

    internal void AddJoint(CharacterJoint joint)
    {
        if (!joints.Contains(joint))
        {
            joints.Add(joint);
            jointsDirty = true;
        }
    }

    internal void RemoveJoint(CharacterJoint joint)
    {
        joints.Remove(joint);
        Unjoin(joint);
    }

    /// <summary>Makes the joints whose two bodies are both in the world, undoes those that lost one.</summary>
    private void SyncJoints()
    {
        if (!jointsDirty)
        {
            return;
        }
        jointsDirty = false;
        foreach (var joint in joints)
        {
            var own = joint.GetComponent<Rigidbody>();
            var b1 = own is { IsActiveAndEnabled: true } ? own.Body : null;
            var b2 = joint.ConnectedBody is { IsActiveAndEnabled: true } other ? other.Body : null;
            // A joint lacking a body, or linking a body to itself, stays listed and is tried again
            // at the next dirty sync.
            if (b1 is null || b2 is null || b1 == b2)
            {
                Unjoin(joint);
                continue;
            }
            // Left alone when nothing changed, as joining again would take the anchor and axis
            // from the current pose.
            if (joint.Body1 == b1 && joint.Body2 == b2 && joint.IsJoined)
            {
                continue;
            }
            // Must come before Join, which overwrites the joint's references to its old
            // constraints.
            Unjoin(joint);
            Join(joint, own!, joint.ConnectedBody!, b1, b2);
        }
    }

    private void Join(CharacterJoint joint, Rigidbody own, Rigidbody connected, RigidBody b1, RigidBody b2)
    {
        var t = joint.Transform;
        var anchor = t.Position.ToJitter();
        var axis = t.TransformDirection(joint.Axis);
        // A zero axis falls back to straight down in world space.
        axis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : -Vector3.UnitY;

        var socket = world.CreateConstraint<BallSocket>(b1, b2);
        socket.Initialize(anchor);
        // Keeps the cone between 1 and 179 degrees: 0 becomes 1 and 200 becomes 179.
        float swing = Math.Clamp(joint.SwingLimit, 1f, 179f);
        var cone = world.CreateConstraint<ConeLimit>(b1, b2);
        cone.Initialize(axis.ToJitter(), AngularLimit.FromDegree(0f, swing));
        float twistLimit = Math.Clamp(joint.TwistLimit, 0f, 180f);
        var twist = world.CreateConstraint<TwistAngle>(b1, b2);
        // The twist range is symmetric: a limit of 30 allows -30 to 30 degrees.
        twist.Initialize(axis.ToJitter(), axis.ToJitter(), AngularLimit.FromDegree(-twistLimit, twistLimit));
        joint.Body1 = b1;
        joint.Body2 = b2;
        joint.Constraints = [socket, cone, twist];
        if (!joint.EnableCollision)
        {
            // The rule works on pairs, so bodies with 2 and 3 colliders need 6 of them.
            foreach (var a in own.Colliders)
            {
                foreach (var b in connected.Colliders)
                {
                    IgnoreCollision(a, b);
                }
            }
        }
    }

    /// <summary>
    /// May be called on a joint that is not joined: the loop is then empty and the fields are just
    /// reset.
    /// </summary>
    private void Unjoin(CharacterJoint joint)
    {
        foreach (var constraint in joint.Constraints)
        {
            // A body leaving the world takes its constraints with it.
            if (!disposed && constraint.IsValid)
            {
                world.Remove(constraint);
            }
        }
        joint.Constraints = [];
        joint.Body1 = null;
        joint.Body2 = null;
    }
}
