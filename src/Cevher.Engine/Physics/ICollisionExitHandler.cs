namespace Cevher.Engine.Physics;

/// <summary>
/// Implemented by a component that wants to know when a contact ends; called like
/// <see cref="ICollisionEnterHandler"/>, with the other collider. Not called when one of the
/// colliders was disabled or destroyed.
/// </summary>
public interface ICollisionExitHandler
{
    void OnCollisionExit(Collider other);
}
