using Cevher.Engine.Core;

namespace Cevher.Engine.Physics;

/// <summary>The first shape a ray or sweep met.</summary>
/// <param name="Collider">The collider hit.</param>
/// <param name="Point">The world point touched on the collider's surface.</param>
/// <param name="Normal">The collider's unit surface normal there, pointing back toward the caster.</param>
/// <param name="Distance">How far the ray or the swept shape travelled before touching, in metres.</param>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The body the collider belongs to, or null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;
}
