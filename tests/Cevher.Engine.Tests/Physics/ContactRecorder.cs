/*
 * Writes the trigger and collision callbacks its object receives into one list, in order of
 * arrival, so that tests can check them afterwards.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Physics;

namespace Cevher.Engine.Tests.Physics;

/// <summary>Counts the physics callbacks its object receives.</summary>
public sealed class ContactRecorder : Component, ITriggerEnterHandler, ITriggerExitHandler, ICollisionEnterHandler, ICollisionExitHandler
{
    /// <summary>
    /// Entries read like "trigger enter Name", with the other object's name last.
    /// </summary>
    public List<string> Events { get; } = [];

    /// <summary>
    /// Filled on enter alone, since an exit brings just the collider.
    /// </summary>
    public List<Collision> Collisions { get; } = [];

    public void OnTriggerEnter(Collider other) => Events.Add("trigger enter " + other.SceneObject.Name);

    public void OnTriggerExit(Collider other) => Events.Add("trigger exit " + other.SceneObject.Name);

    public void OnCollisionEnter(Collision collision)
    {
        Events.Add("collision enter " + collision.SceneObject.Name);
        Collisions.Add(collision);
    }

    public void OnCollisionExit(Collider other) => Events.Add("collision exit " + other.SceneObject.Name);
}
