using Cevher.Engine.Core;

namespace Cevher.Engine.Physics;

/// <summary>
/// One new contact, as seen from one of the two colliders (the receiver of the callback). A
/// value, so contacts make no garbage.
/// </summary>
/// <param name="Collider">The other collider.</param>
/// <param name="ThisCollider">The receiver's own collider in this contact.</param>
/// <param name="Point">A world point of the contact.</param>
/// <param name="Normal">Unit contact normal, pointing from the other collider toward the receiver's.</param>
/// <param name="RelativeVelocity">The other body's velocity minus the receiver's at first touch, in m/s (static colliders count as still).</param>
public readonly record struct Collision(Collider Collider, Collider ThisCollider, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other collider's transform.</summary>
    public Transform Transform => Collider.Transform;
}
