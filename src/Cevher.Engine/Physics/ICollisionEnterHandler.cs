namespace Cevher.Engine.Physics;

/// <summary>
/// Implemented by a component that wants to know when its colliders start touching another
/// (solid, non-trigger) collider. Called on the enabled components of both colliders' objects
/// (and of their bodies' objects when those differ), after the physics step that made the
/// contact. At least one of the two must be a dynamic body.
/// </summary>
public interface ICollisionEnterHandler
{
    void OnCollisionEnter(Collision collision);
}
