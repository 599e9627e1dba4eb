namespace Cevher.Engine.Physics;

/// <summary>
/// Implemented by a component that wants to know when a trigger stops touching; called like
/// <see cref="ITriggerEnterHandler"/>. Not called when one of the colliders was disabled or destroyed.
/// </summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}
