namespace Cevher.Engine.Physics;

/// <summary>
/// Implemented by a component that wants to know when a trigger starts touching. Called on
/// the enabled components of both colliders' objects (and of their bodies' objects when those
/// differ), right after the physics step that found the overlap; the argument is
/// the collider on the far side.
/// </summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
