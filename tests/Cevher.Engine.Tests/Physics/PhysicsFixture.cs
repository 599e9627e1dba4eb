using Cevher.Engine.Core;
using Cevher.Engine.Physics;

namespace Cevher.Engine.Tests.Physics;

/// <summary>A game with a physics world and helpers to place shapes in it.</summary>
public sealed class PhysicsFixture : IDisposable
{
    public const float Step = 0.02f;

    public GameRuntime Runtime { get; } = new() { ThrowOnComponentErrors = true };

    public PhysicsWorld World => PhysicsWorld.Of(Runtime);

    public BoxCollider Box(string name, Vector3 position, Vector3 size, bool dynamic = false, int layer = 0)
    {
        var obj = Runtime.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        if (dynamic)
        {
            obj.AddComponent<Rigidbody>();
        }
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, bool dynamic = false, int layer = 0)
    {
        var obj = Runtime.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        if (dynamic)
        {
            obj.AddComponent<Rigidbody>();
        }
        return sphere;
    }

    /// <summary>A static ground slab whose top face is at y = 0.</summary>
    public BoxCollider Ground() => Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));

    /// <summary>Runs whole physics steps (one frame each).</summary>
    public void Steps(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Runtime.Frame(Step);
        }
    }

    public void Dispose() => Runtime.Dispose();
}
